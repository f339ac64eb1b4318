/*
 * Puts two checks in front of the video channel. A click asks for a connection; success hands the
 * channel link to the parental gate together with a callback that shows the age popup, and the
 * gate decides whether to run the link at once or call that callback. A failed connection does
 * nothing here.
 */
using Cogwit.Engine.Di;
using Cogwit.Frame.Platform;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Ui;
using Cogwit.Screens.Parental;

namespace Cogwit.Screens.Links;

/// <summary>Sends the player, online and past the parental gate, to the video channel in their language.</summary>
public class YoutubeOpenButton : AbstractButton
{
    [Inject] private Youtube _youtube = null!;
    [Inject] private IInternetConnection _internetConnection = null!;
    [Inject] private IParentalControl _parentalControl = null!;
    [Inject] private PopupManager _popupManager = null!;

    protected override void ButtonAction() =>
        _internetConnection.CheckConnection(InternetSuccesses, InternetFailed, LostInternetMessage.transition);

    protected virtual void InternetSuccesses() => _parentalControl.ControlTransition(Transition, StartParentalControl);

    protected virtual void StartParentalControl() => _popupManager.ShowPopup(PopupId.PopupParentControlAge);

    protected virtual void InternetFailed() { }

    protected virtual void Transition() => _youtube.TransitionToChannel();
}
