/*
 * Checks that scheduled reminders survive on disk, are shown once due and can be cancelled, and
 * that bad files and oversized texts are handled. Make builds a LocalNotifications over a
 * temporary folder, so a second instance on the same folder stands for the next run of the
 * program. Time moves by setting the test clock, and OnFrame is the call that delivers what has
 * come due.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Notifications;
using Cogwit.Engine.Platform;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.Storage;
using Cogwit.Engine.Tests.Storage;

namespace Cogwit.Engine.Tests.Notifications;

public class LocalNotificationsTests
{
    private static readonly DateTimeOffset Start = new(2026, 3, 1, 12, 0, 0, TimeSpan.FromHours(2));

    private static LocalNotifications Make(TempFolder folder, TestWallClock clock, EngineHost host, RecordingNotifier notifier) =>
        new(new DataFolders(folder.Path), clock, host.Log, host, notifier);

    [Fact]
    public void RemindersOutliveTheRunAndShowWhenDueInTheWindowAndOnTheDesktop()
    {
        using var folder = new TempFolder();
        var clock = new TestWallClock { Now = Start };
        var host = TestHost.Create();
        var notifier = new RecordingNotifier();
        var first = Make(folder, clock, host, notifier);
        Assert.True(first.Schedule("Cogwit", "Come back", Start.AddDays(1)));
        Assert.True(first.Schedule("Cogwit", "Your robots miss you", Start.AddDays(3)));
        // A time equal to now is refused; a reminder has to lie in the future.
        Assert.False(first.Schedule("Cogwit", "too late", Start));

        var second = Make(folder, clock, host, notifier);
        Assert.Equal(["Come back", "Your robots miss you"], second.Pending.Select(n => n.Body));

        clock.Now = Start.AddDays(1).AddMinutes(1);
        second.OnFrame();
        Assert.Equal([("Cogwit", "Come back")], notifier.Shown);
        Assert.Single(second.Pending);
        // A fresh instance reads the folder again, which proves that the shown reminder was also
        // removed from the saved list and will not show twice.
        Assert.Single(Make(folder, clock, host, notifier).Pending);
        // The same reminder must also reach the window, so the host is rendered and its drawn
        // texts are searched.
        var screen = new Cogwit.Engine.Backend.Headless.HeadlessRenderer();
        host.Render(screen);
        Assert.Contains("Come back", screen.Texts);

        second.CancelAll();
        Assert.Empty(Make(folder, clock, host, notifier).Pending);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("null")]
    [InlineData("[{\"Title\": 3}]")]
    [InlineData("")]
    public void ADamagedListIsDiscardedWithALogLine(string content)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(LocalNotifications.FileName), content);
        var host = TestHost.Create();
        var list = Make(folder, new TestWallClock { Now = Start }, host, new RecordingNotifier());
        Assert.Empty(list.Pending);
        Assert.True(host.Log.Contains("is damaged"));
        // After the discard the list has to stay usable, not merely empty.
        Assert.True(list.Schedule("a", "b", Start.AddHours(1)));
    }

    [Fact]
    public void LongTextsAreCapped()
    {
        using var folder = new TempFolder();
        var host = TestHost.Create();
        var list = Make(folder, new TestWallClock { Now = Start }, host, new RecordingNotifier());
        // Both texts exceed the cap, and the body starts with a non-Latin letter; the lengths
        // compared are counts of UTF-16 chars.
        list.Schedule(new string('x', 5000), "ب" + new string('y', 5000), Start.AddHours(1));
        Assert.Equal(LocalNotifications.MaxTextLength, list.Pending[0].Title.Length);
        Assert.Equal(LocalNotifications.MaxTextLength, list.Pending[0].Body.Length);
    }
}
