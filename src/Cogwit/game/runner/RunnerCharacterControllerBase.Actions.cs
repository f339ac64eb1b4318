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
    // Armed again at every jump and crouch instead of a new call each time.
    private ScheduledCall? _jumpRestrictionCall;
    private ScheduledCall? _endCrouchCall;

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
        _jumpRestrictionCall = Invoke(_jumpRestriction ??= JumpRestriction, GroundTestPause, _jumpRestrictionCall);
        _characterRigidbody.AddImpulse(Vector3.UnitY * jumpForce);
    }

    public void Crouch()
    {
        if (jumpInProgress || (!isGrounded && !_springJumpInProgress && !_flyOnJetInProgress))
        {
            StartRoutine(FastFall());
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
        _endCrouchCall = Invoke(_endCrouch ??= EndCrouch, CrouchSeconds, _endCrouchCall);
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

    private IEnumerator FastFall()
    {
        while (!isGrounded && _characterCapsule is not null && _characterRigidbody is not null)
        {
            var center = _characterCapsule.Bounds.Center;
            if (_physics.TryCastRay(center, -runnerCharacterParent.Up, out var hit))
            {
                var body = _characterRigidbody.Position;
                _characterRigidbody.MoveTo(Vector3.Lerp(body, body + (hit.Point - center), Math.Clamp(5f * Time.DeltaTime, 0f, 1f)));
            }
            yield return Wait.EndOfFrame;
        }
    }

    protected virtual void Magnet()
    {
        if (magnetCollider is null)
        {
            return;
        }
        var magnet = magnetCollider;
        // A second magnet starts its own sequence; the first one's end switches the trigger off early.
        _tweens.Sequence()
            .AppendCallback(() => magnet.Enabled = true)
            .AppendInterval(magnetTime)
            .AppendCallback(() => magnet.Enabled = false)
            .AsTween().SetTarget(this);
    }

    protected virtual void FlyOnJet()
    {
        if (_runnerCharacter is null || _characterRigidbody is null)
        {
            return;
        }
        _isGroundedCheckEnabled = false;
        _jumpRestrictionCall = Invoke(_jumpRestriction ??= JumpRestriction, GroundTestPause, _jumpRestrictionCall);
        var model = _runnerCharacter;
        var body = _characterRigidbody;
        _tweens.Sequence()
            .AppendCallback(() =>
            {
                _flyOnJetInProgress = true;
                SetJetShoes(true);
                body.IsKinematic = true;
                _characterAnimator?.SetBool(FlyingOnJetParameter, true);
            })
            .Append(_tweens.MoveAxis(model, Axis.Y, JetHeight, 0.5f, TweenSpace.Local).SetEase(Ease.OutQuad))
            .AppendInterval(JetFlightSeconds)
            .AppendCallback(() =>
            {
                SetJetShoes(false);
                _cameraRotationActive = true;
                body.IsKinematic = false;
                _characterAnimator?.SetBool(FlyingOnJetParameter, false);
            })
            .AsTween().SetTarget(this);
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
        _jumpRestrictionCall = Invoke(_jumpRestriction ??= JumpRestriction, GroundTestPause, _jumpRestrictionCall);
    }
}
