using Cogwit.Engine.Core;

namespace Cogwit.Engine.Ui;

/// <summary>
/// A text box of the sprite layer: a tap on the touch item of its object opens the screen keyboard
/// with the field's text; typing shows in <see cref="Label"/>; Enter (or another field taking the
/// keyboard) ends the input. <see cref="Placeholder"/> shows while the text is empty.
/// </summary>
public sealed class UiTextField : Component
{
    private UiTouchItem? _item;
    private int _seenRevision;
    private string _text = string.Empty;

    public UiLabel? Label { get; set; }

    public SceneObject? Placeholder { get; set; }

    /// <summary>Longest text the field takes; 0 for no limit.</summary>
    public int MaxLength { get; set; }

    public bool IsFocused { get; private set; }

    public event Action<string> TextChanged = _ => { };

    /// <summary>Enter closed the keyboard.</summary>
    public event Action<string> Submitted = _ => { };

    public event Action<bool> FocusChanged = _ => { };

    public string Text
    {
        get => _text;
        set => SetText(value ?? string.Empty, notify: true);
    }

    private ScreenKeyboard Keyboard => UiSystem.Of(Host).Keyboard;

    public void Focus()
    {
        if (IsFocused)
        {
            return;
        }
        if (Keyboard.Owner is UiTextField other && other != this)
        {
            other.Unfocus();
        }
        Keyboard.Owner = this;
        IsFocused = true;
        Keyboard.Open(_text);
        _seenRevision = Keyboard.Revision;
        FocusChanged(true);
    }

    public void Unfocus()
    {
        if (!IsFocused)
        {
            return;
        }
        IsFocused = false;
        if (Keyboard.Owner == this)
        {
            Keyboard.Owner = null;
            Keyboard.Close();
        }
        FocusChanged(false);
    }

    protected override void OnEnabled()
    {
        _item = GetComponent<UiTouchItem>();
        if (_item is not null)
        {
            _item.Clicked += Focus;
        }
        ShowText();
    }

    protected override void OnDisabled()
    {
        if (_item is not null)
        {
            _item.Clicked -= Focus;
        }
        Unfocus();
    }

    protected internal override void OnUpdate()
    {
        if (!IsFocused)
        {
            return;
        }
        var keyboard = Keyboard;
        if (keyboard.Revision != _seenRevision)
        {
            _seenRevision = keyboard.Revision;
            SetText(keyboard.Text, notify: true);
        }
        if (!keyboard.IsOpen)
        {
            var done = keyboard.WasDone;
            Unfocus();
            if (done)
            {
                Submitted(_text);
            }
        }
    }

    private void SetText(string value, bool notify)
    {
        if (MaxLength > 0 && value.Length > MaxLength)
        {
            value = value[..MaxLength];
            if (IsFocused)
            {
                Keyboard.Text = value;
            }
        }
        if (value == _text)
        {
            return;
        }
        _text = value;
        ShowText();
        if (notify)
        {
            TextChanged(value);
        }
    }

    private void ShowText()
    {
        if (Label is not null)
        {
            Label.Text = _text;
        }
        Placeholder?.SetActive(_text.Length == 0);
    }
}
