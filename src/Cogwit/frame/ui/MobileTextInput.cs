using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Ui;

namespace Cogwit.Frame.Ui;

/// <summary>
/// The text-input service over the touch keyboard (on the desktop, the UI's keyboard stand-in fed
/// by the physical keyboard). Each frame it passes the keyboard's text on and takes the input away
/// from the field once the keyboard closes.
/// </summary>
public sealed class MobileTextInput : AbstractTextInput
{
    [Inject] private UiSystem _ui = null!;
    private ScreenKeyboard? _keyboard;
    private bool _cachedKeyboardState;

    public bool KeyboardState => _keyboard is { IsOpen: true };

    private ScreenKeyboard Keyboard => _ui.Keyboard;

    public override void StartInput(AbstactTextInputListener? textInputListener, string startText = "",
        KeyboardLayout touchScreenKeyboardType = KeyboardLayout.Default)
    {
        var keyboard = Keyboard;
        if (!keyboard.IsSupported)
        {
            return;
        }
        // An open keyboard is handed to the new field, so the old one lets go before it opens again.
        base.StartInput(textInputListener, startText, touchScreenKeyboardType);
        _keyboard = keyboard;
        keyboard.Open(_text);
    }

    public override void StopInput()
    {
        if (!KeyboardState)
        {
            return;
        }
        _keyboard!.Close();
        _cachedKeyboardState = false;
        base.StopInput();
    }

    public override void SetText(string text)
    {
        base.SetText(text);
        if (KeyboardState)
        {
            _keyboard!.Text = _text;
        }
    }

    public override void Tick()
    {
        if (_currentTextInputListener is null)
        {
            return;
        }
        if (_keyboard is { IsOpen: true } keyboard && !string.Equals(keyboard.Text, _text, StringComparison.Ordinal))
        {
            _text = keyboard.Text;
            RaiseInput(_text);
        }
        var state = KeyboardState;
        if (state == _cachedKeyboardState)
        {
            return;
        }
        _cachedKeyboardState = state;
        if (!state)
        {
            base.StopInput();
        }
    }
}
