using Cogwit.Frame.Popups;
using Cogwit.Game.Goals;
using Cogwit.Game.Progress;
using Cogwit.Game.Runner;
using Cogwit.Screens.Parental;

namespace Cogwit.Screens.Cheats;

public sealed partial class CheatPanel
{
    /// <summary>How many bolts the not-enough-bolts popup opened from the panel asks for beyond the balance.</summary>
    public const int MissingBoltsShown = 100;

    /// <summary>
    /// Opens <paramref name="id"/> with what its screen needs, or says in the log why it cannot here. The popup
    /// comes once the panel has gone, so the popup stack's own input switch-off lasts its whole show.
    /// </summary>
    private void OpenPopup(PopupId id) => SwitchUpperPanel(0.1f, false, () => ShowChosenPopup(id));

    private void ShowChosenPopup(PopupId id)
    {
        if (Refusal(id) is { } reason)
        {
            _debug.Log($"Cheat panel: popup {id} is not opened: {reason}");
            return;
        }
        _popupManager.ShowPopup(id, null, ArgumentsFor(id));
    }

    private string? Refusal(PopupId id)
    {
        if (_popupManager.Factory is null)
        {
            return "this scene shows no popups";
        }
        if (!_popupManager.CanShowPopup(id))
        {
            return "the popup table gives it no popup window";
        }
        var scene = Host.ActiveScene.Container;
        return id switch
        {
            PopupId.SaveMe when scene?.HasBinding(typeof(RunnerBaseGameController)) != true => "it revives a level, and this scene is none",
            PopupId.PopupParentControlAge when scene?.HasBinding(typeof(IParentalControl)) != true => "this scene has no parental gate",
            _ => null,
        };
    }

    // The arguments the game itself would pass: the current level's goals and no bolts collected.
    private object[] ArgumentsFor(PopupId id) => id switch
    {
        PopupId.Win or PopupId.Lose => [0, CurrentGoals()],
        PopupId.Start => [CurrentGoals()],
        PopupId.SaveMe => [0],
        PopupId.NotEnouthMoney => [Balance() + MissingBoltsShown, (Action)(() => _debug.Log("Cheat panel: the bolts asked for are there"))],
        _ => [],
    };

    // Asked only here: the wallet is made when something first needs it, and the panel is made at start.
    private int Balance() => (Host.ActiveScene.Container ?? Host.RootContainer).TryResolve<Wallet>()?.Bolts ?? 0;

    private List<WinCondition> CurrentGoals() =>
        Host.ActiveScene.Container?.TryResolve<RunnerBaseGameController>()?.LevelWinConditions
        ?? LevelsDictionary.CurrentLevel?.WinConditions
        ?? [];
}
