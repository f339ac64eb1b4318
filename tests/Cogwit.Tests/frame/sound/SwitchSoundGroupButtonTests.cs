/*
 * Taps the buttons that switch sound groups and follows each tap to the manager's state, the
 * stored preference, the mixer and the look of the button. The first tests use the real settings
 * window, where a cross drawn in the last frame marks a group that is off. The others build a
 * single button on a bare stage, to set its groups and its on and off objects directly.
 */
using System.Numerics;
using Cogwit.Content.Scenes;
using Cogwit.Content.Ui;
using Cogwit.Engine.Audio;
using Cogwit.Engine.Core;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Sound;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Frame.Sound;

public class SwitchSoundGroupButtonTests
{
    // The settings window's own close button and the scene's close-app button also show a cross.
    private static int Crosses(GameFixture game) => game.Screen.LastFrame.Count(i => i.Kind == "sprite:icon_close") - 2;

    /// <summary>
    /// Each row ties a button to its group, preference key and mixer parameter, so a button wired
    /// to the wrong group fails on all three.
    /// </summary>
    [Theory]
    [InlineData("SoundButton", SoundGroup.Sfx, "IS_SFX_ENABLED", "SfxVolume")]
    [InlineData("MusicButton", SoundGroup.Music, "IS_MUSIC_ENABLED", "MusicVolume")]
    [InlineData("VoiceButton", SoundGroup.Voice, "IS_VOICE_ENABLED", "VoiceVolume")]
    public void ATapStoresTheGroupOffMutesItsMixerGroupAndCrossesTheButton(string button, SoundGroup group, string key, string parameter)
    {
        using var settings = new SettingsWindow();
        var sound = settings.Sound;
        Assert.Equal(0, Crosses(settings.Game));

        settings.Tap(button);
        Assert.False(sound.Sound.GetSoundGroupState(group));
        Assert.Equal(0, settings.Game.App.Preferences.GetInt(key, -1));
        Assert.Equal(AudioMixer.SilenceDb, sound.Db(parameter));
        // Exactly one cross means that the other two buttons kept their look.
        Assert.Equal(1, Crosses(settings.Game));

        settings.Tap(button);
        Assert.True(sound.Sound.GetSoundGroupState(group));
        Assert.Equal(1, settings.Game.App.Preferences.GetInt(key, -1));
        Assert.Equal(0f, sound.Db(parameter));
        Assert.Equal(0, Crosses(settings.Game));
    }

    [Fact]
    public void TheMusicSwitchSilencesTheMenuMusicAtOnceAndTheNextStartRemembersIt()
    {
        var folder = Directory.CreateTempSubdirectory("cogwit-switch").FullName;
        try
        {
            // This block disposes the first game before the second one starts on the same folder,
            // so the second can know the choice only from what was stored.
            using (var settings = new SettingsWindow(folder))
            {
                var menu = settings.Sound.Player(ChooseCharacterScene.MenuMusic);
                // Volume is a share of the record volume, so the menu music is already dipped to
                // half here, before any tap.
                Assert.Equal(0.5f, menu.Volume, 3);
                settings.Tap("MusicButton");
                Assert.Equal(0f, menu.Volume);
                Assert.Equal(0f, settings.Sound.Speakers.VolumeOf(ChooseCharacterScene.MenuMusic));
            }
            using var again = new SettingsWindow(folder);
            // No button is tapped in this run: both the cross and the silence come from the stored
            // state.
            Assert.Equal(1, Crosses(again.Game));
            Assert.Equal(0f, again.Sound.Speakers.VolumeOf(ChooseCharacterScene.MenuMusic));
        }
        finally
        {
            // Both games are disposed by now, since their using scopes end inside the try block.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void AButtonOfTwoGroupsFlipsEachFromItsOwnStateAndLooksLikeTheFirst()
    {
        SwitchSoundGroupButton button = null!;
        SceneObject on = null!, off = null!;
        using var game = Stage.Start(c =>
        {
            var ui = c.CreateObject("UI");
            ui.AddComponent<UiRoot>();
            button = UiKit.IconButton<SwitchSoundGroupButton>(ui, "Both", "icon_sound", Vector3.Zero, 140f, UiKit.Orange);
            on = UiKit.Sprite(button.Owner, "On", "icon_check", Vector3.Zero, new Vector2(40f, 40f), UiKit.Green).Owner;
            off = UiKit.Sprite(button.Owner, "Off", "icon_close", Vector3.Zero, new Vector2(40f, 40f), UiKit.Red).Owner;
            // Order matters: the first group alone decides how the button looks, while a tap
            // switches both.
            button.Groups = [SoundGroup.Sfx, SoundGroup.Voice];
            button.ActivatedSprite = [on];
            button.DeactivatedSprite = [off];
        });
        var sound = game.Resolve<SoundManager>();
        // Voice starts off and Sfx stays on, so the two groups differ before the tap and the
        // button shows Sfx's state.
        sound.VoiceEnabled = false;
        Assert.True(on.ActiveSelf);
        Assert.False(off.ActiveSelf);

        // Each group flips from its own state: Sfx goes from on to off and Voice from off to on. A
        // button that gave both the same new state would fail one of the two checks.
        game.Tap(game.Item("Both"));
        Assert.False(sound.SoundsEnabled);
        Assert.True(sound.VoiceEnabled);
        Assert.False(on.ActiveSelf);
        Assert.True(off.ActiveSelf);
    }

    [Fact]
    public void AButtonWithoutGroupsChangesNothing()
    {
        SwitchSoundGroupButton button = null!;
        using var game = Stage.Start(c =>
        {
            var ui = c.CreateObject("UI");
            ui.AddComponent<UiRoot>();
            button = UiKit.IconButton<SwitchSoundGroupButton>(ui, "None", "icon_sound", Vector3.Zero, 140f, UiKit.Orange);
            // Groups is left unset, and the one object for the on state serves to show whether a
            // tap changes the look.
            button.ActivatedSprite = [button.Owner.CreateChild("On")];
        });
        game.Tap(game.Item("None"));
        var sound = game.Resolve<SoundManager>();
        Assert.True(sound.SoundsEnabled && sound.MusicEnabled && sound.VoiceEnabled);
        // With no group to ask or switch, the tap leaves the on object showing.
        Assert.True(button.ActivatedSprite[0].ActiveSelf);
    }
}
