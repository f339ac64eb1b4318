/*
 * Draws a string inside the rectangle the canvas hands it. Each Draw passes the current properties
 * to the one retained layout, then submits that layout at the rectangle's top-left corner.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.Text;

namespace Cogwit.Engine.Ui.Canvas;

/// <summary>Rich text laid out in its rectangle on the canvas; it does not take touches unless told to.</summary>
public sealed class CanvasText : CanvasGraphic
{
    private readonly TextLayout _layout = new();
    private Font? _font;

    public CanvasText()
    {
        BlocksTouches = false;
    }

    public string Text { get; set; } = string.Empty;

    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get; set; } = 24f;

    public bool Bold { get; set; }

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public bool WordWrap { get; set; } = true;

    public Font Font
    {
        // The default font is looked up on first use and kept; setting null makes the next read
        // look it up again.
        get => _font ??= UiSystem.Of(Host).Fonts.Default;
        set => _font = value;
    }

    public TextLayout Layout => _layout;

    protected internal override void Draw(IRenderBackend backend, RectF screenRect, float pixelsPerUnit, Color tint)
    {
        // Layout works in unscaled units: 200 pixels at 2 pixels per unit wrap at 100, so uniform
        // scaling enlarges the text without rewrapping it.
        var w = screenRect.Width / pixelsPerUnit;
        var h = screenRect.Height / pixelsPerUnit;
        _layout.Update(Text, new TextLayoutSettings(Font, FontSize, Alignment, w, h, WordWrap, Rich: true, Bold));
        backend.DrawText(new TextDrawCall(_layout, new Vector2(screenRect.X, screenRect.Y), pixelsPerUnit, tint,
            TextGradient.None));
    }
}
