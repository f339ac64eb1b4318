namespace Cogwit.Engine.Ads.Yandex;

/// <summary>What a Yandex interstitial and rewarded ad share: shown when it opens; dismissed and then closed when the player closes it.</summary>
public abstract class YandexFullScreenAd : StandInAd
{
    private protected YandexFullScreenAd(StandInAds ads, AdKind kind, string blockId)
        : base(ads, StandInNetwork.Yandex, kind, blockId)
    {
        BlockId = blockId;
    }

    public event Action OnAdShown = () => { };
    public event Action<string> OnAdFailedToShow = _ => { };
    public event Action OnAdOpened = () => { };
    public event Action OnAdClosed = () => { };
    public event Action OnLeftApplication = () => { };
    public event Action OnAdDismissed = () => { };

    public string BlockId { get; }

    public void LoadAd(YandexAdRequest request) => StartLoad(request.UserConsent);

    public void Show() => Unit.Show(() => OnAdShown(), RaiseRewarded, _ =>
    {
        OnAdDismissed();
        OnAdClosed();
    }, e => OnAdFailedToShow(e));

    /// <summary>The end of a watched video; only a rewarded ad pays for it.</summary>
    private protected virtual void RaiseRewarded()
    {
    }
}
