/*
 * Turns a tap into a ShowPopup call on the injected PopupManager, passing the PopupId the button
 * holds at that moment.
 */
using Cogwit.Engine.Di;
using Cogwit.Frame.Ui;

namespace Cogwit.Frame.Popups;

/// <summary>Opens its popup when tapped.</summary>
public sealed class PopupOpenButton : AbstractButton
{
    [Inject] private PopupManager _popupManager = null!;
    private PopupId _popupId;

    public PopupId PopupId
    {
        get => _popupId;
        set => _popupId = value;
    }

    protected override void ButtonAction() => _popupManager.ShowPopup(_popupId);
}
