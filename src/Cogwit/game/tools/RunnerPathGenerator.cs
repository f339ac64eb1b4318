/*
 * Builds a polyline from a start point, the middle points of connected roads and an end point,
 * then answers position, forward and up by distance along it. CalculatePath fills three lists:
 * path with positions copied at that time, pathTR with the live transforms, and pathDist with
 * running distances. CalculateLenght must follow it, and the Path getter runs both when path is
 * empty; the Get methods read what is already there. Building consumes the roads list, so
 * ReAddRoads or a new list is needed before building again.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Game.Runner.Chunks;

namespace Cogwit.Game.Tools;

/// <summary>
/// A level-building aid: threads one route through connected road pieces, from a start point through
/// each piece's middle points to an end point, and answers positions along it by distance.
/// </summary>
public sealed class RunnerPathGenerator : Component
{
    // A loop of roads that never reaches the finish stops here.
    private const int MaxPasses = 200;

    private Transform? startPoint;
    private Transform? endPoint;
    private List<RunnerRoad> roads = [];
    private RunnerRoad? finishRoad;
    private float lenght;
    private readonly List<Transform> pathTR = [];
    private readonly List<float> pathDist = [];
    private readonly List<Vector3> path = [];

    public Transform? StartPoint
    {
        get => startPoint;
        set => startPoint = value;
    }

    public Transform? EndPoint
    {
        get => endPoint;
        set => endPoint = value;
    }

    public List<RunnerRoad> Roads
    {
        get => roads;
        set => roads = value;
    }

    public RunnerRoad? FinishRoad
    {
        get => finishRoad;
        set => finishRoad = value;
    }

    public float Lenght => lenght;

    public IReadOnlyList<float> PathDistances => pathDist;

    public IReadOnlyList<Transform> PathTransforms => pathTR;

    public List<Vector3> Path
    {
        get
        {
            if (path.Count == 0)
            {
                CalculatePath();
                CalculateLenght();
            }
            return path;
        }
    }

    /// <summary>Every road piece under the generator, by object name.</summary>
    public void ReAddRoads() =>
        roads = Owner.GetComponentsInChildren<RunnerRoad>(includeInactive: true).OrderBy(r => r.Name, StringComparer.Ordinal).ToList();

    public void CalculatePath()
    {
        path.Clear();
        pathTR.Clear();
        pathDist.Clear();
        if (startPoint is not null)
        {
            Add(startPoint, 0f);
        }
        var last = Transform.Position;
        if (roads.Count == 0)
        {
            return;
        }
        var current = roads[0];
        roads.RemoveAt(0);
        RunnerRoad? previous = null;
        for (var pass = 0; pass < MaxPasses; pass++)
        {
            var points = current.MiddlePoints.ToList();
            while (points.Count > 0)
            {
                // Points are threaded greedily by nearness to the last one, so their order in
                // MiddlePoints matters only on ties. The first search starts from the generator's
                // own position, not from startPoint.
                var nearest = points.OrderBy(p => Vector3.DistanceSquared(p.Position, last)).First();
                points.Remove(nearest);
                var before = path.Count > 0 ? path[^1] : nearest.Position;
                Add(nearest, (pathDist.Count > 0 ? pathDist[^1] : 0f) + Vector3.Distance(before, nearest.Position));
                last = nearest.Position;
            }
            // The test is on the previous road, so the piece after finishRoad has its points
            // threaded before the loop ends.
            if (previous == finishRoad && roads.Count == 0)
            {
                break;
            }
            var next = NextRoad(current, previous, pass == 0);
            if (next is null)
            {
                Host.Log.Error($"<color=red>Road {current.Name} is broken: none of its connections leads on</color>");
                return;
            }
            previous = current;
            current = next;
        }
        if (endPoint is not null)
        {
            // The end point gets no distance, so pathDist is then one shorter than path and
            // pathTR. GetPosition therefore has to check both counts, and past the last stored
            // distance it returns the point stored there.
            path.Add(endPoint.Position);
            pathTR.Add(endPoint);
        }
    }

    public void CalculateLenght()
    {
        lenght = 0f;
        for (var i = 1; i < path.Count; i++)
        {
            lenght += Vector3.Distance(path[i - 1], path[i]);
        }
    }

    public Vector3 GetPosition(float pathDistance)
    {
        var i = PointBelow(pathDistance);
        if (i < 0 || i + 1 >= path.Count || i + 1 >= pathDist.Count)
        {
            return i >= 0 && i < path.Count ? path[i] : Vector3.Zero;
        }
        // With distances 0, 4 and 10, a request for 7 finds i = 1, a span of 6 and a share of 0.5,
        // halfway between the second and third points.
        var span = pathDist[i + 1] - pathDist[i];
        var share = span > 0f ? (pathDistance - pathDist[i]) / span : 0f;
        return Vector3.Lerp(path[i], path[i + 1], share);
    }

    public Vector3 GetForward(float pathDistance)
    {
        var i = PointBelow(pathDistance);
        if (i < 0 || i + 1 >= pathTR.Count)
        {
            return Vector3.UnitZ;
        }
        var d = pathTR[i + 1].Position - pathTR[i].Position;
        return d.LengthSquared() > 0f ? Vector3.Normalize(d) : Vector3.UnitZ;
    }

    public Vector3 GetUp(float pathDistance)
    {
        var i = PointBelow(pathDistance);
        return i >= 0 && i < pathTR.Count ? pathTR[i].Up : Vector3.UnitY;
    }

    private RunnerRoad? NextRoad(RunnerRoad current, RunnerRoad? previous, bool firstPass)
    {
        var connections = current.Connections;
        // At the first road or a fork several neighbours could lead on, so the head of roads
        // decides: it must be connected and not the road just left, or the result is null and the
        // path breaks off. Otherwise the first neighbour other than the previous road is taken.
        if (firstPass || connections.Count > 2)
        {
            var candidates = connections.Where(c => c != previous).ToList();
            var wanted = roads.Count > 0 && candidates.Contains(roads[0]) ? roads[0] : null;
            if (wanted is not null)
            {
                roads.RemoveAt(0);
            }
            return wanted;
        }
        var next = connections.FirstOrDefault(c => c != previous);
        if (next is not null)
        {
            roads.Remove(next);
        }
        return next;
    }

    private int PointBelow(float distance)
    {
        var found = -1;
        for (var i = 0; i < pathDist.Count; i++)
        {
            // The comparison is strict, so distance 0 finds no point and gives -1. Distances never
            // fall along the list, so the last match is the closest one below.
            if (pathDist[i] < distance)
            {
                found = i;
            }
        }
        return found;
    }

    private void Add(Transform point, float distance)
    {
        path.Add(point.Position);
        pathTR.Add(point);
        pathDist.Add(distance);
    }
}
