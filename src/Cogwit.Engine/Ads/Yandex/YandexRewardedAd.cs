namespace Cogwit.Engine.Ads.Yandex;

/// <summary>A Yandex rewarded video for one ad block: rewarded when watched to the end, before it is dismissed and closed.</summary>
public sealed class YandexRewardedAd : YandexFullScreenAd
{
    public YandexRewardedAd(StandInAds ads, string blockId)
        : base(ads, AdKind.Rewarded, blockId)
    {
    }

    public event Action OnRewarded = () => { };

    private protected override void RaiseRewarded() => OnRewarded();
}
