namespace Cogwit.Engine.Ads.AdMob;

/// <summary>An AdMob rewarded video for one ad unit: opening, the earned reward when watched to the end, closed.</summary>
public sealed class AdMobRewardedAd : StandInAd
{
    /// <summary>The reward's type text this network reports.</summary>
    public const string RewardType = "coins";

    public AdMobRewardedAd(StandInAds ads, string adUnitId)
        : base(ads, StandInNetwork.AdMob, AdKind.Rewarded, adUnitId)
    {
        AdUnitId = adUnitId;
    }

    public event Action OnAdOpening = () => { };
    public event Action<string> OnAdFailedToShow = _ => { };
    public event Action<string> OnUserEarnedReward = _ => { };
    public event Action OnAdClosed = () => { };

    public string AdUnitId { get; }

    public AdMobRequest? LastRequest { get; private set; }

    public void LoadAd(AdMobRequest request)
    {
        if (StartLoad(request.ServesPersonalised))
        {
            LastRequest = request;
        }
    }

    public void Show() =>
        Unit.Show(() => OnAdOpening(), () => OnUserEarnedReward(RewardType), _ => OnAdClosed(), e => OnAdFailedToShow(e));
}
