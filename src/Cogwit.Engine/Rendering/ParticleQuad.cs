using System.Numerics;
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Rendering;

/// <summary>
/// One live particle as drawn: a camera-facing square (or small ball) of <see cref="Size"/> world units, or,
/// when <see cref="Right"/> and <see cref="Up"/> are given, a flake spanning those half-edges in the world.
/// </summary>
public record struct ParticleQuad(Vector3 Position, float Size, Color Color, Vector3 Right = default, Vector3 Up = default)
{
    public readonly bool IsFlake => Right != Vector3.Zero;
}
