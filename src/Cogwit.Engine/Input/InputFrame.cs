using System.Numerics;

namespace Cogwit.Engine.Input;

/// <summary>Raw input of one frame as a backend or a script reports it.</summary>
public sealed class InputFrame
{
    public readonly HashSet<Key> Down = new();
    public readonly List<(int Id, Vector2 Position, bool Pressed)> Pointers = new();
    public readonly System.Text.StringBuilder Typed = new();

    /// <summary>Keys that went down and came back up since the last poll, so they are not in <see cref="Down"/>.</summary>
    public readonly HashSet<Key> Tapped = new();

    /// <summary>Pointers pressed and lifted since the last poll: where each went down and where it came up.</summary>
    public readonly List<(int Id, Vector2 Down, Vector2 Up)> Taps = new();
    public Vector2 MousePosition;
    public float Wheel;

    public void Clear()
    {
        Down.Clear();
        Pointers.Clear();
        Typed.Clear();
        Tapped.Clear();
        Taps.Clear();
        Wheel = 0f;
    }

    // HashSet.UnionWith walks its argument through the interface: a boxed enumerator (40 bytes) whenever a key is down.
    internal static void AddAll(HashSet<Key> to, HashSet<Key> from)
    {
        foreach (var key in from)
        {
            to.Add(key);
        }
    }
}
