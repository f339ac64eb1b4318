using Cogwit.Engine.Di;
using Cogwit.Frame.Ui;
using Cogwit.Game.Goals;
using Cogwit.Game.Runner;

namespace Cogwit.Screens.Cheats;

/// <summary>A development button that reports every goal of the level as reached.</summary>
public sealed class WinRunnerCheat : AbstractButton
{
    [Inject] private RunnerBaseGameController _gameController = null!;

    protected override void ButtonAction()
    {
        // A copy: reaching a goal may end the level, and the list must not change under the loop.
        foreach (var goal in _gameController.LevelWinConditions.ToArray())
        {
            // A timer is reached by not running out; reporting its whole time would lose the level.
            if (goal.ConditionType != WinConditionType.Timer)
            {
                _gameController.DoSomeAction(goal.ConditionType, goal.PassSolutionCount);
            }
        }
    }
}
