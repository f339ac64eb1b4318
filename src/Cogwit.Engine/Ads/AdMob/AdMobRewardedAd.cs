namespace Cogwit.Engine.Ads.AdMob;

/// <summary>An AdMob rewarded video for one ad unit: opening, the earned reward when watched to the end, closed.</summary>
public sealed class AdMobRewardedAd
{
    /// <summary>The reward's type text this network reports.</summary>
    public const string RewardType = "coins";

    private readonly StandInAdUnit _unit;

    public AdMobRewardedAd(StandInAds ads, string adUnitId)
    {
        AdUnitId = adUnitId;
        _unit = new StandInAdUnit(ads, StandInNetwork.AdMob, AdKind.Rewarded, adUnitId);
    }

    public event Action OnAdLoaded = () => { };
    public event Action<string> OnAdFailedToLoad = _ => { };
    public event Action OnAdOpening = () => { };
    public event Action<string> OnAdFailedToShow = _ => { };
    public event Action<string> OnUserEarnedReward = _ => { };
    public event Action OnAdClosed = () => { };

    public string AdUnitId { get; }

    public AdMobRequest? LastRequest { get; private set; }

    public bool IsLoaded() => _unit.IsLoaded;

    public void LoadAd(AdMobRequest request)
    {
        LastRequest = request;
        _unit.Personalised = request.ServesPersonalised;
        _unit.Load(() => OnAdLoaded(), e => OnAdFailedToLoad(e));
    }

    public void Show() =>
        _unit.Show(() => OnAdOpening(), () => OnUserEarnedReward(RewardType), _ => OnAdClosed(), e => OnAdFailedToShow(e));
}
