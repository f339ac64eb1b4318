using System.Text;
using Cogwit.Engine.Di;
using Cogwit.Engine.Input;

namespace Cogwit.Frame.Ui;

/// <summary>
/// A development variant that reads the physical keyboard directly: Backspace removes the last
/// character, Enter ends the input, everything else is appended. Nothing binds it in the game.
/// </summary>
public sealed class EditorTextInput : AbstractTextInput
{
    [Inject] private InputState _input = null!;
    private readonly StringBuilder _builder = new();

    public override void Tick()
    {
        if (_currentTextInputListener is null)
        {
            return;
        }
        var typed = _input.TypedText;
        if (typed.Length == 0)
        {
            return;
        }
        _builder.Clear().Append(_text);
        for (var i = 0; i < typed.Length; i++)
        {
            switch (typed[i])
            {
                case '\b':
                    if (_builder.Length > 0)
                    {
                        _builder.Length--;
                    }
                    break;
                case '\n' or '\r':
                    StopInput();
                    break;
                default:
                    _builder.Append(typed[i]);
                    break;
            }
        }
        var result = _builder.ToString();
        if (!string.Equals(result, _text, StringComparison.Ordinal))
        {
            _text = result;
            RaiseInput(result);
        }
    }
}
