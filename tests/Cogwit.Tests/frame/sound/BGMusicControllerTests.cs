/*
 * Follows the background music of a scene from its load, through popups, to the next scene.
 * LevelWith builds a level whose BGMusicController holds the given tracks, Show opens a popup and
 * lets the volume settle, and Music lists what the music players are playing. The controller draws
 * up to two tracks: one plays at first, the other after the win jingle. Other popups only lower
 * the volume.
 */
using Cogwit.Content.Scenes;
using Cogwit.Content.Templates;
using Cogwit.Frame.Composition;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Scenes;
using Cogwit.Frame.Sound;

namespace Cogwit.Tests.Frame.Sound;

public class BGMusicControllerTests
{
    // The win popup is the generic window here: the music reacts to its id, not to its looks.
    private static readonly string Popups = $$"""
        [
          { "PopupId": "Win", "ResourcesPath": "{{WindowPopupTemplate.Path}}" },
          { "PopupId": "Settings", "ResourcesPath": "{{WindowPopupTemplate.Path}}" }
        ]
        """;

    /// <summary>
    /// Loads the level and runs one frame, so the first track is already playing on return. The
    /// caller disposes the game.
    /// </summary>
    private static SoundGame LevelWith(params string[] tracks)
    {
        var game = new SoundGame(popupTable: Popups, scenes: scenes =>
        {
            scenes.Register(nameof(LevelId.EllipsoidRunner), context =>
            {
                context.CreateObject("Music").AddComponent<BGMusicController>().BgMusic = [.. tracks];
                new CommonPopupInstaller().InstallBindings(context.Container);
            });
            // A scene with popups and no music of its own.
            scenes.Register(nameof(LevelId.Map), context => new CommonPopupInstaller().InstallBindings(context.Container));
        });
        game.Load(LevelId.EllipsoidRunner);
        game.Run();
        return game;
    }

    private static BGMusicController Controller(SoundGame game) => game.Game.Host.FindObjectOfType<BGMusicController>()!;

    /// <summary>What the music players play, with their volume relative to their record.</summary>
    private static List<(string Track, float Volume)> Music(SoundGame game) =>
        game.Playing.Where(p => p.SoundTag == BGMusicController.BgMusicTag).Select(p => (p.SoundKey, MathF.Round(p.Volume, 3))).ToList();

    /// <summary>
    /// The 0.2 s after the request let the volume drop finish, so tests can compare with exactly
    /// 0.5.
    /// </summary>
    private static void Show(SoundGame game, PopupId id)
    {
        game.Game.Host.RootContainer.Resolve<PopupManager>().ShowPopup(id);
        game.RunFor(0.2f);
    }

    [Fact]
    public void TheWinPopupPlaysTheJingleAndThenTheOtherDrawnTrackNeverTheThird()
    {
        using var game = LevelWith("music_runner", "music_room", "music_topdown");
        // Two different tracks are drawn out of three. Which two is not fixed, so the test
        // compares with the draw and not with names.
        var drawn = Controller(game).LevelBgMusic;
        Assert.Equal(2, drawn.Distinct().Count());
        var first = Assert.Single(Music(game)).Track;
        Assert.Contains(first, drawn);
        Assert.True(game.Sound.IsPlayedTag(BGMusicController.BgMusicTag));

        Show(game, PopupId.Win);
        // A single entry shows that the jingle replaced the track instead of playing over it, at
        // the half volume of an open popup.
        Assert.Equal([("endgameWin", 0.5f)], Music(game));

        // The limit follows the clip's own length plus a second, so a longer jingle does not break
        // the test.
        game.RunUntil(() => !game.Sound.IsPlayed("endgameWin"), "the win jingle ended", game.Sound.GetClipLength("endgameWin") + 1f);
        game.Run();
        var second = Assert.Single(Music(game));
        Assert.Contains(second.Track, drawn);
        Assert.NotEqual(first, second.Track);
        // Nothing has closed the win popup, yet the second track plays at full volume.
        Assert.Equal(1f, second.Volume);
    }

    [Fact]
    public void ASingleTrackLoopsAndNothingFollowsTheJingle()
    {
        using var game = LevelWith("music_runner");
        Assert.Equal(["music_runner"], game.Speakers.HeardClips());
        // Runs a second past the track's end; hearing it still means it loops.
        game.RunFor(game.Sound.GetClipLength("music_runner") + 1f);
        Assert.Equal(["music_runner"], game.Speakers.HeardClips());

        Show(game, PopupId.Win);
        game.RunFor(game.Sound.GetClipLength("endgameWin") + 1f);
        // With a single track there is no other one to follow the jingle, so the music stays
        // silent.
        Assert.Empty(Music(game));
    }

    [Fact]
    public void AnotherPopupOnlyDipsTheMusicAndClosingItBringsItBack()
    {
        using var game = LevelWith("music_runner", "music_room");
        var track = Assert.Single(Music(game)).Track;

        Show(game, PopupId.Settings);
        Assert.Equal([(track, 0.5f)], Music(game));

        game.Game.Host.RootContainer.Resolve<PopupManager>().ClosePopup();
        // Leaves time for the popup to close and for the volume to climb back to 1.
        game.RunFor(0.8f);
        Assert.Equal([(track, 1f)], Music(game));
    }

    [Fact]
    public void TheMusicEndsWithItsSceneAndTheNextScenesWinPopupPlaysNoJingle()
    {
        using var game = LevelWith("music_runner", "music_room");
        game.Load(LevelId.Map);
        Assert.Empty(game.Speakers.Heard());
        // The free count must equal the pool's capacity, so the old scene's players were handed
        // back and not merely silenced.
        Assert.Equal(SoundManager.PoolCapacity, game.Free);

        Show(game, PopupId.Win);
        // Makes sure the popup really opened; otherwise the silence checked next would prove
        // nothing.
        Assert.True(game.Game.Host.RootContainer.Resolve<PopupManager>().IsAnyPopupsOpened);
        Assert.Empty(Music(game));
    }

    /// <summary>
    /// The first case passes no argument, which makes the params array empty; the second passes an
    /// id that no sound has.
    /// </summary>
    [Theory]
    [InlineData]
    [InlineData("no_such_track")]
    public void NoKnownTrackPlaysNothing(params string[] tracks)
    {
        using var game = LevelWith(tracks);
        Assert.Empty(game.Speakers.Heard());
    }

    [Fact]
    public void TheCharacterChoicePlaysTheMenuMusic()
    {
        // Uses the real scene builder instead of LevelWith, so the track comes from the scene's
        // own setup.
        using var game = new SoundGame(scenes: scenes => scenes.Register(nameof(LevelId.ChooseCharacter), ChooseCharacterScene.Build));
        game.Load(LevelId.ChooseCharacter);
        game.Run();
        Assert.Equal([(ChooseCharacterScene.MenuMusic, 1f)], Music(game));
    }
}
