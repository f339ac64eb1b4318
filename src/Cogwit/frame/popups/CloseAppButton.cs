using Cogwit.Engine.Di;
using Cogwit.Frame.Localization;
using Cogwit.Frame.Platform;
using Cogwit.Frame.Ui;

namespace Cogwit.Frame.Popups;

/// <summary>
/// Asks in a native box whether to leave the game. Only the second answer brings the question down
/// again; the first answer and a dismissal quit.
/// </summary>
public sealed class CloseAppButton : AbstractButton
{
    [Inject] private ILocalizationController _localizationController = null!;
    [Inject] private ISystemDialogService _systemDialogService = null!;
    private bool _isShowed;

    public bool IsShowed => _isShowed;

    public MobileSystemDialog CloseAppDialog => new(
        _localizationController.GetText("Common.Allert.Attention"),
        _localizationController.GetText("Common.Allert.CloseApp.Body"),
        [
            new MobileSystemDialogButton(_localizationController.GetText("Common.Allert.CloseApp.Yes"), CloseApp),
            new MobileSystemDialogButton(_localizationController.GetText("Common.Allert.CloseApp.No"), ClosePopup),
        ],
        CloseApp);

    public void CloseApp() => Host.Quit(0);

    public void ClosePopup() => _isShowed = false;

    protected override void ButtonAction()
    {
        if (_isShowed)
        {
            return;
        }
        _isShowed = true;
        _systemDialogService.Show(CloseAppDialog);
    }
}
