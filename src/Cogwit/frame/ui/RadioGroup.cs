using Cogwit.Engine.Core;

namespace Cogwit.Frame.Ui;

/// <summary>Keeps exactly one of its buttons picked (or none); its placed value is the first pick.</summary>
public sealed class RadioGroup : Component
{
    public Action OnValueChanged = () => { };

    private int _value;
    private List<RadioButton> _radioButtons = [];
    private RadioButton? _activeRadioButton;

    public int Value => _value;

    /// <summary>The placed first pick, before the group wakes.</summary>
    public int InitialValue
    {
        set => _value = value;
    }

    public List<RadioButton> RadioButtons => _radioButtons;

    protected override void OnAwake()
    {
        for (var i = 0; i < _radioButtons.Count; i++)
        {
            _radioButtons[i].RegisterGroup(this);
        }
        PickValue(_value);
    }

    /// <summary>A click's pick: a missing button picks -1, a stranger is ignored; the event follows every pick.</summary>
    public void PickRadioButton(RadioButton? button)
    {
        var index = button is null ? -1 : _radioButtons.IndexOf(button);
        if (button is not null && index < 0)
        {
            return;
        }
        PickValue(index);
        OnValueChanged();
    }

    public void PickValue(int value)
    {
        _activeRadioButton?.Deactivate();
        _activeRadioButton = null;
        if (value < 0 || value >= _radioButtons.Count)
        {
            return;
        }
        _activeRadioButton = _radioButtons[value];
        _activeRadioButton.Activate();
        _value = value;
    }

    public RadioButton? GetCurrentButton() => _activeRadioButton;

    public T? GetCurrentButton<T>() where T : RadioButton => _activeRadioButton as T;
}
