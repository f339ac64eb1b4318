/*
 * Opens the PublisherUrl setting from the success callback of the connection check; there is no
 * failure callback, so the offline case is left to the transition message mode. The address is
 * read only when it is about to be opened.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Platform;
using Cogwit.Frame.Platform;
using Cogwit.Frame.Ui;

namespace Cogwit.Screens.Links;

/// <summary>Opens the publisher's page when online.</summary>
public sealed class PublisherButton : AbstractButton
{
    [Inject] private IDebugService _debugService = null!;
    [Inject] private IInternetConnection _internetConnection = null!;
    [Inject] private IUrlOpener _urlOpener = null!;
    [Inject] private LinkSettings _links = null!;

    public void InternetSuccesses()
    {
        _debugService.Log("Переход по ссылке на издателя", Color.FromBytes(0, 255, 0));
        _urlOpener.Open(_links.PublisherUrl);
    }

    protected override void ButtonAction() => _internetConnection.CheckConnection(InternetSuccesses, null, LostInternetMessage.transition);
}
