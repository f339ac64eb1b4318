using System.Net.NetworkInformation;

namespace Cogwit.Engine.Net;

/// <summary>
/// Whether the machine has a network at all: any interface that is up and is not loopback or a tunnel.
/// It sends nothing. Tests and tools set <see cref="Override"/> to decide it themselves.
/// </summary>
public sealed class Reachability
{
    /// <summary>How long an answer is kept: listing the interfaces reads the system's tables (about 200 KB of garbage
    /// on Linux), and buttons ask every second while they are shown.</summary>
    public const long RecheckMilliseconds = 2000;

    private readonly Func<bool> _probe;
    private readonly Func<long> _clock;
    private readonly object _gate = new();
    private bool _answer;
    private long _askedAt;
    private bool _asked;

    public Reachability()
        : this(HasNetworkInterface, static () => Environment.TickCount64)
    {
    }

    internal Reachability(Func<bool> probe, Func<long> clock)
    {
        _probe = probe;
        _clock = clock;
    }

    /// <summary>When set, the answer regardless of the machine.</summary>
    public bool? Override { get; set; }

    public bool IsReachable => Override ?? Measured();

    private bool Measured()
    {
        var now = _clock();
        lock (_gate)
        {
            if (_asked && now - _askedAt < RecheckMilliseconds)
            {
                return _answer;
            }
        }
        var answer = _probe();
        lock (_gate)
        {
            _answer = answer;
            _askedAt = now;
            _asked = true;
        }
        return answer;
    }

    private static bool HasNetworkInterface()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus == OperationalStatus.Up
                    && nic.NetworkInterfaceType is not (NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel))
                {
                    return true;
                }
            }
        }
        catch (NetworkInformationException)
        {
            // A machine that cannot list its interfaces is treated as offline; callers fall back.
        }
        return false;
    }
}
