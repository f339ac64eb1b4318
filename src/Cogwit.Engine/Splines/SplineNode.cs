using System.Numerics;

namespace Cogwit.Engine.Splines;

/// <summary>A node given as a point in the spline object's local space, with Bezier handles (absolute, local).</summary>
public readonly record struct SplineNode(Vector3 Position, Vector3 InHandle, Vector3 OutHandle)
{
    /// <summary>A node whose handles sit on it; Bezier segments through it start and end straight.</summary>
    public static SplineNode At(Vector3 position) => new(position, position, position);

    /// <summary>A node with mirrored handles: the curve passes along <paramref name="tangent"/>.</summary>
    public static SplineNode Smooth(Vector3 position, Vector3 tangent) => new(position, position - tangent, position + tangent);

    public SplineNode Reversed() => new(Position, OutHandle, InHandle);
}
