/*
 * Collects tagged ledges as the character enters and leaves their trigger zones, and picks the
 * nearest one each update. The trigger callbacks maintain _cachedLedges, OnUpdate derives
 * _closestLedge from it, and ClimbMatching.Step does the climbing with the X key and the chosen
 * body part. No climb step runs without an animator or while the nearest ledge is not above the
 * character.
 */
using System.Numerics;
using Cogwit.Engine.Animation;
using Cogwit.Engine.Core;
using Cogwit.Engine.Input;
using Cogwit.Engine.Physics;
using Cogwit.Engine.World;

namespace Cogwit.Game.Tools.CharacterInteractions;

/// <summary>
/// The first climbing test: ledges the character stands near (trigger zones tagged "Ledge"), the nearest
/// one, and X to climb it with a hand matched to the ledge.
/// </summary>
public sealed class LedgeCalc : Component, ITriggerHandler
{
    public const string LEDGE_TAG = "Ledge";
    public const string ClimbingState = "Base Layer.Climbing";

    private readonly List<Transform> _cachedLedges = [];
    private Transform? _closestLedge;
    private Component? _tps;
    private Component? _controls;
    private Animator? _animator;
    private HumanBone _at = HumanBone.RightHand;

    public Animator? Animator
    {
        get => _animator;
        set => _animator = value;
    }

    public HumanBone At
    {
        get => _at;
        set => _at = value;
    }

    public Component? Tps
    {
        get => _tps;
        set => _tps = value;
    }

    public Component? Controls
    {
        get => _controls;
        set => _controls = value;
    }

    public IReadOnlyList<Transform> CachedLedges => _cachedLedges;

    public Transform? ClosestLedge => _closestLedge;

    public void OnTriggerEnter(Collider other)
    {
        // Contains keeps one entry per Transform, even if several of its colliders report an
        // entry.
        if (other.Tag == LEDGE_TAG && !_cachedLedges.Contains(other.Transform))
        {
            _cachedLedges.Add(other.Transform);
        }
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.Tag == LEDGE_TAG)
        {
            _cachedLedges.Remove(other.Transform);
        }
    }

    protected override void OnUpdate()
    {
        var eye = Transform.Position + Vector3.UnitY * 1.5f;
        foreach (var ledge in _cachedLedges)
        {
            DebugLines.Of(Host).Line(eye, ledge.Position, Color.Green);
        }
        // Distance alone decides, before the height check: a nearest ledge at or below the
        // character blocks the step even if a farther one is higher. The result is null when no
        // ledge is cached.
        _closestLedge = _cachedLedges.OrderBy(l => Vector3.DistanceSquared(l.Position, Transform.Position)).FirstOrDefault();
        if (_closestLedge is null || _animator is null || _closestLedge.Position.Y <= Transform.Position.Y)
        {
            return;
        }
        ClimbMatching.Step(Host, _animator, Key.X, _at, _closestLedge.Position);
    }
}
