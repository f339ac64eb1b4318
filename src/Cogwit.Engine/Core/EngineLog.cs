namespace Cogwit.Engine.Core;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// The engine's own log: written in every build. Sinks are called synchronously on the caller's thread.
/// </summary>
public sealed class EngineLog
{
    private readonly object _gate = new();
    private const int DefaultRecentCapacity = 2000;
    // Room for every kept line from the start: a line written in play never grows the list.
    private readonly List<LogEntry> _recent = new(DefaultRecentCapacity);
    private Action<LogEntry>[] _sinks = [];
    private int _recentCapacity = DefaultRecentCapacity;

    /// <summary>How many recent lines are kept for tests and the debug overlay.</summary>
    public int RecentCapacity
    {
        get => _recentCapacity;
        set
        {
            lock (_gate)
            {
                _recentCapacity = value;
                _recent.EnsureCapacity(Math.Max(value, 0));
            }
        }
    }

    public event Action<LogEntry> OnLine
    {
        add { lock (_gate) { _sinks = [.. _sinks, value]; } }
        remove { lock (_gate) { _sinks = Array.FindAll(_sinks, s => s != value); } }
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        Action<LogEntry>[] sinks;
        lock (_gate)
        {
            if (_recent.Count >= RecentCapacity)
            {
                _recent.RemoveRange(0, _recent.Count / 2);
            }
            _recent.Add(entry);
            sinks = _sinks;
        }
        foreach (var sink in sinks)
        {
            sink(entry);
        }
    }

    public IReadOnlyList<LogEntry> Recent()
    {
        lock (_gate)
        {
            return _recent.ToArray();
        }
    }

    public bool Contains(string fragment)
    {
        lock (_gate)
        {
            return _recent.Exists(e => e.Message.Contains(fragment, StringComparison.Ordinal));
        }
    }
}
