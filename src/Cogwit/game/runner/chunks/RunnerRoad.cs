using Cogwit.Engine.Core;
using Cogwit.Engine.Splines;

namespace Cogwit.Game.Runner.Chunks;

/// <summary>The road of a chunk: the spline of its centre line, from the chunk's origin to its dock point.</summary>
public sealed class RunnerRoad : Component
{
    private List<Transform> connectionCheckPoints = [];
    private List<RunnerRoad> connections = [];
    private List<Transform> middlePoints = [];
    private Spline? roadSpline;

    public Spline? RoadSpline
    {
        get => roadSpline;
        set => roadSpline = value;
    }

    public List<Transform> ConnectionCheckPoints => connectionCheckPoints;

    public List<RunnerRoad> Connections => connections;

    public List<Transform> MiddlePoints => middlePoints;
}
