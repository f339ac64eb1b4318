namespace Cogwit.Engine.Ads;

/// <summary>
/// A network's banner object: it stays off screen until shown, in the banner strip. A tap says opened,
/// leaving the application and, when the player is back, closed, each on the network's thread.
/// </summary>
public abstract class StandInBannerAd : StandInAd
{
    private readonly StandInBanner _banner;

    private protected StandInBannerAd(StandInAds ads, StandInNetwork network, string unitId, int width, int height)
        : base(ads, network, AdKind.Interstitial, unitId)
    {
        _banner = new StandInBanner(network, unitId, width, height, Tapped);
    }

    public event Action OnAdClosed = () => { };

    public bool IsVisible => Ads.Banners.Visible == _banner;

    public void Show()
    {
        if (IsLoaded())
        {
            Ads.Banners.Show(_banner);
        }
    }

    public void Hide() => Ads.Banners.Hide(_banner);

    public override void Destroy()
    {
        base.Destroy();
        Hide();
    }

    private protected void LoadBanner(bool personalised)
    {
        if (!IsDestroyed)
        {
            _banner.Personalised = personalised;
        }
        StartLoad(personalised);
    }

    private protected abstract void RaiseOpened();

    private protected abstract void RaiseLeftApplication();

    private void Tapped()
    {
        Ads.Raise(Network, RaiseOpened);
        Ads.Raise(Network, RaiseLeftApplication);
        Ads.Raise(Network, () => OnAdClosed());
    }
}
