/*
 * Holds the banner position and game id that UnityAdsAdapter hands to the SDK at start-up.
 */
using Cogwit.Engine.Ads.UnityAds;

namespace Cogwit.Ads.Adapters;

public static class UnityAdsAdapterSettings
{
    public const UnityAdsBannerPosition BannerPosition = UnityAdsBannerPosition.TopCenter;

    public static string ApiKey => AdNetworkSettings.Read(AdNetworkSettings.UnityAdsGameIdVariable);
}
