using Cogwit.Ads.Facade;
using Cogwit.Ads.Mediation;
using Cogwit.Engine.Ads;

namespace Cogwit.Ads.Adapters;

/// <summary>A banner zone with one banner object per load, kept hidden until the rotation shows it.</summary>
public abstract class SingleBannerZone<TAdapter, TBanner> : SingleAdZone<TAdapter, TBanner>, IBannerZone
    where TAdapter : AbstractMediationNetworkAdapter
    where TBanner : StandInBannerAd
{
    private volatile bool _isLoaded;

    protected SingleBannerZone(MediationZoneData zoneData)
        : base(zoneData)
    {
    }

    public override AdType AdType => AdType.Banner;

    public override bool IsLoaded => Ad is not null && _isLoaded;

    public void Show()
    {
        if (IsLoaded)
        {
            Ad!.Show();
        }
    }

    // A hidden banner is never shown again: the zone loads a fresh one at once.
    public void Hide()
    {
        Ad?.Hide();
        Load();
    }

    protected override void Hook(TBanner ad) => ad.OnAdClosed += HandleClosed;

    protected override void Unhook(TBanner ad) => ad.OnAdClosed -= HandleClosed;

    protected override void BeforeLoad() => _isLoaded = false;

    protected override void HandleLoaded()
    {
        Ad?.Hide();
        _isLoaded = true;
        base.HandleLoaded();
    }

    protected override void HandleFailedToLoad(string message)
    {
        _isLoaded = false;
        base.HandleFailedToLoad(message);
    }

    /// <summary>A tap on the banner: the network says it opens.</summary>
    protected void HandleOpened() => _adapter.Clicked(ZoneData, AdType.Banner);

    private void HandleClosed() => _adapter.Closed(ZoneData, AdType.Banner);
}
