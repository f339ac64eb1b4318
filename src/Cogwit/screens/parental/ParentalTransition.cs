using Cogwit.Frame.Popups;

namespace Cogwit.Screens.Parental;

/// <summary>A way out of the game (a web address) behind the parental gate, where the scene binds one.</summary>
public static class ParentalTransition
{
    /// <summary>
    /// Without a gate <paramref name="transition"/> runs at once; with one it waits behind the gate, which the
    /// age popup asks.
    /// </summary>
    public static void Run(IParentalControl? gate, PopupManager popups, Action transition)
    {
        if (gate is null)
        {
            transition();
            return;
        }
        gate.ControlTransition(transition, () => popups.ShowPopup(PopupId.PopupParentControlAge));
    }
}
