using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Tweens;

namespace Cogwit.Game.Runner.Obstacles;

/// <summary>A parked spaceship that lifts to its flying height eight seconds after the run starts.</summary>
public sealed class ItemRunnerSpaceShipController : RunnerObstacleNotifyReciever
{
    [Inject] private TweenRunner _tweens = null!;

    public const float RiseDelay = 8f;
    public const float RiseHeight = 0.6f;

    protected override void OnStartRun() =>
        _tweens.MoveAxis(Transform, Axis.Y, RiseHeight, 1f, TweenSpace.Local).SetDelay(RiseDelay).SetEase(Ease.InOutQuad).SetTarget(this);
}
