/*
 * Shows an interstitial, either the one GetAdsZone returns or one the caller names, and records it
 * as the last zone used.
 */
namespace Cogwit.Ads.Mediation;

/// <summary>The interstitial zones.</summary>
public sealed class MediationInterstitial : AbstractMediationAds
{
    public MediationInterstitial(IReadOnlyList<IInterstitialZone> zones)
        : base(zones)
    {
    }

    public override int LoadZonesCount => 3;

    public void Show(string tag) => Show(tag, GetAdsZone());

    public void Show(string tag, IAdsZone? zone)
    {
        // Null fails this test too, leaving _lastAdsZone unchanged.
        if (zone is not IInterstitialZone interstitial)
        {
            return;
        }
        interstitial.Show(tag);
        _lastAdsZone = zone;
    }
}
