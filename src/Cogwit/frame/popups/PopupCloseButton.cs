using Cogwit.Engine.Di;
using Cogwit.Frame.Ui;

namespace Cogwit.Frame.Popups;

/// <summary>Closes the top popup when tapped.</summary>
public sealed class PopupCloseButton : AbstractButton
{
    [Inject] private PopupManager _popupManager = null!;

    protected override void ButtonAction() => _popupManager.ClosePopup();
}
