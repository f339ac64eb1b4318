/*
 * Holds and releases a ball through two routines that share one pose weight. The interaction's
 * start event leads to OnPickUp, which takes the ball out of physics and raises the weight; Drop
 * leads to Dropping, which undoes both. OnLateUpdate applies the pose with the present weight in
 * each frame, once a pick-up has supplied a solver.
 */
using System.Collections;
using Cogwit.Engine.Animation;
using Cogwit.Engine.Core;
using Cogwit.Engine.Physics;

namespace Cogwit.Game.Tools.Prototypes;

/// <summary>The ball of the pick-up test: taken up, the holding pose fades in over a second; dropped, it fades out and the ball falls.</summary>
public sealed class DummyBall : Component
{
    private InteractionObject? _interactionObj;
    private OffsetPose? _pose;
    private InteractionObjTest? _test;
    private float _holdWeight;
    private FullBodySolver? _ik;
    private PhysicsBody? _rb;
    private Collider? _c;
    private Routine? _fade;

    public InteractionObject? InteractionObj
    {
        get => _interactionObj;
        set => _interactionObj = value;
    }

    public OffsetPose? Pose
    {
        get => _pose;
        set => _pose = value;
    }

    public InteractionObjTest? Test
    {
        get => _test;
        set => _test = value;
    }

    public PhysicsBody? Body
    {
        get => _rb;
        set => _rb = value;
    }

    public Collider? BallCollider
    {
        get => _c;
        set => _c = value;
    }

    public float HoldWeight => _holdWeight;

    /// <summary>The "Drop" message of the pick-up test.</summary>
    public void Drop() => Fade(Dropping());

    protected override void OnEnabled()
    {
        if (_interactionObj is not null)
        {
            _interactionObj.OnInteractionStart += PickedUp;
        }
    }

    protected override void OnDisabled()
    {
        if (_interactionObj is not null)
        {
            _interactionObj.OnInteractionStart -= PickedUp;
        }
    }

    protected override void OnLateUpdate()
    {
        if (_ik is not null && _pose is not null)
        {
            _pose.Apply(_ik, _holdWeight, _ik.RootRotation);
        }
    }

    private void PickedUp(InteractionSystem system) => Fade(OnPickUp());

    private void Fade(IEnumerator routine)
    {
        // Stopping the running fade keeps two routines from pulling the weight in opposite
        // directions. The new one goes on from the present weight, so a drop at 0.4 fades out in
        // about 0.4 seconds.
        StopRoutine(_fade);
        _fade = StartRoutine(routine);
    }

    private IEnumerator OnPickUp()
    {
        // Tells the prompt which object is in hand, so that its next "Use" drops this one.
        _test?.Picked(Owner);
        if (_c is not null)
        {
            _c.Enabled = false;
        }
        if (_rb is not null)
        {
            // A kinematic body is not moved by gravity or contacts, so physics does not pull the
            // ball from the hand.
            _rb.IsKinematic = true;
        }
        // If no solver is found the weight still rises, but OnLateUpdate applies no pose.
        _ik = _interactionObj?.LastUsedInteractionSystem?.Solver;
        while (_holdWeight < 1f)
        {
            _holdWeight = MathF.Min(1f, _holdWeight + Time.DeltaTime);
            yield return null;
        }
    }

    private IEnumerator Dropping()
    {
        if (_rb is not null)
        {
            _rb.IsKinematic = false;
        }
        if (_c is not null)
        {
            _c.Enabled = true;
        }
        // Keeping the world pose lets the ball fall from where the hand held it.
        Transform.SetParent(null, keepWorld: true);
        while (_holdWeight > 0f)
        {
            _holdWeight -= Time.DeltaTime;
            yield return null;
        }
    }
}
