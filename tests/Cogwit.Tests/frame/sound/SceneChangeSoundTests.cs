/*
 * Checks what a scene load and a language change do to playing sounds and to cached clips, which
 * follow separate rules. A scene load stops sounds unless they were started with
 * dontDestroyOnLoad, and releases cached clips the next scene does not list while preloading those
 * it does. A language change stops voices only. Tests read the cache through Sound, and the clips
 * heard or freed through Speakers.
 */
using Cogwit.Frame.Localization;
using Cogwit.Frame.Scenes;
using Cogwit.Frame.Sound;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Frame.Sound;

public class SceneChangeSoundTests
{
    [Fact]
    public void ASceneLoadStopsEverySoundExceptTheKeptOneWithoutCallbacks()
    {
        using var game = new SoundGame();
        var callbacks = 0;
        game.Sound.PlayMusic("music_menu");
        game.Sound.PlaySfx("ui_click", callback: () => callbacks++);
        // Kept across the load by dontDestroyOnLoad, and not looped, so that it can end by itself
        // later in the test.
        game.Sound.PlaySound("endgameFail", SoundGroup.Music, SoundManager.MusicTag, isLoop: false, dontDestroyOnLoad: true, () => callbacks++);
        game.Run();

        game.Load(LevelId.ChooseCharacter);
        Assert.Equal(["endgameFail"], game.Speakers.HeardClips());
        Assert.True(game.Sound.IsPlayed("endgameFail"));
        Assert.False(game.Sound.IsPlayed("music_menu"));
        // The click was cut off by the load, and being stopped must not count as ending.
        Assert.Equal(0, callbacks);

        // The kept sound still ends by itself, with its callback.
        game.RunUntil(() => callbacks == 1, "the fail jingle's callback ran once", game.Sound.GetClipLength("endgameFail") + 1f);
        // Once the kept sound has ended too, each player is back in the pool.
        Assert.Equal(SoundManager.PoolCapacity, game.Free);
    }

    [Fact]
    public void ClipsTheNextSceneDoesNotListAreReleasedAndItsOwnArePreloaded()
    {
        using var game = new SoundGame();
        game.Sound.PlaySfx("runnerCoin1");
        game.Sound.PlaySfx("ui_click");
        game.Run();
        // Shows that music_menu was not cached before, so finding it cached after the load is due
        // to preloading.
        Assert.False(game.Sound.IsCached("music_menu"));

        game.Load(LevelId.ChooseCharacter);
        Assert.False(game.Sound.IsCached("runnerCoin1"));
        Assert.Contains("runnerCoin1", game.Speakers.Freed);
        Assert.True(game.Sound.IsCached("ui_click"));
        // Being cached could also mean released and loaded again; the Freed list rules that out
        // for a clip both scenes use.
        Assert.DoesNotContain("ui_click", game.Speakers.Freed);
        Assert.True(game.Sound.IsCached("music_menu"));
        Assert.True(game.Sound.IsCached("voice_pallo_greeting"));
        Assert.False(game.Sound.IsCached("whoosh2"));

        game.Load(LevelId.EllipsoidRunner);
        Assert.True(game.Sound.IsCached("whoosh2"));
        Assert.False(game.Sound.IsCached("music_menu"));

        // A released clip loads again when its id plays.
        game.Sound.PlaySfx("runnerCoin1");
        // Runs a frame so that the clip, loaded again on demand, is heard.
        game.Run();
        Assert.Equal(["runnerCoin1"], game.Speakers.HeardClips());
    }

    [Fact]
    public void AKeptSoundGoesOnAfterItsClipLeftTheCacheAndPlaysAgainLater()
    {
        using var game = new SoundGame();
        game.Sound.PlaySound("endgameFail", SoundGroup.Music, SoundManager.MusicTag, isLoop: false, dontDestroyOnLoad: true, null);
        game.Load(LevelId.ChooseCharacter);
        // Playing does not depend on the cache entry: the clip has left the cache while its sound
        // goes on.
        Assert.False(game.Sound.IsCached("endgameFail"));
        Assert.Equal(["endgameFail"], game.Speakers.HeardClips());

        game.Sound.PlaySound("endgameFail", SoundGroup.Music, SoundManager.MusicTag, isLoop: false, dontDestroyOnLoad: false, null);
        game.Run();
        // Two entries are expected, the kept sound still running and the new one, whose clip had
        // to be loaded again.
        Assert.Equal(["endgameFail", "endgameFail"], game.Speakers.HeardClips());
    }

