/*
 * Names the edges a UnityAds banner can take; TopCenter is the default.
 */
namespace Cogwit.Engine.Ads.UnityAds;

public enum UnityAdsBannerPosition
{
    TopCenter,
    BottomCenter,
}
