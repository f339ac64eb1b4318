using Cogwit.Game.Runner.Obstacles;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Game.Runner;

/// <summary>
/// What the running level allocates when an item is met once the pools are warm: a run meets hundreds of
/// bolts, bonuses and spare parts, and garbage made at each of them ends in a collection during play.
/// </summary>
[Collection(StaticStateCollection.Name)]
public class RunnerPickupAllocationTests
{
    // Long enough for every bonus to run out (the magnet's five seconds the longest), so the next one starts
    // from the pools its predecessor filled.
    private const float Settle = 6f;

    [Theory]
    [InlineData(CollectedItemType.Bolt, 0)]
    [InlineData(CollectedItemType.Magnet, 0)]
    [InlineData(CollectedItemType.Nitro, 0)]
    [InlineData(CollectedItemType.JetPack, 0)]
    [InlineData(CollectedItemType.Spring, 0)]
    [InlineData(CollectedItemType.ItemRunnerSparePart, 0)]
    // In the next lane the spare part goes by untaken: the goal bar blinks and the runner sighs.
    [InlineData(CollectedItemType.ItemRunnerSparePart, 1)]
    public void MeetingAnItemOnceWarmAllocatesNothingTillItsEffectHasRunOut(CollectedItemType type, int lane)
    {
        using var level = new RunnerLevel();
        // The first meeting fills the pools (sounds, sparkles, tween bodies, voice lines).
        Meet(level, type, lane);

        // The fewest of a few: the runtime's own housekeeping may allocate on this thread once; the item's garbage shows every time.
        var fewest = long.MaxValue;
        for (var attempt = 0; attempt < 3 && fewest > 0; attempt++)
        {
            fewest = Math.Min(fewest, Meet(level, type, lane));
        }

        Assert.True(fewest == 0, $"{fewest} bytes from meeting a {type} in lane {lane} to the end of its effect");
        Assert.False(level.Match.IsLevelLose);
    }

    // Places the item ahead, then counts the bytes of the steps in which it is met and its effect plays out.
    private static long Meet(RunnerLevel level, CollectedItemType type, int lane)
    {
        var item = level.PlaceItem(type, 0.6f, lane);
        var host = level.Game.Host;
        // The item's own start (a test's item is made here, not taken from a road piece's pool).
        host.Step(GameFixture.Frame);
        var steps = (int)(Settle / GameFixture.Frame);
        var start = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < steps; i++)
        {
            host.Step(GameFixture.Frame);
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - start;
        Assert.True(item.Transform.Position.Z < level.RunnerZ, $"the runner never reached the {type}");
        return bytes;
    }
}
