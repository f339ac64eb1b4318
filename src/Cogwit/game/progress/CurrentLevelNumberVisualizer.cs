using System.Globalization;
using Cogwit.Engine.Core;
using Cogwit.Engine.Ui;

namespace Cogwit.Game.Progress;

/// <summary>A label with the current level number (or the one before it, after a win), following every change.</summary>
public sealed class CurrentLevelNumberVisualizer : Component
{
    private UiLabel? _currentLevelVisualizer;
    private Action? _refresh;

    public bool MinusOne;

    public UiLabel? Label
    {
        get => _currentLevelVisualizer;
        set => _currentLevelVisualizer = value;
    }

    protected override void OnEnabled()
    {
        _refresh ??= Refresh;
        GameSettings.OnLevelNumberChanged += _refresh;
        Refresh();
    }

    protected override void OnDisabled()
    {
        if (_refresh is not null)
        {
            // A field, not an event: taking the last handler off must not leave it null for the next raise.
            GameSettings.OnLevelNumberChanged = (GameSettings.OnLevelNumberChanged - _refresh) ?? (() => { });
        }
    }

    private void Refresh()
    {
        if (_currentLevelVisualizer is not null)
        {
            var level = GameSettings.CurrentLevel - (MinusOne ? 1 : 0);
            _currentLevelVisualizer.Text = level.ToString(CultureInfo.InvariantCulture);
        }
    }
}
