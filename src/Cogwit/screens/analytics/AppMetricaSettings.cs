namespace Cogwit.Screens.Analytics;

/// <summary>The analytics SDK's settings; the api key is a setting with no value in this game.</summary>
public static class AppMetricaSettings
{
    public static string ApiKey { get; set; } = Environment.GetEnvironmentVariable("COGWIT_ANALYTICS_KEY") ?? string.Empty;

    public const bool ExceptionsReporting = true;
    public const uint SessionTimeoutSec = 10;
    public const bool LocationTracking = true;
    public const bool Logs = true;
    public const bool HandleFirstActivationAsUpdate = false;
    public const bool StatisticsSending = true;
}
