/*
 * Builds a chunk by hand with a straight road 10 units long, a crate beside it and a bolt inside
 * the crate, then lets ApplyObjectsToSpline stand the items on the road. Both are listed as
 * sub-items, but only the outermost one may be moved.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Splines;
using Cogwit.Game.Runner.Chunks;
using Cogwit.Game.Runner.Obstacles;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Game.Runner.Chunks;

/// <summary>The level-design aid that stands a chunk's items on its road.</summary>
[Collection(StaticStateCollection.Name)]
public class ChunkDesignAidTests
{
    [Fact]
    public void OutermostSubItemsSnapToTheNearestTenthOfTheRoadAndNestedOnesRideAlong()
    {
        using var scene = new RoadScene();
        var root = scene.Host.CreateObject("Chunk");
        var chunk = root.AddComponent<RunnerChunk>();
        var road = root.CreateChild("Road");
        var spline = road.AddComponent<Spline>();
        spline.SetPoints([Vector3.Zero, new Vector3(0f, 0f, 5f), new Vector3(0f, 0f, 10f)]);
        chunk.Road = road.AddComponent<RunnerRoad>();
        chunk.Road.RoadSpline = spline;
        var crate = root.CreateChild("Crate");
        // Sideways offset, height and turn are all wrong on purpose: x 0.4 should become 0, z 4.04
        // should become 4, and the 30 degree yaw should go.
        crate.Transform.LocalPosition = new Vector3(0.4f, 1f, 4.04f);
        crate.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 30f * MathX.Deg2Rad);
        var bolt = crate.CreateChild("Bolt");
        bolt.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        chunk.SubItems.Add(crate.AddComponent<RunnerSimpleObstacleController>());
        chunk.SubItems.Add(bolt.AddComponent<CollectedItemController>());

        chunk.ApplyObjectsToSpline();

        AssertNear(new Vector3(0f, RunnerChunk.SnapHeight, 4f), crate.Transform.Position);
        // Shifts the yaw into the range from -180 to 180, so that 359.99 counts as -0.01 and not
        // as far from 0.
        Assert.Equal(0f, MathX.Wrap360(MathX.ToEuler(crate.Transform.Rotation).Y + 180f) - 180f, 1);
        // An unchanged local position means the bolt moved only with its crate and was not snapped
        // itself.
        Assert.Equal(new Vector3(0f, 0.5f, 0f), bolt.Transform.LocalPosition);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}
