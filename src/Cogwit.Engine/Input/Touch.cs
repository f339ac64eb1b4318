using System.Numerics;

namespace Cogwit.Engine.Input;

/// <summary>One finger in screen pixels (origin top-left, y down). The mouse is touch 0.</summary>
public readonly record struct Touch(int Id, Vector2 Position, Vector2 Delta, TouchPhase Phase);
