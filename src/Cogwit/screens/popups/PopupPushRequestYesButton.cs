/*
 * Accepts the reminder request: stores the yes, confirms it with the push controller, logs the
 * tap, then closes the popup.
 */
using Cogwit.Engine.Di;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Ui;
using Cogwit.Screens.Analytics;
using Cogwit.Screens.Push;

namespace Cogwit.Screens.Popups;

/// <summary>Yes to reminders: remembered, so the request is never offered again.</summary>
public sealed class PopupPushRequestYesButton : AbstractButton
{
    [Inject] private PopupManager _popupManager = null!;
    [Inject] private PushController _pushController = null!;
    [Inject] private PushRequestPopupRequestChecker _pushRequestChecker = null!;

    protected override void ButtonAction()
    {
        _pushRequestChecker.PushRequestSuccess = true;
        _pushController.PushRequestConfirm();
        AnalyticsController.LogEventToAppMetrica("Pushes", ["yes_button"]);
        // Last, because closing the request popup may start a scene load that takes it away.
        _popupManager.ClosePopup();
    }
}
