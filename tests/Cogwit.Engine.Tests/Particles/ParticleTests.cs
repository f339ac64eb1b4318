/*
 * Covers particle effects from one burst to pooled reuse, with a headless renderer recording what
 * is drawn. Most tests start a scene, play the short Pop burst and step the host until its
 * particles have died, so their waits depend on Pop's times. The pool tests count objects to tell
 * reuse from growth. The flake test calls the drawing maths directly without a scene, and the last
 * test measures allocations of a continuous effect.
 */
using System.Numerics;
using Cogwit.Engine.Backend.Headless;
using Cogwit.Engine.Core;
using Cogwit.Engine.Particles;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.World;

namespace Cogwit.Engine.Tests.Particles;

public class ParticleTests
{
    /// <summary>
    /// Emission lasts 0.1 s and a particle lives exactly 0.3 s, so a burst is over within 0.4 s.
    /// Tests that wait 0.5 s for a finished effect rely on this; longer times here would break
    /// them.
    /// </summary>
    private static readonly ParticleSettings Pop = new() { BurstCount = 12, MaxParticles = 16, Duration = 0.1f, Lifetime = new(0.3f, 0.3f) };

    [Fact]
    public void ABurstIsDrawnUntilItsParticlesHaveLived()
    {
        ParticleEffect effect = null!;
        var host = TestScenes.Start(c =>
        {
            c.CreateObject("Camera").AddComponent<Camera>().Transform.Position = new Vector3(0f, 0f, -3f);
            effect = c.CreateObject("Pop").AddComponent<ParticleEffect>();
            effect.Settings = Pop;
        });
        var screen = new HeadlessRenderer();

        effect.Play();
        host.RunFor(0.1f);
        host.Render(screen);
        Assert.Equal(12, screen.WorldItems.Single(i => i.Kind == "particles").Count);
        // Together with the first 0.1 s this makes 0.4 s, past the 0.3 s lifetime.
        host.RunFor(0.3f);
        host.Render(screen);

        Assert.False(effect.IsAlive);
        Assert.DoesNotContain(screen.WorldItems, i => i.Kind == "particles");
    }

    [Fact]
    public void ConfettiFlakesTumbleAsTheyAgeAndFlashWhenTheyTurnTowardsTheSun()
    {
        // The light travels along -z, so a flake lying flat in the xy plane catches it fully. The
        // fog starts at 10, well beyond the flake's 0.1 distance scale, and the ambient of 0.3 is
        // what remains when no sunlight falls on it.
        var view = new WorldView
        {
            CameraName = "Camera",
            Position = Vector3.Zero,
            Rotation = Quaternion.Identity,
            FieldOfView = 60f,
            Near = 0.05f,
            Far = 100f,
            ScreenWidth = 1280,
            ScreenHeight = 720,
            LightDirection = -Vector3.UnitZ,
            LightColor = new Color(0.9f, 0.9f, 0.9f),
            Ambient = new Color(0.3f, 0.3f, 0.3f),
            FogColor = Color.White,
            FogStart = 10f,
            FogEnd = 20f,
            SkyTop = Color.White,
            DrawSky = false,
        };
        var red = new Color(0.8f, 0.1f, 0.1f);
        // Spinning about y: flat towards the sun at the start, edge-on a quarter turn later.
        var flake = new Particle { SpinAxis = Vector3.UnitY, SpinRate = MathF.PI, SpinPhase = 0f };
        var facing = ParticleEffect.Flake(flake, Vector3.Zero, 0.1f, red, view);
        // Half a second at a rate of pi radians per second is pi / 2, the quarter turn.
        flake.Age = 0.5f;
        var edgeOn = ParticleEffect.Flake(flake, Vector3.Zero, 0.1f, red, view);

        Assert.True(facing.IsFlake && edgeOn.IsFlake);
        Assert.NotEqual(Vector3.Normalize(facing.Right), Vector3.Normalize(edgeOn.Right));
        // Right is a half extent: a size of 0.1 gives a length of 0.05.
        Assert.Equal(0.05f, facing.Right.Length(), 4);
        Assert.True(facing.Color.R > edgeOn.Color.R + 0.3f, $"no flash: {facing.Color} against {edgeOn.Color}");
        Assert.True(facing.Color.G > red.G + 0.3f, "the glint does not whiten the flake");
        // Edge-on, the sun adds nothing and the ambient alone is left: 0.8 * 0.3 = 0.24.
        Assert.Equal(red.R * 0.3f, edgeOn.Color.R, 3);
        Assert.Equal(ParticleShape.Flake, ParticlePresets.Confetti().Shape);
    }

    /// <summary>
    /// The first number is multiplied by five for the wait after a play. With 25 frames the effect
    /// has finished before the next play and one object serves all six; with 5 frames three bursts
    /// overlap, and the second round reuses those three.
    /// </summary>
    [Theory]
    [InlineData(5, 1)]
    [InlineData(1, 3)]
    public void PoolReusesFinishedEffects(int framesBetweenPlays, int expectedObjects)
    {
        ParticlePool pool = null!;
        var host = TestScenes.Start(c => pool = c.CreateObject("Pops").AddComponent<ParticlePool>());
        var plays = new List<ParticleEffect>();

        for (var round = 0; round < 2; round++)
        {
            for (var i = 0; i < 3; i++)
            {
                plays.Add(pool.Play(Pop, new Vector3(i, 0f, 0f)));
                host.Run(framesBetweenPlays * 5);
            }
            // Lets the round's last bursts die, so the next round starts with a pool of idle
            // effects.
            host.RunFor(0.5f);
        }

        Assert.Equal(expectedObjects, pool.Count);
        Assert.Equal(expectedObjects, plays.Distinct().Count());
    }

