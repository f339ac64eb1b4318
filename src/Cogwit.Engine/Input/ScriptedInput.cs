/*
 * Gathers scripted keys, fingers and text between frames; Poll then copies them into an InputFrame
 * and empties whatever lasts one frame. Held keys and fingers stay until Release or FingerUp. The
 * unpolled collections remember what went down since the last Poll, which is how a release tells a
 * tap from the end of a hold that a frame has already seen.
 */
using System.Numerics;

namespace Cogwit.Engine.Input;

/// <summary>
/// Input for the headless host: tests hold keys and fingers, and queue one-frame presses and text.
/// Like a real device, a key or finger that goes down and up again before the next frame is reported
/// as a tap, not lost.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _oneFrame = new();
    private readonly Dictionary<int, Vector2> _fingers = new();
    private readonly Dictionary<int, Vector2> _lifted = new();
    private readonly System.Text.StringBuilder _typed = new();
    private readonly HashSet<Key> _unpolledKeys = new();
    private readonly HashSet<Key> _tappedKeys = new();
    private readonly Dictionary<int, Vector2> _unpolledFingers = new();
    private readonly List<(int Id, Vector2 Down, Vector2 Up)> _taps = new();

    public Vector2 MousePosition { get; set; }

    public void Hold(Key key)
    {
        // Add is false for a key already held, so a repeated Hold after a Poll does not make its
        // later release count as a tap.
        if (_held.Add(key))
        {
            _unpolledKeys.Add(key);
        }
    }

    public void Release(Key key)
    {
        if (_held.Remove(key) && _unpolledKeys.Remove(key))
        {
            _tappedKeys.Add(key);
        }
    }

    /// <summary>Key down for exactly the next frame.</summary>
    public void Press(Key key) => _oneFrame.Add(key);

    public void Type(string text) => _typed.Append(text);

    public void FingerDown(Vector2 position, int id = 0)
    {
        // A second FingerDown on the same id only moves the finger, so a tap keeps its first
        // position.
        if (!_fingers.ContainsKey(id))
        {
            _unpolledFingers[id] = position;
        }
        _fingers[id] = position;
        // Without this, a finger lifted and put down again between polls could appear in one frame
        // both as down and as up.
        _lifted.Remove(id);
        if (id == 0)
        {
            MousePosition = position;
        }
    }

    public void FingerMove(Vector2 position, int id = 0)
    {
        if (_fingers.ContainsKey(id))
        {
            _fingers[id] = position;
        }
        if (id == 0)
        {
            MousePosition = position;
        }
    }

    public void FingerUp(int id = 0)
    {
        if (!_fingers.Remove(id, out var last))
        {
            return;
        }
        // Down at (10, 10), moved to (14, 10) and lifted before a Poll gives one tap with both
        // points and no pointer entry. Lifted after a Poll, it gives a final pointer entry marked
        // false.
        if (_unpolledFingers.Remove(id, out var down))
        {
            _taps.Add((id, down, last));
        }
        else
        {
            _lifted[id] = last;
        }
    }

    public void Poll(InputFrame frame)
    {
        InputFrame.AddAll(frame.Down, _held);
        InputFrame.AddAll(frame.Down, _oneFrame);
        _oneFrame.Clear();
        foreach (var (id, position) in _fingers)
        {
            frame.Pointers.Add((id, position, true));
        }
        foreach (var (id, position) in _lifted)
        {
            frame.Pointers.Add((id, position, false));
        }
        _lifted.Clear();
        InputFrame.AddAll(frame.Tapped, _tappedKeys);
        _tappedKeys.Clear();
        _unpolledKeys.Clear();
        frame.Taps.AddRange(_taps);
        _taps.Clear();
        _unpolledFingers.Clear();
        frame.MousePosition = MousePosition;
        frame.Typed.Append(_typed);
        _typed.Clear();
    }
}
