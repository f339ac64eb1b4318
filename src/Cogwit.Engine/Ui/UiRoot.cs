using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;

namespace Cogwit.Engine.Ui;

/// <summary>
/// The camera of a sprite layer: it draws every UI element below its object, and routes touches to
/// the touch items there. Its virtual resolution (in virtual pixels, <see cref="PixelsPerUnit"/> of
/// them per world unit) is fitted to the window by <see cref="Fit"/>; its own position is the
/// window's centre.
/// </summary>
public sealed class UiRoot : Component, IRenderPass, ITouchLayer
{
    private readonly UiDrawList _list = new();
    private long _collectedFrame = -1;
    private UiSystem? _ui;

    public float VirtualWidth { get; set; } = 1280f;

    public float VirtualHeight { get; set; } = 720f;

    /// <summary>Virtual pixels per world unit (anchor offsets and sprite sizes are in virtual pixels).</summary>
    public float PixelsPerUnit { get; set; } = 1f;

    public UiFit Fit { get; set; } = UiFit.Height;

    /// <summary>
    /// Screen pixels at the top of the window this layer leaves to something drawn over it (a banner):
    /// the layer fits, anchors and takes touches in the window below them.
    /// </summary>
    public float TopInset { get; set; }

    private int _order = 2000;

    /// <summary>Render pass order; roots with higher orders draw later and take touches first.</summary>
    public int Order
    {
        get => _order;
        set
        {
            if (_order == value)
            {
                return;
            }
            _order = value;
            if (IsActiveAndEnabled)
            {
                // Re-adding makes the passes sort again.
                Host.Rendering.Remove(this);
                Host.Rendering.Add(this);
                Ui.LayerOrderChanged();
            }
        }
    }

    int ITouchLayer.TouchOrder => Order;

    public UiSystem Ui => _ui ??= UiSystem.Of(Host);

    /// <summary>The mapping for the window as the platform reports its size now.</summary>
    public UiView View => ViewFor(Host.Platform.ScreenWidth, Host.Platform.ScreenHeight);

    /// <summary>The visible area in world units: left, bottom, width, height.</summary>
    public RectF VisibleRect
    {
        get
        {
            var view = View;
            var half = view.HalfExtents;
            return new RectF(view.Origin.X - half.X, view.Origin.Y - half.Y, half.X * 2f, half.Y * 2f);
        }
    }

    public UiView ViewFor(float screenWidth, float screenHeight)
    {
        var w = MathF.Max(1f, screenWidth);
        var full = MathF.Max(1f, screenHeight);
        var inset = Math.Clamp(TopInset, 0f, full * 0.5f);
        var h = full - inset;
        var byHeight = h / MathF.Max(1e-3f, VirtualHeight / PixelsPerUnit);
        var byWidth = w / MathF.Max(1e-3f, VirtualWidth / PixelsPerUnit);
        var k = Fit switch
        {
            UiFit.Width => byWidth,
            UiFit.Inside => MathF.Min(byWidth, byHeight),
            UiFit.Outside => MathF.Max(byWidth, byHeight),
            _ => byHeight,
        };
        var p = Transform.Position;
        return new UiView(new Vector2(p.X, p.Y), k, w, full, PixelsPerUnit, inset);
    }

    public Vector2 ScreenToWorld(Vector2 screen) => View.ToWorld(screen);

    public Vector2 WorldToScreen(Vector3 world) => View.ToScreen(new Vector2(world.X, world.Y));

    protected override void OnEnabled()
    {
        Host.Rendering.Add(this);
        Ui.AddLayer(this);
    }

    protected override void OnDisabled()
    {
        Host.Rendering.Remove(this);
        Ui.RemoveLayer(this);
    }

    public void Render(IRenderBackend backend)
    {
        var view = ViewFor(backend.ScreenWidth, backend.ScreenHeight);
        _list.Collect(this, view);
        _collectedFrame = -1;
        RectF? clip = null;
        var elements = _list.Elements;
        for (var i = 0; i < elements.Count; i++)
        {
            var entry = elements[i];
            if (entry.Alpha <= 0f || entry.Item.Color.A <= 0f)
            {
                continue;
            }
            if (entry.Clip != clip)
            {
                clip = entry.Clip;
                backend.SetClip(clip);
            }
            entry.Item.Draw(backend, view, entry.Alpha);
        }
        if (clip is not null)
        {
            backend.SetClip(null);
        }
    }

    bool ITouchLayer.TryHit(Vector2 screen, out UiTouchTarget? target)
    {
        target = null;
        if (!Ui.InputEnabled)
        {
            return false;
        }
        var item = TopmostAt(screen);
        target = item;
        return item is not null;
    }

    /// <summary>The touch item in front at a screen point, ignoring the global input switch.</summary>
    public UiTouchItem? TopmostAt(Vector2 screen)
    {
        var view = View;
        if (_collectedFrame != Time.FrameCount)
        {
            _list.Collect(this, view);
            _collectedFrame = Time.FrameCount;
        }
        var items = _list.Touchables;
        for (var i = 0; i < items.Count; i++)
        {
            var entry = items[i];
            if (entry.Clip is { } clip && !clip.Contains(screen))
            {
                continue;
            }
            if (entry.Item.ColliderEnabled && entry.Item.IsActiveAndEnabled && entry.Item.Contains(screen, view))
            {
                return entry.Item;
            }
        }
        return null;
    }
}
