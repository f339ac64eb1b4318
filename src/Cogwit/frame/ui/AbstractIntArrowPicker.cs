/*
 * Keeps an integer within the subclass's limits and shows it on an optional label. The touch
 * items' press and release events set two held flags, which OnUpdate reads each frame to add
 * repeat steps, while click events go through ArrowClick for the single step. Both routes end in
 * the Value setter, which clamps and redraws. Nothing steps while _isAvailable is false.
 */
using System.Globalization;
using Cogwit.Engine.Core;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Util;

namespace Cogwit.Frame.Ui;

/// <summary>
/// A number picker with two arrow buttons: a tap steps once, holding one arrow repeats, faster the longer
/// it is held (the interval follows a straight line over the hold time, up to 3 s).
/// </summary>
public abstract class AbstractIntArrowPicker : Component
{
    public const float MaxHoldSeconds = 3f;

    protected string _formatString = "{0}";
    protected UiLabel? _valueLabel;
    protected UiTouchItem? _valueDownUiItem;
    protected UiTouchItem? _valueUpUiItem;
    private int _value;
    private bool _valueUpPressed;
    private bool _valueDownPressed;
    /// <summary>
    /// Seconds the current hold has lasted, capped at MaxHoldSeconds; it is the x fed to
    /// _tickUpdateRate.
    /// </summary>
    private float _onDownTimer;
    /// <summary>
    /// Time gathered towards the next repeat; what is left after a step carries over, so the pace
    /// does not depend on frame length.
    /// </summary>
    private float _tickTimer;

    protected abstract int _defaultValue { get; }
    protected abstract int _minValue { get; }
    protected abstract int _maxValue { get; }
    protected abstract bool _isAvailable { get; }
    protected abstract EquationOfLine _tickUpdateRate { get; }

    public UiLabel? ValueLabel { get => _valueLabel; set => _valueLabel = value; }
    public UiTouchItem? ValueDownItem { get => _valueDownUiItem; set => _valueDownUiItem = value; }
    public UiTouchItem? ValueUpItem { get => _valueUpUiItem; set => _valueUpUiItem = value; }
    public string FormatString { get => _formatString; set => _formatString = value; }

    /// <summary>
    /// Math.Clamp throws if _minValue exceeds _maxValue, so subclasses must keep them in order. The
    /// label is written even when the number stays the same.
    /// </summary>
    public int Value
    {
        get => _value;
        set
        {
            _value = Math.Clamp(value, _minValue, _maxValue);
            if (_valueLabel is not null)
            {
                // The number is already a string when it reaches the format, so a numeric
                // specifier such as {0:D3} has no effect. A new FormatString shows at the next
                // assignment of Value.
                _valueLabel.Text = string.Format(CultureInfo.InvariantCulture, _formatString, _value.ToString(CultureInfo.InvariantCulture));
            }
        }
    }

    public void Reset() => Value = _defaultValue;

    /// <summary>
    /// Does nothing while an arrow is held, so a running hold keeps its speed.
    /// </summary>
    public void ResetTimer()
    {
        if (!_valueUpPressed && !_valueDownPressed)
        {
            _onDownTimer = 0f;
        }
    }

    protected override void OnAwake() => Reset();

    /// <summary>
    /// Assign the touch items before enabling: handlers are attached to the items present now, and
    /// OnDisabled detaches from whatever the fields hold then.
    /// </summary>
    protected override void OnEnabled()
    {
        if (_valueDownUiItem is not null)
        {
            _valueDownUiItem.Pressed += ValueDownOnDown;
            _valueDownUiItem.Clicked += ValueDonwOnClick;
            _valueDownUiItem.Released += ValueDownOnRelease;
        }
        if (_valueUpUiItem is not null)
        {
            _valueUpUiItem.Pressed += ValueUpOnDown;
            _valueUpUiItem.Clicked += ValueUpOnClick;
            _valueUpUiItem.Released += ValueUpOnRelease;
        }
    }

    protected override void OnDisabled()
    {
        if (_valueDownUiItem is not null)
        {
            _valueDownUiItem.Pressed -= ValueDownOnDown;
            _valueDownUiItem.Clicked -= ValueDonwOnClick;
            _valueDownUiItem.Released -= ValueDownOnRelease;
        }
        if (_valueUpUiItem is not null)
        {
            _valueUpUiItem.Pressed -= ValueUpOnDown;
            _valueUpUiItem.Clicked -= ValueUpOnClick;
            _valueUpUiItem.Released -= ValueUpOnRelease;
        }
    }

    public virtual void ValueUpOnDown() => ArrowDown(ref _valueUpPressed);

    public virtual void ValueUpOnClick() => ArrowClick(+1);

    public virtual void ValueUpOnRelease() => ArrowRelease(ref _valueUpPressed);

    public virtual void ValueDownOnDown() => ArrowDown(ref _valueDownPressed);

    public virtual void ValueDonwOnClick() => ArrowClick(-1);

    public virtual void ValueDownOnRelease() => ArrowRelease(ref _valueDownPressed);

    protected override void OnUpdate()
    {
        // Both arrows held cancel each other: no repeats until one lets go.
        if (!_isAvailable || _valueUpPressed == _valueDownPressed)
        {
            return;
        }
        var dt = Time.DeltaTime;
        _onDownTimer = Math.Clamp(_onDownTimer + dt, 0f, MaxHoldSeconds);
        _tickTimer += dt;
        var interval = _tickUpdateRate.GetY(_onDownTimer);
        var step = _valueUpPressed ? 1 : -1;
        // A long frame can owe several steps: with an interval of 0.2 and 0.5 gathered, it steps
        // twice and keeps 0.1. The check for an interval above zero matters because subtracting
        // zero or less would never end the loop.
        while (interval > 0f && interval < _tickTimer)
        {
            _tickTimer -= interval;
            Value += step;
        }
    }

    private void ArrowDown(ref bool pressed)
    {
        if (!_isAvailable)
        {
            return;
        }
        // The ramp restarts for the first arrow down; pressing the second one during a hold leaves
        // the time already gathered.
        if (!_valueUpPressed && !_valueDownPressed)
        {
            _onDownTimer = 0f;
        }
        pressed = true;
    }

    private void ArrowRelease(ref bool pressed)
    {
        if (_isAvailable)
        {
            pressed = false;
        }
    }

    private void ArrowClick(int step)
    {
        // A quick tap steps once; a hold has already stepped through its repeats.
        if (_isAvailable && _tickTimer < _tickUpdateRate.GetY(0f))
        {
            Value += step;
        }
    }
}
