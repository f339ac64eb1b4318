/*
 * Watches a single show of one ad type: Show subscribes to the provider's started and failed
 * events and then asks it to show. The first event of that type removes both subscriptions, and a
 * failure then runs the callback with the same provider, type and tag.
 */
using Cogwit.Ads.Mediation;

namespace Cogwit.Ads.Facade;

/// <summary>Watches one show until it starts or fails; on a failure it runs its callback (on the provider's thread).</summary>
public sealed class AdShowingHandler
{
    private readonly IAdBehavior _adBehavior;
    private readonly AdType _adType;
    private readonly string _tag;
    private readonly Action<IAdBehavior, AdType, string>? _adFailedShowed;

    public AdShowingHandler(IAdBehavior adBehavior, AdType adType, string tag, Action<IAdBehavior, AdType, string>? adFailedShowed)
    {
        _adBehavior = adBehavior;
        _adType = adType;
        _tag = tag;
        _adFailedShowed = adFailedShowed;
    }

    public void Show()
    {
        // Subscribed before the call, so an answer raised inside it is heard too.
        _adBehavior.OnShowed += HandleShowed;
        _adBehavior.OnFailedShowed += HandleFailedShowed;
        _adBehavior.Show(_adType, _tag);
    }

    private void HandleShowed(string id, AdType adType)
    {
        if (adType != _adType)
        {
            return;
        }
        Unsubscribe();
    }

    private void HandleFailedShowed(string id, AdType adType)
    {
        if (adType != _adType)
        {
            return;
        }
        // Unsubscribed first, so a show started by the callback cannot reach this watcher.
        Unsubscribe();
        _adFailedShowed?.Invoke(_adBehavior, _adType, _tag);
    }

    private void Unsubscribe()
    {
        _adBehavior.OnShowed -= HandleShowed;
        _adBehavior.OnFailedShowed -= HandleFailedShowed;
    }
}
