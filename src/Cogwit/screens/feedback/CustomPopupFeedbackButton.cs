using Cogwit.Engine.Di;
using Cogwit.Frame.Platform;
using Cogwit.Frame.Popups;

namespace Cogwit.Screens.Feedback;

/// <summary>A feedback button that shows its own popup instead of the no-internet box when offline.</summary>
public sealed class CustomPopupFeedbackButton : BaseFeedbackButon
{
    [Inject] private PopupManager _popupManager = null!;

    public PopupId CustomLostInternetPopupId { get; set; } = PopupId.LostInternet;

    protected override void ButtonAction() =>
        _internetConnection.CheckConnection(InternetSuccesses, () => _popupManager.ShowPopup(CustomLostInternetPopupId), LostInternetMessage.none);
}
