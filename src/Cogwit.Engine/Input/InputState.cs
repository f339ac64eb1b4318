using System.Numerics;

namespace Cogwit.Engine.Input;

/// <summary>
/// Input as the game reads it in one frame: keys held, pressed and released this frame, touches with
/// phases derived from pointer presses between frames, and typed text. A press and release that both
/// fell between two frames is played out over two: down in this frame, up in the next.
/// </summary>
public sealed class InputState
{
    private readonly InputFrame _frame = new();
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _pressed = new();
    private readonly HashSet<Key> _released = new();
    private readonly List<Touch> _touches = new();
    private readonly Dictionary<int, Vector2> _lastPointers = new();
    private readonly List<int> _gone = new();
    private readonly HashSet<Key> _deferredKeyTaps = new();
    private readonly HashSet<Key> _keyTaps = new();
    private readonly List<(int Id, Vector2 Down, Vector2 Up)> _deferredTaps = new();
    private readonly List<(int Id, Vector2 Down, Vector2 Up)> _taps = new();
    private readonly Dictionary<int, Vector2> _tapEnds = new();
    private readonly List<int> _endedByTap = new();
    private string _typed = string.Empty;

    public IInputSource? Source { get; set; }

    /// <summary>When false the game sees no input (window unfocused, scripted pause).</summary>
    public bool Enabled { get; set; } = true;

    public IReadOnlyList<Touch> Touches => _touches;

    public int TouchCount => _touches.Count;

    public Vector2 MousePosition { get; private set; }

    public float Wheel { get; private set; }

    public string TypedText => _typed;

    public bool IsHeld(Key key) => _held.Contains(key);

    public bool WasPressed(Key key) => _pressed.Contains(key);

    public bool WasReleased(Key key) => _released.Contains(key);

    public bool AnyKeyPressed => _pressed.Count > 0;

    public Touch? GetTouch(int id)
    {
        foreach (var t in _touches)
        {
            if (t.Id == id)
            {
                return t;
            }
        }
        return null;
    }

    internal void Update()
    {
        _frame.Clear();
        if (Enabled)
        {
            Source?.Poll(_frame);
        }
        _pressed.Clear();
        _released.Clear();
        foreach (var key in _frame.Down)
        {
            if (!_held.Contains(key))
            {
                _pressed.Add(key);
            }
        }
        foreach (var key in _held)
        {
            if (!_frame.Down.Contains(key))
            {
                _released.Add(key);
            }
        }
        _held.Clear();
        InputFrame.AddAll(_held, _frame.Down);
        PlayKeyTaps();
        MousePosition = _frame.MousePosition;
        Wheel = _frame.Wheel;
        _typed = _frame.Typed.Length == 0 ? string.Empty : _frame.Typed.ToString();
        UpdateTouches();
    }

    /// <summary>
    /// A tapped key is held for this frame, so it is released in the next. A key still busy this frame
    /// (held, or just released) takes its tap in the next frame instead.
    /// </summary>
    private void PlayKeyTaps()
    {
        _keyTaps.Clear();
        InputFrame.AddAll(_keyTaps, _deferredKeyTaps);
        InputFrame.AddAll(_keyTaps, _frame.Tapped);
        _deferredKeyTaps.Clear();
        foreach (var key in _keyTaps)
        {
            if (_held.Contains(key) || _released.Contains(key))
            {
                _deferredKeyTaps.Add(key);
                continue;
            }
            _pressed.Add(key);
            _held.Add(key);
        }
    }

    private void UpdateTouches()
    {
        _touches.Clear();
        // Last frame's taps come up where they were lifted.
        _endedByTap.Clear();
        foreach (var (id, up) in _tapEnds)
        {
            var down = _lastPointers.TryGetValue(id, out var last) ? last : up;
            _touches.Add(new Touch(id, up, up - down, TouchPhase.Ended));
            _lastPointers.Remove(id);
            _endedByTap.Add(id);
        }
        _tapEnds.Clear();
        foreach (var (id, position, pressed) in _frame.Pointers)
        {
            // A finger that came down again right after a tap begins in the next frame.
            if (!pressed || _endedByTap.Contains(id))
            {
                continue;
            }
            if (_lastPointers.TryGetValue(id, out var last))
            {
                var delta = position - last;
                _touches.Add(new Touch(id, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            }
            else
            {
                _touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Began));
            }
        }
        _gone.Clear();
        foreach (var (id, last) in _lastPointers)
        {
            if (_endedByTap.Contains(id))
            {
                continue;
            }
            var stillDown = false;
            foreach (var p in _frame.Pointers)
            {
                if (p.Id == id && p.Pressed)
                {
                    stillDown = true;
                    break;
                }
            }
            if (!stillDown)
            {
                var position = last;
                foreach (var p in _frame.Pointers)
                {
                    if (p.Id == id)
                    {
                        position = p.Position;
                    }
                }
                _touches.Add(new Touch(id, position, position - last, TouchPhase.Ended));
                _gone.Add(id);
            }
        }
        foreach (var id in _gone)
        {
            _lastPointers.Remove(id);
        }
        PlayPointerTaps();
        foreach (var t in _touches)
        {
            if (t.Phase != TouchPhase.Ended)
            {
                _lastPointers[t.Id] = t.Position;
            }
        }
    }

    /// <summary>A tap begins where it went down and ends, in the next frame, where it came up.</summary>
    private void PlayPointerTaps()
    {
        _taps.Clear();
        _taps.AddRange(_deferredTaps);
        _taps.AddRange(_frame.Taps);
        _deferredTaps.Clear();
        foreach (var tap in _taps)
        {
            if (_lastPointers.ContainsKey(tap.Id) || _endedByTap.Contains(tap.Id) || _tapEnds.ContainsKey(tap.Id) || IsPressedNow(tap.Id) || WasTouched(tap.Id))
            {
                _deferredTaps.Add(tap);
                continue;
            }
            _touches.Add(new Touch(tap.Id, tap.Down, Vector2.Zero, TouchPhase.Began));
            _tapEnds[tap.Id] = tap.Up;
        }
    }

    private bool IsPressedNow(int id)
    {
        foreach (var p in _frame.Pointers)
        {
            if (p.Id == id && p.Pressed)
            {
                return true;
            }
        }
        return false;
    }

    private bool WasTouched(int id)
    {
        foreach (var t in _touches)
        {
            if (t.Id == id)
            {
                return true;
            }
        }
        return false;
    }
}
