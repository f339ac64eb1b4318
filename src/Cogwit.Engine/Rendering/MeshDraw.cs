using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Physics;

namespace Cogwit.Engine.Rendering;

/// <summary>One mesh to draw: what, how, where, and which object asked (headless runs record it).</summary>
public readonly record struct MeshDraw(Mesh Mesh, Material Material, Matrix4x4 LocalToWorld, AxisBounds WorldBounds, SceneObject Source)
{
    /// <summary>Multiplied with the material colour (a shadow's own opacity).</summary>
    public Color Tint { get; init; } = Color.White;
}
