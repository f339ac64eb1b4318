using System.Numerics;
using Cogwit.Engine.Input;
using Rl = Raylib_cs;

namespace Cogwit.Engine.Backend.Raylib;

/// <summary>Keyboard, mouse (as touch 0) and real touches from Raylib.</summary>
public sealed class RaylibInput : IInputSource
{
    private static readonly (Key Key, Rl.KeyboardKey Raw)[] Map = BuildMap();
    private bool _mouseWasDown;

    public void Poll(InputFrame frame)
    {
        foreach (var (key, raw) in Map)
        {
            if (Rl.Raylib.IsKeyDown(raw))
            {
                frame.Down.Add(key);
            }
        }
        int codepoint;
        while ((codepoint = Rl.Raylib.GetCharPressed()) > 0)
        {
            frame.Typed.Append(char.ConvertFromUtf32(codepoint));
        }
        var mouse = Rl.Raylib.GetMousePosition();
        frame.MousePosition = mouse;
        frame.Wheel = Rl.Raylib.GetMouseWheelMove();
        var touches = Rl.Raylib.GetTouchPointCount();
        if (touches > 1)
        {
            for (var i = 0; i < touches; i++)
            {
                frame.Pointers.Add((Rl.Raylib.GetTouchPointId(i), Rl.Raylib.GetTouchPosition(i), true));
            }
            return;
        }
        var down = Rl.Raylib.IsMouseButtonDown(Rl.MouseButton.Left);
        if (down || _mouseWasDown)
        {
            frame.Pointers.Add((0, mouse, down));
        }
        _mouseWasDown = down;
    }

    private static (Key, Rl.KeyboardKey)[] BuildMap()
    {
        var list = new List<(Key, Rl.KeyboardKey)>();
        for (var i = 0; i < 26; i++)
        {
            list.Add((Key.A + i, Rl.KeyboardKey.A + i));
        }
        for (var i = 0; i < 10; i++)
        {
            list.Add((Key.Digit0 + i, Rl.KeyboardKey.Zero + i));
        }
        for (var i = 0; i < 12; i++)
        {
            list.Add((Key.F1 + i, Rl.KeyboardKey.F1 + i));
        }
        list.AddRange([
            (Key.Space, Rl.KeyboardKey.Space), (Key.Enter, Rl.KeyboardKey.Enter), (Key.Escape, Rl.KeyboardKey.Escape),
            (Key.Backspace, Rl.KeyboardKey.Backspace), (Key.Tab, Rl.KeyboardKey.Tab), (Key.Delete, Rl.KeyboardKey.Delete),
            (Key.Left, Rl.KeyboardKey.Left), (Key.Right, Rl.KeyboardKey.Right), (Key.Up, Rl.KeyboardKey.Up), (Key.Down, Rl.KeyboardKey.Down),
            (Key.LeftShift, Rl.KeyboardKey.LeftShift), (Key.RightShift, Rl.KeyboardKey.RightShift),
            (Key.LeftControl, Rl.KeyboardKey.LeftControl), (Key.RightControl, Rl.KeyboardKey.RightControl),
            (Key.LeftAlt, Rl.KeyboardKey.LeftAlt), (Key.RightAlt, Rl.KeyboardKey.RightAlt),
            (Key.Minus, Rl.KeyboardKey.Minus), (Key.Equals, Rl.KeyboardKey.Equal), (Key.Comma, Rl.KeyboardKey.Comma),
            (Key.Period, Rl.KeyboardKey.Period), (Key.Slash, Rl.KeyboardKey.Slash), (Key.Grave, Rl.KeyboardKey.Grave),
            (Key.Enter, Rl.KeyboardKey.KpEnter),
        ]);
        return list.ToArray();
    }
}
