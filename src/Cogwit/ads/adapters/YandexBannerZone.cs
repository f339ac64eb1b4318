/*
 * Supplies the Yandex parts of the load cycle run by the base classes: their Load unhooks and
 * drops the old banner, then calls Create, Hook and StartLoad in that order.
 */
using Cogwit.Ads.Mediation;
using Cogwit.Engine.Ads.Yandex;

namespace Cogwit.Ads.Adapters;

/// <summary>A Yandex banner zone: a new 320 x 50 banner at the top centre per load.</summary>
public sealed class YandexBannerZone : SingleBannerZone<YandexAdapter, YandexBanner>
{
    public YandexBannerZone(MediationZoneData zoneData)
        : base(zoneData)
    {
    }

    protected override string LogName => "YandexBanner";

    protected override YandexBanner Create() => new(_adapter.Ads, ZoneId, YandexAdapterSettings.BannerSize, YandexAdapterSettings.BannerAdPosition);

    protected override void Hook(YandexBanner ad)
    {
        base.Hook(ad);
        // The base Hook adds only the close handler; taps reach the adapter's Clicked through this
        // one, and Unhook must mirror it.
        ad.OnAdOpened += HandleOpened;
    }

    protected override void Unhook(YandexBanner ad)
    {
        base.Unhook(ad);
        ad.OnAdOpened -= HandleOpened;
    }

    protected override void StartLoad(YandexBanner ad) => ad.LoadAd(_adapter.CreateAdRequest());
}
