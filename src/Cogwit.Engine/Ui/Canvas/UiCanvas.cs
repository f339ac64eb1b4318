using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;

namespace Cogwit.Engine.Ui.Canvas;

/// <summary>
/// A screen-space layer over the game (the ad test panel, cross-promotion views). Its screen-size
/// scaler maps a reference resolution to the window, matching width (0) or height (1) or between.
/// Graphics draw in the order of the tree; buttons later in the tree are in front.
/// </summary>
public sealed class UiCanvas : Component, IRenderPass, ITouchLayer
{
    private readonly CanvasLayout _layout = new();
    private long _layoutFrame = -1;

    public float ReferenceWidth { get; set; } = 1280f;

    public float ReferenceHeight { get; set; } = 720f;

    /// <summary>0 matches the reference width, 1 the reference height, values between blend them.</summary>
    public float Match { get; set; } = 0.5f;

    public int Order { get; set; } = 3000;

    int ITouchLayer.TouchOrder => Order;

    /// <summary>Screen pixels per canvas unit for a window size.</summary>
    public float ScaleFactor(float screenWidth, float screenHeight)
    {
        var w = MathF.Log2(MathF.Max(1f, screenWidth) / MathF.Max(1f, ReferenceWidth));
        var h = MathF.Log2(MathF.Max(1f, screenHeight) / MathF.Max(1f, ReferenceHeight));
        return MathF.Pow(2f, w + (h - w) * Math.Clamp(Match, 0f, 1f));
    }

    /// <summary>The canvas size in its own units for the window as the platform reports it.</summary>
    public Vector2 Size
    {
        get
        {
            var w = Host.Platform.ScreenWidth;
            var h = Host.Platform.ScreenHeight;
            return new Vector2(w, h) / ScaleFactor(w, h);
        }
    }

    protected override void OnEnabled()
    {
        Host.Rendering.Add(this);
        UiSystem.Of(Host).AddLayer(this);
    }

    protected override void OnDisabled()
    {
        Host.Rendering.Remove(this);
        UiSystem.Of(Host).RemoveLayer(this);
    }

    public void Render(IRenderBackend backend)
    {
        _layout.Build(this, backend.ScreenWidth, backend.ScreenHeight);
        _layoutFrame = -1;
        var entries = _layout.Entries;
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var components = entry.Object.Components;
            var button = entry.Object.GetComponent<CanvasButton>();
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is CanvasGraphic { IsActiveAndEnabled: true } graphic)
                {
                    var tint = button is null ? graphic.Color : graphic.Color * button.CurrentTint;
                    graphic.Draw(backend, entry.ScreenRect, entry.PixelsPerUnit, tint.WithAlpha(tint.A * entry.Alpha));
                }
            }
        }
    }

    bool ITouchLayer.TryHit(Vector2 screen, out UiTouchTarget? target)
    {
        target = null;
        if (_layoutFrame != Time.FrameCount)
        {
            _layout.Build(this, Host.Platform.ScreenWidth, Host.Platform.ScreenHeight);
            _layoutFrame = Time.FrameCount;
        }
        var entries = _layout.Entries;
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var entry = entries[i];
            // A rectangle scaled to nothing (a button still to grow in) takes no touch, not even on its point.
            if (entry.ScreenRect.Width <= 0f || entry.ScreenRect.Height <= 0f || !entry.ScreenRect.Contains(screen))
            {
                continue;
            }
            if (entry.Object.GetComponent<CanvasButton>() is { IsActiveAndEnabled: true, Interactable: true, ColliderEnabled: true } button)
            {
                target = button;
                return true;
            }
            var components = entry.Object.Components;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is CanvasGraphic { IsActiveAndEnabled: true, BlocksTouches: true })
                {
                    return true;
                }
            }
        }
        return false;
    }
}
