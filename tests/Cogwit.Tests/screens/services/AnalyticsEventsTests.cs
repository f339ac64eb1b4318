/*
 * Checks which analytics events leave the game and when nothing may leave it. The first test puts
 * a recording service in place of the real one, calls the sender directly and then lets game time
 * pass, comparing the complete list of messages in order. The second uses the real service with a
 * child's age set and expects no report.
 */
using Cogwit.Engine.Di;
using Cogwit.Frame.Platform;
using Cogwit.Frame.Scenes;
using Cogwit.Screens.Analytics;

namespace Cogwit.Tests.Screens.Services;

public class AnalyticsEventsTests
{
    private sealed class RecordingAnalytics : IAnalyticsService
    {
        public List<string> Events { get; } = new();

        public bool IsInitialized => true;

        public void OnStartup() { }

        public void LogEvent(string message, List<string>? parameters = null) => Events.Add(message);
    }

    [Fact]
    public void LifecycleEventsGoOutOnceEachAndTheOnlineEventEveryTenSeconds()
    {
        var analytics = new RecordingAnalytics();
        using var s = new ServicesGame(bind: c =>
        {
            c.Bind<IAnalyticsService>().ToInstance(analytics);
            c.BindWithInterfaces<AnalyticsBaseEventsSender>();
        });
        var sender = s.Game.Resolve<AnalyticsBaseEventsSender>();
        sender.OnStartoadLevel(LevelId.ChooseCharacter);
        sender.OnStartoadLevel(LevelId.Map);
        // Six rewards pass the mark of five, yet view_5_rewards may appear only once.
        for (var i = 0; i < 6; i++)
        {
            sender.OnRewardRecieved("net", "tag");
        }
        sender.ReportGameCycleStarted(6);
        sender.ReportGameCycleStarted(6);
        // A single report of 31 passes both the 15 and the 30 minute marks, so it yields two
        // events; the repeat adds none.
        sender.ReportTotalTimer(31f);
        sender.ReportTotalTimer(31f);
        // In 21 s the ten-second period ends twice, at about 10 and 20 s, which gives the two
        // 10_SST entries.
        s.Game.RunFor(21f);
        Assert.Equal(["first_launch", "view_5_rewards", "start_6lvl", "lifetime_15min", "lifetime_30min", "10_SST", "10_SST"], analytics.Events);
    }

    [Fact]
    public void TheAnalyticsServiceStaysOffForChildrenAndWithoutTheSdk()
    {
        using var s = new ServicesGame(bind: c => c.BindWithInterfaces<AppMetricaService>());
        var service = s.Game.Resolve<AppMetricaService>();
        s.Game.Resolve<COPPA>().SetAge(12);
        service.LogEvent("Vote", ["5_smile"]);
        Assert.False(service.IsInitialized);
        Assert.Empty(service.Reported);
    }
}
