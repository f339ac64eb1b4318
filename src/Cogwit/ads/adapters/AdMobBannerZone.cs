using Cogwit.Ads.Mediation;
using Cogwit.Engine.Ads.AdMob;

namespace Cogwit.Ads.Adapters;

/// <summary>An AdMob banner zone: a new banner view per load, at the top in the size of the device.</summary>
public sealed class AdMobBannerZone : SingleBannerZone<AdMobAdapter, AdMobBannerView>
{
    public AdMobBannerZone(MediationZoneData zoneData)
        : base(zoneData)
    {
    }

    protected override string LogName => "AdMobBanner";

    protected override AdMobBannerView Create() => new(_adapter.Ads, ZoneId, _adapter.AdSize, AdMobAdapterSettings.AdPosition);

    protected override void Hook(AdMobBannerView ad)
    {
        base.Hook(ad);
        ad.OnAdOpening += HandleOpened;
    }

    protected override void Unhook(AdMobBannerView ad)
    {
        base.Unhook(ad);
        ad.OnAdOpening -= HandleOpened;
    }

    protected override void StartLoad(AdMobBannerView ad) => ad.LoadAd(_adapter.CreateAdRequest());
}
