using System.Numerics;
using Cogwit.Content.Templates.Runner;
using Cogwit.Engine.Core;
using Cogwit.Engine.Input;
using Cogwit.Engine.Physics;
using Cogwit.Engine.World;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Game.Runner.Themes;

/// <summary>The runner's camera never enters scenery: nothing drawn comes into its near plane, whatever the runner does.</summary>
[Collection(StaticStateCollection.Name)]
public class CameraClearanceTests
{
    [Theory]
    [InlineData("Red")]
    [InlineData("Green")]
    [InlineData("Blue")]
    [InlineData("Mix")]
    public void OverARunThroughAThemesSceneryNothingComesIntoTheCamerasNearPlane(string theme)
    {
        using var level = new RunnerLevel(scenery: [.. EnvironmentChunkTemplates.Paths.Where(p => p.Contains($"/{theme}/", StringComparison.Ordinal))]);
        var camera = level.Game.Host.ActiveScene.FindAll<Camera>().Single(c => c.Owner.Tag == Camera.MainCameraTag);
        var runner = level.Model.Owner;
        var hits = new SortedSet<string>();
        // Running under the start arch on the ground, then through every lane, jumping now and then.
        Key[] moves = [Key.Left, Key.Right, Key.Right, Key.Up, Key.Left, Key.Left, Key.Up, Key.Right];

        for (var frame = 0; frame < 60 * 30; frame++)
        {
            if (frame % 50 == 0)
            {
                level.Game.Input.Press(moves[frame / 50 % moves.Length]);
            }
            var before = NearVolume(camera);
            level.Game.Run();
            // Swept from the last frame to this one: a fast camera would step over a thin banner.
            var now = NearVolume(camera);
            var near = AxisBounds.FromMinMax(Vector3.Min(before.Min, now.Min), Vector3.Max(before.Max, now.Max));
            foreach (var part in level.Game.Host.ActiveScene.FindAll<MeshRenderer>(includeInactive: false))
            {
                if (!part.Transform.IsChildOf(runner.Transform) && part.WorldBounds.Intersects(near) && Touches(part, near) is { } at)
                {
                    hits.Add($"{ObjectPath.Of(part.Owner)} at {at}");
                }
            }
        }

        Assert.False(level.Runner.IsDied);
        Assert.True(hits.Count == 0, $"{theme}: in the camera's near plane:\n" + string.Join("\n", hits));
    }

    // Chunks draw their still parts merged into one mesh per material: each triangle is looked at.
    private static Vector3? Touches(MeshRenderer part, AxisBounds near)
    {
        var mesh = part.Mesh!;
        var m = part.Transform.LocalToWorld;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = Vector3.Transform(mesh.Positions[mesh.Indices[i]], m);
            var b = Vector3.Transform(mesh.Positions[mesh.Indices[i + 1]], m);
            var c = Vector3.Transform(mesh.Positions[mesh.Indices[i + 2]], m);
            if (AxisBounds.FromMinMax(Vector3.Min(a, Vector3.Min(b, c)), Vector3.Max(a, Vector3.Max(b, c))).Intersects(near))
            {
                return (a + b + c) / 3f;
            }
        }
        return null;
    }

    // The box around the camera and the corners of its near plane (the widest window the game allows).
    private static AxisBounds NearVolume(Camera camera)
    {
        var t = camera.Transform;
        var h = camera.NearClip * MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        var w = h * 16f / 9f;
        var min = t.Position;
        var max = t.Position;
        foreach (var (x, y) in new[] { (-w, -h), (-w, h), (w, -h), (w, h) })
        {
            var corner = t.Position + t.Forward * camera.NearClip + t.Right * x + t.Up * y;
            min = Vector3.Min(min, corner);
            max = Vector3.Max(max, corner);
        }
        return AxisBounds.FromMinMax(min, max);
    }
}
