using Cogwit.Game.Runner.Obstacles;

namespace Cogwit.Game.Goals;

/// <summary>Placed with an obstacle's notifier: when woken it reports one of its kind (a jump over, a crouch under).</summary>
public sealed class WinConditionDetector : RunnerObstacleNotifyReciever
{
    private WinConditionType _winConditionType;

    public WinConditionType WinConditionType
    {
        get => _winConditionType;
        set => _winConditionType = value;
    }

    protected override void OnNotify() => GameController?.DoSomeAction(_winConditionType);
}
