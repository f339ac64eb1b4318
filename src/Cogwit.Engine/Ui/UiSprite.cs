using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.Ui.Atlases;

namespace Cogwit.Engine.Ui;

/// <summary>
/// A picture of the sprite layer: a named sprite of an atlas (in the current sprite set), or an image
/// of its own. Drawn simple, sliced, tiled or filled (a progress bar or a radial timer). A name the
/// atlas lacks draws nothing and is logged once.
/// </summary>
public sealed class UiSprite : UiElement
{
    private string _atlas = BasicAtlas.Name;
    private string? _spriteName;
    private PixelImage? _image;
    private SpriteFrame? _frame;
    private int _frameRevision = int.MinValue;
    private float _fillAmount = 1f;
    private UiSystem? _ui;

    public string Atlas
    {
        get => _atlas;
        set
        {
            _atlas = value;
            _frameRevision = int.MinValue;
        }
    }

    public string? SpriteName
    {
        get => _spriteName;
        set
        {
            if (!string.Equals(_spriteName, value, StringComparison.Ordinal))
            {
                _spriteName = value;
                _frameRevision = int.MinValue;
            }
        }
    }

    /// <summary>A picture of its own (a downloaded image); takes the place of the atlas sprite while set.</summary>
    public PixelImage? Image
    {
        get => _image;
        set
        {
            _image = value;
            _frameRevision = int.MinValue;
        }
    }

    public SpriteDrawMode Mode { get; set; } = SpriteDrawMode.Simple;

    public SpriteFill FillStyle { get; set; } = SpriteFill.Horizontal;

    /// <summary>Share shown in <see cref="SpriteDrawMode.Filled"/>, 0..1.</summary>
    public float Fill
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    public bool FillReversed { get; set; }

    /// <summary>The frame drawn now, or null when the sprite has none.</summary>
    public SpriteFrame? Frame
    {
        get
        {
            var ui = _ui ??= UiSystem.Of(Host);
            if (_frameRevision == ui.Atlases.Revision && (_image is null || _frame?.Image == _image))
            {
                return _frame;
            }
            _frameRevision = ui.Atlases.Revision;
            if (_image is not null)
            {
                _frame = new SpriteFrame("image", _image, new RectF(0, 0, _image.Width, _image.Height), new Vector2(_image.Width, _image.Height), default);
            }
            else
            {
                _frame = _spriteName is not null && ui.Atlases.TryGetFrame(_atlas, _spriteName, out var f) ? f : null;
            }
            return _frame;
        }
    }

    /// <summary>Shows another sprite of the same atlas (or of <paramref name="atlas"/>).</summary>
    public void SetSprite(string name, string? atlas = null)
    {
        if (atlas is not null)
        {
            Atlas = atlas;
        }
        SpriteName = name;
    }

    /// <summary>Sizes the rectangle to the sprite's own size in virtual pixels.</summary>
    public void MakePixelPerfect()
    {
        if (Frame is not { } f)
        {
            return;
        }
        var ppu = Root?.PixelsPerUnit ?? 1f;
        Width = f.Size.X / ppu;
        Height = f.Size.Y / ppu;
    }

    protected internal override void Draw(IRenderBackend backend, in UiView view, float alpha)
    {
        if (Frame is not { } frame)
        {
            return;
        }
        var tint = Color.WithAlpha(Color.A * alpha);
        SpriteGeometry.Draw(backend, frame, ScreenRect(view), tint, view.ScreenPixelsPerVirtualPixel, Mode, FillStyle, _fillAmount,
            FillReversed, ScreenRotation);
    }
}
