/*
 * Takes the renderer's place in tests: it reports a fixed 1280 by 720 screen, ignores frame, shape
 * and text calls, and adds up meshes and particles. The totals run on across frames because
 * BeginFrame does not reset them, so a per-frame figure has to be taken as a difference.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.World;

namespace Cogwit.Engine.Tests;

/// <summary>A backend that keeps only counts, for checks that a frame allocates nothing.</summary>
internal sealed class SilentBackend : IRenderBackend
{
    public int ScreenWidth => 1280;

    public int ScreenHeight => 720;

    public int Meshes { get; private set; }

    public int Particles { get; private set; }

    public void BeginFrame(Color clear) { }

    public void EndFrame() { }

    public void DrawRect(RectF rect, Color color) { }

    public void DrawRoundedRect(RectF rect, float roundness, Color color) { }

    public void DrawCircle(Vector2 center, float radius, Color color) { }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }

    public void DrawDebugText(string text, Vector2 position, float size, Color color) { }

    public void BeginWorld(in WorldView view) { }

    public void DrawMesh(in MeshDraw draw) => Meshes++;

    /// <summary>
    /// Counts particles, not batches: spans of 10 and 5 add 15, and an empty span adds nothing.
    /// </summary>
    public void DrawParticles(ReadOnlySpan<ParticleQuad> particles, in ParticleBatch batch) => Particles += particles.Length;

    public void EndWorld() { }
}
