using System.Text;
using Cogwit.Engine.Text;

namespace Cogwit.Frame.Storage;

/// <summary>
/// Prepares an Arabic text for labels that take right-to-left text in display order: lines in reverse
/// order, shaped, reversed, with rich-text tags kept readable and "{0}" placeholders turned back.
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
        var result = ReverseKeepingTags(ArabicShaper.Shape(text));
        return result.Replace("}0{", "{0}").Replace("\u060C0{}", "{0}\u060C");
    }

    // Reversing a tag character by character leaves "<color=red>" unreadable, and a styled run's
    // closing tag ends up in front of it. Tags are kept whole, and each pair trades places, so the
    // same words stay coloured once the text reads from the other end.
    private static string ReverseKeepingTags(string text)
    {
        var tokens = Tokenize(text);
        var partner = PairTags(tokens);
        var result = new StringBuilder(text.Length);
        for (var i = tokens.Count - 1; i >= 0; i--)
        {
            var (value, isTag) = tokens[i];
            if (!isTag)
            {
                for (var c = value.Length - 1; c >= 0; c--)
                {
                    result.Append(value[c]);
                }
            }
            else
            {
                result.Append(partner[i] >= 0 ? tokens[partner[i]].Value : value);
            }
        }
        return result.ToString();
    }

    /// <summary>Text runs and tags: a "&lt;" with a "&gt;" after it and no other "&lt;" between.</summary>
    private static List<(string Value, bool IsTag)> Tokenize(string text)
    {
        var tokens = new List<(string, bool)>();
        var runStart = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                var close = text.IndexOf('>', i + 1);
                var nextOpen = text.IndexOf('<', i + 1);
                if (close > i + 1 && (nextOpen < 0 || nextOpen > close))
                {
                    if (i > runStart)
                    {
                        tokens.Add((text[runStart..i], false));
                    }
                    tokens.Add((text[i..(close + 1)], true));
                    i = close + 1;
                    runStart = i;
                    continue;
                }
            }
            i++;
        }
        if (runStart < text.Length)
        {
            tokens.Add((text[runStart..], false));
        }
        return tokens;
    }

    /// <summary>For each tag the index of the tag it opens or closes, or -1.</summary>
    private static int[] PairTags(List<(string Value, bool IsTag)> tokens)
    {
        var partner = new int[tokens.Count];
        Array.Fill(partner, -1);
        var open = new List<int>();
        for (var i = 0; i < tokens.Count; i++)
        {
            if (!tokens[i].IsTag)
            {
                continue;
            }
            var tag = tokens[i].Value;
            if (!tag.StartsWith("</", StringComparison.Ordinal))
            {
                open.Add(i);
                continue;
            }
            var name = NameOf(tag);
            for (var k = open.Count - 1; k >= 0; k--)
            {
                if (NameOf(tokens[open[k]].Value) == name)
                {
                    partner[i] = open[k];
                    partner[open[k]] = i;
                    open.RemoveAt(k);
                    break;
                }
            }
        }
        return partner;
    }

    private static string NameOf(string tag)
    {
        var start = tag.StartsWith("</", StringComparison.Ordinal) ? 2 : 1;
        var end = start;
        while (end < tag.Length && tag[end] is not ('=' or '>' or ' '))
        {
            end++;
        }
        return tag[start..end].ToLowerInvariant();
    }
}
