using System.Collections;
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Physics;
using Cogwit.Engine.Tweens;

namespace Cogwit.Game.Runner;

// Jump, crouch, fast fall and the four bonuses.
public abstract partial class RunnerCharacterControllerBase
{
    public const float CrouchSeconds = 0.8f;
    public const float JetHeight = 2f;
    public const float JetFlightSeconds = 3f;
    public const float GroundTestPause = 0.1f;
    private static readonly Vector3 CrouchCenter = new(0f, 0.05f, 0f);
    private static readonly Vector3 StandCenter = new(0f, 0.14f, 0f);
    private const float StandHeight = 0.28f;

    private Action? _jumpRestriction;
    private Action? _endCrouch;
    // Armed again at every jump and crouch instead of a new call each time; a jet or spring taken just after a
    // jump arms a second one while the first still waits (both run, as two calls would).
    private List<ScheduledCall> _jumpRestrictionCalls = [];
    // A crouch on the landing frame after another one gets its own end too, while the first still waits.
    private List<ScheduledCall> _endCrouchCalls = [];
    // Each crouch in the air starts a fast fall; one that has ended is started again instead of a new one.
    private List<FastFallSteps> _fastFalls = [];
    // A few swipes down in one fall each start their own; their bodies and routines are made before the run.
    public const int FastFallsAhead = 4;
    public const int CallsAhead = 2;
    // The magnet's and the jet's switches, made once: a run may take many of them.
    private Action? _magnetOn;
    private Action? _magnetOff;
    private Action? _jetOn;
    private Action? _jetOff;

    // A copy made from a template must not share the original's lists or handlers bound to the original.
    protected override void OnCopied(Component original)
    {
        base.OnCopied(original);
        _endCrouchCalls = [];
        _jumpRestrictionCalls = [];
        _fastFalls = [];
        _magnetOn = null;
        _magnetOff = null;
        _jetOn = null;
        _jetOff = null;
        _jumpRestriction = null;
        _endCrouch = null;
    }

    public void Jump()
    {
        if (jumpInProgress || crouchInProgress || _springJumpInProgress || _flyOnJetInProgress || _characterRigidbody is null)
        {
            return;
        }
        PlaySfx(WhooshSound);
        jumpInProgress = true;
        _isGroundedCheckEnabled = false;
        _characterAnimator?.SetBool(JumpParameter, true);
        ArmJumpRestriction();
        _characterRigidbody.AddImpulse(Vector3.UnitY * jumpForce);
    }

    public void Crouch()
    {
        if (jumpInProgress || (!isGrounded && !_springJumpInProgress && !_flyOnJetInProgress))
        {
            StartFastFall();
            crouchAfterJump = true;
            return;
        }
        if (crouchInProgress || _springJumpInProgress || _flyOnJetInProgress || _characterCapsule is null)
        {
            return;
        }
        crouchInProgress = true;
        PlaySfx(WhooshSound);
        _characterCapsule.Height = 0f;
        _characterCapsule.Center = CrouchCenter;
        _characterAnimator?.SetBool(CrouchParameter, true);
        ScheduleEndCrouch();
    }

    private void ScheduleEndCrouch() => Arm(_endCrouchCalls, _endCrouch ??= EndCrouch, CrouchSeconds);

    private void ArmJumpRestriction() => Arm(_jumpRestrictionCalls, _jumpRestriction ??= JumpRestriction, GroundTestPause);

    // A call that has fired (or was cancelled) is armed again; one still waiting keeps its time.
    private void Arm(List<ScheduledCall> calls, Action action, float delay)
    {
        for (var i = 0; i < calls.Count; i++)
        {
            if (calls[i].IsCancelled)
            {
                calls[i] = Invoke(action, delay, calls[i]);
                return;
            }
        }
        calls.Add(Invoke(action, delay));
    }

    private void EndCrouch()
    {
        _characterAnimator?.SetBool(CrouchParameter, false);
        crouchInProgress = false;
        if (_characterCapsule is not null)
        {
            _characterCapsule.Height = StandHeight;
            _characterCapsule.Center = StandCenter;
        }
    }

    // Lets the take-off frame pass before the ground test may call it a landing.
    private void JumpRestriction() => _isGroundedCheckEnabled = true;

