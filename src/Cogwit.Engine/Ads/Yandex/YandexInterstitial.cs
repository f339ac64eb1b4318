namespace Cogwit.Engine.Ads.Yandex;

/// <summary>A Yandex interstitial for one ad block.</summary>
public sealed class YandexInterstitial : YandexFullScreenAd
{
    public YandexInterstitial(StandInAds ads, string blockId)
        : base(ads, AdKind.Interstitial, blockId)
    {
    }
}
