namespace Cogwit.Ads.Adapters;

/// <summary>
/// The networks' app ids are settings of the build, read from the environment; none ship in the code.
/// Empty is fine for the stand-in networks.
/// </summary>
public static class AdNetworkSettings
{
    public const string AdMobAppIdVariable = "COGWIT_ADMOB_APP_ID";
    public const string UnityAdsGameIdVariable = "COGWIT_UNITYADS_GAME_ID";

    public static string Read(string variable) => Environment.GetEnvironmentVariable(variable)?.Trim() ?? "";
}
