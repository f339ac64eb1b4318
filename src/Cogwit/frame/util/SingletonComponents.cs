using Cogwit.Engine.Core;

namespace Cogwit.Frame.Util;

/// <summary>
/// The run the single components belong to: the host their lazily made objects go into. The
/// composition root configures it; that also forgets every instance of an earlier run (tests).
/// </summary>
public static class SingletonComponents
{
    private static EngineHost? _host;

    internal static event Action OnReset = () => { };

    public static EngineHost Host => _host ?? throw new InvalidOperationException("Single components are used before the composition root gave them the host.");

    public static void Configure(EngineHost host)
    {
        _host = host;
        OnReset();
    }
}
