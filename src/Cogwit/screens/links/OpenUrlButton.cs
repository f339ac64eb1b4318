/*
 * Opens Url whatever the connection check reports, because both callbacks end in Transition, which
 * passes the opening to ParentalTransition.Run. A subclass can override ShowLostInternetMessage to
 * act differently offline.
 */
using Cogwit.Engine.Di;
using Cogwit.Engine.Platform;
using Cogwit.Frame.Platform;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Ui;
using Cogwit.Screens.Parental;

namespace Cogwit.Screens.Links;

/// <summary>Opens the address set on it, online or not, through the parental gate when one is bound.</summary>
public class OpenUrlButton : AbstractButton
{
    [Inject] private IInternetConnection _internetConnection = null!;
    [Inject] private PopupManager _popupManager = null!;
    [Inject] private IUrlOpener _urlOpener = null!;
    [Inject(Optional = true)] private IParentalControl? _parentalControl;

    public string Url { get; set; } = string.Empty;

    protected override void ButtonAction() => _internetConnection.CheckConnection(Transition, ShowLostInternetMessage, LostInternetMessage.none);

    protected virtual void ShowLostInternetMessage() => Transition();

    /// <summary>
    /// Url is read inside the callback, so its value at the time of opening counts, not the one at
    /// the press.
    /// </summary>
    protected virtual void Transition() => ParentalTransition.Run(_parentalControl, _popupManager, () => _urlOpener.Open(Url));
}
