/*
 * Turns marked-up text into styled characters in a single left-to-right pass. Parse offers each
 * '<' to TryTag, which either changes the running size, bold depth and colour stack and reports
 * where the tag ends, or declines, leaving the '<' as text. Other characters are emitted with
 * whatever style is current. StripTags runs the same pass and keeps just the code points, so both
 * agree on what counts as a tag.
 */
using System.Globalization;
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Text;

/// <summary>
/// Reads <c>&lt;color=#RRGGBB[AA]&gt;</c>, <c>&lt;color=name&gt;</c>, <c>&lt;size=N&gt;</c> (units, or
/// "N%" of the base size), <c>&lt;b&gt;</c> and their closing tags into styled characters. Anything that is not one of
/// these tags stays as text, so a stray "&lt;" shows as typed.
/// </summary>
public static class RichTextParser
{
    /// <summary>Sizes beyond this come from typos, not from layouts.</summary>
    public const float MaxSize = 4096f;

    /// <summary>Fills <paramref name="output"/> (cleared first) with the characters of <paramref name="text"/>.</summary>
    public static void Parse(string text, bool rich, float baseSize, bool baseBold, List<StyledChar> output)
    {
        output.Clear();
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        // A depth, not a flag: in "<b><b>x</b>y</b>" the y is still bold.
        var bold = 0;
        var size = baseSize;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (rich && c == '<' && TryTag(text, i, baseSize, ref size, colors, sizes, ref bold, out var end))
            {
                // Lands on the '>'; the loop's own increment then steps past it.
                i = end;
                continue;
            }
            int codePoint = c;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codePoint = char.ConvertToUtf32(c, text[i + 1]);
                i++;
            }
            // White only fills the slot when no colour tag is open; TextLayout.ColorOf checks
            // HasColor and uses the label's tint instead.
            var hasColor = colors.Count > 0;
            output.Add(new StyledChar(codePoint, size, baseBold || bold > 0, hasColor, hasColor ? colors.Peek() : Color.White));
        }
    }

    /// <summary>The text without the tags this parser understands.</summary>
    public static string StripTags(string text)
    {
        var chars = new List<StyledChar>(text.Length);
        Parse(text, rich: true, 1f, false, chars);
        var sb = new System.Text.StringBuilder(chars.Count);
        foreach (var ch in chars)
        {
            sb.Append(char.ConvertFromUtf32(ch.CodePoint));
        }
        return sb.ToString();
    }

    private static bool TryTag(string text, int start, float baseSize, ref float size, Stack<Color> colors, Stack<float> sizes,
        ref int bold, out int end)
    {
        // Takes the nearest '>', even across another '<'. In "a < b <b>" the first candidate is "
        // b <b", which matches nothing, so that '<' stays text and the scan still reaches the real
        // tag.
        end = text.IndexOf('>', start + 1);
        if (end < 0)
        {
            return false;
        }
        var tag = text.AsSpan(start + 1, end - start - 1);
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            bold++;
            return true;
        }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            // Surplus closing tags stop at zero, so they cannot cancel a later "<b>".
            bold = Math.Max(0, bold - 1);
            return true;
        }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            colors.TryPop(out _);
            return true;
        }
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            size = sizes.TryPop(out var previous) ? previous : baseSize;
            return true;
        }
        if (TryValue(tag, "color", out var colorText) && TryColor(colorText, out var color))
        {
            colors.Push(color);
            return true;
        }
        if (TryValue(tag, "size", out var sizeText) && TrySize(sizeText, baseSize, out var newSize))
        {
            // Saves the size to return to, whereas the colour stack holds the colours in force.
            // With base 20, "<size=30>" saves 20 and a nested "<size=50%>" saves 30 and sets 10,
            // since percentages refer to the base; the closing tags restore 30, then 20.
            sizes.Push(size);
            size = newSize;
            return true;
        }
        return false;
    }

    private static bool TryValue(ReadOnlySpan<char> tag, string name, out string value)
    {
        value = string.Empty;
        // The length test comes first so that indexing the '=' stays in range; it also turns away
        // "color=" with no value.
        if (tag.Length <= name.Length + 1 || !tag.StartsWith(name, StringComparison.OrdinalIgnoreCase) || tag[name.Length] != '=')
        {
            return false;
        }
        value = tag[(name.Length + 1)..].Trim().Trim('"').ToString();
        return value.Length > 0;
    }

    private static bool TryColor(string value, out Color color)
    {
        if (value.StartsWith('#'))
        {
            return Color.TryParseHex(value, out color);
        }
        return NamedColors.TryGet(value, out color);
    }

    private static bool TrySize(string value, float baseSize, out float size)
    {
        var percent = value.EndsWith('%');
        var number = percent ? value[..^1] : value;
        if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || v <= 0f || float.IsInfinity(v))
        {
            size = baseSize;
            return false;
        }
        // With base 20, "150%" gives 30; a plain 5000 is cut to 4096.
        size = Math.Clamp(percent ? baseSize * v / 100f : v, 0.1f, MaxSize);
        return true;
    }
}
