/*
 * Sends the player to the store page once the connection check succeeds. RateController.Instance
 * does the opening, and when it is null the press leaves only a log line.
 */
using Cogwit.Engine.Di;
using Cogwit.Frame.Platform;
using Cogwit.Frame.Ui;

namespace Cogwit.Screens.Feedback;

/// <summary>Opens the store page for a rating when online.</summary>
public sealed class RateButton : AbstractButton
{
    [Inject] private IInternetConnection _internetConnection = null!;

    public void InternetSuccesses()
    {
        Host.Log.Info("rate button pressed");
        RateController.Instance?.Transition();
    }

    protected override void ButtonAction() => _internetConnection.CheckConnection(InternetSuccesses, null, LostInternetMessage.transition);
}
