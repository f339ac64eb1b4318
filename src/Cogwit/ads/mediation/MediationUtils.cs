using System.Globalization;

namespace Cogwit.Ads.Mediation;

/// <summary>Where the zone list and the cross-promotion list live on the content server.</summary>
public static class MediationUtils
{
    public const string MediationUrlFormat = "/MediationAds/{0}{1}/Data/{2}.Ads.{0}.json";
    public const string CrosspromoUrlFormat = "/MediationAds/{0}{1}/Data/{2}.Crosspromo.{0}.json";
    public const int RequestTimeout = 5;
    public const string PlatformName = "Android";
    public const string DebugPath = "";

    /// <summary>The zone list's path on the server for the app's package id.</summary>
    public static string MediationUrl(string packageId) =>
        string.Format(CultureInfo.InvariantCulture, MediationUrlFormat, packageId, DebugPath, PlatformName);

    public static string CrosspromoUrl(string packageId) =>
        string.Format(CultureInfo.InvariantCulture, CrosspromoUrlFormat, packageId, DebugPath, PlatformName);
}
