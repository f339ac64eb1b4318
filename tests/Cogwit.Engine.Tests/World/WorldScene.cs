/*
 * Places cameras and boxes in a scene that is being built, and returns the component so a test can
 * go on to set it up.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.World;

namespace Cogwit.Engine.Tests.World;

/// <summary>Small builders for world tests: a camera and boxes.</summary>
internal static class WorldScene
{
    public static Camera Camera(SceneBuildContext context, Vector3 position, Vector3 euler, string name = "Camera")
    {
        var o = context.CreateObject(name);
        o.Transform.Position = position;
        o.Transform.EulerAngles = euler;
        return o.AddComponent<Camera>();
    }

    public static MeshRenderer Box(SceneBuildContext context, string name, Vector3 position, Vector3 size, int layer = 0, Material? material = null)
    {
        var o = context.CreateObject(name);
        o.Layer = layer;
        o.Transform.Position = position;
        var r = o.AddComponent<MeshRenderer>();
        // The size goes into the mesh, so the object's scale stays free for the test to change.
        r.Mesh = Primitives.Box(size);
        // A given material is shared, not copied, so recolouring it later shows on this box.
        // Without one, the box gets a white material of its own.
        r.SharedMaterial = material ?? new Material(name, Color.White);
        return r;
    }
}
