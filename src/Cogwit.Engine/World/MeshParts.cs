using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;

namespace Cogwit.Engine.World;

/// <summary>The child objects that built-in models are put together from: one mesh each, at a local pose.</summary>
public static class MeshParts
{
    /// <summary>
    /// A new child of <paramref name="parent"/> drawing <paramref name="mesh"/> with the shared
    /// <paramref name="material"/>. A default <paramref name="euler"/> leaves the rotation untouched.
    /// </summary>
    public static SceneObject Add(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale,
        Vector3 euler = default)
    {
        var part = parent.CreateChild(name);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        if (euler != default)
        {
            part.Transform.LocalEulerAngles = euler;
        }
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return part;
    }
}
