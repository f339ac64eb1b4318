using Cogwit.Engine.Core;

namespace Cogwit.Testing;

/// <summary>
/// The exceptions a test's hosts caught and logged. The frame loop swallows a throwing hook so the game goes
/// on; a test must not, so every watched host reports into the running test's ledger and the test fails at
/// its end with whatever nobody said they expected.
/// </summary>
public static class HostFaults
{
    private static readonly AsyncLocal<FaultLedger?> Current = new();

    /// <summary>The running test's ledger; made on first use, so a host made in a test class constructor counts too.</summary>
    internal static FaultLedger Ledger => Current.Value ??= new FaultLedger();

    /// <summary>Records every exception <paramref name="host"/> reports into the running test's ledger.</summary>
    public static EngineHost Watch(EngineHost host)
    {
        var ledger = Ledger;
        host.OnException += ledger.Add;
        return host;
    }

    /// <summary>Exceptions of type <typeparamref name="T"/> (message containing <paramref name="messageContains"/>) do not fail the test.</summary>
    public static void Expect<T>(string? messageContains = null) where T : Exception =>
        Ledger.Expect(e => e.Exception is T && (messageContains is null || e.Exception.Message.Contains(messageContains, StringComparison.Ordinal)));

    /// <summary>Every exception reported so far in this test, expected or not.</summary>
    public static IReadOnlyList<ReportedException> Reported => Ledger.All;

    /// <summary>Throws with every unexpected exception reported so far, once; later ones are checked again.</summary>
    public static void ThrowIfUnexpected() => Ledger.ThrowIfUnexpected();

    internal static FaultLedger? Take()
    {
        var ledger = Current.Value;
        Current.Value = null;
        return ledger;
    }

    internal static void Begin() => Current.Value ??= new FaultLedger();
}
