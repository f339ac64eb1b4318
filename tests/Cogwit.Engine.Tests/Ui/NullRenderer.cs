/*
 * Turns each draw call and clip change into one increment of Calls and keeps nothing of its
 * arguments. BeginFrame sets the count back to zero, so after a frame Calls holds the number for
 * that frame alone. The screen size is fixed, which keeps layout the same from run to run.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.Text;
using Cogwit.Engine.Ui;

namespace Cogwit.Engine.Tests.Ui;

/// <summary>A backend that only counts draw calls, so that measuring allocations sees ours alone.</summary>
internal sealed class NullRenderer : IRenderBackend
{
    public int Calls;

    public int ScreenWidth => 1280;

    public int ScreenHeight => 720;

    public void BeginFrame(Color clear) => Calls = 0;

    public void EndFrame() { }

    public void DrawRect(RectF rect, Color color) => Calls++;

    public void DrawRoundedRect(RectF rect, float roundness, Color color) => Calls++;

    public void DrawCircle(Vector2 center, float radius, Color color) => Calls++;

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Calls++;

    public void DrawDebugText(string text, Vector2 position, float size, Color color) => Calls++;

    public void DrawSprite(in SpriteDrawCall call) => Calls++;

    public void DrawText(in TextDrawCall call) => Calls++;

    public void SetClip(RectF? clip) => Calls++;
}
