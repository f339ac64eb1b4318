using System.Text;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Ui.Canvas;
using Cogwit.Frame.Platform;
using Cogwit.Frame.Storage;

namespace Cogwit.Ads.TestPanel;

/// <summary>
/// The last 50 advertising log lines, newest first, gathered from the start of the run whether the panel
/// shows or not. Ad networks log from their own threads: a line from another thread waits for the
/// panel's next frame to reach the label.
/// </summary>
public sealed class MediationTestSuiteLogPanel : Component
{
    public const int MaxLines = 50;
    public const float LineHeight = 38f;
    public const float Padding = 10f;

    [Inject] private IDebugService _debugService = null!;
    private readonly List<string> _logList = new();
    private readonly object _gate = new();
    private bool _listening;
    private bool _dirty;
    private int _mainThread = -1;

    public CanvasRect? LogLabelRectTransform { get; set; }

    public CanvasText? LogLabel { get; set; }

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_gate)
            {
                return _logList.ToArray();
            }
        }
    }

    public void Init()
    {
        if (_listening)
        {
            return;
        }
        _listening = true;
        _mainThread = Environment.CurrentManagedThreadId;
        _debugService.OnLog += LogHandler;
    }

    public void Stop()
    {
        if (_listening)
        {
            _listening = false;
            _debugService.OnLog -= LogHandler;
        }
    }

    public void LogHandler(string log)
    {
        if (log is null || !log.Contains(DebugServiceTagConsts.ADS, StringComparison.Ordinal))
        {
            return;
        }
        lock (_gate)
        {
            if (_logList.Count >= MaxLines)
            {
                _logList.RemoveAt(_logList.Count - 1);
            }
            _logList.Insert(0, log);
            _dirty = true;
        }
        if (Environment.CurrentManagedThreadId == _mainThread)
        {
            Flush();
        }
    }

    /// <summary>Puts the lines on the label, each followed by a line break, and makes it 38 a line tall.</summary>
    public void Flush()
    {
        string text;
        int count;
        lock (_gate)
        {
            if (!_dirty)
            {
                return;
            }
            _dirty = false;
            var builder = new StringBuilder();
            foreach (var line in _logList)
            {
                builder.Append(line).Append('\n');
            }
            text = builder.ToString();
            count = _logList.Count;
        }
        if (LogLabel is not null)
        {
            LogLabel.Text = text;
        }
        if (LogLabelRectTransform is { } rect)
        {
            rect.ExtraSize = new System.Numerics.Vector2(rect.ExtraSize.X, LineHeight * count + Padding);
        }
    }

    protected override void OnEnabled() => Flush();

    protected override void OnUpdate() => Flush();
}
