namespace Cogwit.Engine.Ads.Yandex;

/// <summary>A Yandex interstitial for one ad block: shown when it opens; dismissed and then closed when the player closes it.</summary>
public sealed class YandexInterstitial
{
    private readonly StandInAdUnit _unit;
    private bool _destroyed;

    public YandexInterstitial(StandInAds ads, string blockId)
    {
        BlockId = blockId;
        _unit = new StandInAdUnit(ads, StandInNetwork.Yandex, AdKind.Interstitial, blockId);
    }

    public event Action OnAdLoaded = () => { };
    public event Action<string> OnAdFailedToLoad = _ => { };
    public event Action OnAdShown = () => { };
    public event Action<string> OnAdFailedToShow = _ => { };
    public event Action OnAdOpened = () => { };
    public event Action OnAdClosed = () => { };
    public event Action OnLeftApplication = () => { };
    public event Action OnAdDismissed = () => { };

    public string BlockId { get; }

    public bool IsLoaded() => !_destroyed && _unit.IsLoaded;

    public void LoadAd(YandexAdRequest request)
    {
        if (_destroyed)
        {
            return;
        }
        _unit.Personalised = request.UserConsent;
        _unit.Load(() => OnAdLoaded(), e => OnAdFailedToLoad(e));
    }

    public void Show() => _unit.Show(() => OnAdShown(), () => { }, _ =>
    {
        OnAdDismissed();
        OnAdClosed();
    }, e => OnAdFailedToShow(e));

    public void Destroy()
    {
        _destroyed = true;
        _unit.Destroy();
    }
}
