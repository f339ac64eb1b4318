using System.Numerics;

namespace Cogwit.Engine.Input;

/// <summary>
/// Input as the game reads it in one frame: keys held, pressed and released this frame, touches with
/// phases derived from pointer presses between frames, and typed text.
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
        _held.UnionWith(_frame.Down);
        MousePosition = _frame.MousePosition;
        Wheel = _frame.Wheel;
        _typed = _frame.Typed.Length == 0 ? string.Empty : _frame.Typed.ToString();
        UpdateTouches();
    }

    private void UpdateTouches()
    {
        _touches.Clear();
        foreach (var (id, position, pressed) in _frame.Pointers)
        {
            if (!pressed)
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
        foreach (var t in _touches)
        {
            if (t.Phase != TouchPhase.Ended)
            {
                _lastPointers[t.Id] = t.Position;
            }
        }
    }
}
