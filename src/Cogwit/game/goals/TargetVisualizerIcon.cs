using Cogwit.Engine.Core;
using Cogwit.Engine.Ui;

namespace Cogwit.Game.Goals;

/// <summary>The picture of one goal kind inside a goal cell; the cell shows only the one of its goal's kind.</summary>
public sealed class TargetVisualizerIcon : Component
{
    private WinConditionType _winConditionType;
    private UiSprite? _icon;

    public WinConditionType WinConditionType
    {
        get => _winConditionType;
        set => _winConditionType = value;
    }

    public UiSprite? Icon
    {
        get => _icon;
        set => _icon = value;
    }
}
