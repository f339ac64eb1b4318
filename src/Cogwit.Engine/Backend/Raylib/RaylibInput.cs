using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Input;
using Rl = Raylib_cs;

namespace Cogwit.Engine.Backend.Raylib;

/// <summary>
/// Keyboard, mouse (as touch 0) and real touches from Raylib. Keys and clicks that went down and up
/// between two frames come as taps: keys from Raylib's queue of this frame's presses, clicks from the
/// window layer's button hook.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private static readonly (Key Key, Rl.KeyboardKey Raw)[] Map = BuildMap();
    private static readonly Dictionary<int, Key> ByRaw = BuildReverseMap();
    private readonly List<(int Button, bool Pressed, Vector2 Position, double Time)> _changes = new();
    private double _lastPoll;
    private bool _mouseWasDown;

    /// <summary>Made once the window is open, since the click hook sits on the window.</summary>
    public RaylibInput(EngineLog log)
    {
        GlfwMouseHook.Install(log);
    }

    public void Poll(InputFrame frame)
    {
        // Changes from before the last poll (or from a long pause without polls) were already seen or are stale.
        var now = Rl.Raylib.GetTime();
        var since = Math.Max(_lastPoll, now - 0.25);
        _lastPoll = now;
        _changes.Clear();
        GlfwMouseHook.TakeChanges(_changes);
        foreach (var (key, raw) in Map)
        {
            if (Rl.Raylib.IsKeyDown(raw))
            {
                frame.Down.Add(key);
            }
        }
        int pressed;
        while ((pressed = (int)Rl.Raylib.GetKeyPressed()) > 0)
        {
            if (ByRaw.TryGetValue(pressed, out var key) && !Rl.Raylib.IsKeyDown((Rl.KeyboardKey)pressed))
            {
                frame.Tapped.Add(key);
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
        else if (FindClick(since) is { } click)
        {
            frame.Taps.Add((0, click.Down, click.Up));
        }
        _mouseWasDown = down;
    }

    /// <summary>A left press and a later release since the last frame, while the button was up at both frames.</summary>
    private (Vector2 Down, Vector2 Up)? FindClick(double since)
    {
        Vector2? downAt = null;
        foreach (var (button, pressed, position, time) in _changes)
        {
            if (button != (int)Rl.MouseButton.Left || time < since)
            {
                continue;
            }
            if (pressed)
            {
                downAt ??= position;
            }
            else if (downAt is { } start)
            {
                return (start, position);
            }
        }
        return null;
    }

    private static Dictionary<int, Key> BuildReverseMap()
    {
        var map = new Dictionary<int, Key>();
        foreach (var (key, raw) in Map)
        {
            map.TryAdd((int)raw, key);
        }
        return map;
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