    /// <summary>
    /// Makes the calls and fast falls of a busy jump ahead (a crouch on the landing frame after another, a bonus
    /// just after a jump, a few swipes down in one fall), so the second or third at once makes nothing in play.
    /// </summary>
    protected void ReserveJumpWork()
    {
        Reserve(_endCrouchCalls, CallsAhead);
        Reserve(_jumpRestrictionCalls, CallsAhead);
        _fastFalls.EnsureCapacity(FastFallsAhead);
        for (var i = _fastFalls.Count; i < FastFallsAhead; i++)
        {
            _fastFalls.Add(new FastFallSteps(this) { Routine = IdleRoutine() });
        }
    }

    private void Reserve(List<ScheduledCall> calls, int count)
    {
        calls.EnsureCapacity(count);
        for (var i = calls.Count; i < count; i++)
        {
            calls.Add(IdleCall());
        }
    }

    private void StartFastFall()
    {
        FastFallSteps? steps = null;
        for (var i = 0; i < _fastFalls.Count && steps is null; i++)
        {
            if (_fastFalls[i].Routine is not { IsDone: false })
            {
                steps = _fastFalls[i];
            }
        }
        if (steps is null)
        {
            steps = new FastFallSteps(this);
            _fastFalls.Add(steps);
        }
        steps.Routine = StartRoutine(steps, steps.Routine);
    }

    // One frame of the fast fall; false once the character stands on the ground.
    private bool FastFallStep()
    {
        if (isGrounded || _characterCapsule is null || _characterRigidbody is null)
        {
            return false;
        }
        var center = _characterCapsule.Bounds.Center;
        if (_physics.TryCastRay(center, -runnerCharacterParent.Up, out var hit))
        {
            var body = _characterRigidbody.Position;
            _characterRigidbody.MoveTo(Vector3.Lerp(body, body + (hit.Point - center), Math.Clamp(5f * Time.DeltaTime, 0f, 1f)));
        }
        return true;
    }

    /// <summary>The fast fall as a routine body that can be run again: pulls the character down after each frame's drawing.</summary>
    private sealed class FastFallSteps(RunnerCharacterControllerBase runner) : IEnumerator
    {
        public Routine? Routine;

        public object? Current => Wait.EndOfFrame;

        public bool MoveNext() => runner.FastFallStep();

        public void Reset()
        {
        }
    }

    protected virtual void Magnet()
    {
        if (magnetCollider is null)
        {
            return;
        }
        // A second magnet starts its own sequence; the first one's end switches the trigger off early.
        _tweens.Sequence()
            .AppendCallback(_magnetOn ??= () => SetMagnet(true))
            .AppendInterval(magnetTime)
            .AppendCallback(_magnetOff ??= () => SetMagnet(false))
            .AsTween().SetTarget(this);
    }

    private void SetMagnet(bool on)
    {
        if (magnetCollider is not null)
        {
            magnetCollider.Enabled = on;
        }
    }

    protected virtual void FlyOnJet()
    {
        if (_runnerCharacter is null || _characterRigidbody is null)
        {
            return;
        }
        _isGroundedCheckEnabled = false;
        ArmJumpRestriction();
        _tweens.Sequence()
            .AppendCallback(_jetOn ??= JetOn)
            .Append(_tweens.MoveAxis(_runnerCharacter, Axis.Y, JetHeight, 0.5f, TweenSpace.Local).SetEase(Ease.OutQuad))
            .AppendInterval(JetFlightSeconds)
            .AppendCallback(_jetOff ??= JetOff)
            .AsTween().SetTarget(this);
    }

    private void JetOn()
    {
        _flyOnJetInProgress = true;
        SetJetShoes(true);
        if (_characterRigidbody is not null)
        {
            _characterRigidbody.IsKinematic = true;
        }
        _characterAnimator?.SetBool(FlyingOnJetParameter, true);
    }

    private void JetOff()
    {
        SetJetShoes(false);
        _cameraRotationActive = true;
        if (_characterRigidbody is not null)
        {
            _characterRigidbody.IsKinematic = false;
        }
        _characterAnimator?.SetBool(FlyingOnJetParameter, false);
    }

    private void SetJetShoes(bool shown)
    {
        foreach (var shoe in _jetShoes)
        {
            shoe.Object.SetActive(shown);
        }
    }

    protected virtual void SpringJump()
    {
        if (_characterRigidbody is null)
        {
            return;
        }
        _characterRigidbody.Velocity = Vector3.Zero;
        _characterRigidbody.AddImpulse(Vector3.UnitY * springJumpForce);
        isGrounded = false;
        _springJumpInProgress = true;
        _isGroundedCheckEnabled = false;
        _cameraRotationActive = true;
        ArmJumpRestriction();
    }
}
