using System.Numerics;
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Rendering;

/// <summary>
/// What the engine asks of a drawing backend in one frame. Coordinates are screen pixels, origin
/// top-left. Further drawing facilities live in other parts of this partial interface.
/// </summary>
public partial interface IRenderBackend
{
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    void BeginFrame(Color clear);

    void EndFrame();

    void DrawRect(RectF rect, Color color);

    void DrawRoundedRect(RectF rect, float roundness, Color color);

    void DrawCircle(Vector2 center, float radius, Color color);

    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);

    /// <summary>Plain text with the built-in font (development overlays, fallbacks).</summary>
    void DrawDebugText(string text, Vector2 position, float size, Color color);
}
