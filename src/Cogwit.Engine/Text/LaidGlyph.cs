using Cogwit.Engine.Core;

namespace Cogwit.Engine.Text;

/// <summary>
/// One placed character: X, Y is the top-left of its line box in layout units, measured from the
/// top-left of the text rectangle with y growing downwards.
/// </summary>
public readonly record struct LaidGlyph(int CodePoint, float X, float Y, float Size, bool Bold, bool HasColor, Color Color)
{
    public bool IsWhitespace => CodePoint is ' ' or '\t' or 0x00A0 or 0x200F or 0x200E;
}
