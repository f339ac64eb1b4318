using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Tweens;
using Cogwit.Game.Runner.Chunks;

namespace Cogwit.Game.Runner.Obstacles;

/// <summary>
/// An obstacle that, once woken, slides along its chunk's road at a steady speed: a positive speed
/// comes toward the runner. It stops at a win, a loss and a pause; a resume carries it on.
/// </summary>
public class MovingObstacle : RunnerObstacleNotifyReciever
{
    [Inject] private TweenRunner _tweens = null!;

    private RunnerChunk? _chunk;
    private Transform? movingObject;
    private float speed = 1f;
    private float _maximumDistance;
    private Vector3 _offset;
    private float _currentPos;
    private Tween movingObstaceTweener;

    private Func<float>? _readParameter;
    private Action<float>? _placeAt;
    private Action? _complete;

    public Transform MovingObject
    {
        get => movingObject ?? Transform;
        set => movingObject = value;
    }

    /// <summary>World units per second along the road; positive moves toward the road's start.</summary>
    public float Speed
    {
        get => speed;
        set => speed = value;
    }

    /// <summary>How far it goes; 0 runs to the start of the chunk's road.</summary>
    public float MaximumDistance
    {
        get => _maximumDistance;
        set => _maximumDistance = value;
    }

    public float CurrentPos => _currentPos;

    public bool IsMoving => movingObstaceTweener.IsPlaying;

    protected Tween MovementTween => movingObstaceTweener;

    // Made with the obstacle (a road piece's copy is made before the run), not at its first move in play.
    protected override void OnAwake()
    {
        base.OnAwake();
        _readParameter = () => _currentPos;
        _placeAt = Place;
        _complete = OnMovementComplete;
    }

    protected override void OnNotify()
    {
        _chunk = GetComponentInParent<RunnerChunk>();
        var spline = _chunk?.Road?.RoadSpline;
        if (spline is null)
        {
            Host.Log.Warning("Moving obstacle " + Name + " has no road to move along");
            return;
        }
        var moving = MovingObject;
        _currentPos = spline.ClosestParameter(moving.Position, 0.01f, 5);
        _offset = moving.Position - spline.PositionAt(_currentPos);
        OnMovementStarted();
    }

    protected virtual void OnMovementStarted() => MoveObject();

    protected virtual void OnMovementComplete() { }

    protected virtual void MoveObject()
    {
        var spline = _chunk?.Road?.RoadSpline;
        var length = spline?.Length ?? 0f;
        if (spline is null || length <= 0f || speed == 0f)
        {
            return;
        }
        var end = _maximumDistance > 0f ? _currentPos - MathF.Sign(speed) * _maximumDistance / length : 0f;
        end = Math.Clamp(end, 0f, 1f);
        var seconds = MathF.Abs(end - _currentPos) / (MathF.Abs(speed) / length);
        _readParameter ??= () => _currentPos;
        _placeAt ??= Place;
        _complete ??= OnMovementComplete;
        movingObstaceTweener.Kill();
        movingObstaceTweener = _tweens.To(_readParameter, _placeAt, end, seconds)
            .SetEase(Ease.Linear)
            .SetClock(TweenClock.Fixed)
            .SetTarget(this)
            .OnComplete(_complete);
    }

    private void Place(float parameter)
    {
        _currentPos = parameter;
        var spline = _chunk?.Road?.RoadSpline;
        if (spline is null)
        {
            return;
        }
        var moving = MovingObject;
        moving.Position = spline.PositionAt(parameter) + _offset;
        moving.Rotation = spline.RotationAt(parameter);
    }

    protected override void OnPause()
    {
        if (movingObstaceTweener.IsActive && movingObstaceTweener.IsPlaying)
        {
            movingObstaceTweener.Pause();
        }
    }

    protected override void OnUnpause()
    {
        if (movingObstaceTweener.IsActive && !movingObstaceTweener.IsPlaying)
        {
            movingObstaceTweener.Play();
        }
    }

    protected override void OnWin() => OnPause();

    protected override void OnLose() => OnPause();

    protected override void OnDisabled()
    {
        // A released chunk must not carry a half-done move into its next use.
        movingObstaceTweener.Kill();
        base.OnDisabled();
    }
}
