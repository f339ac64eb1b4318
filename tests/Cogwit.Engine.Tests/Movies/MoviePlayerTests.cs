/*
 * Plays short clips through MoviePlayer on a headless host. Make writes the clip as JSON into a
 * temporary Movies folder and builds host and player on it; a test then asks for "Intro.mp4",
 * which is served by Intro.json. Time moves only as the host runs frames, so each check depends on
 * the seconds run so far.
 */
using Cogwit.Engine.Backend.Headless;
using Cogwit.Engine.Input;
using Cogwit.Engine.Movies;
using Cogwit.Engine.Platform;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.Tests.Storage;

namespace Cogwit.Engine.Tests.Movies;

public class MoviePlayerTests
{
    /// <summary>
    /// Three seconds in all: the second shot starts at 1.0 and the clip ends at 3.0.
    /// </summary>
    private const string TwoShots = """
        { "Shots": [
            { "Seconds": 1.0, "Caption": "Intro.One", "Actors": [ { "Kind": "Robot", "From": [0.2, 0.8], "To": [0.6, 0.8], "Size": 0.3 } ] },
            { "Seconds": 2.0, "Caption": "Intro.Two", "Actors": [ { "Kind": "Crack" }, { "Kind": "Spark", "Appear": 0.5 } ] } ] }
        """;

    /// <summary>
    /// A null clip writes no file, which gives the "is missing" case.
    /// </summary>
    private static (Cogwit.Engine.Core.EngineHost Host, ScriptedInput Input, MoviePlayer Player) Make(TempFolder folder, string? clip, string name = "Intro")
    {
        Directory.CreateDirectory(folder.File("Movies"));
        if (clip is not null)
        {
            File.WriteAllText(folder.File($"Movies/{name}.json"), clip);
        }
        var host = TestHost.Create(out var input, folder.Path);
        return (host, input, new MoviePlayer(host));
    }

    [Fact]
    public void AClipPlaysItsShotsInTurnFullScreenAndEndsByItself()
    {
        using var folder = new TempFolder();
        var (host, _, player) = Make(folder, TwoShots);
        var finished = new List<string>();
        player.OnFinished += finished.Add;
        Assert.True(player.Play("Intro.mp4", key => "text of " + key));
        var screen = new HeadlessRenderer();
        host.RunFor(0.5f);
        host.Render(screen);
        Assert.Contains("text of Intro.One", screen.Texts);
        // The first rectangle drawn is the black backdrop, which lies under everything the shot
        // adds.
        Assert.Equal(Cogwit.Engine.Core.Color.Black, screen.LastFrame.First(i => i.Kind == "rect").Color);
        // Now 1.5 s in, half a second into the second shot.
        host.RunFor(1f);
        Assert.Equal("text of Intro.Two", player.CurrentCaption);
        Assert.Empty(finished);
        // Now 3.1 s in, just past the end, so the finish must be reported once and under the name
        // given to Play.
        host.RunFor(1.6f);
        Assert.Equal(["Intro.mp4"], finished);
        Assert.False(player.IsPlaying);
        host.Render(screen);
        Assert.DoesNotContain("text of Intro.Two", screen.Texts);
    }

    [Fact]
    public void ATapOrAKeySkipsButAPauseHoldsTheClip()
    {
        using var folder = new TempFolder();
        var (host, input, player) = Make(folder, TwoShots);
        player.Play("Intro.mp4");
        host.RunFor(0.2f);
        player.Pause();
        // Longer than the whole clip, so it would have ended had the pause not held its time near
        // 0.2 s.
        host.RunFor(5f);
        Assert.True(player.IsPlaying);
        Assert.InRange(player.Time, 0.15f, 0.25f);
        player.Resume();
        input.FingerDown(new System.Numerics.Vector2(100, 100));
        host.Run(1);
        Assert.False(player.IsPlaying);

        // The finger is lifted and a frame run before the second Play, so that only the key can
        // end it.
        input.FingerUp();
        host.Run(1);
        player.Play("Intro.mp4");
        host.Run(2);
        input.Press(Key.Escape);
        host.Run(2);
        Assert.False(player.IsPlaying);
    }

    /// <summary>
    /// Every row must fail in Play itself, with a log line that tells the cause; the last one shows
    /// that a null actor is refused and not skipped.
    /// </summary>
    [Theory]
    [InlineData(null, "is missing")]
    [InlineData("{ broken", "is damaged")]
    [InlineData("{ \"Shots\": [] }", "no shots")]
    [InlineData("{ \"Shots\": [ { \"Seconds\": -1 } ] }", "sensible length")]
    [InlineData("{ \"Shots\": [ { \"Seconds\": 1, \"Actors\": [null] } ] }", "1 null entry in MovieShot.Actors")]
    public void AMissingOrDamagedClipIsNotPlayedAndLogged(string? clip, string line)
    {
        using var folder = new TempFolder();
        var (host, _, player) = Make(folder, clip);
        Assert.False(player.Play("Intro.mp4"));
        Assert.False(player.IsPlaying);
        Assert.True(host.Log.Contains(line), string.Join("\n", host.Log.Recent().Select(e => e.Message)));
    }

    /// <summary>
    /// A good Intro clip lies in the folder, so the refusal comes from the name alone.
    /// </summary>
    [Theory]
    [InlineData("../secret.mp4")]
    [InlineData("")]
    public void AFileNameCannotLeaveTheMovieFolder(string name)
    {
        using var folder = new TempFolder();
        var (_, _, player) = Make(folder, TwoShots);
        Assert.False(player.Play(name));
    }

    /// <summary>
    /// The picture is 16:9 and centred. A 1000 x 1000 screen gives a height of 1000 * 9 / 16 =
    /// 562.5 and a top margin of (1000 - 562.5) / 2 = 218.75; at 2400 x 900 the width is 1600 and
    /// the side margin 400.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1000, 1000, 0, 218.75f, 1000, 562.5f)]
    [InlineData(2400, 900, 400, 0, 1600, 900)]
    public void ThePictureFitsInsideTheScreenWithItsShapeKept(float w, float h, float x, float y, float pw, float ph)
    {
        var r = MoviePlayer.FitInside(w, h);
        Assert.Equal((x, y, pw, ph), (r.X, r.Y, r.Width, r.Height));
    }
}
