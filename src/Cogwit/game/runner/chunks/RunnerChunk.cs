using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Game.Runner.Obstacles;

namespace Cogwit.Game.Runner.Chunks;

/// <summary>A road chunk: its road spline and its difficulty; rows of bolts spin in staggered phases.</summary>
public sealed class RunnerChunk : RunnerSpawnServiceItem
{
    public const float BoltPhaseStep = -20f;
    public const float SnapHeight = 0.07f;

    private RunnerRoad? road;
    private int _difficulty = 1;

    // Reused on every activation: a laid chunk must not allocate.
    private readonly List<CollectedItemController> _bolts = [];
    private readonly List<CollectedItemController> _collect = [];
    private readonly FarthestFirst _order = new();

    public RunnerRoad? Road
    {
        get => road;
        set => road = value;
    }

    public int Difficulty
    {
        get => _difficulty;
        set => _difficulty = value;
    }

    private bool _phased;

    // Later uses get their turns back from the sub-items' memory, so applying them again would add up.
    protected override void OnEnabled()
    {
        if (!_phased)
        {
            _phased = true;
            ApplyBoltPhases();
        }
    }

    /// <summary>Farthest bolt from the dock keeps its turn; each nearer one turns 20 degrees further back.</summary>
    private void ApplyBoltPhases()
    {
        _collect.Clear();
        _bolts.Clear();
        Owner.CollectInChildren(_collect, includeInactive: true);
        for (var i = 0; i < _collect.Count; i++)
        {
            var item = _collect[i];
            // While the chunk is being switched on its children's hierarchy flags are not set yet.
            if (item.Type == CollectedItemType.Bolt && item.Owner.ActiveSelfUpTo(Owner))
            {
                _bolts.Add(item);
            }
        }
        _order.Dock = DockPoint.Position;
        _bolts.Sort(_order);
        for (var i = 1; i < _bolts.Count; i++)
        {
            var tr = _bolts[i].Transform;
            tr.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, BoltPhaseStep * i * MathX.Deg2Rad) * tr.LocalRotation;
        }
        _collect.Clear();
    }

    /// <summary>Level-design aid: stands every outermost sub-item on the road, 0.07 up, facing along it.</summary>
    public void ApplyObjectsToSpline()
    {
        var spline = road?.RoadSpline;
        if (spline is null || spline.Length <= 0f)
        {
            return;
        }
        var step = 0.1f / spline.Length;
        foreach (var item in SubItems)
        {
            if (item is null || HasSubItemAbove(item))
            {
                continue;
            }
            var position = item.Transform.Position;
            var best = 0f;
            var bestDistance = float.MaxValue;
            // Counted, not summed, so a long road does not drift off its sample points.
            var samples = (int)MathF.Floor(1f / step + 1e-4f);
            for (var k = 0; k <= samples; k++)
            {
                var t = MathF.Min(k * step, 1f);
                var d = Vector3.DistanceSquared(spline.PositionAt(t), position);
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = t;
                }
            }
            item.Transform.Position = spline.PositionAt(best) + Vector3.UnitY * SnapHeight;
            item.Transform.Rotation = spline.RotationAt(best);
        }
    }

    private bool HasSubItemAbove(RunnerSpawnServiceSubitem item)
    {
        for (var o = item.Owner.Parent; o is not null && o != Owner.Parent; o = o.Parent)
        {
            if (o.GetComponent<RunnerSpawnServiceSubitem>() is not null)
            {
                return true;
            }
        }
        return false;
    }

    private sealed class FarthestFirst : IComparer<CollectedItemController>
    {
        public Vector3 Dock;

        public int Compare(CollectedItemController? a, CollectedItemController? b) =>
            Vector3.DistanceSquared(b!.Transform.Position, Dock).CompareTo(Vector3.DistanceSquared(a!.Transform.Position, Dock));
    }
}
