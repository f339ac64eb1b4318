/*
 * Tracks one current listener and its text, and tells subscribers when the input moves. StartInput
 * hands over through GiveInput and then stores the start text, while StopInput lets the listener
 * go. Subclasses supply Tick, which OnFrame calls, and report typed text through RaiseInput.
 */
using Cogwit.Engine.Di;

namespace Cogwit.Frame.Ui;

/// <summary>The text-input service's bookkeeping: which field has the input and the text it holds.</summary>
public abstract class AbstractTextInput : ITextInput, IFrameHook
{
    protected string _text = string.Empty;
    protected AbstactTextInputListener? _currentTextInputListener;

    public event Action<string> OnInput = _ => { };

    public event Action<AbstactTextInputListener> OnActivate = _ => { };

    public event Action<AbstactTextInputListener> OnDeactivate = _ => { };

    /// <summary>The field that has the input, if any.</summary>
    public AbstactTextInputListener? Current => _currentTextInputListener;

    public string Text => _text;

    public void OnFrame() => Tick();

    public abstract void Tick();

    /// <summary>Gives the input to <paramref name="textInputListener"/>; the base ignores the layout.</summary>
    public virtual void StartInput(AbstactTextInputListener? textInputListener, string startText = "",
        KeyboardLayout touchScreenKeyboardType = KeyboardLayout.Default)
    {
        // This runs before the text is replaced, so an OnActivate handler that reads Text still
        // sees the previous contents.
        GiveInput(textInputListener);
        _text = startText ?? string.Empty;
    }

    public virtual void StopInput()
    {
        if (_currentTextInputListener is { } current)
        {
            // Cleared before the event, so handlers find Current null and a nested StopInput does
            // nothing. The text is kept.
            _currentTextInputListener = null;
            OnDeactivate(current);
        }
    }

    /// <summary>
    /// Null becomes an empty string, and OnInput is not raised.
    /// </summary>
    public virtual void SetText(string text) => _text = text ?? string.Empty;

    /// <summary>
    /// Only raises the event; a subclass that wants Text to match must also store the text.
    /// </summary>
    protected void RaiseInput(string text) => OnInput(text);

    private void GiveInput(AbstactTextInputListener? listener)
    {
        if (_currentTextInputListener is { } old)
        {
            OnDeactivate(old);
        }
        if (listener is null)
        {
            return;
        }
        _currentTextInputListener = listener;
        OnActivate(listener);
    }
}
