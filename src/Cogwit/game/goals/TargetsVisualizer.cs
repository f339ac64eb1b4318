using Cogwit.Engine.Core;

namespace Cogwit.Game.Goals;

/// <summary>The strip of goal cells over a level: cell i follows goal i; cells without a goal are hidden.</summary>
public sealed class TargetsVisualizer : Component
{
    private List<TargetsVisualizerSubtarget> _targets = new();
    private List<WinCondition> _winConditions = new();

    public List<TargetsVisualizerSubtarget> Targets
    {
        get => _targets;
        set => _targets = value ?? new List<TargetsVisualizerSubtarget>();
    }

    public IReadOnlyList<WinCondition> WinConditions => _winConditions;

    /// <summary>Goals beyond the number of cells are not shown.</summary>
    public void Init(List<WinCondition> winConditions)
    {
        _winConditions = winConditions ?? new List<WinCondition>();
        for (var i = 0; i < _targets.Count; i++)
        {
            var cell = _targets[i];
            if (i < _winConditions.Count)
            {
                cell.Owner.SetActive(true);
                cell.Init(_winConditions[i]);
            }
            else
            {
                cell.Owner.SetActive(false);
            }
        }
    }

    public void SetRoomSplineDistance(float distance)
    {
        foreach (var goal in _winConditions)
        {
            if (goal.ConditionType == WinConditionType.CompleteRoomRun)
            {
                goal.SolutionCount = distance;
                return;
            }
        }
    }
}
