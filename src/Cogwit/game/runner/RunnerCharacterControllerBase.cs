/*
 * Keeps the state that the runner kinds share and splits a frame's work into two passes.
 * Initialize creates the model and takes the level's speeds; without a model, most steps stop at
 * their null checks. While control is on, the update ramps the speed, tests the ground and then
 * calls the kind's RunnerControl, and the late update moves the camera. Jumps, crouches and
 * bonuses raise flags, which TestGround clears on landing, when it also restores gravity and
 * starts a crouch asked for in the air. Popups, win and loss work through the model's visibility
 * and `_controlEnabled`.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Particles;
using Cogwit.Engine.Physics;
using Cogwit.Engine.Tweens;
using Cogwit.Frame.Platform;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Sound;
using Cogwit.Frame.Util;
using Cogwit.Game.Progress;
using Cogwit.Game.Runner.Chunks;

namespace Cogwit.Game.Runner;

/// <summary>
/// The runner character: loads the selected model, ramps the run speed, tests the ground, carries out
/// jump, crouch and the bonuses, follows the model with the camera and hides it while a popup is open.
/// How it moves forward and reads input belongs to its kinds.
/// </summary>
public abstract partial class RunnerCharacterControllerBase : BaseCharacterController, IRunnerCharacterController
{
    [Inject] private PhysicsWorld _physics = null!;
    [Inject] private TweenRunner _tweens = null!;

    public const string MovementSpeedParameter = "MovementSpeed";
    public const string JumpParameter = "Jump";
    public const string CrouchParameter = "Crouch";
    public const string FlyingOnJetParameter = "FlyingOnJet";
    public const string WinTrigger = "Win";
    public const string IdleAfterWinTrigger = "IdleAfterWin";
    public const string CrashState = "Crash";
    public const RunnerCharacterID DefaultCharacter = RunnerCharacterID.Bodrik;

    public const string WhooshSound = "whoosh2";

    public static readonly Color VoiceLogColor = new(0.25f, 0.4f, 0.8f);

    [Inject(Optional = true)] protected SoundManager? _sndManager;
    [Inject(Optional = true)] protected IDebugService? _debug;
    private readonly Dictionary<string, string> _voiceLogLines = new();
    [Inject(Optional = true)] private ParticlePool? _particles;

    public List<ObjectTemplate> _characterTemplates = [];
    public ParticleSettings? _characterGratsParticles;
    public Transform runnerCharacterCamera = null!;
    public Transform runnerCharacterParent = null!;
    public Transform sideControlCharacterParent = null!;
    public List<Transform> _jetShoes = [];
    public float lineWight = 0.24f;
    /// <summary>
    /// The speed in use now. It copies `_normalRunSpeed` each controlled frame except during a
    /// nitro, when the ramp goes on in `_normalRunSpeed` alone.
    /// </summary>
    protected float _currentRunSpeed = 2.2f;
    protected float _normalRunSpeed = 2.2f;
    protected float _startRunSpeed;
    protected float _maxRunSpeed;
    /// <summary>
    /// Zero means no ramp: when Initialize finds no level this stays zero, and the runner keeps the
    /// default 2.2.
    /// </summary>
    protected float _speedChangeTime;
    public float jumpForce = 0.16f;
    public float springJumpForce = 0.35f;
    public float _runSpeedNitro = 3f;
    public float timeInNNitro = 2f;
    public float standartGravity = -4.4f;
    public CapsuleCollider? magnetCollider;
    public float magnetTime = 5f;
    protected RunnerCharacter? _intantiatedCharacter;
    protected Transform? _runnerCharacter;
    protected PhysicsBody? _characterRigidbody;
    protected CharacterAnimatorParameters? _characterAnimator;
    protected CapsuleCollider? _characterCapsule;
    protected bool jumpInProgress;
    protected bool crouchInProgress;
    protected bool _springJumpInProgress;
    protected bool _flyOnJetInProgress;
    protected bool _nitroInProgress;
    /// <summary>
    /// Set when Crouch is called in the air, together with the start of a fast fall, and used up by
    /// the first ground test that finds a landing.
    /// </summary>
    protected bool crouchAfterJump;
    public float runAnimationSpeed = 1f;
    protected bool _cameraRotationActive;
    /// <summary>
    /// Off from take-off until the scheduled JumpRestriction call turns it on again, as the ray
    /// would still reach the ground just after the jump.
    /// </summary>
    protected bool _isGroundedCheckEnabled = true;
    protected bool _runnerStarted;
    protected bool isGrounded;
    /// <summary>
    /// The model's position at the last late update, kept to tell whether it has dropped since.
    /// </summary>
    protected Vector3 oldCharacterPos;

    // --- what the match controller, obstacles and the collision checker read ---

    public virtual float FinishDistance => 0f;

    public virtual void SetupCharacterAt(float distance) { }

    public virtual void ActivateNitro() => Nitro();

    public virtual void ActivateMagnet() => Magnet();

    public virtual void ActivateFlyOnJet() => FlyOnJet();

    public virtual void ActivateSpringJump() => SpringJump();

    public virtual void MissSparePart() => PlayVoice(_intantiatedCharacter?.VoiceDetailMiss);

    public virtual void CollectSparePart()
    {
        if (_intantiatedCharacter is { VoiceDetailGet.Count: > 0 } model)
        {
            LogVoice(model.VoiceDetailGet);
            PlayVoice(model.VoiceDetailGet);
        }
    }

    public virtual bool IsGrounded => isGrounded;

    public virtual bool IsDied => _isDied;

    public virtual float LineWight => lineWight;

    /// <summary>
    /// Without a model the parent stands in, so callers get a position even when loading failed.
    /// </summary>
    public virtual Vector3 Position => _runnerCharacter?.Position ?? runnerCharacterParent.Position;

    public virtual Transform CharacterCamera => runnerCharacterCamera;

    public virtual float DistanceTraveledNormalizedParam => 0f;

    public virtual int CurrentLine => 0;

    public float CurrentRunSpeed => _currentRunSpeed;

    public bool RunnerStarted => _runnerStarted;

    public bool IsNitroInProgress => _nitroInProgress;

    public bool IsJumpInProgress => jumpInProgress;

    public bool IsCrouchInProgress => crouchInProgress;

    public bool IsSpringJumpInProgress => _springJumpInProgress;

    public bool IsFlyOnJetInProgress => _flyOnJetInProgress;

    public RunnerCharacter? Model => _intantiatedCharacter;

    public virtual void SetRoomRunSpline(RunnerSpawnServiceItem chunk) { }

    // --- set-up ---

    public override void Initialize()
    {
        LoadCharacter();
        var level = LevelsDictionary.CurrentLevel;
        if (level is null)
        {
            Host.Log.Error($"Level {GameSettings.CurrentLevel} is not in the catalogue; the runner keeps its default speed");
            return;
        }
        // `_normalRunSpeed` is not set here; the first ramp step brings it into the level's range.
        // With a start of 3 and a maximum of 5, the default 2.2 becomes 3 at once.
        _startRunSpeed = level.StartRunSpeed;
        _maxRunSpeed = level.MaxRunSpeed;
        _speedChangeTime = level.SpeedChangeTime;
    }

    protected void LoadCharacter()
    {
        var template = FindTemplate(GameSettings.CurrentRunnerCharacter);
        if (template is null)
        {
            Host.Log.Error($"No runner template for {GameSettings.CurrentRunnerCharacter}; running with {DefaultCharacter}");
            // A missing template for the selected character is logged but does not stop the level;
            // only when the default is missing too is there no runner.
            template = FindTemplate(DefaultCharacter);
        }
        if (template is null)
        {
            Host.Log.Error("No runner template for the default character; the level has no runner");
            return;
        }
        _intantiatedCharacter = _container.InstantiateComponent<RunnerCharacter>(template, sideControlCharacterParent);
        if (_intantiatedCharacter is null)
        {
            return;
        }
        _runnerCharacter = _intantiatedCharacter.CatchedTransform;
        _runnerCharacter.LocalPosition = new Vector3(0f, 0.06f, 0f);
        _characterCapsule = _intantiatedCharacter.CatchedCollider;
        _characterAnimator = _intantiatedCharacter.CatchedAnimator;
        _characterRigidbody = _intantiatedCharacter.CatchedRigidbody;
        if (_characterAnimator is not null)
        {
            _characterAnimator.Speed = 0f;
        }
        Host.Log.Info($"Character local position {_runnerCharacter.LocalPosition}");
    }

    private ObjectTemplate? FindTemplate(RunnerCharacterID id)
    {
        foreach (var template in _characterTemplates)
        {
            // The first match wins. A template without a RunnerCharacter yields null, which equals
            // no id, so it is passed over.
            if (template.GetComponent<RunnerCharacter>()?.CharacterID == id)
            {
                return template;
            }
        }
        return null;
    }

    private void PlayVoice(List<string>? voices)
    {
        // A null list, an empty list and a null pick all end in silence.
        if (voices is { Count: > 0 } && voices.GetRandomItem() is { } voice)
        {
            _sndManager?.PlayVoice(voice);
        }
    }

    // The log draws its own pick, so it may name another clip than the one heard.
    private void LogVoice(List<string> voices)
    {
        // The pick is drawn even without a log, so the random numbers that follow stay the same.
        if (voices.GetRandomItem() is { } voice && _debug is not null)
        {
            // Each clip's line is made once: a run takes many spare parts.
            if (!_voiceLogLines.TryGetValue(voice, out var line))
            {
                line = "VOICE " + voice;
                _voiceLogLines[voice] = line;
            }
            _debug.Log(line, VoiceLogColor);
        }
    }

    protected void PlaySfx(string id) => _sndManager?.PlaySfx(id);

    public new virtual void SetupHelloCamera() => Host.Log.Info("setup");

    // --- the runner's own pause, used at the win ---

    protected new virtual void OnPause() => _controlEnabled = false;

    /// <summary>
    /// `new virtual` starts a separate method slot: calls made through this type or its kinds
    /// arrive here or at an override, while the base class's own calls to its member of the same
    /// name do not.
    /// </summary>
    protected new virtual void OnUnpause() => _controlEnabled = true;

    protected virtual void OnLose() => OnPause();

    /// <summary>The kind's input step, run each frame while control is on.</summary>
    protected abstract void RunnerControl();

    public void SetActive(bool active)
    {
        // Only the model's object is switched, not this component, so the frame steps go on
        // running while the model is hidden.
        if (_runnerCharacter is not null && _runnerCharacter.Object.ActiveSelf != active)
        {
            _runnerCharacter.Object.SetActive(active);
        }
    }

    protected override void OnPopupShow(PopupId popupId)
    {
        SetActive(false);
        base.OnPopupShow(popupId);
    }

    protected override void OnPopupClose(PopupId popupId)
    {
        // With two popups open, closing one leaves the model hidden until the other is gone as
        // well.
        SetActive(!_popupManager.IsAnyPopupsOpened);
        base.OnPopupClose(popupId);
    }

    protected override void OnDie()
    {
        // A bump after the win leaves the celebration alone.
        if (!_isWin)
        {
            _characterAnimator?.PlayNow(CrashState);
        }
        if (_intantiatedCharacter is { VoiceCrash.Count: > 0 } model)
        {
            PlayVoice(model.VoiceCrash);
            LogVoice(model.VoiceCrash);
        }
        base.OnDie();
    }

    protected override void OnWin()
    {
        _characterAnimator?.SetTrigger(WinTrigger);
        if (_characterGratsParticles is not null && _particles is not null)
        {
            _particles.Play(_characterGratsParticles, Position);
        }
        var target = BehindModelAlongCamera(0.2f, 0.45f);
        // OnLateUpdate returns early once `_isWin` is set, so the follow step does not overwrite
        // this move.
        _tweens.Move(runnerCharacterCamera, target, 1.5f).SetEase(Ease.InOutQuad).SetTarget(this);
        // Only the yaw is kept, so the camera ends level whatever its pitch was during the run.
        _tweens.Rotate(runnerCharacterCamera, new Vector3(0f, runnerCharacterCamera.EulerAngles.Y, 0f), 1.5f).SetEase(Ease.InOutQuad).SetTarget(this);
        OnPause();
    }

    /// <summary>A point above the model and back from it along the camera's heading (its yaw only).</summary>
    protected Vector3 BehindModelAlongCamera(float up, float back)
    {
        var heading = MathX.FromEuler(0f, runnerCharacterCamera.EulerAngles.Y, 0f);
        // At yaw 0 the heading is +Z, so up 0.2 and back 0.45 give the model's position plus (0,
        // 0.2, -0.45).
        return Position + Vector3.UnitY * up - Vector3.Transform(Vector3.UnitZ, heading) * back;
    }

    // --- the frame ---

    protected override void OnUpdate()
    {
        if (_controlEnabled)
        {
            // The order matters: RunnerControl should see this frame's speed and ground state, not
            // the last frame's.
            RampSpeed();
            TestGround();
            RunnerControl();
        }
        // Runs even with control off, because it may be what turns control on again.
        ApplyPopupRule();
    }

    private void RampSpeed()
    {
        if (_speedChangeTime != 0f)
        {
            // The gain per second is the speed range divided by the time: 2 to 4 over 10 seconds
            // adds 0.2 each second. Min and Max put the bounds in order, so a level whose maximum
            // is below its start slows down instead of making Math.Clamp throw.
            _normalRunSpeed = Math.Clamp(_normalRunSpeed + Time.DeltaTime * (_maxRunSpeed - _startRunSpeed) / _speedChangeTime,
                MathF.Min(_startRunSpeed, _maxRunSpeed), MathF.Max(_startRunSpeed, _maxRunSpeed));
        }
        if (!_nitroInProgress)
        {
            _currentRunSpeed = _normalRunSpeed;
        }
    }

    private void TestGround()
    {
        if (!_isGroundedCheckEnabled || _characterCapsule is null)
        {
            isGrounded = false;
            return;
        }
        var bounds = _characterCapsule.Bounds;
        // The ray starts at the capsule's centre, so its length is the vertical extent plus a
        // margin of 0.01: an extent of 0.14 gives 0.15.
        isGrounded = _physics.TryCastRay(bounds.Center, -runnerCharacterParent.Up, out _, bounds.Extents.Y + 0.01f);
        // Cleared as soon as the test is allowed again, even in mid-air, so the jump parameter
        // stays up only for the short pause after take-off.
        _characterAnimator?.SetBool(JumpParameter, false);
        if (!isGrounded)
        {
            return;
        }
        _cameraRotationActive = false;
        // Landing ends these states together; a nitro is not among them. The capsule's size and
        // the crouch animation are put back by the scheduled EndCrouch, not here.
        jumpInProgress = crouchInProgress = _springJumpInProgress = _flyOnJetInProgress = false;
        if (_physics.Gravity.Y != standartGravity)
        {
            _physics.Gravity = new Vector3(0f, standartGravity, 0f);
        }
        if (crouchAfterJump)
        {
            // Must come after the flags are cleared and `isGrounded` is set. Otherwise Crouch
            // would take its airborne branch, start another fast fall and raise this flag again.
            crouchAfterJump = false;
            Crouch();
        }
    }

    // A model that is still visible while a popup is open (loaded just before it opened) is hidden here.
    private void ApplyPopupRule()
    {
        if (_runnerCharacter is null)
        {
            return;
        }
        var noPopup = !_popupManager.IsAnyPopupsOpened;
        if (_runnerCharacter.Object.ActiveSelf != noPopup)
        {
            // Control changes only together with visibility. When the two already agree nothing is
            // touched, so a pause set elsewhere is not undone on every frame.
            SetActive(noPopup);
            _controlEnabled = noPopup;
        }
    }

    protected override void OnLateUpdate()
    {
        if (_isWin || !_runnerStarted || _intantiatedCharacter is null || _runnerCharacter is null)
        {
            return;
        }
        var target = _intantiatedCharacter.CameraFollowTarget.Position;
        var frame = runnerCharacterCamera.Parent;
        // The target is brought into the space of the camera's parent, since LocalPosition is
        // written below; without a parent, local and world are the same.
        var local = frame is null ? target : frame.InverseTransformPoint(target);
        var camera = runnerCharacterCamera.LocalPosition;
        // X is eased while Y and Z follow at once: with the target at 1, X goes from 0 to 0.2,
        // then 0.36.
        runnerCharacterCamera.LocalPosition = new Vector3(MathX.Lerp(camera.X, local.X, 0.2f), local.Y, local.Z);
        var position = _runnerCharacter.Position;
        // Needs a drop of more than 0.001 since the last late update, no ground, and the flag that
        // a spring jump or the end of a jet flight sets. A plain jump does not raise that flag, so
        // it keeps the 20 degree pitch.
        var falling = oldCharacterPos.Y - position.Y > 0.001f && !isGrounded && _cameraRotationActive;
        runnerCharacterCamera.LocalRotation = Quaternion.Slerp(runnerCharacterCamera.LocalRotation,
            MathX.FromEuler(falling ? 40f : 20f, 0f, 0f), falling ? 0.05f : 0.1f);
        // Stored last, since the drop above is measured against the previous value.
        oldCharacterPos = position;
    }
}
