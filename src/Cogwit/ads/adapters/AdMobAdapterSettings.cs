using System.Numerics;
using Cogwit.Engine.Ads.AdMob;
using Cogwit.Engine.Platform;

namespace Cogwit.Ads.Adapters;

public static class AdMobAdapterSettings
{
    public const AdMobAdPosition AdPosition = AdMobAdPosition.Top;

    // A screen this many inches across or more is a tablet.
    public const float TabletDiagonalInches = 7f;

    /// <summary>Used instead of the top position on iPhone X screens, which this build never has.</summary>
    public static readonly Vector2 IPhoneXOffset = new(30f, 0f);

    public static string ApiKey => AdNetworkSettings.Read(AdNetworkSettings.AdMobAppIdVariable);

    /// <summary>The standard banner on a phone, the leaderboard on a tablet.</summary>
    public static AdMobAdSize AdSize(PlatformFacts platform)
    {
        var diagonal = MathF.Sqrt(platform.ScreenWidth * (float)platform.ScreenWidth + platform.ScreenHeight * (float)platform.ScreenHeight)
            / MathF.Max(1f, platform.Dpi);
        return diagonal >= TabletDiagonalInches ? AdMobAdSize.Leaderboard : AdMobAdSize.Banner;
    }
}
