using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;

namespace Cogwit.Engine.World;

/// <summary>
/// Text hanging at a world point and always facing the camera: drawn over the 3D scene at the point's
/// screen position, sized by its height in world units, hidden behind the camera.
/// </summary>
public sealed class WorldText : Component, IWorldDrawable
{
    public string Text { get; set; } = string.Empty;

    public Color Color { get; set; } = Color.White;

    /// <summary>Outline drawn behind the text for contrast; fully clear draws none.</summary>
    public Color Outline { get; set; } = new(0.1f, 0.1f, 0.2f, 0.8f);

    /// <summary>Letter height in world units.</summary>
    public float WorldHeight { get; set; } = 0.12f;

    public Vector3 Offset { get; set; }

    public WorldDrawPhase Phase => WorldDrawPhase.Overlay;

    public int Layer => Owner.Layer;

    /// <summary>Where and how large the text lands for <paramref name="camera"/>; false when it is not in front of it.</summary>
    public bool TryPlace(Camera camera, float width, float height, out Vector2 topLeft, out float pixelSize)
    {
        var p = camera.WorldToScreenPoint(Transform.Position + Offset, width, height);
        topLeft = default;
        pixelSize = 0f;
        if (p.Z <= camera.NearClip || p.Z > camera.FarClip || Text.Length == 0)
        {
            return false;
        }
        pixelSize = WorldHeight / (p.Z * 2f * camera.TanHalfFov) * height;
        var textWidth = Text.Length * pixelSize * 0.55f;
        topLeft = new Vector2(p.X - textWidth * 0.5f, p.Y - pixelSize * 0.5f);
        return pixelSize >= 1f;
    }

    public void Draw(IRenderBackend backend, Camera camera, in WorldView view)
    {
        if (!TryPlace(camera, view.ScreenWidth, view.ScreenHeight, out var at, out var size))
        {
            return;
        }
        if (Outline.A > 0f)
        {
            var o = MathF.Max(1f, size / 14f);
            backend.DrawDebugText(Text, at + new Vector2(o, o), size, Outline);
        }
        backend.DrawDebugText(Text, at, size, Color);
    }

    protected override void OnEnabled() => RenderWorld.Of(Host).Drawables.Add(this);

    protected override void OnDisabled() => RenderWorld.Of(Host).Drawables.Remove(this);
}
