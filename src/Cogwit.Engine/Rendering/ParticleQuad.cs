using System.Numerics;
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Rendering;

/// <summary>One live particle as drawn: a camera-facing square (or small ball) of <see cref="Size"/> world units.</summary>
public record struct ParticleQuad(Vector3 Position, float Size, Color Color);
