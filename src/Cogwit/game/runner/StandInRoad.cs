using Cogwit.Game.Runner.Obstacles;
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Physics;
using Cogwit.Engine.Splines;

namespace Cogwit.Game.Runner;

/// <summary>
/// A plain straight road laid ahead of the runner and taken away behind it, until the pooled road
/// chunks arrive: each piece is a road spline over a solid floor, with bolts on the later pieces.
/// </summary>
public sealed class StandInRoad : Component, IRunnerRoad
{
    public const float PieceLength = 10f;
    public const int PiecesAhead = 4;
    public const int QuietPieces = 3;

    private readonly List<Spline> _roads = new();
    private readonly Queue<SceneObject> _free = new();
    private int _laid;

    public Transform? _follow;
    public Vector3 _start;
    public float _laneWidth = 0.24f;

    public IReadOnlyList<Spline> SpawnedRoads => _roads;

    protected override void OnStart()
    {
        while (_roads.Count < PiecesAhead)
        {
            Lay();
        }
    }

    protected override void OnUpdate()
    {
        if (_follow is null || _roads.Count < 2)
        {
            return;
        }
        // The runner has left the first piece once it stands past the second one's start.
        var z = _follow.Position.Z;
        if (z > _roads[1].Transform.Position.Z + 1f)
        {
            var old = _roads[0];
            _roads.RemoveAt(0);
            old.Owner.SetActive(false);
            _free.Enqueue(old.Owner);
            Lay();
        }
    }

    private void Lay()
    {
        var piece = _free.Count > 0 ? _free.Dequeue() : MakePiece();
        piece.Transform.Position = _start + new Vector3(0f, 0f, _laid * PieceLength);
        SetItems(piece, _laid >= QuietPieces);
        piece.SetActive(true);
        _roads.Add(piece.GetComponent<Spline>()!);
        _laid++;
    }

    private SceneObject MakePiece()
    {
        var piece = Host.CreateObject("Road piece", Transform);
        piece.AddComponent<Spline>().SetPoints([Vector3.Zero, new Vector3(0f, 0f, PieceLength)]);
        var floor = piece.CreateChild("Floor");
        floor.Transform.LocalPosition = new Vector3(0f, -0.05f, PieceLength * 0.5f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.1f, PieceLength);
        var items = piece.CreateChild("Items");
        for (var i = 0; i < 5; i++)
        {
            var bolt = items.CreateChild("Bolt");
            bolt.Tag = RunnerCharacterCollisionChecker.CollectedItemTag;
            bolt.Transform.LocalPosition = new Vector3(0f, 0.12f, 2f + i * 1.2f);
            var trigger = bolt.AddComponent<SphereCollider>();
            trigger.Radius = 0.06f;
            trigger.IsTrigger = true;
            bolt.AddComponent<CollectedItemController>();
        }
        return piece;
    }

    // Bolts switch lanes from piece to piece, and a taken bolt comes back when its piece is laid again.
    private void SetItems(SceneObject piece, bool shown)
    {
        var items = piece.Transform.Find("Items")!;
        items.Object.SetActive(shown);
        var lane = (_laid % 3) - 1;
        foreach (var bolt in items.Children)
        {
            var p = bolt.LocalPosition;
            bolt.LocalPosition = new Vector3(lane * _laneWidth, p.Y, p.Z);
            bolt.Object.SetActive(true);
        }
    }
}
