using System.Text;
using System.Text.RegularExpressions;

namespace Cogwit.Screens.Cheats;

/// <summary>What a log line may bring into the console: colours and bold, but no size tags and no control characters.</summary>
internal static partial class ConsoleText
{
    public static string Clean(string line, int maxLength)
    {
        // A size tag in a log line could ask the font for glyphs thousands of pixels tall.
        var text = SizeTag().Replace(line.Length > maxLength * 2 ? line[..(maxLength * 2)] : line, "");
        if (text.Length > maxLength)
        {
            text = text[..maxLength] + "...";
        }
        var builder = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            builder.Append(c == '\n' || !char.IsControl(c) ? c : ' ');
        }
        return builder.ToString();
    }

    [GeneratedRegex("</?size(=[^>]*)?>", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex SizeTag();
}
