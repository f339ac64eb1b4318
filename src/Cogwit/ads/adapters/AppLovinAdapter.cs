using System.Globalization;
using Cogwit.Ads.Consent;
using Cogwit.Ads.Facade;
using Cogwit.Ads.Mediation;
using Cogwit.Engine.Ads;
using Cogwit.Engine.Di;
using Cogwit.Frame.Platform;

namespace Cogwit.Ads.Adapters;

/// <summary>
/// Serves AppLovin, whose SDK reports by text messages naming an event and an ad type but no zone.
/// Load failures, shows, closes and payouts go to the mediation without a zone; "loaded" and "hidden"
/// messages go to this network's zones through two events.
/// </summary>
public sealed class AppLovinAdapter : AbstractMediationNetworkAdapter
{
    public const string Banner = "BANNER";
    public const string Interstitial = "INTER";
    public const string Rewarded = "REWARDED";

    // Below this age the network is told the user is age-restricted (its own rule, not the age gate's).
    public const int AgeRestrictedBelow = 16;

    [Inject] private IDebugService _debugService = null!;
    [Inject] private IAskForConsent _askForConsent = null!;
    [Inject] private COPPA _coppa = null!;
    [Inject] private StandInAds _ads = null!;

    public event Action<AdType> OnLoad = _ => { };
    public event Action<AdType> OnClosed = _ => { };

    /// <summary>A failed load of the type: zones still waiting without an ad try again on a later pass.</summary>
    public event Action<AdType> OnLoadFailed = _ => { };

    public override MediationNetwork Network => MediationNetwork.AppLovin;

    public StandInAds Ads => _ads;

    /// <summary>The plugin's message handler; runs on the network's thread.</summary>
    public void onAppLovinEventReceived(string eventName)
    {
        eventName ??= "";
        _debugService.Log(DebugServiceTagConsts.ADS, $"AppLovin Event: {eventName}");
        var inter = eventName.Contains(Interstitial, StringComparison.Ordinal);
        var rewarded = eventName.Contains(Rewarded, StringComparison.Ordinal);
        if (eventName.Contains("LOADED", StringComparison.Ordinal))
        {
            if (inter)
            {
                OnLoad(AdType.Interstitial);
            }
            if (rewarded)
            {
                OnLoad(AdType.Rewarded);
            }
        }
        if (eventName.Contains("LOAD", StringComparison.Ordinal) && eventName.Contains("FAILED", StringComparison.Ordinal))
        {
            if (inter)
            {
                OnLoadFailed(AdType.Interstitial);
                FailedLoad(null, AdType.Interstitial, "");
            }
            if (rewarded)
            {
                OnLoadFailed(AdType.Rewarded);
                FailedLoad(null, AdType.Rewarded, "");
            }
        }
        if (eventName.Contains("DISPLAYED", StringComparison.Ordinal))
        {
            if (inter)
            {
                Showed(null, AdType.Interstitial);
            }
            if (rewarded)
            {
                Showed(null, AdType.Rewarded);
            }
        }
        if (eventName.Contains("HIDDEN", StringComparison.Ordinal))
        {
            if (inter)
            {
                OnClosed(AdType.Interstitial);
                Closed(null, AdType.Interstitial);
            }
            if (rewarded)
            {
                OnClosed(AdType.Rewarded);
                Closed(null, AdType.Rewarded);
            }
        }
        if (eventName == "REWARDAPPROVED")
        {
            RewardRecieved(null, "");
        }
    }

    protected override void OnAwake()
    {
        var sdk = _ads.AppLovin;
        sdk.SetSdkKey(_mediationAdBehavior.MediationData?.AdaptersData?.AppLovinSdkKey ?? "");
        sdk.InitializeSdk();
        sdk.SetMessageReceiver(Owner.Name, onAppLovinEventReceived);
        sdk.SetHasUserConsent(_askForConsent.ConsentResult.ToString(CultureInfo.InvariantCulture));
        sdk.SetIsAgeRestrictedUser((_coppa.UserAge < AgeRestrictedBelow).ToString(CultureInfo.InvariantCulture));
    }
}
