namespace Cogwit.Ads.Adapters;

/// <summary>The network's centre and top banner positions; this game shows no AppLovin banners.</summary>
public static class AppLovinAdapterSettings
{
    public const float BannerHorizontalPosition = -10000f;
    public const float BannerVerticalPosition = -40000f;
}
