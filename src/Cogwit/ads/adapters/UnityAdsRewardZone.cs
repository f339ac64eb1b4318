using Cogwit.Ads.Facade;
using Cogwit.Ads.Mediation;
using Cogwit.Engine.Ads.UnityAds;

namespace Cogwit.Ads.Adapters;

/// <summary>A UnityAds rewarded zone: a video watched to the end pays (with no label) before it reports the close.</summary>
public sealed class UnityAdsRewardZone : UnityAdsInterstitialZone, IRewardZone
{
    public UnityAdsRewardZone(MediationZoneData zoneData)
        : base(zoneData)
    {
    }

    public override AdType AdType => AdType.Rewarded;

    protected override void Finish(UnityAdsShowResult result)
    {
        if (result == UnityAdsShowResult.Finished)
        {
            _adapter.RewardRecieved(ZoneData, "");
        }
    }
}
