namespace Cogwit.Engine.Text;

/// <summary>What a text layout depends on besides the text itself.</summary>
public readonly record struct TextLayoutSettings(
    Font Font,
    float Size,
    TextAlignment Alignment = TextAlignment.TopLeft,
    float Width = 0f,
    float Height = 0f,
    bool Wrap = false,
    bool Rich = true,
    bool Bold = false,
    bool RightToLeft = false,
    float LineSpacing = 1f);
