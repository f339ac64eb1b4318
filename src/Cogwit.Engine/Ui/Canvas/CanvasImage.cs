using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.Ui.Atlases;

namespace Cogwit.Engine.Ui.Canvas;

/// <summary>A picture filling its rectangle: an atlas sprite or an image of its own, or a plain colour when it has neither.</summary>
public sealed class CanvasImage : CanvasGraphic
{
    private SpriteFrame? _imageFrame;

    public string Atlas { get; set; } = BasicAtlas.Name;

    public string? SpriteName { get; set; }

    /// <summary>A picture of its own (cross-promotion art); takes the place of the sprite while set.</summary>
    public PixelImage? Image { get; set; }

    public SpriteDrawMode Mode { get; set; } = SpriteDrawMode.Simple;

    /// <summary>Keeps the picture's proportions inside the rectangle.</summary>
    public bool KeepAspect { get; set; }

    protected internal override void Draw(IRenderBackend backend, RectF screenRect, float pixelsPerUnit, Color tint)
    {
        var frame = FrameOf();
        if (frame is null)
        {
            if (SpriteName is null && Image is null)
            {
                backend.DrawRect(screenRect, tint);
            }
            return;
        }
        var dest = KeepAspect ? Fit(screenRect, frame.Size.X / MathF.Max(frame.Size.Y, 1e-3f)) : screenRect;
        SpriteGeometry.Draw(backend, frame, dest, tint, pixelsPerUnit, Mode);
    }

    private SpriteFrame? FrameOf()
    {
        if (Image is { } image)
        {
            if (_imageFrame?.Image != image)
            {
                _imageFrame = new SpriteFrame("image", image, new RectF(0, 0, image.Width, image.Height),
                    new System.Numerics.Vector2(image.Width, image.Height), default);
            }
            return _imageFrame;
        }
        return SpriteName is not null && UiSystem.Of(Host).Atlases.TryGetFrame(Atlas, SpriteName, out var frame) ? frame : null;
    }

    private static RectF Fit(RectF r, float aspect)
    {
        if (r.Width / MathF.Max(r.Height, 1e-3f) > aspect)
        {
            var w = r.Height * aspect;
            return new RectF(r.X + (r.Width - w) / 2f, r.Y, w, r.Height);
        }
        var h = r.Width / aspect;
        return new RectF(r.X, r.Y + (r.Height - h) / 2f, r.Width, h);
    }
}
