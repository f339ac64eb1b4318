using Cogwit.Engine.Animation;

namespace Cogwit.Game.Runner.Obstacles;

/// <summary>An obstacle that plays its animation's default clip when woken (a gate that swings shut, a hammer).</summary>
public sealed class RunnerObstacleStartAnimationNotifyReciever : RunnerObstacleNotifyReciever
{
    private LegacyAnimation? _animation;

    public LegacyAnimation? Animation
    {
        get => _animation;
        set => _animation = value;
    }

    protected override void OnNotify() => _animation?.Play();
}
