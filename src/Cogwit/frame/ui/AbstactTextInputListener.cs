/*
 * Connects a tappable field to the shared text input. A tap runs Activate, which subscribes to the
 * input and starts it with the current text; arriving text then goes through the Text setter, the
 * same path that code uses. While enabled, the field also listens for activation changes, so it
 * gives up focus when another field takes the input or its own input ends. OnAwake must have built
 * the handlers before the field is enabled or activated.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;

namespace Cogwit.Frame.Ui;

/// <summary>
/// A text field: a tap gives it the input; what arrives passes <see cref="FilterText"/>, is shown by
/// <see cref="SetText"/> and raises <see cref="OnTextChanged"/>.
/// </summary>
public abstract class AbstactTextInputListener : AbstractButton
{
    [Inject] private ITextInput _textInput = null!;
    protected KeyboardLayout _touchScreenKeyboardType;
    protected SceneObject? _emptyDisplayText;
    protected bool _activated;
    protected string _text = string.Empty;
    /// <summary>
    /// Kept in fields because unsubscribing needs the same delegates that were subscribed.
    /// </summary>
    private Action<string>? _onInput;
    private Action<AbstactTextInputListener>? _onOtherActivated;
    private Action<AbstactTextInputListener>? _onDeactivated;

    public event Action<string> OnTextChanged = _ => { };

    public event Action OnFocusEnable = () => { };

    public event Action OnFocusDisable = () => { };

    public bool IsActivated => _activated;

    public KeyboardLayout KeyboardLayout
    {
        get => _touchScreenKeyboardType;
        set => _touchScreenKeyboardType = value;
    }

    /// <summary>Shown exactly while the text is empty.</summary>
    public SceneObject? EmptyDisplayText
    {
        get => _emptyDisplayText;
        set => _emptyDisplayText = value;
    }

    public string Text
    {
        get => _text;
        set
        {
            var filtered = FilterText(value ?? string.Empty);
            // Only the field that has the input may reset the keyboard's text.
            if (_activated)
            {
                // Done even when the filtered text equals the old one: if a filter allows only
                // digits, typing "12a" over "12" leaves _text alone, but the keyboard must still
                // drop the "a".
                _textInput.SetText(filtered);
            }
            if (string.Equals(filtered, _text, StringComparison.Ordinal))
            {
                return;
            }
            // Stored before the display and the event, so a handler that reads Text sees the new
            // value and one that sets the same text again stops at the comparison.
            _text = filtered;
            _emptyDisplayText?.SetActive(filtered.Length == 0);
            SetText(filtered);
            OnTextChanged(filtered);
        }
    }

    public void Activate()
    {
        if (_activated)
        {
            return;
        }
        _activated = true;
        // Subscribed before StartInput, so no input raised during the start is missed.
        _textInput.OnInput += _onInput!;
        OnFocusEnable();
        _textInput.StartInput(this, _text, _touchScreenKeyboardType);
    }

    public void Deactivate()
    {
        if (!_activated)
        {
            return;
        }
        // Cleared before the event, so a handler that calls Deactivate again returns at once.
        _activated = false;
        _textInput.OnInput -= _onInput!;
        OnFocusDisable();
    }

    /// <summary>
    /// The setter passes the whole proposed text, not just the typed character, with null already
    /// turned into "".
    /// </summary>
    public virtual string FilterText(string text) => text;

    protected abstract void SetText(string text);

    protected override void ButtonAction() => Activate();

    protected override void OnAwake()
    {
        base.OnAwake();
        _onInput = text => Text = text;
        _onOtherActivated = field =>
        {
            if (field != this)
            {
                Deactivate();
            }
        };
        _onDeactivated = field =>
        {
            if (field == this)
            {
                Deactivate();
            }
        };
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        _textInput.OnActivate += _onOtherActivated!;
        _textInput.OnDeactivate += _onDeactivated!;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        _textInput.OnActivate -= _onOtherActivated!;
        _textInput.OnDeactivate -= _onDeactivated!;
        // A disabled field must not go on receiving input; OnFocusDisable is raised only if it had
        // the focus.
        Deactivate();
    }
}
