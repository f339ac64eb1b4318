using System.Text;
using Cogwit.Engine.Input;

namespace Cogwit.Engine.Ui;

/// <summary>
/// The stand-in for a phone's touch keyboard, fed by the physical keyboard: while open, typed
/// characters are appended, Backspace removes the last one and Enter closes it (done). Text fields
/// and the game's text-input service read <see cref="Text"/> and <see cref="IsOpen"/> each frame.
/// </summary>
public sealed class ScreenKeyboard
{
    private readonly StringBuilder _text = new();
    private string _cached = string.Empty;

    /// <summary>The field that opened the keyboard last, if it still holds it.</summary>
    internal object? Owner { get; set; }

    /// <summary>The desktop always offers the stand-in.</summary>
    public bool IsSupported => true;

    public bool IsOpen { get; private set; }

    /// <summary>True once the keyboard was closed with Enter (until it opens again).</summary>
    public bool WasDone { get; private set; }

    public string Text
    {
        get => _cached;
        set
        {
            _text.Clear();
            _text.Append(value);
            _cached = value;
        }
    }

    /// <summary>Bumped at every change of <see cref="Text"/> made by typing.</summary>
    public int Revision { get; private set; }

    public void Open(string text = "")
    {
        Text = text;
        IsOpen = true;
        WasDone = false;
    }

    public void Close() => IsOpen = false;

    internal void Process(InputState input)
    {
        if (!IsOpen)
        {
            return;
        }
        var changed = false;
        var typed = input.TypedText;
        for (var i = 0; i < typed.Length; i++)
        {
            var c = typed[i];
            if (c == '\b')
            {
                changed |= RemoveLast();
            }
            else if (c is '\n' or '\r')
            {
                // What follows Enter would land in a closed keyboard.
                Finish();
                break;
            }
            else if (!char.IsControl(c))
            {
                _text.Append(c);
                changed = true;
            }
        }
        if (IsOpen && input.WasPressed(Key.Backspace))
        {
            changed |= RemoveLast();
        }
        if (changed)
        {
            _cached = _text.ToString();
            Revision++;
        }
        if (IsOpen && input.WasPressed(Key.Enter))
        {
            Finish();
        }
    }

    private void Finish()
    {
        IsOpen = false;
        WasDone = true;
    }

    private bool RemoveLast()
    {
        if (_text.Length == 0)
        {
            return false;
        }
        var cut = _text.Length >= 2 && char.IsLowSurrogate(_text[^1]) && char.IsHighSurrogate(_text[^2]) ? 2 : 1;
        _text.Length -= cut;
        return true;
    }
}
