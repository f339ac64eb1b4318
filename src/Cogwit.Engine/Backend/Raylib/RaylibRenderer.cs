/*
 * Brackets each frame for Raylib and draws flat shapes and text straight into the open window.
 * BeginFrame zeroes the running counters and clears the screen, the draw calls follow, and
 * EndFrame closes the drawing and publishes the counters, so the three steps must come in that
 * order.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;
using Rl = Raylib_cs;

namespace Cogwit.Engine.Backend.Raylib;

/// <summary>Draws through Raylib into the open window.</summary>
public sealed partial class RaylibRenderer : IRenderBackend
{
    private readonly EngineLog? _log;
    private RaylibDrawStats _stats;
    private RaylibDrawStats _lastFrame;

    public RaylibRenderer(EngineLog? log = null)
    {
        _log = log;
    }

    /// <summary>World draw calls and triangles of the last finished frame.</summary>
    public RaylibDrawStats LastFrame => _lastFrame;

    public int ScreenWidth => Rl.Raylib.GetScreenWidth();

    public int ScreenHeight => Rl.Raylib.GetScreenHeight();

    public void BeginFrame(Color clear)
    {
        _stats = default;
        Rl.Raylib.BeginDrawing();
        Rl.Raylib.ClearBackground(clear.ToRl());
    }

    public void EndFrame()
    {
        Rl.Raylib.EndDrawing();
        // Copied only once the frame is over, so LastFrame keeps a whole frame's totals while the
        // next one counts up in _stats.
        _lastFrame = _stats;
        _gpu.EndFrame();
    }

    public void DrawRect(RectF rect, Color color) => Rl.Raylib.DrawRectangleRec(rect.ToRl(), color.ToRl());

    public void DrawRoundedRect(RectF rect, float roundness, Color color) =>
        Rl.Raylib.DrawRectangleRounded(rect.ToRl(), roundness, 12, color.ToRl());

    public void DrawCircle(Vector2 center, float radius, Color color) => Rl.Raylib.DrawCircleV(center, radius, color.ToRl());

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Rl.Raylib.DrawLineEx(from, to, thickness, color.ToRl());

    /// <summary>
    /// Raylib takes whole numbers here, so position and size are cut toward zero: 10.9 becomes 10.
    /// </summary>
    public void DrawDebugText(string text, Vector2 position, float size, Color color) =>
        Rl.Raylib.DrawText(text, (int)position.X, (int)position.Y, (int)size, color.ToRl());
}
