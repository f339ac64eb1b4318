/*
 * Binds one WinCondition to the widgets of a cell. Init stores the goal and shows the icon and
 * description of its kind; from then on the goal's OnChange runs Refresh, which rewrites the
 * counter and the colours. The handler is attached only while the component is active and enabled:
 * OnDisabled takes it off, and OnEnabled attaches it again and redraws, so changes missed in
 * between show up. The property setters redraw nothing, so widgets and colours set after Init wait
 * for the next refresh.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Ui;

namespace Cogwit.Game.Goals;

/// <summary>
/// One goal cell: the icon of its goal's kind, the amount still missing, blue while open and green
/// once passed (a Timer goal is passed while time is left).
/// </summary>
public sealed class TargetsVisualizerSubtarget : Component
{
    public static readonly Color DefaultActiveColor = Color.FromBytes(0, 124, 202);
    public static readonly Color DefaultCompleteColor = Color.FromBytes(104, 210, 0);
    public static readonly Color DefaultIconActiveColor = Color.FromBytes(255, 255, 255);
    public static readonly Color DefaultIconCompleteColor = Color.FromBytes(61, 124, 0);

    private UiSprite? _BG;
    private UiLabel? _counterVisualizer;
    private List<TargetVisualizerIcon> _targetIcons = new();
    private List<TargetVisualizerDescription> _targetDescriptions = new();
    private Color _activeColor = DefaultActiveColor;
    private Color _completeColor = DefaultCompleteColor;
    private Color _iconActiveColor = DefaultIconActiveColor;
    private Color _iconCompleteColor = DefaultIconCompleteColor;
    private TargetVisualizerIcon? _currentIcon;
    private WinCondition? _trackedWinCondition;
    /// <summary>
    /// Made on the first subscription and reused, so following a goal again needs no new delegate;
    /// null tells Unsubscribe that nothing was ever attached.
    /// </summary>
    private Action<WinCondition>? _refresh;

    public UiSprite? Background
    {
        get => _BG;
        set => _BG = value;
    }

    public UiLabel? Counter
    {
        get => _counterVisualizer;
        set => _counterVisualizer = value;
    }

    public List<TargetVisualizerIcon> Icons => _targetIcons;

    public List<TargetVisualizerDescription> Descriptions => _targetDescriptions;

    public Color ActiveColor
    {
        get => _activeColor;
        set => _activeColor = value;
    }

    public Color CompleteColor
    {
        get => _completeColor;
        set => _completeColor = value;
    }

    public Color IconActiveColor
    {
        get => _iconActiveColor;
        set => _iconActiveColor = value;
    }

    public Color IconCompleteColor
    {
        get => _iconCompleteColor;
        set => _iconCompleteColor = value;
    }

    public TargetVisualizerIcon? CurrentIcon => _currentIcon;

    public WinCondition? TrackedWinCondition => _trackedWinCondition;

    public void Init(WinCondition winCondition)
    {
        // Must come before the field is overwritten: Unsubscribe works on the tracked goal, and
        // the old one would otherwise go on refreshing this cell.
        Unsubscribe();
        _trackedWinCondition = winCondition;
        Subscribe();
        // Stays null if no icon has the goal's kind; if several have it, all are shown but the
        // last one is the one Refresh tints.
        _currentIcon = null;
        foreach (var icon in _targetIcons)
        {
            var match = icon.WinConditionType == winCondition.ConditionType;
            icon.Owner.SetActive(match);
            if (match)
            {
                _currentIcon = icon;
            }
        }
        foreach (var description in _targetDescriptions)
        {
            description.Owner.SetActive(description.WinConditionType == winCondition.ConditionType);
        }
        // Subscribe has refreshed an active cell already, but before the icon was chosen. This
        // pass tints the new icon, and also fills a cell that is inactive and so not subscribed.
        Refresh(winCondition);
    }

    // A cell switched off and on again follows its goal again.
    protected override void OnEnabled() => Subscribe();

    protected override void OnDisabled() => Unsubscribe();

    private void Subscribe()
    {
        if (_trackedWinCondition is not null && IsActiveAndEnabled)
        {
            _refresh ??= Refresh;
            // Removing before adding keeps a single registration when both Init and OnEnabled
            // subscribe. Taking off the only handler gives null, and null plus _refresh is just
            // _refresh, hence the "!".
            _trackedWinCondition.OnChange = (_trackedWinCondition.OnChange - _refresh)! + _refresh;
            Refresh(_trackedWinCondition);
        }
    }

    private void Unsubscribe()
    {
        if (_trackedWinCondition is not null && _refresh is not null)
        {
            // WinCondition calls OnChange without a null check, so an emptied delegate is replaced
            // by one that does nothing.
            _trackedWinCondition.OnChange = (_trackedWinCondition.OnChange - _refresh) ?? (_ => { });
        }
    }

    private void Refresh(WinCondition goal)
    {
        var passed = goal.Passed;
        if (_counterVisualizer is not null)
        {
            // The distance left changes at every step: the label makes its text only when it is drawn.
            Span<char> text = stackalloc char[48];
            // Only the first "written" characters are valid. A Timer goal with 75 seconds left
            // gives "1:15", so 4 of the 48 are shown; with 45 left it gives "45".
            if (goal.FormatCountToPass(text, out var written))
            {
                _counterVisualizer.ShowText(text[..written]);
            }
            else
            {
                _counterVisualizer.Text = goal.ElaspedCountToPass;
            }
        }
        // For a Timer goal of 60 seconds, 59 elapsed still gives the complete colours and 60
        // switches to the active ones; other kinds go the opposite way on reaching their amount.
        // The comparisons below skip the setters while the colour already fits.
        var iconColor = passed ? _iconCompleteColor : _iconActiveColor;
        if (_currentIcon?.Icon is { } sprite && sprite.Color != iconColor)
        {
            sprite.Color = iconColor;
        }
        // The counter takes the icon's colour, not the background's, and does so even when the
        // goal has no icon.
        if (_counterVisualizer is not null && _counterVisualizer.Color != iconColor)
        {
            _counterVisualizer.Color = iconColor;
        }
        var background = passed ? _completeColor : _activeColor;
        if (_BG is not null && _BG.Color != background)
        {
            _BG.Color = background;
        }
    }
}
