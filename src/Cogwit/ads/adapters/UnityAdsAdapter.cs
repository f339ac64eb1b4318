using Cogwit.Ads.Consent;
using Cogwit.Ads.Mediation;
using Cogwit.Engine.Ads;
using Cogwit.Engine.Di;

namespace Cogwit.Ads.Adapters;

/// <summary>Starts UnityAds with the first UnityAds zone: banners at the top centre, the player's consent, test mode off.</summary>
public sealed class UnityAdsAdapter : AbstractMediationNetworkAdapter
{
    [Inject] private StandInAds _ads = null!;
    [Inject] private IAskForConsent _askForConsent = null!;

    public override MediationNetwork Network => MediationNetwork.UnityAds;

    public StandInAds Ads => _ads;

    protected override void OnAwake()
    {
        var sdk = _ads.UnityAds;
        sdk.SetBannerPosition(UnityAdsAdapterSettings.BannerPosition);
        sdk.SetConsentMetaData(_askForConsent.ConsentResult);
        sdk.Initialize(UnityAdsAdapterSettings.ApiKey, testMode: false);
    }
}
