/*
 * Handles a click in two steps: it flashes the label, if there is one, then hands two callbacks to
 * the connection check. The success callback leads on to the address by way of ParentalTransition.
 * Both callbacks are virtual, so a subclass can change either outcome.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Platform;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Platform;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Ui;
using Cogwit.Screens.Parental;

namespace Cogwit.Screens.Startup;

/// <summary>A link in a start-up window's text: it flashes in the inverted colour and opens its address when online.</summary>
public class ButtonOpenLinkUrl : AbstractButton
{
    [Inject] private IInternetConnection _internetConnection = null!;
    [Inject] private PopupManager _popupManager = null!;
    [Inject] private IUrlOpener _urlOpener = null!;
    [Inject(Optional = true)] private IParentalControl? _parentalControl;
    private Color _color;

    public LostInternetMessage LostInternetMessage { get; set; } = LostInternetMessage.transition;

    public string Url { get; set; } = string.Empty;

    public UiLabel? Label { get; set; }

    public void RestoreColor()
    {
        if (Label is not null)
        {
            Label.Color = _color;
        }
    }

    protected override void ButtonAction()
    {
        if (Label is not null)
        {
            _color = Label.Color;
            // Each channel is mirrored, so 0.2 becomes 0.8, and alpha is set to 1. The colour
            // saved just before is what RestoreColor puts back after 0.25 seconds.
            Label.Color = new Color(1f - _color.R, 1f - _color.G, 1f - _color.B, 1f);
            Invoke(RestoreColor, 0.25f);
        }
        _internetConnection.CheckConnection(InternetSuccesses, InternetFailed, LostInternetMessage);
    }

    protected virtual void InternetSuccesses() => ParentalTransition.Run(_parentalControl, _popupManager, () => _urlOpener.Open(Url));

    // The internet check has already told the player.
    protected virtual void InternetFailed() { }
}
