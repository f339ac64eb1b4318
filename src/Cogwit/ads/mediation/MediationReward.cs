/*
 * Shows a rewarded zone, picked by GetAdsZone or handed in, and records it as the last zone used.
 */
namespace Cogwit.Ads.Mediation;

/// <summary>The rewarded zones.</summary>
public sealed class MediationReward : AbstractMediationAds
{
    public MediationReward(IReadOnlyList<IRewardZone> zones)
        : base(zones)
    {
    }

    public override int LoadZonesCount => 2;

    public void Show(string tag) => Show(tag, GetAdsZone());

    public void Show(string tag, IAdsZone? zone)
    {
        // Null or another ad type changes nothing.
        if (zone is not IRewardZone reward)
        {
            return;
        }
        reward.Show(tag);
        _lastAdsZone = zone;
    }
}
