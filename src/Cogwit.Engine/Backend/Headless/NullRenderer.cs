/*
 * Each draw call only adds to a running integer counter, so the calls store nothing and create no
 * objects of their own. A particle batch feeds two counters, one for the batch and one for its
 * particles, while frame, clip and world calls do nothing.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.Text;
using Cogwit.Engine.Ui;
using Cogwit.Engine.World;

namespace Cogwit.Engine.Backend.Headless;

/// <summary>Draws nothing and records nothing, only counts: for benchmarks and checks that a frame allocates no memory.</summary>
public sealed class NullRenderer(int width = 1280, int height = 720) : IRenderBackend
{
    public int ScreenWidth { get; } = width;

    public int ScreenHeight { get; } = height;

    /// <summary>
    /// BeginFrame does not reset this, so the count for one frame is the difference between two
    /// readings.
    /// </summary>
    public int Draws { get; private set; }

    public int Particles { get; private set; }

    public void BeginFrame(Color clear) { }

    public void EndFrame() { }

    public void DrawRect(RectF rect, Color color) => Draws++;

    public void DrawRoundedRect(RectF rect, float roundness, Color color) => Draws++;

    public void DrawCircle(Vector2 center, float radius, Color color) => Draws++;

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Draws++;

    public void DrawDebugText(string text, Vector2 position, float size, Color color) => Draws++;

    public void DrawSprite(in SpriteDrawCall call) => Draws++;

    public void DrawText(in TextDrawCall call) => Draws++;

    public void SetClip(RectF? clip) { }

    public void BeginWorld(in WorldView view) { }

    public void DrawMesh(in MeshDraw draw) => Draws++;

    public void DrawParticles(ReadOnlySpan<ParticleQuad> particles, in ParticleBatch batch)
    {
        Draws++;
        // A batch of 50 particles adds one to Draws and 50 here; an empty batch still counts as a
        // draw.
        Particles += particles.Length;
    }

    public void EndWorld() { }
}
