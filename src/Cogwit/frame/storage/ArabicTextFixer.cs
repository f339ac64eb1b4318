using System.Text;
using Cogwit.Engine.Text;

namespace Cogwit.Frame.Storage;

/// <summary>
/// Prepares an Arabic text for a left-to-right renderer: lines in reverse order, shaped, reversed,
/// with rich-text tags and "{0}" placeholders turned back the right way.
/// </summary>
internal static class ArabicTextFixer
{
    public static string Fix(string text)
    {
        if (text.Contains('\n'))
        {
            var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Array.Reverse(lines);
            text = string.Join("\n", lines);
        }
        var result = ArabicShaper.Shape(text).ArabicReverseText();
        if (result.Contains('<') && result.Contains('>'))
        {
            result = RestoreTags(result);
        }
        return result.Replace("}0{", "{0}").Replace("\u060C0{}", "{0}\u060C");
    }

    /// <summary>One pass from the start: each "&lt;...&gt;" found in the scanned text is turned back wherever it occurs.</summary>
    private static string RestoreTags(string scanned)
    {
        var current = scanned;
        var i = 0;
        while (i < scanned.Length)
        {
            var open = scanned.IndexOf('<', i);
            if (open < 0)
            {
                break;
            }
            var close = scanned.IndexOf('>', open + 1);
            if (close < 0)
            {
                break;
            }
            var inner = scanned[(open + 1)..close];
            if (inner.Length > 0)
            {
                current = current.Replace(inner, inner.ArabicReverseText());
            }
            i = close + 1;
        }
        return current;
    }
}
