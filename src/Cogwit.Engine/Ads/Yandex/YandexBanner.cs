namespace Cogwit.Engine.Ads.Yandex;

/// <summary>A Yandex banner for one ad block; off screen until shown. A tap reports opened, left application and closed.</summary>
public sealed class YandexBanner
{
    private readonly StandInAds _ads;
    private readonly StandInAdUnit _unit;
    private readonly StandInBanner _banner;
    private bool _destroyed;

    public YandexBanner(StandInAds ads, string blockId, YandexAdSize size, YandexAdPosition position)
    {
        _ads = ads;
        BlockId = blockId;
        Size = size;
        Position = position;
        _unit = new StandInAdUnit(ads, StandInNetwork.Yandex, AdKind.Interstitial, blockId);
        _banner = new StandInBanner(StandInNetwork.Yandex, blockId, size.Width, size.Height, Tapped);
    }

    public event Action OnAdLoaded = () => { };
    public event Action<string> OnAdFailedToLoad = _ => { };
    public event Action OnAdOpened = () => { };
    public event Action OnAdClosed = () => { };
    public event Action OnLeftApplication = () => { };

    public string BlockId { get; }

    public YandexAdSize Size { get; }

    public YandexAdPosition Position { get; }

    public bool IsVisible => _ads.Banners.Visible == _banner;

    public void LoadAd(YandexAdRequest request)
    {
        if (_destroyed)
        {
            return;
        }
        _banner.Personalised = request.UserConsent;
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
        _ads.Raise(StandInNetwork.Yandex, () => OnAdOpened());
        _ads.Raise(StandInNetwork.Yandex, () => OnLeftApplication());
        _ads.Raise(StandInNetwork.Yandex, () => OnAdClosed());
    }
}
