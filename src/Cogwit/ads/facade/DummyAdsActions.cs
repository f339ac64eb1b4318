namespace Cogwit.Ads.Facade;

/// <summary>What a dummy banner or interstitial does when tapped: nothing.</summary>
public sealed class DummyAdsActions
{
    public void BannerClick()
    {
    }

    public void InterstitialClick()
    {
    }
}
