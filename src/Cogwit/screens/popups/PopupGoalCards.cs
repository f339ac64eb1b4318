using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Localization;
using Cogwit.Game.Goals;

namespace Cogwit.Screens.Popups;

/// <summary>The goal cards of a level popup: one cell per goal with its icon, amount and colours, and its text below.</summary>
public sealed class PopupGoalCards : Component
{
    [Inject] private ILocalizationController _localizationController = null!;
    private TargetsVisualizer? _cards;
    private List<UiLabel> _texts = new();

    public TargetsVisualizer? Cards
    {
        get => _cards;
        set => _cards = value;
    }

    /// <summary>One label per card, in the cards' order.</summary>
    public List<UiLabel> Texts => _texts;

    public void Init(List<WinCondition> goals, bool whatIsLeft = false)
    {
        _cards?.Init(goals);
        for (var i = 0; i < _texts.Count; i++)
        {
            PopupTexts.Show(_texts[i], _localizationController, i < goals.Count ? PopupTexts.GoalText(_localizationController, goals[i], whatIsLeft) : string.Empty);
        }
    }
}
