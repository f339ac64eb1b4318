namespace Cogwit.Engine.Splines;

/// <summary>How a spline bends through its nodes.</summary>
public enum SplineKind
{
    /// <summary>Catmull-Rom through every node, evenly weighted.</summary>
    CatmullRom,

    /// <summary>Catmull-Rom weighted by the distances between nodes: no loops or cusps at uneven spacing.</summary>
    Centripetal,

    /// <summary>Cubic Bezier between nodes, shaped by each node's handles.</summary>
    Bezier,
}
