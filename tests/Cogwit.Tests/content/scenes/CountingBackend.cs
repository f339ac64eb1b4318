/*
 * Takes the place of a real renderer: draw calls ignore their arguments and add one to Draws,
 * while the begin and end calls do nothing. Draws is never reset, so the cost of a single frame is
 * the difference between two readings.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.World;

namespace Cogwit.Tests.Content.Scenes;

/// <summary>A backend that only counts what it is asked to draw.</summary>
internal sealed class CountingBackend : IRenderBackend
{
    public int ScreenWidth => 1280;

    public int ScreenHeight => 720;

    public int Draws { get; private set; }

    public void BeginFrame(Color clear) { }

    public void EndFrame() { }

    public void DrawRect(RectF rect, Color color) => Draws++;

    public void DrawRoundedRect(RectF rect, float roundness, Color color) => Draws++;

    public void DrawCircle(Vector2 center, float radius, Color color) => Draws++;

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Draws++;

    public void DrawDebugText(string text, Vector2 position, float size, Color color) => Draws++;

    public void BeginWorld(in WorldView view) { }

    public void DrawMesh(in MeshDraw draw) => Draws++;

    /// <summary>
    /// A whole batch adds one, however many particles it holds, even none.
    /// </summary>
    public void DrawParticles(ReadOnlySpan<ParticleQuad> particles, in ParticleBatch batch) => Draws++;

    public void EndWorld() { }
}
