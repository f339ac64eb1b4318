using Cogwit.Engine.Core;

namespace Cogwit.Game.Goals;

/// <summary>The text of one goal kind inside a goal cell; the cell shows only the one of its goal's kind.</summary>
public sealed class TargetVisualizerDescription : Component
{
    private WinConditionType _winConditionType;

    public WinConditionType WinConditionType
    {
        get => _winConditionType;
        set => _winConditionType = value;
    }
}
