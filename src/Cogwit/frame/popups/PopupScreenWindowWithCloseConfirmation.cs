namespace Cogwit.Frame.Popups;

/// <summary>
/// A window that must agree before it closes: the stack asks it instead of hiding it. A subclass
/// must answer with exactly one of the two actions, since touch input stays off until it does.
/// </summary>
public class PopupScreenWindowWithCloseConfirmation : PopupScreenWindow
{
    public virtual void AskToClosePopup(Action OnSuccess, Action OnFailed) { }
}
