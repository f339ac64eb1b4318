/*
 * Follows the on/off switch of the sound groups to the places where it shows: the stored
 * preference, the mixer parameter in decibels, and the Volume of players already sounding.
 * Switching off stores 0, sets the parameter to SilenceDb and the players to 0; switching on
 * stores 1 and brings back 0 dB and a full share. A second SoundGame on the same data folder plays
 * the part of the next start.
 */
using Cogwit.Engine.Audio;
using Cogwit.Frame.Sound;

namespace Cogwit.Tests.Frame.Sound;

public class SoundSettingsTests
{
    [Fact]
    public void OnAFirstStartEveryGroupIsOnAtZeroDecibels()
    {
        using var game = new SoundGame();
        Assert.True(game.Sound.SoundsEnabled);
        Assert.True(game.Sound.MusicEnabled);
        Assert.True(game.Sound.VoiceEnabled);
        Assert.All(["SfxVolume", "MusicVolume", "VoiceVolume"], p => Assert.Equal(0f, game.Db(p)));
    }

    [Theory]
    [InlineData(SoundGroup.Sfx, "IS_SFX_ENABLED", "SfxVolume", "Scan")]
    [InlineData(SoundGroup.Music, "IS_MUSIC_ENABLED", "MusicVolume", "music_menu")]
    [InlineData(SoundGroup.Voice, "IS_VOICE_ENABLED", "VoiceVolume", "voice_pallo_win")]
    public void SwitchingAGroupOffStoresItSilencesTheMixerAndItsPlayingSounds(SoundGroup group, string key, string parameter, string id)
    {
        using var game = new SoundGame();
        game.Sound.PlaySound(id, group, "", isLoop: true, dontDestroyOnLoad: false, null);
        game.Run();
        var player = game.Player(id);
        // A fade time of 0 applies the dip at once, so the player is at 0.5 and not at its full
        // share when the group goes off.
        game.Sound.ChangeSoundVolume(SoundKeyType.key, id, 0.5f, 0f);

        Assert.False(game.Sound.SwitchSoundGroupState(group));
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, game.Game.App.Preferences.GetInt(key, -1));
        Assert.Equal(AudioMixer.SilenceDb, game.Db(parameter));
        Assert.Equal(0f, player.Volume);
        game.Run();
        Assert.Equal(0f, game.Speakers.Heard().Single().Volume);

        // Switching on again also undoes the earlier dip.
        Assert.True(game.Sound.SwitchSoundGroupState(group));
        Assert.Equal(1, game.Game.App.Preferences.GetInt(key, -1));
        Assert.Equal(0f, game.Db(parameter));
        Assert.Equal(1f, player.Volume);
    }

    [Fact]
    public void AnotherGroupsSwitchLeavesASoundAlone()
    {
        using var game = new SoundGame();
        game.Sound.PlayMusic("music_menu");
        game.Sound.SoundsEnabled = false;
        game.Run();
        Assert.Equal([("music_menu", 0.5f)], game.Speakers.Heard());
        // A value that is no known group reads as on, and switching it reports on again instead of
        // flipping.
        Assert.True(game.Sound.GetSoundGroupState((SoundGroup)9));
        Assert.True(game.Sound.SwitchSoundGroupState((SoundGroup)9));
    }

    [Fact]
    public void TheSwitchedOffStateOutlivesTheRunAndASoundStartedThenPlaysIntoTheSilencedGroup()
    {
        var folder = Directory.CreateTempSubdirectory("cogwit-sound").FullName;
        try
        {
            // The first game is disposed before the second opens the same folder, as it would be
            // between two real runs.
            using (var first = new SoundGame(dataFolder: folder))
            {
                first.Sound.MusicEnabled = false;
            }
            using var game = new SoundGame(dataFolder: folder);
            Assert.False(game.Sound.MusicEnabled);
            Assert.True(game.Sound.SoundsEnabled);
            Assert.Equal(AudioMixer.SilenceDb, game.Db("MusicVolume"));

            game.Sound.PlayMusic("music_menu");
            game.Run();
            // A sound started while its group is off keeps a full share of 1; the silence comes
            // from the mixer alone.
            Assert.Equal(1f, game.Player("music_menu").Volume);
            Assert.Equal([("music_menu", 0f)], game.Speakers.Heard());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
