using Cogwit.Engine.Core;

namespace Cogwit.Engine.Ui.Dialogs;

/// <summary>Where the parts of a message box go on a screen of a given size (pixels).</summary>
internal readonly record struct MessageBoxLayout(RectF Panel, RectF Title, RectF Body, RectF[] Buttons, float FontSize, float ScreenWidth, float ScreenHeight)
{
    public static MessageBoxLayout For(int buttonCount, float screenWidth, float screenHeight)
    {
        var unit = MathF.Max(8f, MathF.Min(screenWidth, screenHeight) / 24f);
        var width = MathF.Min(screenWidth * 0.9f, MathF.Max(unit * 18f, screenWidth * 0.45f));
        var height = MathF.Min(screenHeight * 0.9f, unit * 11f);
        var panel = new RectF((screenWidth - width) / 2f, (screenHeight - height) / 2f, width, height);
        var pad = unit * 0.8f;
        var title = new RectF(panel.X + pad, panel.Y + pad, width - pad * 2f, unit * 1.6f);
        var buttonHeight = unit * 2.2f;
        var body = new RectF(panel.X + pad, title.Bottom + unit * 0.5f, width - pad * 2f, panel.Bottom - pad - buttonHeight - unit * 0.5f - (title.Bottom + unit * 0.5f));
        var count = Math.Max(1, buttonCount);
        var gap = unit * 0.6f;
        var buttonWidth = (width - pad * 2f - gap * (count - 1)) / count;
        var buttons = new RectF[buttonCount];
        for (var i = 0; i < buttonCount; i++)
        {
            buttons[i] = new RectF(panel.X + pad + i * (buttonWidth + gap), panel.Bottom - pad - buttonHeight, buttonWidth, buttonHeight);
        }
        return new MessageBoxLayout(panel, title, body, buttons, unit, screenWidth, screenHeight);
    }
}
