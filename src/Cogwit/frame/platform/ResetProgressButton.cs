/*
 * Shows a localized yes/no question when the button is pressed. Yes resets the level through
 * GameSettings and schedules the closing of the popup; No leaves both progress and popup as they
 * are.
 */
using Cogwit.Engine.Di;
using Cogwit.Frame.Localization;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Ui;
using Cogwit.Game.Progress;

namespace Cogwit.Frame.Platform;

/// <summary>Asks before sending the player back to level 1, then closes the window it stands in.</summary>
public sealed class ResetProgressButton : AbstractButton
{
    public const float CloseDelay = 0.5f;

    [Inject] private PopupManager _popupManager = null!;
    [Inject] private ISystemDialogService _dialogs = null!;
    [Inject] private ILocalizationController _localization = null!;

    /// <summary>
    /// The dialog gets no dismissal action, so closing it without a button resets nothing.
    /// </summary>
    protected override void ButtonAction() => _dialogs.Show(new MobileSystemDialog(
        _localization.GetText("Common.Allert.Attention"),
        _localization.GetText("Common.Allert.ResetProgress.Body"),
        [
            new MobileSystemDialogButton(_localization.GetText("Common.Allert.ResetProgress.Yes"), ResetProgressRequestSuccess),
            new MobileSystemDialogButton(_localization.GetText("Common.Allert.ResetProgress.No"), ResetProgressRequestFailed),
        ]));

    public void ResetProgressRequestSuccess()
    {
        GameSettings.ResetLevel();
        // The reset is immediate; only the closing waits, for half a second.
        Invoke(HidePopup, CloseDelay);
    }

    public void ResetProgressRequestFailed()
    {
    }

    private void HidePopup()
    {
        // The popup may already have been closed during the delay, so this looks before closing
        // one.
        if (_popupManager.IsAnyPopupsOpened)
        {
            _popupManager.ClosePopup();
        }
    }
}
