using Cogwit.Engine.Core;
using Cogwit.Engine.Ui;

namespace Cogwit.Screens.Analytics;

/// <summary>Marks a touch item whose clicks would be reported; the analytics layer is off, so it reports nothing.</summary>
public sealed class AnalyticsButton : Component
{
    private Action? _onClick;

    public UiTouchItem? UiItem { get; set; }

    public string Category { get; set; } = string.Empty;

    public List<string> Steps { get; set; } = new();

    public void SendYMAnalytics() { }

    protected override void OnAwake() => _onClick = SendYMAnalytics;

    protected override void OnEnabled()
    {
        if (UiItem is not null)
        {
            UiItem.Clicked += _onClick!;
        }
    }

    protected override void OnDisabled()
    {
        if (UiItem is not null)
        {
            UiItem.Clicked -= _onClick!;
        }
    }
}
