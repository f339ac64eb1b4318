/*
 * Checks the reminders that call a player back. Pausing the app plans a series of notifications,
 * while resuming or starting it cancels those still waiting. The tests drive this through the
 * host's lifecycle and move the clock by hand, then read the pending list and what the notifier
 * has shown. Two tests reuse or prepare a data folder, because the pending list is kept on disk
 * between runs.
 */
using Cogwit.Engine.Notifications;
using Cogwit.Engine.Platform;
using Cogwit.Screens.Push;

namespace Cogwit.Tests.Screens.Services;

public class RemindersTests
{
    /// <summary>
    /// The texts go in pairs, two for each reminder in order of time: reminder i uses entry 2i or
    /// 2i + 1, so the third one, after 7 days, takes entry 4 or 5.
    /// </summary>
    private static readonly string[] WorkTexts =
    [
        "Your robot friends miss you! Come back and play.", "New bolts are waiting on the road!",
        "The broken toys still need your help!", "Pallo wants to race you. Are you ready?",
        "A whole week without adventures? Let's run!", "Quisa found a new hat for you!",
        "Bodrik is polishing his gears and waiting for you.", "There are still toys to fix. Come and help!",
        "We kept your bolts safe. Come back and spend them!", "The road is ready for a new run!",
    ];

    [Fact]
    public void GoingToTheBackgroundSchedulesFiveRemindersAndComingBackCancelsThem()
    {
        using var s = new ServicesGame();
        var game = s.Game;
        var pending = game.Resolve<LocalNotifications>();
        var t = game.Clock.Now;
        game.Host.Lifecycle.SetPaused(true);
        Assert.Equal([1, 3, 7, 14, 21], pending.Pending.Select(n => (int)Math.Round((n.FireTime - t).TotalDays)));
        Assert.All(pending.Pending, n => Assert.Equal("Cogwit", n.Title));
        for (var i = 0; i < 5; i++)
        {
            Assert.Contains(pending.Pending[i].Body, WorkTexts.Skip(2 * i).Take(2));
        }

        // Two days pass the first reminder, due after 1 day, but not the second, due after 3, so
        // one is shown and four still wait.
        game.Clock.Advance(TimeSpan.FromDays(2));
        game.Run();
        var shown = Assert.Single(game.Notifier.Shown);
        Assert.Equal("Cogwit", shown.Title);
        Assert.Contains(shown.Body, WorkTexts.Take(2));
        Assert.Contains(shown.Body, game.Screen.Texts);
        Assert.Equal(4, pending.Pending.Count);
        game.Host.Lifecycle.SetPaused(false);
        Assert.Empty(pending.Pending);

        game.Host.Lifecycle.SetPaused(true);
        // The new series counts from this second pause, not from the first one.
        Assert.Equal(game.Clock.Now.AddDays(1), pending.Pending[0].FireTime);
    }

    [Fact]
    public void ADevelopmentBuildSchedulesTheShortTestSeries()
    {
        using var s = new ServicesGame(development: true);
        var game = s.Game;
        var t = game.Clock.Now;
        game.Host.Lifecycle.SetPaused(true);
        var pending = game.Resolve<LocalNotifications>().Pending;
        // A development build plans six reminders measured in seconds, so they can be seen within
        // minutes.
        Assert.Equal([10, 30, 60, 90, 120, 150], pending.Select(n => (int)(n.FireTime - t).TotalSeconds));
        Assert.Equal("test", pending[0].Body);
        Assert.True(game.Host.Log.Contains("test push created"));
    }

    [Fact]
    public void AStartCancelsRemindersLeftFromAnEarlierRun()
    {
        var folder = Directory.CreateTempSubdirectory("cogwit-push").FullName;
        using (var first = new ServicesGame(dataFolder: folder))
        {
            // The first game is closed while still paused, which leaves its five reminders on disk
            // for the second to find.
            first.Game.Host.Lifecycle.SetPaused(true);
            Assert.Equal(5, first.Game.Resolve<LocalNotifications>().Pending.Count);
        }
        using var second = new ServicesGame(dataFolder: folder);
        Assert.Empty(second.Game.Resolve<LocalNotifications>().Pending);
        Assert.True(second.Game.Resolve<PushController>().IsInitiated);
    }

    [Fact]
    public void ADamagedReminderListIsDiscardedAtStartWithALogLine()
    {
        var folder = Directory.CreateTempSubdirectory("cogwit-push").FullName;
        // The list breaks off in the middle of a JSON entry and has to be in place before the game
        // starts and reads it.
        File.WriteAllText(Path.Combine(folder, LocalNotifications.FileName), "[{\"Title\": ");
        using var s = new ServicesGame(dataFolder: folder);
        Assert.True(s.Game.Host.Log.Contains("is damaged"));
        // Dropping the damaged list must not stop later planning: a pause still gives the full
        // five.
        s.Game.Host.Lifecycle.SetPaused(true);
        Assert.Equal(5, s.Game.Resolve<LocalNotifications>().Pending.Count);
    }
}
