namespace Cogwit.Ads.Mediation;

/// <summary>The banner zones: one banner on screen at a time.</summary>
public sealed class MediationBanner : AbstractMediationAds
{
    public MediationBanner(IReadOnlyList<IBannerZone> zones)
        : base(zones)
    {
    }

    public override int LoadZonesCount => 3;

    /// <summary>The banner zone on screen now, or none.</summary>
    public IBannerZone? ShowedBannerZone { get; private set; }

    /// <summary>Hides the banner shown now and shows the best loaded one.</summary>
    public void Show()
    {
        Hide();
        Show(GetAdsZone() as IBannerZone);
    }

    public void Show(IBannerZone? zone)
    {
        if (zone is null)
        {
            return;
        }
        ShowedBannerZone = zone;
        zone.Show();
        _lastAdsZone = zone;
    }

    public void Hide()
    {
        if (ShowedBannerZone is { } shown)
        {
            shown.Hide();
            ShowedBannerZone = null;
        }
    }
}
