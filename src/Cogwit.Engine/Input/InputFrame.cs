using System.Numerics;

namespace Cogwit.Engine.Input;

/// <summary>Raw input of one frame as a backend or a script reports it.</summary>
public sealed class InputFrame
{
    public readonly HashSet<Key> Down = new();
    public readonly List<(int Id, Vector2 Position, bool Pressed)> Pointers = new();
    public readonly System.Text.StringBuilder Typed = new();
    public Vector2 MousePosition;
    public float Wheel;

    public void Clear()
    {
        Down.Clear();
        Pointers.Clear();
        Typed.Clear();
        Wheel = 0f;
    }
}
