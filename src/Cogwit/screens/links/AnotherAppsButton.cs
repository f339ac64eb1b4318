/*
 * Opens the OtherAppsUrl setting after a successful connection check and leaves the offline case
 * to the transition message mode. The address is read from LinkSettings at the moment of opening,
 * so a value set after start-up still counts. Calling Transition directly skips the check.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Platform;
using Cogwit.Frame.Platform;
using Cogwit.Frame.Ui;

namespace Cogwit.Screens.Links;

/// <summary>Opens the maker's list of other apps when online (the desktop counts as a phone here).</summary>
public sealed class AnotherAppsButton : AbstractButton
{
    [Inject] private IDebugService _debugService = null!;
    [Inject] private IInternetConnection _internetConnection = null!;
    [Inject] private IUrlOpener _urlOpener = null!;
    [Inject] private LinkSettings _links = null!;

    public void InternetSuccesses() => Transition();

    public void Transition()
    {
        _debugService.Log("Open other apps url", Color.FromBytes(0, 255, 0));
        _urlOpener.Open(_links.OtherAppsUrl);
    }

    protected override void ButtonAction() => _internetConnection.CheckConnection(InternetSuccesses, null, LostInternetMessage.transition);
}