    [Fact]
    public void ABurstTakesReservedEffectsWithoutGrowingAndOtherEffectsLeaveThemAlone()
    {
        ParticlePool pool = null!;
        var host = TestScenes.Start(c => pool = c.CreateObject("Pops").AddComponent<ParticlePool>());
        pool.Reserve(Pop, 6);
        var other = new ParticleSettings { BurstCount = 4, MaxParticles = 4, Duration = 0.1f, Lifetime = new(0.3f, 0.3f) };

        // Different settings must not use up a reserved effect, so the pool grows from six to
        // seven.
        var played = pool.Play(other, Vector3.Zero);
        Assert.Equal(7, pool.Count);
        Assert.Same(other, played.Settings);

        for (var i = 0; i < 6; i++)
        {
            Assert.True(pool.Play(Pop, new Vector3(i, 0f, 0f)).IsAlive);
        }
        Assert.Equal(7, pool.Count);
        host.RunFor(0.5f);
        // Once its burst has ended, the unreserved effect is the one handed out again for the same
        // settings.
        Assert.Same(played, pool.Play(other, Vector3.Zero));
    }

    /// <summary>
    /// Runs the same play sequence with and without prepared effects from one seed. Equal draws
    /// show that preparing an effect takes nothing from the game's random sequence; equal sparks
    /// show that the burst looks the same whichever way its effect was made.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(1234)]
    public void EffectsMadeAheadLeaveTheGamesRandomNumbersAndTheSparksAsIfMadeWhenFirstNeeded(int seed)
    {
        var plain = PlayBursts(seed, madeAhead: 0);
        var ahead = PlayBursts(seed, madeAhead: 4);

        Assert.Equal(plain.Draws, ahead.Draws);
        Assert.Equal(plain.Sparks, ahead.Sparks);
        // Three at once at most: the plain pool grew to three, the other took its made-ahead ones and grew nothing.
        Assert.Equal(3, plain.Count);
        Assert.Equal(4, ahead.Count);
    }

    // Bursts one, two and three at once with draws of the game's own in between; the draws and the sparks drawn each frame.
    private static (List<int> Draws, List<string> Sparks, int Count) PlayBursts(int seed, int madeAhead)
    {
        ParticlePool pool = null!;
        var host = TestScenes.Start(c =>
        {
            c.CreateObject("Camera").AddComponent<Camera>().Transform.Position = new Vector3(0f, 0f, -3f);
            pool = c.CreateObject("Pops").AddComponent<ParticlePool>();
        }, seed);
        // One effect is prepared per step, so this run also starts four steps later; the results
        // must not depend on that.
        for (var i = 0; i < madeAhead; i++)
        {
            pool.MakeAhead(Pop);
            host.Step(1f / 60f);
        }
        var screen = new HeadlessRenderer();
        var draws = new List<int>();
        var sparks = new List<string>();
        foreach (var atOnce in new[] { 1, 2, 3, 1 })
        {
            for (var i = 0; i < atOnce; i++)
            {
                pool.Play(Pop, new Vector3(i, 0f, 0f));
                // Drawn right after a play, so a random number consumed by making or playing the
                // effect would shift the values that follow.
                draws.Add(host.Random.Range(0, 1000));
            }
            // 40 steps of 1/60 s are about 0.67 s, enough for the bursts to end and their effects
            // to be free for the next group.
            for (var f = 0; f < 40; f++)
            {
                host.Step(1f / 60f);
                host.Render(screen);
                sparks.AddRange(screen.WorldItems.Where(w => w.Kind == "particles").Select(w => $"{w.Count} {w.Bounds.Min} {w.Bounds.Max}"));
            }
        }
        return (draws, sparks, pool.Count);
    }

    [Fact]
    public void AContinuousEffectRunsWithoutAllocating()
    {
        ParticleEffect effect = null!;
        var host = TestScenes.Start(c =>
        {
            c.CreateObject("Camera").AddComponent<Camera>().Transform.Position = new Vector3(0f, 0f, -3f);
            effect = c.CreateObject("Flame").AddComponent<ParticleEffect>();
            effect.Settings = ParticlePresets.JetpackFlame();
        });
        var backend = new NullRenderer();
        effect.Play();
        // A second of running and one render come first, so that start-up allocations stay out of
        // the measurement.
        host.RunFor(1f);
        host.Render(backend);

        Assert.Equal(0, Allocations.Steady(_ =>
        {
            host.Step(1f / 60f);
            host.Render(backend);
        }, 120));
        // Guards against an empty pass: an effect that draws nothing would allocate nothing
        // either.
        Assert.True(backend.Particles > 0);
    }
}
