/*
 * Drives a physics body between its own position and an end point with an endlessly looping tween.
 * OnAwake finds the body, OnStart starts the motion if asked to, and other code may start or end
 * it later. All of them share one tween handle, so at most one motion runs per platform.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Physics;
using Cogwit.Engine.Tweens;

namespace Cogwit.Game.Tools.Platforms;

/// <summary>A moving platform: its body goes to the end point and back (or round again) without end, in physics steps.</summary>
public sealed class Platform : Component
{
    [Inject] private TweenRunner _tweens = null!;

    private Transform? _endPoint;
    private Transform? _platformObj;
    private float _startDelay;
    private float _moveTime = 1f;
    private Ease _easeType = Ease.Linear;
    private LoopKind _loopType = LoopKind.Yoyo;
    private bool _runMotionOnStart = true;
    private PhysicsBody? _cachedRb;
    private Tween _cachedTween;

    public Transform? EndPoint
    {
        get => _endPoint;
        set => _endPoint = value;
    }

    public Transform? PlatformObject
    {
        get => _platformObj;
        set => _platformObj = value;
    }

    public float StartDelay
    {
        get => _startDelay;
        set => _startDelay = value;
    }

    public float MoveTime
    {
        get => _moveTime;
        set => _moveTime = value;
    }

    public Ease EaseType
    {
        get => _easeType;
        set => _easeType = value;
    }

    public LoopKind LoopType
    {
        get => _loopType;
        set => _loopType = value;
    }

    public bool RunMotionOnStart
    {
        get => _runMotionOnStart;
        set => _runMotionOnStart = value;
    }

    public bool IsMoving => _cachedTween.IsActive;

    public void StartMotion()
    {
        // Does nothing until OnAwake has found a body and an end point is set.
        if (_cachedRb is null || _endPoint is null)
        {
            return;
        }
        var body = _cachedRb;
        // The old tween goes first, or two tweens would push the same body.
        _cachedTween.Kill();
        // The end position and the timing settings are read here once, so later changes to them
        // take effect only at the next StartMotion.
        _cachedTween = _tweens.To(() => body.Transform.Position, body.MoveTo, _endPoint.Position, _moveTime)
            .SetDelay(_startDelay).SetEase(_easeType).SetLoops(-1, _loopType).SetClock(TweenClock.Fixed).SetTarget(body.Transform);
    }

    public void EndMotion() => _cachedTween.Kill(complete: true);

    /// <summary>
    /// PlatformObject must be set before this runs; a later change does not replace the cached
    /// body.
    /// </summary>
    protected override void OnAwake() => _cachedRb = _platformObj?.Object.GetComponent<PhysicsBody>();

    protected override void OnStart()
    {
        if (_runMotionOnStart)
        {
            StartMotion();
        }
    }

    protected override void OnDestroyed() => _cachedTween.Kill();
}
