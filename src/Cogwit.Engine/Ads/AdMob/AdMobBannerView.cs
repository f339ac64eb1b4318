namespace Cogwit.Engine.Ads.AdMob;

/// <summary>
/// An AdMob banner for one ad unit. It stays off screen until shown. A tap reports opening, leaving the
/// application and, when the player is back, closed. Callbacks arrive on the network's thread.
/// </summary>
public sealed class AdMobBannerView
{
    private readonly StandInAds _ads;
    private readonly StandInAdUnit _unit;
    private readonly StandInBanner _banner;
    private bool _destroyed;

    public AdMobBannerView(StandInAds ads, string adUnitId, AdMobAdSize size, AdMobAdPosition position)
    {
        _ads = ads;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
        _unit = new StandInAdUnit(ads, StandInNetwork.AdMob, AdKind.Interstitial, adUnitId);
        _banner = new StandInBanner(StandInNetwork.AdMob, adUnitId, size.Width, size.Height, Tapped);
    }

    public AdMobBannerView(StandInAds ads, string adUnitId, AdMobAdSize size, int x, int y)
        : this(ads, adUnitId, size, AdMobAdPosition.Custom)
    {
        X = x;
        Y = y;
    }

    public event Action OnAdLoaded = () => { };
    public event Action<string> OnAdFailedToLoad = _ => { };
    public event Action OnAdOpening = () => { };
    public event Action OnAdClosed = () => { };
    public event Action OnAdLeavingApplication = () => { };

    public string AdUnitId { get; }

    public AdMobAdSize Size { get; }

    public AdMobAdPosition Position { get; }

    public int X { get; }

    public int Y { get; }

    public AdMobRequest? LastRequest { get; private set; }

    public bool IsVisible => _ads.Banners.Visible == _banner;

    public void LoadAd(AdMobRequest request)
    {
        if (_destroyed)
        {
            return;
        }
        LastRequest = request;
        _banner.Personalised = request.ServesPersonalised;
        _unit.Load(() => OnAdLoaded(), e => OnAdFailedToLoad(e));
    }

    public void Show()
    {
        if (!_destroyed && _unit.IsLoaded)
        {
            _ads.Banners.Show(_banner);
        }
    }

    public void Hide() => _ads.Banners.Hide(_banner);

    public void Destroy()
    {
        _destroyed = true;
        _unit.Destroy();
        _ads.Banners.Hide(_banner);
    }

    private void Tapped()
    {
        _ads.Raise(StandInNetwork.AdMob, () => OnAdOpening());
        _ads.Raise(StandInNetwork.AdMob, () => OnAdLeavingApplication());
        _ads.Raise(StandInNetwork.AdMob, () => OnAdClosed());
    }
}
