namespace Cogwit.Screens.Analytics;

/// <summary>The analytics facade the screens call; the analytics layer is off in this game, so nothing leaves the device.</summary>
public static class AnalyticsController
{
    public static void LogEvent(string categoryName, string parameterName, string parameterValue) { }

    public static void LogEvent(string categoryName, string parameterName, float parameterValue) { }

    public static void LogEventToAppMetrica(string message, List<string> parameters) { }

    public static void ExampleEvents() { }
}
