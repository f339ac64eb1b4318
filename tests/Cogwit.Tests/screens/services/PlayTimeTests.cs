/*
 * Checks how play time is counted, stored and split into sessions, and how analytics parameters
 * are shaped. The timer adds up time as frames run, writes the total to the preferences about once
 * a second, and writes at once when the app is paused or quits. Values are compared within small
 * ranges, because time moves in whole frames.
 */
using Cogwit.Engine.Storage;
using Cogwit.Screens.Analytics;

namespace Cogwit.Tests.Screens.Services;

public class PlayTimeTests
{
    [Fact]
    public void TenSecondsOfPlayRaiseTheStoredTotalByAboutTenWrittenOnceASecond()
    {
        using var s = new ServicesGame();
        var game = s.Game;
        var store = game.Resolve<PreferencesStore>();
        var timer = game.Resolve<AppTimeCounterService>();
        // The starting total is subtracted throughout, so the checks measure only the time played
        // in this test.
        var start = store.GetFloat(AppTimeCounterService.TotalKey);
        game.RunFor(0.5f);
        Assert.Equal(start, store.GetFloat(AppTimeCounterService.TotalKey));
        game.RunFor(9.5f);
        Assert.InRange(timer.TotalSessionTimer - start, 9.9f, 10.1f);
        // The once-a-second write runs off the frame: it lands within moments.
        Assert.True(SpinWait.SpinUntil(() => store.GetFloat(AppTimeCounterService.TotalKey) - start >= 9f, TimeSpan.FromSeconds(5)),
            "the total was not written during play");

        game.RunFor(0.5f);
        // Pausing writes without waiting for the next full second: 0.5 + 9.5 + 0.5 gives 10.5 s
        // for both the total and the last session.
        game.Host.Lifecycle.SetPaused(true);
        Assert.InRange(store.GetFloat(AppTimeCounterService.TotalKey) - start, 10.4f, 10.6f);
        Assert.InRange(store.GetFloat(AppTimeCounterService.LastKey), 10.4f, 10.6f);
    }

    /// <summary>
    /// The two rows stand one second either side of the limit of 120 s.
    /// </summary>
    [Theory]
    [InlineData(119, false)]
    [InlineData(121, true)]
    public void AnAbsenceOfMoreThanTwoMinutesStartsANewSession(int seconds, bool newSession)
    {
        using var s = new ServicesGame();
        var game = s.Game;
        var timer = game.Resolve<AppTimeCounterService>();
        var interrupts = new List<float>();
        timer.OnSessionInterrupt += interrupts.Add;
        game.RunFor(30f);
        game.Host.Lifecycle.SetPaused(true);
        // Frames that run while paused must not count; the last session is still 30 s long at the
        // end.
        game.RunFor(5f);
        game.Clock.Advance(TimeSpan.FromSeconds(seconds));
        game.Host.Lifecycle.SetPaused(false);
        if (newSession)
        {
            Assert.Equal(0f, timer.CurrentSessionTimer);
            // The event gives the length of the ended session in minutes, so 30 s arrives as 0.5.
            Assert.InRange(Assert.Single(interrupts), 0.49f, 0.51f);
        }
        else
        {
            Assert.InRange(timer.CurrentSessionTimer, 29.9f, 30.1f);
            Assert.Empty(interrupts);
        }
        Assert.InRange(timer.LastSessionTimer, 29.9f, 30.1f);
    }

    [Fact]
    public void TheTotalIsWrittenWhenTheAppQuitsAndAnUnreadableTotalCountsAsNone()
    {
        var folder = Directory.CreateTempSubdirectory("cogwit-time").FullName;
        // The store is closed before a game opens the same folder, so the text is on disk where a
        // number is expected.
        using (var store = new PreferencesStore(new DataFolders(folder), new Cogwit.Engine.Core.EngineLog()))
        {
            store.SetString(AppTimeCounterService.TotalKey, "lots");
        }
        using (var first = new ServicesGame(dataFolder: folder))
        {
            first.Game.RunFor(2.5f);
            first.Game.Host.Lifecycle.Quit();
            Assert.InRange(first.Game.Resolve<AppTimeCounterService>().TotalSessionTimer, 2.4f, 2.6f);
            Assert.InRange(first.Game.Resolve<PreferencesStore>().GetFloat(AppTimeCounterService.TotalKey), 2.4f, 2.6f);
        }
        using var second = new ServicesGame(dataFolder: folder);
        second.Game.RunFor(1.2f);
        // The second run goes on from the stored 2.5 s and adds its own 1.2 s, which makes 3.7 s.
        Assert.InRange(second.Game.Resolve<AppTimeCounterService>().TotalSessionTimer, 3.6f, 3.8f);
    }

    [Fact]
    public void AnalyticsParametersNestFromTheEnd()
    {
        Assert.Null(AppMetricaService.Nest(null));
        Assert.Equal(new Dictionary<string, object> { ["a"] = "" }, AppMetricaService.Nest(["a"]));
        Assert.Equal(new Dictionary<string, object> { ["a"] = "b" }, AppMetricaService.Nest(["a", "b"]));
        // The last two entries form the innermost pair and each earlier one wraps it: w holds x, x
        // holds a, and a holds b. A lone entry is paired with an empty text.
        var nested = (Dictionary<string, object>)AppMetricaService.Nest(["w", "x", "a", "b"])!;
        var x = (Dictionary<string, object>)nested["w"];
        var a = (Dictionary<string, object>)x["x"];
        Assert.Equal("b", a["a"]);
        Assert.Equal("1-2.5", new AnalyticsPeriodData(1f, 2.5f, "").ToString());
        // A period includes its start and excludes its end, so neighbouring periods never both
        // claim the same value.
        Assert.True(new AnalyticsPeriodData(1f, 2f, "young").Contains(1f));
        Assert.False(new AnalyticsPeriodData(1f, 2f, "young").Contains(2f));
    }
}
