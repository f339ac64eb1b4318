using System.Net.NetworkInformation;

namespace Cogwit.Engine.Net;

/// <summary>
/// Whether the machine has a network at all: any interface that is up and is not loopback or a tunnel.
/// It sends nothing. Tests and tools set <see cref="Override"/> to decide it themselves.
/// </summary>
public sealed class Reachability
{
    /// <summary>How long an answer is kept where the system does not tell of network changes: listing the interfaces
    /// reads the system's tables (tens of KB of garbage on Linux), and buttons ask every second while they are shown.</summary>
    public const long RecheckMilliseconds = 2000;

    // Network changes the system told of, for the whole process; -1 until watching has been tried, -2 when it cannot be.
    private static int _changes = -1;
    private static readonly object WatchGate = new();

    private readonly Func<bool> _probe;
    private readonly Func<long> _clock;
    private readonly Func<int?> _changeCount;
    private readonly object _gate = new();
    private bool _answer;
    private long _askedAt;
    private int? _askedAtChange;
    private bool _asked;

    public Reachability()
        : this(HasNetworkInterface, static () => Environment.TickCount64, WatchedChanges)
    {
    }

    /// <param name="changeCount">how many network changes the system has told of, or null when it tells of none:
    /// with a count, an answer stands until the count moves; without, for <see cref="RecheckMilliseconds"/>.</param>
    internal Reachability(Func<bool> probe, Func<long> clock, Func<int?>? changeCount = null)
    {
        _probe = probe;
        _clock = clock;
        _changeCount = changeCount ?? (static () => null);
    }

    /// <summary>When set, the answer regardless of the machine.</summary>
    public bool? Override { get; set; }

    public bool IsReachable => Override ?? Measured();

    private bool Measured()
    {
        var now = _clock();
        // Read before listing: a change told of while the list is read makes the next question list again.
        var change = _changeCount();
        lock (_gate)
        {
            if (_asked && (change is { } seen ? seen == _askedAtChange : now - _askedAt < RecheckMilliseconds))
            {
                return _answer;
            }
        }
        var answer = _probe();
        lock (_gate)
        {
            _answer = answer;
            _askedAt = now;
            _askedAtChange = change;
            _asked = true;
        }
        return answer;
    }

    // The system's network change events, watched once for the process; null where they are not to be had.
    private static int? WatchedChanges()
    {
        var changes = Volatile.Read(ref _changes);
        if (changes == -1)
        {
            lock (WatchGate)
            {
                if (_changes == -1)
                {
                    _changes = StartWatching() ? 0 : -2;
                }
                changes = _changes;
            }
        }
        return changes >= 0 ? changes : null;
    }

    private static bool StartWatching()
    {
        try
        {
            NetworkChange.NetworkAddressChanged += static (_, _) => Interlocked.Increment(ref _changes);
            NetworkChange.NetworkAvailabilityChanged += static (_, _) => Interlocked.Increment(ref _changes);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // No change events here (no netlink socket in a sandbox, say): answers are listed again every few seconds instead.
            return false;
        }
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
