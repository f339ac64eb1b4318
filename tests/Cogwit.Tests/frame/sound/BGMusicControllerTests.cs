using Cogwit.Frame.Scenes;
using Cogwit.Frame.Sound;

namespace Cogwit.Tests.Frame.Sound;

public class BGMusicControllerTests
{
    private static SoundGame LevelWith(params string[] tracks)
    {
        var game = new SoundGame(scenes: scenes => scenes.Register(nameof(LevelId.EllipsoidRunner), context =>
            context.CreateObject("Music").AddComponent<BGMusicController>().BgMusic = [.. tracks]));
        game.Load(LevelId.EllipsoidRunner);
        game.Run();
        return game;
    }

    private static BGMusicController Controller(SoundGame game) => game.Game.Host.FindObjectOfType<BGMusicController>()!;

    [Fact]
    public void AfterTheWinJingleTheOtherDrawnTrackPlaysNeverTheThird()
    {
        using var game = LevelWith("music_runner", "music_room", "music_topdown");
        var drawn = Controller(game).LevelBgMusic;
        Assert.Equal(2, drawn.Distinct().Count());
        var first = Assert.Single(game.Speakers.HeardClips());
        Assert.Contains(first, drawn);
        Assert.True(game.Sound.IsPlayedTag(BGMusicController.BgMusicTag));

        Controller(game).PlayWinJingle();
        game.RunFor(0.2f);
        Assert.Equal(["endgameWin"], game.Speakers.HeardClips());

        Assert.True(game.RunUntil(() => !game.Sound.IsPlayed("endgameWin"), game.Sound.GetClipLength("endgameWin") + 1f));
        game.Run();
        var second = Assert.Single(game.Speakers.HeardClips());
        Assert.Contains(second, drawn);
        Assert.NotEqual(first, second);
        Assert.True(game.Player(second).Volume > 0.99f);
    }

    [Fact]
    public void ASingleTrackLoopsAndNothingFollowsTheJingle()
    {
        using var game = LevelWith("music_runner");
        Assert.Equal(["music_runner"], game.Speakers.HeardClips());
        game.RunFor(game.Sound.GetClipLength("music_runner") + 1f);
        Assert.Equal(["music_runner"], game.Speakers.HeardClips());

        Controller(game).PlayWinJingle();
        game.RunFor(game.Sound.GetClipLength("endgameWin") + 1f);
        Assert.Empty(game.Speakers.Heard());
    }

    [Theory]
    [InlineData]
    [InlineData("no_such_track")]
    public void NoKnownTrackPlaysNothing(params string[] tracks)
    {
        using var game = LevelWith(tracks);
        Assert.Empty(game.Speakers.Heard());
    }

    [Fact]
    public void TheLevelsMusicStopsWhenTheNextSceneLoads()
    {
        using var game = LevelWith("music_runner", "music_room");
        game.Load(LevelId.ChooseCharacter);
        Assert.Empty(game.Speakers.Heard());
        Assert.Equal(SoundManager.PoolCapacity, game.Free);
    }
}
