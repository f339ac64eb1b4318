namespace Cogwit.Engine.Ads.AdMob;

/// <summary>An AdMob interstitial for one ad unit: opening when it shows, closed when the player closes it.</summary>
public sealed class AdMobInterstitialAd
{
    private readonly StandInAdUnit _unit;
    private bool _destroyed;

    public AdMobInterstitialAd(StandInAds ads, string adUnitId)
    {
        AdUnitId = adUnitId;
        _unit = new StandInAdUnit(ads, StandInNetwork.AdMob, AdKind.Interstitial, adUnitId);
    }

    public event Action OnAdLoaded = () => { };
    public event Action<string> OnAdFailedToLoad = _ => { };
    public event Action OnAdOpening = () => { };
    public event Action OnAdClosed = () => { };
    public event Action OnAdLeavingApplication = () => { };

    public string AdUnitId { get; }

    public AdMobRequest? LastRequest { get; private set; }

    public bool IsLoaded() => !_destroyed && _unit.IsLoaded;

    public void LoadAd(AdMobRequest request)
    {
        if (_destroyed)
        {
            return;
        }
        LastRequest = request;
        _unit.Personalised = request.ServesPersonalised;
        _unit.Load(() => OnAdLoaded(), e => OnAdFailedToLoad(e));
    }

    public void Show()
    {
        if (!IsLoaded())
        {
            return;
        }
        _unit.Show(() => OnAdOpening(), () => { }, _ => OnAdClosed(), _ => { });
    }

    public void Destroy()
    {
        _destroyed = true;
        _unit.Destroy();
    }
}
