using Cogwit.Engine.Tweens;

namespace Cogwit.Game.Runner;

// The old way of running: a looping tween pushes the parent forward. No kind starts it any more;
// the three-lane and room kinds run along road splines in fixed steps instead.
public abstract partial class RunnerCharacterControllerBase
{
    public const float NitroPlaybackRate = 1.5f;

    protected Tween _runTweener;
    private Action? _syncRunAnimation;

    public Tween RunTween => _runTweener;

    /// <summary>Runs the parent forward by the current run speed every second, without end.</summary>
    public virtual void HelloAndStartRun()
    {
        _runTweener = _tweens.MoveAxis(runnerCharacterParent, Axis.Z, _currentRunSpeed, 1f, TweenSpace.Local)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopKind.Incremental)
            .OnStart(() => _controlEnabled = true)
            .OnUpdate(_syncRunAnimation ??= SyncRunAnimation)
            .SetTarget(this);
        oldCharacterPos = Position;
    }

    private void SyncRunAnimation()
    {
        if (_characterAnimator is null)
        {
            return;
        }
        var wanted = runAnimationSpeed * _runTweener.PlaybackRate;
        if (MathF.Abs(_characterAnimator.GetFloat(MovementSpeedParameter) - wanted) > 0.01f)
        {
            _characterAnimator.SetFloat(MovementSpeedParameter, wanted);
        }
    }

    /// <summary>With a run tween a nitro switches its pace between normal and one and a half; without one it does nothing.</summary>
    protected virtual void Nitro()
    {
        if (!_runTweener.IsActive)
        {
            return;
        }
        _runTweener.SetPlaybackRate(_runTweener.PlaybackRate == 1f ? NitroPlaybackRate : 1f);
    }
}
