/*
 * Tests walking on a baked grid, from single points up to a moving NavAgent. A test adds boxes to
 * a SmallRoom, calls Open to switch its root on, and only then reads Grid or asks the host's
 * Navigation(). The floor spans 0 to 4 in X and Z with its top at Y 0, and both cell size and
 * walker radius are 0.1, which is where the expected distances come from.
 */
using System.Numerics;
using Cogwit.Engine.Navigation;

namespace Cogwit.Engine.Tests.Navigation;

/// <summary>Baking, nearest points, paths and walkers in small rooms.</summary>
public class NavigationTests
{
    // A wall across the room from x 0 to 3, so the only way round is the gap at its right end.
    private static SmallRoom RoomWithWall()
    {
        var room = new SmallRoom();
        // Covers X 0 to 3 and Z 1.9 to 2.1, which leaves X 3 to 4 open before the walker's radius
        // is taken off.
        room.Box("Wall", new Vector3(1.5f, 0.25f, 2f), new Vector3(3f, 0.5f, 0.2f));
        return room.Open();
    }

    [Fact]
    public void FurnitureIsCutOutGrownByTheWalkersRadiusAndLowThingsAreSteppedOver()
    {
        // The table spans 1.5 to 2.5, so 2.55 is within the 0.1 radius of its edge and blocked,
        // while 2.7 is clear. The rug is only 0.02 high and the lamp's underside hangs at 1.4, so
        // neither blocks. The last point, X 4.5, is off the floor.
        var room = new SmallRoom();
        room.Box("Table", new Vector3(2f, 0.25f, 2f), new Vector3(1f, 0.5f, 1f));
        room.Box("Rug", new Vector3(0.5f, 0.01f, 0.5f), new Vector3(0.6f, 0.02f, 0.6f));
        room.Box("Lamp above", new Vector3(3.5f, 1.5f, 3.5f), new Vector3(0.4f, 0.2f, 0.4f));
        room.Open();

        Assert.False(room.Grid.IsWalkable(new Vector3(2f, 0f, 2f)));
        Assert.False(room.Grid.IsWalkable(new Vector3(2.55f, 0f, 2f)));
        Assert.True(room.Grid.IsWalkable(new Vector3(2.7f, 0f, 2f)));
        Assert.True(room.Grid.IsWalkable(new Vector3(0.5f, 0f, 0.5f)));
        Assert.True(room.Grid.IsWalkable(new Vector3(3.5f, 0f, 3.5f)));
        Assert.False(room.Grid.IsWalkable(new Vector3(4.5f, 0f, 2f)));
    }

    /// <summary>
    /// From the table's centre the nearest free point is 0.5 (half its width) + 0.1 (radius) = 0.6
    /// away. A point already walkable is its own answer, even with a radius of 0.01. The last two
    /// rows lie too far off, one sideways and one in height, so height counts towards the radius
    /// too.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.3f, 2f, 5f, true, 0.6f)]
    [InlineData(1f, 0f, 1f, 0.01f, true, 0f)]
    [InlineData(20f, 0f, 2f, 5f, false, 0f)]
    [InlineData(2f, 30f, 2f, 5f, false, 0f)]
    public void TheNearestWalkablePointLiesWithinTheRadiusOrThereIsNone(float x, float y, float z, float radius, bool found, float flatDistance)
    {
        var room = new SmallRoom();
        room.Box("Table", new Vector3(2f, 0.25f, 2f), new Vector3(1f, 0.5f, 1f));
        room.Open();

        var hit = room.Grid.TryFindNearest(new Vector3(x, y, z), radius, out var nearest);

        Assert.Equal(found, hit);
        if (found)
        {
            Assert.Equal(flatDistance, Vector2.Distance(new Vector2(x, z), new Vector2(nearest.X, nearest.Z)), 2);
            Assert.Equal(0f, nearest.Y);
            Assert.True(room.Grid.IsWalkable(nearest));
        }
    }

    [Fact]
    public void APathGoesRoundTheWallThroughItsGapInAFewStraightLegs()
    {
        var room = RoomWithWall();
        var path = new NavPath();
        var from = new Vector3(0.5f, 0f, 0.5f);
        var to = new Vector3(0.5f, 0f, 3.5f);

        Assert.True(room.Grid.FindPath(from, to, path));

        Assert.Equal(from, path[0]);
        Assert.Equal(to, path[^1]);
        // Both ends count as corners, so this allows one to three turns and rejects a path that
        // lists every cell.
        Assert.InRange(path.Count, 3, 5);
        for (var i = 1; i < path.Count; i++)
        {
            Assert.True(room.Grid.HasLineOfSight(path[i - 1], path[i]), $"leg {i} crosses the wall");
        }
        // Straight through would be 3 long. By way of about (3.1, 1.9) and (3.1, 2.1) it is 2.95 +
        // 0.2 + 2.95 = 6.1, which the length range below allows for.
        Assert.Contains(path.Corners, c => c.X > 3f);
        // Round the wall's end and back: longer than straight through, not much longer than the detour.
        Assert.InRange(path.Length, 6f, 7f);
    }

