using Cogwit.Engine.Core;

namespace Cogwit.Engine.Ui.Canvas;

/// <summary>
/// A choice of one of a few texts on the canvas: a tap on its button opens the list of options, a tap on
/// an option picks it and closes the list. The builder gives it the caption, the button, the list object
/// and one button per option, in order.
/// </summary>
public sealed class CanvasDropdown : Component
{
    private readonly List<(CanvasButton Button, Action Pick)> _wired = new();
    private int _value;

    public event Action<int> OnValueChanged = _ => { };

    public List<string> Options { get; } = new();

    public CanvasText? Caption { get; set; }

    public CanvasButton? Button { get; set; }

    public SceneObject? List { get; set; }

    public List<CanvasButton> OptionButtons { get; } = new();

    public bool IsOpen => List is { ActiveSelf: true };

    /// <summary>The picked option; setting it closes the list and tells the listeners when it changes.</summary>
    public int Value
    {
        get => _value;
        set
        {
            var picked = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
            List?.SetActive(false);
            if (picked == _value)
            {
                ShowCaption();
                return;
            }
            _value = picked;
            ShowCaption();
            OnValueChanged(picked);
        }
    }

    public void Toggle() => List?.SetActive(!IsOpen);

    protected override void OnEnabled()
    {
        ShowCaption();
        if (Button is not null)
        {
            Button.Clicked += Toggle;
        }
        for (var i = 0; i < OptionButtons.Count; i++)
        {
            var index = i;
            Action pick = () => Value = index;
            OptionButtons[i].Clicked += pick;
            _wired.Add((OptionButtons[i], pick));
        }
    }

    protected override void OnDisabled()
    {
        if (Button is not null)
        {
            Button.Clicked -= Toggle;
        }
        foreach (var (button, pick) in _wired)
        {
            button.Clicked -= pick;
        }
        _wired.Clear();
        List?.SetActive(false);
    }

    private void ShowCaption()
    {
        if (Caption is not null && _value < Options.Count)
        {
            Caption.Text = Options[_value];
        }
    }
}
