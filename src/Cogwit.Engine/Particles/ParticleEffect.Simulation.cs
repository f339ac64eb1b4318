/*
 * Runs one emitter over a fixed array whose first _live slots hold the live particles, in no
 * lasting order. OnUpdate moves the existing particles before it emits, so a new one is not aged
 * by the frame that made it. Draw leaves the particles unchanged: it fills _quads slot by slot and
 * passes them on as one batch. Positions are stored in world space or relative to the Transform
 * depending on WorldSpace, and Emit and Draw must agree on which.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Physics;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.World;

namespace Cogwit.Engine.Particles;

/// <summary>Emitting, moving and drawing the particles.</summary>
public sealed partial class ParticleEffect
{
    protected internal override void OnUpdate()
    {
        if (!IsAlive)
        {
            return;
        }
        var dt = UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        Simulate(dt);
        if (!_emitting)
        {
            return;
        }
        _elapsed += dt;
        if (_settings.RatePerSecond > 0f)
        {
            // Carries the fraction of a particle over between frames: at 25 per second and 0.016 s
            // a frame adds 0.4, so the third frame reaches 1.2, emits one and keeps 0.2.
            _emitDebt += _settings.RatePerSecond * dt;
            var count = (int)_emitDebt;
            _emitDebt -= count;
            Emit(count);
        }
        if (_elapsed >= _settings.Duration)
        {
            if (_settings.Looping)
            {
                // Subtracting instead of zeroing keeps the overshoot, so loops do not drift. At
                // most one burst starts per frame, however long the frame was.
                _elapsed -= _settings.Duration;
                Emit(_settings.BurstCount);
            }
            else
            {
                _emitting = false;
            }
        }
    }

    private void Simulate(float dt)
    {
        var s = _settings;
        // Stops at 0, since a negative factor would turn the velocity round: drag 2 gives 0.8 for
        // a 0.1 s step and 0 for 0.6 s.
        var drag = MathF.Max(0f, 1f - s.Drag * dt);
        for (var i = 0; i < _live; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                // Swap the last live particle in and look at this slot again.
                _particles[i] = _particles[--_live];
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + s.Gravity * dt) * drag;
            p.Position += p.Velocity * dt;
        }
    }

    private void Emit(int count)
    {
        var s = _settings;
        var world = s.WorldSpace;
        var origin = world ? Transform.Position : Vector3.Zero;
        var rotation = world ? Transform.Rotation : Quaternion.Identity;
        var axis = s.Direction.LengthSquared() > 0f ? Vector3.Normalize(s.Direction) : Vector3.UnitY;
        // Particles beyond the buffer's length are dropped, not made up for later.
        for (var n = 0; n < count && _live < _particles.Length; n++)
        {
            var direction = Vector3.Transform(ConeDirection(axis, s.Spread), rotation);
            ref var p = ref _particles[_live++];
            p.Position = origin + RandomInBall() * s.EmitRadius;
            p.Velocity = direction * s.Speed.Lerp(Next());
            p.Age = 0f;
            // The minimum keeps Draw from dividing by a zero life.
            p.Life = MathF.Max(s.Lifetime.Lerp(Next()), 0.01f);
            p.Size = s.Size.Lerp(Next());
            p.Color = s.Colors.Length == 0 ? Color.White : s.Colors[(int)(NextBits() % (uint)s.Colors.Length)];
            if (s.Shape == ParticleShape.Flake)
            {
                p.SpinAxis = RandomDirection();
                p.SpinRate = 5f + 9f * Next();
                p.SpinPhase = MathF.Tau * Next();
            }
        }
    }

    public void Draw(IRenderBackend backend, Camera camera, in WorldView view)
    {
        if (_live == 0)
        {
            return;
        }
        var s = _settings;
        var toWorld = s.WorldSpace ? Matrix4x4.Identity : Transform.LocalToWorld;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < _live; i++)
        {
            ref var p = ref _particles[i];
            var t = p.Age / p.Life;
            var color = p.Color;
            if (s.FadeOut && t > 0.6f)
            {
                // Fades over the last 40% of life: at t = 0.8 the alpha is halved.
                color = color.WithAlpha(color.A * (1f - (t - 0.6f) / 0.4f));
            }
            var position = s.WorldSpace ? p.Position : Vector3.Transform(p.Position, toWorld);
            min = Vector3.Min(min, position);
            max = Vector3.Max(max, position);
            // EndSize is a factor on the starting size, reached at the end of life: with EndSize 0
            // a particle is half size at t = 0.5.
            var size = p.Size * (1f + (s.EndSize - 1f) * t);
            _quads[i] = s.Shape == ParticleShape.Flake ? Flake(p, position, size, color, view) : new ParticleQuad(position, size, color);
        }
        var bounds = AxisBounds.FromMinMax(min, max);
        if (camera.CanSee(bounds, view.ScreenWidth / (float)Math.Max(view.ScreenHeight, 1)))
        {
            backend.DrawParticles(_quads.AsSpan(0, _live), new ParticleBatch(s.Shape == ParticleShape.Sphere, Owner, bounds));
        }
    }

    /// <summary>
    /// The top 24 bits fit a float exactly, so the result is at least 0 and stays below 1.
    /// </summary>
    private float Next() => (NextBits() >> 8) * (1f / (1 << 24));

    // SplitMix64: plenty for where a spark flies.
    private uint NextBits()
    {
        var z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return (uint)((z ^ (z >> 31)) >> 32);
    }

    /// <summary>
    /// A paper flake turned about its own axis as it ages, lit by the sun on whichever side faces it, with a
    /// glint when it turns flat towards the light.
    /// </summary>
    internal static ParticleQuad Flake(in Particle p, Vector3 position, float size, Color color, in WorldView view)
    {
        var turn = Quaternion.CreateFromAxisAngle(p.SpinAxis, p.SpinPhase + p.SpinRate * p.Age);
        var right = Vector3.Transform(Vector3.UnitX, turn) * (size * 0.5f);
        var up = Vector3.Transform(Vector3.UnitY, turn) * (size * 0.32f);
        var normal = Vector3.Transform(Vector3.UnitZ, turn);
        // The absolute value lights both sides of the paper alike: 1 when flat towards the light,
        // 0 when edge-on.
        var facing = MathF.Abs(Vector3.Dot(normal, Vector3.Normalize(-view.LightDirection)));
        // The high power confines the glint to nearly flat flakes: facing 1 adds 0.7, facing 0.9
        // only about 0.2.
        var glint = MathF.Pow(facing, 12f) * 0.7f;
        var light = Rgb(view.Ambient) + Rgb(view.LightColor) * facing;
        var c = Rgb(color) * light + new Vector3(glint);
        return new ParticleQuad(position, size, new Color(MathF.Min(c.X, 1f), MathF.Min(c.Y, 1f), MathF.Min(c.Z, 1f), color.A), right, up);
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    private Vector3 RandomDirection()
    {
        // A point too close to the centre has no dependable direction, so straight up is used
        // instead.
        var v = RandomInBall();
        return v.LengthSquared() < 1e-6f ? Vector3.UnitY : Vector3.Normalize(v);
    }

    private Vector3 RandomInBall()
    {
        // Draws points in the cube around the ball and rejects those outside, which keeps the
        // spread even; about half are accepted, so two tries are usual.
        while (true)
        {
            var v = new Vector3(Next() * 2f - 1f, Next() * 2f - 1f, Next() * 2f - 1f);
            if (v.LengthSquared() <= 1f)
            {
                return v;
            }
        }
    }

    // A direction within `spread` degrees of `axis`, even over the cap of the sphere.
    private Vector3 ConeDirection(Vector3 axis, float spread)
    {
        var cosMax = MathF.Cos(Math.Clamp(spread, 0f, 180f) * MathX.Deg2Rad);
        // Area on a sphere grows evenly with z, so an even z between cosMax and 1 covers the cap
        // evenly. A spread of 0 gives z = 1, the axis itself; 90 gives the half sphere.
        var z = 1f - Next() * (1f - cosMax);
        var a = Next() * MathF.Tau;
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        var local = new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
        // The up hint must not run along the axis, so a nearly vertical axis takes Z instead of Y.
        var q = MathX.LookRotation(axis, MathF.Abs(axis.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        return Vector3.Transform(local, q);
    }
}
