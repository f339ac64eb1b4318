/*
 * Tells listeners how a show ended; Finished needs a fully watched ad.
 */
namespace Cogwit.Engine.Ads.UnityAds;

public enum UnityAdsShowResult
{
    Failed,
    Skipped,
    Finished,
}