    [Fact]
    public void ALanguageChangeStopsVoicesAndVoiceLinesComeFromTheNewLanguagesFolder()
    {
        using var game = new SoundGame();
        var ended = false;
        game.Sound.PlayVoice("voice_pallo_win", callback: () => ended = true);
        game.Sound.PlayMusic("music_menu");
        game.Run();
        // The same voice id leads to a file in the current language's folder, here en and later
        // de. Music has no language folder.
        Assert.Equal(["en/pallo_win", "music_menu"], game.Speakers.HeardClips());

        game.Game.Host.RootContainer.Resolve<ILocalizationController>().LocalizationChange("de");
        game.Run();
        Assert.Equal(["music_menu"], game.Speakers.HeardClips());

        game.Sound.PlayVoice("voice_pallo_win");
        game.Run();
        Assert.Equal(["music_menu", "de/pallo_win"], game.Speakers.HeardClips());
        Assert.Contains("en/pallo_win", game.Speakers.Freed);
        // Waits for a late callback. Only the first voice was given one, so ended could be set
        // only by the voice that was stopped.
        game.RunFor(3f);
        Assert.False(ended);
    }

    [Fact]
    public void ALevelLoadedAgainReadsNoClipFileWhileABrokenClipStillLogsAndPlaysSilence()
    {
        // Puts plain text in place of the sound file, so the clip is found but cannot be decoded.
        using var resources = new ResourceOverlay(("Sounds/Sfx/whoosh2.wav", "not a sound"));
        using var game = new SoundGame(resourceFolder: resources.Folder);
        game.Load(LevelId.EllipsoidRunner);
        game.Load(LevelId.ChooseCharacter);
        // Confirms the coin clip really left the cache; otherwise the reload below would prove
        // nothing.
        Assert.False(game.Sound.IsCached("runnerCoin1"));
        Assert.Contains("runnerCoin1", game.Speakers.Freed);
        // From here on no clip file is there to read but the broken one.
        foreach (var clip in Directory.EnumerateFiles(Path.Combine(resources.Folder, "Sounds"), "*.wav", SearchOption.AllDirectories))
        {
            // The broken file stays, so that it fails as unreadable and not as missing, which a
            // check below forbids.
            if (!clip.EndsWith("whoosh2.wav", StringComparison.Ordinal))
            {
                File.Delete(clip);
            }
        }
        // The earlier load has already logged this error, so only the increase after the reload
        // counts.
        var broken = game.Log.Recent().Count(e => e.Message.Contains("Audio clip Sounds/Sfx/whoosh2 could not be read"));

        game.Load(LevelId.EllipsoidRunner);
        Assert.True(game.Sound.IsCached("runnerCoin1"));
        Assert.True(game.Sound.IsCached("music_runner"));
        Assert.False(game.Sound.IsCached("whoosh2"));
        Assert.DoesNotContain(game.Log.Recent(), e => e.Message.Contains("Audio clip not found"));
        // Exactly one more error: the reload tries the broken clip once again and does not repeat
        // the attempt.
        Assert.Equal(broken + 1, game.Log.Recent().Count(e => e.Message.Contains("Audio clip Sounds/Sfx/whoosh2 could not be read")));

        game.Sound.PlaySfx("runnerCoin1");
        game.Sound.PlaySfx("whoosh2");
        game.Run();
        // Only the coin is heard. The broken clip plays as silence, with a log line and without
        // stopping the other sound.
        Assert.Equal(["runnerCoin1"], game.Speakers.HeardClips());
        Assert.True(game.Log.Contains("Start sound with null clip: whoosh2"));
    }
}
