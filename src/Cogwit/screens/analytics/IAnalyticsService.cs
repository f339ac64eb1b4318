/*
 * Contract for logging named events, started through the startup hook.
 */
using Cogwit.Engine.Di;

namespace Cogwit.Screens.Analytics;

public interface IAnalyticsService : IStartupHook
{
    bool IsInitialized { get; }

    void LogEvent(string message, List<string>? parameters = null);
}