    [Fact]
    public void ANearPointInSightIsOneLegAndAnEnclosedCornerCannotBeReached()
    {
        // The two walls meet near (3, 3) and shut off the corner beyond. The target at 3.6 is
        // itself free floor, so the search fails for want of a way in and not because the point is
        // blocked.
        var room = new SmallRoom();
        room.Box("Wall A", new Vector3(3f, 0.25f, 3.5f), new Vector3(0.1f, 0.5f, 1f));
        room.Box("Wall B", new Vector3(3.5f, 0.25f, 3f), new Vector3(1f, 0.5f, 0.1f));
        room.Open();
        var path = new NavPath();

        Assert.True(room.Grid.FindPath(new Vector3(0.5f, 0f, 0.5f), new Vector3(2f, 0f, 1f), path));
        Assert.Equal(2, path.Count);

        // The same NavPath still holds two corners from the query before; a failed search must
        // empty it.
        Assert.False(room.Grid.FindPath(new Vector3(0.5f, 0f, 0.5f), new Vector3(3.6f, 0f, 3.6f), path));
        Assert.Equal(0, path.Count);
    }

    [Fact]
    public void ARoomWithoutAFloorLogsAndHasNothingToWalkOn()
    {
        // The chair is solid but not listed as a floor, so its top must not become walkable, and
        // even a radius of 1000 finds nothing.
        var room = new SmallRoom(withFloor: false);
        room.Box("Chair", new Vector3(1f, 0.25f, 1f), new Vector3(0.5f, 0.5f, 0.5f));
        room.Open();

        Assert.Equal(0, room.Grid.WalkableCount);
        Assert.Contains(room.Host.Log.Recent(), line => line.Message.Contains("no walkable floor"));
        Assert.False(room.Host.Navigation().SamplePosition(new Vector3(1f, 0f, 1f), 1000f, out _));
        Assert.False(room.Host.Navigation().FindPath(Vector3.Zero, Vector3.One, new NavPath()));
    }

    [Fact]
    public void ASwitchedOffRoomLeavesTheQueries()
    {
        var room = RoomWithWall();
        // The same query succeeds first, so the later failure can only come from switching the
        // room off.
        Assert.True(room.Host.Navigation().SamplePosition(new Vector3(1f, 0f, 1f), 0.1f, out _));
        room.Root.SetActive(false);
        Assert.False(room.Host.Navigation().SamplePosition(new Vector3(1f, 0f, 1f), 0.1f, out _));
    }

    [Fact]
    public void APathQueryAllocatesNothingOnceTheGridIsWarm()
    {
        var room = RoomWithWall();
        var path = new NavPath();
        var from = new Vector3(0.5f, 0f, 0.5f);
        var to = new Vector3(0.5f, 0f, 3.5f);
        // The first search may allocate its working buffers, so it runs before the measuring
        // starts.
        room.Grid.FindPath(from, to, path);

        // The start shifts by 0 to 0.4 in X, so the measured searches are not all the same one.
        var bytes = Allocations.Steady(i => room.Grid.FindPath(from + new Vector3(i % 5 * 0.1f, 0f, 0f), to, path), 200);

        Assert.Equal(0, bytes);
    }

    [Fact]
    public void AnAgentWalksRoundTheWallTurnsWhereItGoesAndStopsShortOfTheEnd()
    {
        var room = RoomWithWall();
        var walker = room.Host.CreateObject("Walker");
        walker.Transform.Position = new Vector3(0.5f, 0f, 0.5f);
        var agent = walker.AddComponent<NavAgent>();
        agent.Speed = 2f;
        agent.StoppingDistance = 0.2f;
        var to = new Vector3(0.5f, 0f, 3.5f);

        // The way is about 6.1 long; less the stopping distance of 0.2 that takes some 2.95 s at
        // speed 2, well inside the 4.5 s run below.
        Assert.True(agent.SetDestination(to));
        room.Host.RunFor(0.5f, TestHost.Frame);
        Assert.InRange(agent.Velocity.Length(), 1.9f, 2.01f);
        // The first leg runs about 2.6 along X and 1.4 along Z, a heading of roughly 62 degrees.
        Assert.InRange(walker.Transform.EulerAngles.Y, 45f, 135f);
        room.Host.RunFor(4f, TestHost.Frame);

        Assert.True(agent.HasArrived);
        Assert.InRange(Vector3.Distance(walker.Transform.Position, to), 0.19f, 0.21f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void AStoppedAgentHoldsItsPlaceAndWalksOnWhenResumed()
    {
        var room = RoomWithWall();
        var walker = room.Host.CreateObject("Walker");
        walker.Transform.Position = new Vector3(0.5f, 0f, 0.5f);
        var agent = walker.AddComponent<NavAgent>();
        // With turning off, the yaw must still be 0 after a walk along X, which would otherwise
        // swing it round.
        agent.UpdateRotation = false;
        agent.SetDestination(new Vector3(2.5f, 0f, 0.5f));
        // Stopping comes after the destination is set and holds the walk without dropping it:
        // clearing the flag is enough to go on, with no second SetDestination.
        agent.IsStopped = true;
        room.Host.RunFor(1f, TestHost.Frame);
        Assert.Equal(new Vector3(0.5f, 0f, 0.5f), walker.Transform.Position);

        agent.IsStopped = false;
        room.Host.RunFor(3f, TestHost.Frame);
        Assert.Equal(2.5f, walker.Transform.Position.X, 2);
        Assert.Equal(0f, walker.Transform.EulerAngles.Y);
    }

    [Fact]
    public void ADestinationOffTheFloorLogsAndKeepsNoWalk()
    {
        var room = RoomWithWall();
        var agent = room.Host.CreateObject("Walker").AddComponent<NavAgent>();
        agent.Transform.Position = new Vector3(0.5f, 0f, 0.5f);

        // The target is 26 units past the floor's edge on both axes, too far to be moved to a
        // nearby walkable point.
        Assert.False(agent.SetDestination(new Vector3(30f, 0f, 30f)));

        Assert.False(agent.HasPath);
        Assert.Contains(room.Host.Log.Recent(), line => line.Message.Contains("no walkable floor near"));
    }
}
