namespace Cogwit.Screens.Analytics;

/// <summary>Takes every event and does nothing with it.</summary>
public sealed class DummyAnalyticsService : IAnalyticsService
{
    public bool IsInitialized => true;

    public void OnStartup() { }

    public void LogEvent(string message, List<string>? parameters = null) { }
}
