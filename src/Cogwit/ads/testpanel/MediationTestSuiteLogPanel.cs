using System.Text;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Ui.Canvas;
using Cogwit.Frame.Platform;
using Cogwit.Frame.Storage;

namespace Cogwit.Ads.TestPanel;

/// <summary>The last 50 advertising log lines, newest first, gathered from the start of the run whether the panel shows or not.</summary>
public sealed class MediationTestSuiteLogPanel : Component
{
    public const int MaxLines = 50;
    public const float LineHeight = 38f;
    public const float Padding = 10f;

    [Inject] private IDebugService _debugService = null!;
    private readonly List<string> _logList = new();
    private bool _listening;

    public CanvasRect? LogLabelRectTransform { get; set; }

    public CanvasText? LogLabel { get; set; }

    public IReadOnlyList<string> Lines => _logList;

    public void Init()
    {
        if (_listening)
        {
            return;
        }
        _listening = true;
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
        if (_logList.Count >= MaxLines)
        {
            _logList.RemoveAt(_logList.Count - 1);
        }
        _logList.Insert(0, log);
        var text = new StringBuilder();
        foreach (var line in _logList)
        {
            text.Append(line).Append('\n');
        }
        if (LogLabel is not null)
        {
            LogLabel.Text = text.ToString();
        }
        if (LogLabelRectTransform is { } rect)
        {
            rect.ExtraSize = new System.Numerics.Vector2(rect.ExtraSize.X, LineHeight * _logList.Count + Padding);
        }
    }
}
