namespace Cogwit.Screens.Popups;

/// <summary>The full-screen ad shown after leaving a level, when one is ready.</summary>
public interface IInterstitialAds
{
    bool IsInterstitialReady { get; }

    void ShowInterstitial();
}
