/*
 * Holds the look that an overlay command carries, with defaults for boxes, labels and buttons that
 * callers can vary by copying.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Text;

namespace Cogwit.Engine.Ui.Overlay;

/// <summary>How an overlay box, label or button looks: font size in pixels, text placement and colours.</summary>
public readonly record struct OverlayStyle(
    float FontSize,
    TextAlignment Alignment,
    Color TextColor,
    Color Background,
    float Padding = 4f,
    bool WordWrap = false,
    bool RichText = true)
{
    public static readonly OverlayStyle Box = new(14f, TextAlignment.Top, Color.White, new Color(0.05f, 0.05f, 0.08f, 0.55f));
    /// <summary>
    /// The clear background has no alpha, so Render skips the rectangle and draws only the text.
    /// </summary>
    public static readonly OverlayStyle Label = new(14f, TextAlignment.TopLeft, Color.White, Color.Clear, 2f, WordWrap: true);
    public static readonly OverlayStyle Button = new(14f, TextAlignment.Center, Color.White, new Color(0.22f, 0.24f, 0.3f, 0.92f));

    public OverlayStyle WithFontSize(float size) => this with { FontSize = size };
}
