using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;

namespace Cogwit.Engine.Backend.Headless;

/// <summary>
/// Draws nothing but remembers what the last frame drew, so tests can assert on what a player would
/// see (texts, coloured boxes) without a window.
/// </summary>
public sealed partial class HeadlessRenderer : IRenderBackend
{
    private readonly List<DrawnItem> _building = new();
    private List<DrawnItem> _lastFrame = new();

    public HeadlessRenderer(int width = 1280, int height = 720)
    {
        ScreenWidth = width;
        ScreenHeight = height;
    }

    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    public Color LastClear { get; private set; }

    public int FramesDrawn { get; private set; }

    /// <summary>What the last finished frame drew, in drawing order.</summary>
    public IReadOnlyList<DrawnItem> LastFrame => _lastFrame;

    public IEnumerable<string> Texts => _lastFrame.Where(i => i.Text is not null).Select(i => i.Text!);

    public void BeginFrame(Color clear)
    {
        LastClear = clear;
        _building.Clear();
        OnBeginFrame();
    }

    partial void OnBeginFrame();

    public void EndFrame()
    {
        (_lastFrame, _) = (new List<DrawnItem>(_building), 0);
        FramesDrawn++;
    }

    public void DrawRect(RectF rect, Color color) => _building.Add(new DrawnItem("rect", rect, color, null));

    public void DrawRoundedRect(RectF rect, float roundness, Color color) => _building.Add(new DrawnItem("rounded", rect, color, null));

    public void DrawCircle(Vector2 center, float radius, Color color) =>
        _building.Add(new DrawnItem("circle", RectF.FromCenter(center, new Vector2(radius * 2f)), color, null));

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) =>
        _building.Add(new DrawnItem("line", new RectF(from.X, from.Y, to.X - from.X, to.Y - from.Y), color, null));

    public void DrawDebugText(string text, Vector2 position, float size, Color color) =>
        _building.Add(new DrawnItem("text", new RectF(position.X, position.Y, text.Length * size * 0.5f, size), color, text));

    /// <summary>Records an item drawn by another part of the backend.</summary>
    public void Record(DrawnItem item) => _building.Add(item);
}
