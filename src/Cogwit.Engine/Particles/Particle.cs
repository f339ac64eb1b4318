/*
 * Holds one particle's state by value; the spin fields are written only for flake-shaped
 * particles.
 */
using System.Numerics;
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Particles;

internal struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Life;
    public float Size;
    public Color Color;
    public Vector3 SpinAxis;
    public float SpinRate;
    public float SpinPhase;
}
