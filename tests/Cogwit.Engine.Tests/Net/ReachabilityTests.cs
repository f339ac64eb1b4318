/*
 * Drives Reachability with a hand-set clock, a listing callback that counts its calls and, in one
 * test, a change counter. The tests move these locals and read IsReachable, so the listing count
 * tells whether an answer came from the callback or was kept from before. No real network or time
 * is involved.
 */
using Cogwit.Engine.Net;

namespace Cogwit.Engine.Tests.Net;

public class ReachabilityTests
{
    [Fact]
    public void TheInterfacesAreListedAtMostOnceInTwoSecondsAndAChangeShowsAfterThat()
    {
        var now = 0L;
        var listings = 0;
        var online = true;
        var reach = new Reachability(() =>
        {
            listings++;
            return online;
        }, () => now);

        for (var second = 0; second < 10; second++)
        {
            now = second * 1000L;
            Assert.True(reach.IsReachable);
        }
        // Listings fall at 0, 2, 4, 6 and 8 s; the odd seconds reuse the answer before them.
        Assert.Equal(5, listings);

        // Last listed at 8 s: the machine going offline shows two seconds after that.
        online = false;
        now = 9999;
        Assert.True(reach.IsReachable);
        now = 10000;
        Assert.False(reach.IsReachable);
    }

    [Fact]
    public void WhereTheSystemTellsOfNetworkChangesAnAnswerStandsTillTheNextChange()
    {
        var now = 0L;
        var listings = 0;
        var online = true;
        int? changes = 0;
        var reach = new Reachability(() =>
        {
            listings++;
            return online;
        }, () => now, () => changes);

        for (var second = 0; second < 60; second++)
        {
            now = second * 1000L;
            Assert.True(reach.IsReachable);
        }
        Assert.Equal(1, listings);

        // A new counter value makes the next read list at once, although the clock still stands at
        // 59 s.
        online = false;
        changes = 1;
        Assert.False(reach.IsReachable);
        Assert.False(reach.IsReachable);
        Assert.Equal(2, listings);

        // The system stops telling (its watch failed): back to listing every two seconds.
        changes = null;
        online = true;
        // The two seconds count from the last listing at 59 s: 60,999 ms still gives the old
        // answer, 61,000 ms lists again.
        now += 1999;
        Assert.False(reach.IsReachable);
        now += 1;
        Assert.True(reach.IsReachable);
        Assert.Equal(3, listings);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnOverrideAnswersWithoutListing(bool answer)
    {
        var listings = 0;
        var reach = new Reachability(() => ++listings > 0, () => 0L) { Override = answer };

        Assert.Equal(answer, reach.IsReachable);
        Assert.Equal(0, listings);
    }
}
