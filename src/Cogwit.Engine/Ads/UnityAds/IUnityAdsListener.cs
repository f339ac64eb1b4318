namespace Cogwit.Engine.Ads.UnityAds;

/// <summary>Hears the show events of every placement; called on the network's thread.</summary>
public interface IUnityAdsListener
{
    void OnUnityAdsReady(string placementId);

    void OnUnityAdsDidError(string message);

    void OnUnityAdsDidStart(string placementId);

    void OnUnityAdsDidFinish(string placementId, UnityAdsShowResult result);
}
