/*
 * Guards steps that need a network: CheckConnection runs one of two callbacks, and the offline
 * path also shows a box built from localized texts and passed to the system dialog service.
 * Subclasses can change the reachability test and what a dismissal runs, as
 * EditorInternetConnection does.
 */
using Cogwit.Engine.Di;
using Cogwit.Engine.Net;
using Cogwit.Frame.Localization;

namespace Cogwit.Frame.Platform;

/// <summary>The app's internet check: the device's reachability, and a localized native box when offline.</summary>
public class InternetConnection : IInternetConnection
{
    public const string TitleKey = "Common.Allert.Attention";
    public const string TransitionBodyKey = "InternetLost.Transition";
    public const string WatchAdsBodyKey = "InternetLost.Transition.WatchAds";

    // The button of the no-internet box is the same in every language.
    public const string OkLabel = "OK";

    [Inject] private ILocalizationController _localizationController = null!;
    [Inject] private ISystemDialogService _systemDialogService = null!;
    [Inject] private Reachability _reachability = null!;

    public virtual bool IsInternetExists => _reachability.IsReachable;

    public void CheckConnection(Action? onSuccess, Action? onFail, LostInternetMessage messageType)
    {
        // Reads the virtual property, so a subclass's stricter test also decides here.
        if (!IsInternetExists)
        {
            // The failure callback runs before the box is requested, and the box gets no close
            // action of its own.
            onFail?.Invoke();
            ShowLostInternetMessage(messageType, null);
            return;
        }
        onSuccess?.Invoke();
    }

    public void ShowLostInternetMessage(LostInternetMessage messageType, Action? onClose)
    {
        // The type picks only the body text; for none or an unlisted value no box shows and
        // onClose does not run.
        var bodyKey = messageType switch
        {
            LostInternetMessage.transition => TransitionBodyKey,
            LostInternetMessage.watchAds => WatchAdsBodyKey,
            _ => null,
        };
        if (bodyKey is null)
        {
            return;
        }
        // The button and the dismissal both carry onClose here, so either way of closing runs it.
        var dialog = new MobileSystemDialog(
            _localizationController.GetText(TitleKey),
            _localizationController.GetText(bodyKey),
            [new MobileSystemDialogButton(OkLabel, onClose)],
            DismissAction(onClose));
        _systemDialogService.Show(dialog);
    }

    /// <summary>What a dismissal of the no-internet box runs.</summary>
    protected virtual Action? DismissAction(Action? onClose) => onClose;
}
