/*
 * Looks for a ledge every update while idle, and drives a climb animation onto it once Execute is
 * called. DetectObstacles stores the edge position in _visual and its height above the character
 * in _distanceToTop; Execute turns that height into a ClimbMatchState, disables the controls and
 * starts the move. While _isExecute is set, OnUpdate calls Climb instead of detecting, so the
 * target stays where it was found. ClimbComplete, invoked after the state's CompleteTime, hands
 * control back. MatchStates must be ordered from largest to smallest MaxDistance before Execute,
 * which SortByDst does.
 */
using System.Globalization;
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Physics;
using Cogwit.Engine.World;
using Cogwit.Game.Tools.CharacterInteractions.MatchStates;

namespace Cogwit.Game.Tools.CharacterInteractions;

/// <summary>
/// Climbing onto a ledge: two rays find the top edge in front of the character, and a climb move
/// chosen by the edge's height carries the character's hand or foot onto it.
/// </summary>
public sealed class ClimbInteraction : AbstractInteraction
{
    [Inject] private PhysicsWorld _physics = null!;

    private const float ForwardReach = 2f;
    private const float DownReach = 3f;

    private Transform? _visual;
    private Component? _controllerScript;
    private float _fwdOffset = 1f;
    private float _vertOffset = 1f;
    private List<ClimbMatchState> _matchStates = [];
    private ClimbMatchState? _activeState;
    private bool _obstacleDetected;
    private bool _isExecute;
    private float _distanceToTop;

    /// <summary>Where the detected top edge is.</summary>
    public Transform? Visual
    {
        get => _visual;
        set => _visual = value;
    }

    /// <summary>The character's own controls, switched off while it climbs.</summary>
    public Component? ControllerScript
    {
        get => _controllerScript;
        set => _controllerScript = value;
    }

    public float FwdOffset
    {
        get => _fwdOffset;
        set => _fwdOffset = value;
    }

    public float VertOffset
    {
        get => _vertOffset;
        set => _vertOffset = value;
    }

    public List<ClimbMatchState> MatchStates
    {
        get => _matchStates;
        set => _matchStates = value;
    }

    public ClimbMatchState? ActiveState => _activeState;

    public bool ObstacleDetected => _obstacleDetected;

    public float DistanceToTop => _distanceToTop;

    public override bool IsInteractionActive() => _isExecute;

    /// <summary>
    /// The height check rejects a downward ray that hit the ground at or below the character's own
    /// level.
    /// </summary>
    public override bool CanExecute() => _obstacleDetected && _visual is not null && _visual.Position.Y > Transform.Position.Y;

    public override void Execute()
    {
        if (_isExecute || !CanExecute())
        {
            return;
        }
        if (_controllerScript is not null)
        {
            _controllerScript.Enabled = false;
        }
        Host.Log.Info($"dtt:{_distanceToTop.ToString("0.###", CultureInfo.InvariantCulture)}");
        // MaxDistance works as a lower limit here. With states 2, 1 and 0.5 in that order, a
        // height of 1.4 picks 1, and a height of 0.3 picks none.
        _activeState = _matchStates.FirstOrDefault(s => s.MaxDistance <= _distanceToTop);
        if (_activeState is null)
        {
            // The controls are already off, so completing at once is what turns them back on.
            ClimbComplete();
            return;
        }
        Animator?.SetTrigger(_activeState.StateName);
        if (Animator is not null)
        {
            Animator.ApplyRootMotion = true;
        }
        _isExecute = true;
        Invoke(ClimbComplete, _activeState.CompleteTime);
    }

    /// <summary>Largest edge height first, so the first state that fits is the highest climb the edge allows.</summary>
    public void SortByDst() => _matchStates.Sort((a, b) => b.MaxDistance.CompareTo(a.MaxDistance));

    protected override void OnUpdate()
    {
        if (_isExecute)
        {
            Climb();
        }
        else
        {
            DetectObstacles();
        }
    }

    private void DetectObstacles()
    {
        var lines = DebugLines.Of(Host);
        var physics = _physics;
        var forwardFrom = Transform.Position + Vector3.UnitY * 0.5f;
        // The downward ray starts ahead of the character by FwdOffset and above it by VertOffset,
        // so a top higher than VertOffset is not found.
        var downFrom = Transform.Position + Transform.Forward * _fwdOffset + Vector3.UnitY * _vertOffset;
        lines.Ray(forwardFrom, Transform.Forward * ForwardReach, Color.Red);
        lines.Ray(downFrom, -Vector3.UnitY * DownReach, Color.Red);
        // Without the filter the rays could hit the character's own collider.
        var filter = QueryFilter.Ignoring(Owner);
        if (physics.TryCastRay(forwardFrom, Transform.Forward, out var wall, ForwardReach, filter)
            && physics.TryCastRay(downFrom, -Vector3.UnitY, out var top, DownReach, filter))
        {
            if (_visual is not null)
            {
                // The edge is put together from both hits: X and Z from the wall, Y from the top
                // surface.
                _visual.Position = new Vector3(wall.Point.X, top.Point.Y, wall.Point.Z);
            }
            _distanceToTop = top.Point.Y - Transform.Position.Y;
            _obstacleDetected = true;
        }
        else
        {
            _obstacleDetected = false;
        }
    }

    private void Climb()
    {
        // Without an edge marker or an animator there is no matching, yet the climb still ends
        // through the timer set in Execute.
        if (_activeState is null || _visual is null || Animator is null)
        {
            return;
        }
        Animator.MatchTarget(_visual.Position, _activeState.StateAvatarTarget, _activeState.StartNormalizedTime, _activeState.EndNormalizedTime);
        Host.Log.Info("matching...");
    }

    private void ClimbComplete()
    {
        _isExecute = false;
        if (_controllerScript is not null)
        {
            _controllerScript.Enabled = true;
        }
        Animator?.InterruptMatchTarget(completeMatch: false);
        Host.Log.Info("<color=green>Complete</color>");
    }
}
