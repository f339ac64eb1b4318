/*
 * A click goes straight to the injected popup manager, which closes a popup; nothing else happens
 * here.
 */
using Cogwit.Engine.Di;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Ui;

namespace Cogwit.Screens.Push;

/// <summary>Closes the top popup.</summary>
public sealed class SubmitPushRequestButton : AbstractButton
{
    [Inject] private PopupManager _popupManager = null!;

    protected override void ButtonAction() => _popupManager.ClosePopup();
}
