using System.Collections.Concurrent;

namespace Cogwit.Engine.Ads.AppLovin;

/// <summary>
/// The AppLovin stand-in: one SDK per game that reports by text messages to a named receiver instead of
/// per-ad callbacks. Messages name an event and an ad type ("LOADEDINTER", "LOADREWARDEDFAILED",
/// "DISPLAYEDINTER", "HIDDENREWARDED", "REWARDAPPROVED" ...) but never a zone.
/// </summary>
public sealed class AppLovinSdk
{
    public const string LoadedInterstitial = "LOADEDINTER";
    public const string LoadInterstitialFailed = "LOADINTERFAILED";
    public const string DisplayedInterstitial = "DISPLAYEDINTER";
    public const string HiddenInterstitial = "HIDDENINTER";
    public const string LoadedRewarded = "LOADEDREWARDED";
    public const string LoadRewardedFailed = "LOADREWARDEDFAILED";
    public const string DisplayedRewarded = "DISPLAYEDREWARDED";
    public const string HiddenRewarded = "HIDDENREWARDED";
    public const string RewardApproved = "REWARDAPPROVED";

    private readonly StandInAds _ads;
    private readonly ConcurrentDictionary<string, StandInAdUnit> _interstitials = new();
    private readonly ConcurrentDictionary<string, StandInAdUnit> _rewarded = new();
    private volatile Action<string>? _receiver;

    internal AppLovinSdk(StandInAds ads)
    {
        _ads = ads;
    }

    public string SdkKey { get; private set; } = "";

    public bool IsInitialized { get; private set; }

    /// <summary>The receiver's name as the adapter gave it.</summary>
    public string ReceiverName { get; private set; } = "";

    /// <summary>"True" or "False" as set; ads are non-personalised unless "True".</summary>
    public string HasUserConsent { get; private set; } = "";

    public string IsAgeRestrictedUser { get; private set; } = "";

    private bool Personalised => HasUserConsent == "True" && IsAgeRestrictedUser != "True";

    public void SetSdkKey(string key) => SdkKey = key;

    public void InitializeSdk() => IsInitialized = true;

    /// <summary>Names the object that hears the messages and the handler that takes them.</summary>
    public void SetMessageReceiver(string name, Action<string> receiver)
    {
        ReceiverName = name;
        _receiver = receiver;
    }

    public void SetHasUserConsent(string consent) => HasUserConsent = consent;

    public void SetIsAgeRestrictedUser(string restricted) => IsAgeRestrictedUser = restricted;

    public void PreloadInterstitial(string zoneId) => Load(_interstitials, AdKind.Interstitial, zoneId, LoadedInterstitial, LoadInterstitialFailed);

    public bool HasPreloadedInterstitial(string zoneId) => _interstitials.TryGetValue(zoneId, out var unit) && unit.IsLoaded;

    public void ShowInterstitial(string zoneId) => Show(_interstitials, zoneId, DisplayedInterstitial, HiddenInterstitial);

    public void LoadRewardedInterstitial(string zoneId) => Load(_rewarded, AdKind.Rewarded, zoneId, LoadedRewarded, LoadRewardedFailed);

    public bool IsIncentInterstitialReady(string zoneId) => _rewarded.TryGetValue(zoneId, out var unit) && unit.IsLoaded;

    public void ShowRewardedInterstitial(string zoneId) => Show(_rewarded, zoneId, DisplayedRewarded, HiddenRewarded);

    private void Load(ConcurrentDictionary<string, StandInAdUnit> units, AdKind kind, string zoneId, string loaded, string failed)
    {
        if (!IsInitialized)
        {
            _ads.Raise(StandInNetwork.AppLovin, () => Send(failed));
            return;
        }
        var unit = units.GetOrAdd(zoneId, id => new StandInAdUnit(_ads, StandInNetwork.AppLovin, kind, id));
        unit.Personalised = Personalised;
        unit.Load(() => Send(loaded), _ => Send(failed));
    }

    private void Show(ConcurrentDictionary<string, StandInAdUnit> units, string zoneId, string displayed, string hidden)
    {
        if (!units.TryGetValue(zoneId, out var unit))
        {
            return;
        }
        unit.Show(() => Send(displayed), () => Send(RewardApproved), _ => Send(hidden), _ => { });
    }

    // Always called on the network's thread.
    private void Send(string message) => _receiver?.Invoke(message);
}
