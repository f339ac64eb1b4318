using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Frame.Platform;

namespace Cogwit.Screens.Analytics;

/// <summary>
/// The analytics service over the analytics SDK: no events for children, and none before an age is
/// known. The SDK is not part of this game, so the service never becomes initialised.
/// </summary>
public sealed class AppMetricaService : IAnalyticsService
{
    public const string AppMetricaPrefabName = "AppMetrica";

    [Inject] private COPPA _coppa = null!;
    [Inject] private IDebugService _debugService = null!;
    private Action? _onAge;

    public bool IsInitialized { get; private set; }

    /// <summary>What the SDK would have been sent, in order (nothing while the layer is off).</summary>
    public List<(string Message, object? Parameters)> Reported { get; } = new();

    public void OnStartup() => Initialize();

    public void Initialize()
    {
        if (!_coppa.IsUnderAge)
        {
            InitializeAppMetrica();
            return;
        }
        if (_coppa.AgeExists)
        {
            return;
        }
        _onAge = CoppaAgeUpdatedHandler;
        _coppa.OnAgeUpdate += _onAge;
    }

    public void CoppaAgeUpdatedHandler()
    {
        if (_onAge is not null)
        {
            _coppa.OnAgeUpdate -= _onAge;
        }
        if (!_coppa.IsUnderAge)
        {
            InitializeAppMetrica();
        }
    }

    // The SDK would be activated here with the settings and a key from configuration; it is not shipped.
    public void InitializeAppMetrica() { }

    public void LogEvent(string message, List<string>? parameters = null)
    {
        if (!IsInitialized || _coppa.IsUnderAge)
        {
            return;
        }
        _debugService.Log(DebugServiceTagConsts.EVENT, message + string.Concat((parameters ?? new()).Select(p => "/" + p)), Color.FromBytes(255, 255, 0));
        Reported.Add((message, Nest(parameters)));
    }

    /// <summary>(a) gives {a: ""}, (a, b) {a: b}, (w, x, a, b) {w: {x: {a: b}}}; the last two are taken from the list.</summary>
    public static object? Nest(List<string>? parameters)
    {
        if (parameters is null || parameters.Count == 0)
        {
            return null;
        }
        if (parameters.Count == 1)
        {
            return new Dictionary<string, object> { [parameters[0]] = string.Empty };
        }
        object result = new Dictionary<string, object> { [parameters[^2]] = parameters[^1] };
        parameters.RemoveRange(parameters.Count - 2, 2);
        for (var i = parameters.Count - 1; i >= 0; i--)
        {
            result = new Dictionary<string, object> { [parameters[i]] = result };
        }
        return result;
    }
}
