using Cogwit.Engine.Core;
using Cogwit.Engine.Text;

namespace Cogwit.Engine.Ui.Dialogs;

/// <summary>
/// Where the parts of one box go on a screen of a given size, and at what text sizes. Sizes are the
/// game windows' own, in virtual pixels of a 1280 x 720 screen; the panel grows to fit its title and its
/// buttons' labels, buttons stack when they cannot share a row, and a text that still does not fit
/// shrinks, so no label is ever cut.
/// </summary>
internal sealed record MessageBoxLayout(RectF Panel, RectF Title, RectF Body, RectF[] Buttons, float TitleSize, float BodySize,
    float[] LabelSizes, float Scale, float ScreenWidth, float ScreenHeight)
{
    private const float VirtualWidth = 1280f;
    private const float VirtualHeight = 720f;
    private const float MinPanelWidth = 780f;
    private const float SidePad = 50f;
    private const float TopPad = 40f;
    private const float BottomPad = 44f;
    private const float TitleFont = 58f;
    private const float BodyFont = 34f;
    private const float LabelFont = 44f;
    private const float ButtonHeight = 110f;
    private const float MinButtonWidth = 240f;
    private const float LabelPad = 40f;
    private const float ButtonGap = 30f;
    private const float StackGap = 20f;
    private const float TitleGap = 20f;
    private const float BodyGap = 36f;

    public static MessageBoxLayout For(MessageBox box, Font font, float screenWidth, float screenHeight)
    {
        var measure = new TextLayout();
        var scale = MathF.Max(0.05f, MathF.Min(screenWidth / VirtualWidth, screenHeight / VirtualHeight));
        var width = screenWidth / scale;
        var height = screenHeight / scale;
        var maxPanel = MathF.Min(1180f, width - 40f);
        var maxInner = maxPanel - SidePad * 2f;
        var rtl = box.RightToLeft;

        var count = box.Buttons.Count;
        var labelWidths = new float[count];
        var natural = new float[count];
        var row = 0f;
        for (var i = 0; i < count; i++)
        {
            labelWidths[i] = Width(measure, box.Buttons[i], font, LabelFont, bold: true, rtl);
            natural[i] = MathF.Max(MinButtonWidth, labelWidths[i] + LabelPad * 2f);
            row += natural[i] + (i > 0 ? ButtonGap : 0f);
        }
        var stacked = row > maxInner;
        var titleWidth = Width(measure, box.Title, font, TitleFont, bold: true, rtl);
        var inner = Math.Clamp(MathF.Max(MathF.Max(MinPanelWidth - SidePad * 2f, stacked ? natural.DefaultIfEmpty().Max() : row), titleWidth), 0f, maxInner);

        var titleSize = Fit(TitleFont, titleWidth, inner, 28f);
        var titleHeight = string.IsNullOrEmpty(box.Title) ? 0f : titleSize * 1.3f;
        var labelSizes = new float[count];
        var buttonWidths = new float[count];
        for (var i = 0; i < count; i++)
        {
            buttonWidths[i] = stacked ? inner : natural[i];
            labelSizes[i] = Fit(LabelFont, labelWidths[i], buttonWidths[i] - LabelPad * 2f, 18f);
        }
        var buttonsHeight = count == 0 ? 0f : stacked ? count * ButtonHeight + (count - 1) * StackGap : ButtonHeight;

        // The body takes what is left of the screen; a long one gets smaller type before it may overflow.
        var room = height - 40f - TopPad - titleHeight - TitleGap - BodyGap - buttonsHeight - BottomPad;
        var bodySize = BodyFont;
        var bodyHeight = BodyHeight(measure, box.Body, font, bodySize, inner, rtl);
        while (bodyHeight > room && bodySize > 18f)
        {
            bodySize -= 2f;
            bodyHeight = BodyHeight(measure, box.Body, font, bodySize, inner, rtl);
        }
        bodyHeight = MathF.Max(bodyHeight, BodyFont * 1.5f);

        var panelWidth = inner + SidePad * 2f;
        var panelHeight = TopPad + titleHeight + TitleGap + bodyHeight + BodyGap + buttonsHeight + BottomPad;
        var panel = new RectF((width - panelWidth) / 2f, MathF.Max(20f, (height - panelHeight) / 2f), panelWidth, panelHeight);
        var title = new RectF(panel.X + SidePad, panel.Y + TopPad, inner, titleHeight);
        var body = new RectF(panel.X + SidePad, title.Bottom + TitleGap, inner, bodyHeight);
        var buttons = new RectF[count];
        var top = body.Bottom + BodyGap;
        if (stacked)
        {
            for (var i = 0; i < count; i++)
            {
                buttons[i] = new RectF(panel.X + SidePad, top + i * (ButtonHeight + StackGap), inner, ButtonHeight);
            }
        }
        else
        {
            // Centred as a row; a right-to-left box reads its first button on the right.
            var x = panel.X + (panelWidth - row) / 2f;
            for (var n = 0; n < count; n++)
            {
                var i = rtl ? count - 1 - n : n;
                buttons[i] = new RectF(x, top, buttonWidths[i], ButtonHeight);
                x += buttonWidths[i] + ButtonGap;
            }
        }
        return new MessageBoxLayout(Scaled(panel, scale), Scaled(title, scale), Scaled(body, scale), buttons.Select(b => Scaled(b, scale)).ToArray(),
            titleSize * scale, bodySize * scale, labelSizes.Select(s => s * scale).ToArray(), scale, screenWidth, screenHeight);
    }

    private static float Width(TextLayout measure, string text, Font font, float size, bool bold, bool rtl) =>
        string.IsNullOrEmpty(text) ? 0f : measure.Measure(text, new TextLayoutSettings(font, size, Bold: bold, RightToLeft: rtl)).Width;

    private static float BodyHeight(TextLayout measure, string text, Font font, float size, float width, bool rtl) =>
        string.IsNullOrEmpty(text) ? 0f : measure.Measure(text, new TextLayoutSettings(font, size, TextAlignment.Center, width, 0f, Wrap: true, RightToLeft: rtl)).Height;

    /// <summary>The size at which a text measured <paramref name="width"/> wide at <paramref name="size"/> fits <paramref name="room"/>.</summary>
    private static float Fit(float size, float width, float room, float min) =>
        width <= room || width <= 0f ? size : MathF.Max(min, MathF.Floor(size * room / width * 0.98f));

    private static RectF Scaled(RectF r, float scale) => new(r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale);
}
