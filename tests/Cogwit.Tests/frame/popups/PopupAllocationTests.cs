/*
 * Steps the host with a popup open and requires that 120 frames allocate no managed memory on the
 * test's thread.
 */
using Cogwit.Frame.Popups;

namespace Cogwit.Tests.Frame.Popups;

public class PopupAllocationTests
{
    [Fact]
    public void AnOpenPopupAllocatesNothingPerFrame()
    {
        using var popups = new PopupGame();
        var host = popups.Host;
        // A first open and close loads the template and warms every path once.
        popups.Open(PopupId.Settings);
        popups.Manager.ClosePopup();
        popups.Game.RunFor(0.5f);
        popups.Open(PopupId.Settings);
        // Waits past the close button's delayed growth too, so the measured frames show a popup at
        // rest.
        popups.Game.RunFor(1.6f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            host.Step(1f / 60f);
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(popups.Top.IsShown);
        Assert.True(bytes == 0, $"{bytes} bytes in 120 frames of an open popup");
    }
}
