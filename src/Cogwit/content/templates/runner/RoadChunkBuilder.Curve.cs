using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Game.Runner.Chunks;
using Cogwit.Game.Runner.Obstacles;
using Cogwit.Game.Runner.Themes;

namespace Cogwit.Content.Templates.Runner;

public sealed partial class RoadChunkBuilder
{
    /// <summary>Length of one piece of a curved road's surface and kerbs.</summary>
    public const float CurvePiece = 1f;

    /// <summary>
    /// Bends the finished straight road sideways by <paramref name="sideways"/> (world units to the right at each
    /// distance along +z): the spline follows the bend, the surface and kerbs are laid again piece by piece along
    /// it, and everything put on the road keeps its lane and its distance along the road. Call it last.
    /// </summary>
    public RoadChunkBuilder CurveAlong(Func<float, float> sideways)
    {
        var road = Chunk.Road!;
        var spline = road.RoadSpline!;
        var points = new List<Vector3>();
        for (var z = 0f; z < Length + 1e-3f; z += CurvePiece)
        {
            points.Add(new Vector3(sideways(z), 0f, z));
        }
        // Straight-line distances on the road become distances along the curve; it is a little longer than the line.
        var things = new List<(Transform Item, Vector3 Local, Quaternion Rotation)>();
        foreach (var child in Root.Transform.Children.ToList())
        {
            if (child.Object != road.Owner && child.Object.Name != "Room")
            {
                things.Add((child, child.LocalPosition, child.LocalRotation));
            }
        }
        spline.SetPoints(points);
        ForgetStillPartsUnder(road.Owner);
        foreach (var piece in road.Owner.Transform.Children.ToList())
        {
            Host.DestroyImmediate(piece.Object);
        }
        var length = spline.Length;
        for (var d = 0f; d < length - 1e-3f; d += CurvePiece)
        {
            var size = MathF.Min(CurvePiece, length - d);
            LayPiece(road.Owner, spline, spline.DistanceToParameter(d + size * 0.5f), size);
        }
        foreach (var (item, local, rotation) in things)
        {
            var t = spline.DistanceToParameter(MathF.Min(local.Z, length));
            item.LocalPosition = spline.PositionAt(t) + spline.RightAt(t) * local.X + Vector3.UnitY * local.Y;
            item.LocalRotation = spline.RotationAt(t) * rotation;
        }
        return this;
    }

    // One piece of surface with its two kerbs, a hair longer than its share so no seam shows on the bend.
    private void LayPiece(SceneObject road, Engine.Splines.Spline spline, float t, float size)
    {
        var centre = spline.PositionAt(t);
        var rotation = spline.RotationAt(t);
        var right = spline.RightAt(t);
        var surface = Renderer(road, "Surface", RunnerMeshes.Cube, RunnerMaterials.Road,
            centre + new Vector3(0f, -0.02f, 0f), new Vector3(RoadWidth, 0.04f, size + 0.04f));
        surface.Transform.LocalRotation = rotation;
        Box(surface, Vector3.One, Vector3.Zero);
        var tiler = surface.AddComponent<RunnerRoadTiler>();
        tiler.MeshRenderer = surface.GetComponent<Engine.World.MeshRenderer>();
        for (var side = -1; side <= 1; side += 2)
        {
            var kerb = StillPart(road, "Kerb", RunnerMeshes.Cube, RunnerMaterials.Kerb,
                centre + right * (side * (RoadWidth * 0.5f + 0.025f)), new Vector3(0.05f, 0.05f, size + 0.04f));
            kerb.Transform.LocalRotation = rotation;
            Box(kerb, Vector3.One, Vector3.Zero, tag: RunnerTags.RunnerObstacle);
        }
    }
}
