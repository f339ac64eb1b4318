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
                AppendReversed(value, result);
            }
            else
            {
                result.Append(partner[i] >= 0 ? tokens[partner[i]].Value : value);
            }
        }
        return result.ToString();
    }

    // A number or a Latin word inside Arabic text still reads left to right: reversing it letter by
    // letter showed "02" for a goal of 20 bolts and "tiwgoC" for the game's name. Such a run (spaces,
    // and ".,:/-'" between two of its letters or digits, belong to it) keeps its order as a whole.
    private static void AppendReversed(string value, StringBuilder result)
    {
        var c = value.Length - 1;
        while (c >= 0)
        {
            if (!IsLeftToRight(value[c]))
            {
                result.Append(value[c]);
                c--;
                continue;
            }
            var start = c;
            while (start > 0 && (IsLeftToRight(value[start - 1])
                || (start > 1 && IsRunJoiner(value[start - 1]) && IsLeftToRight(value[start - 2]))))
            {
                start--;
            }
            result.Append(value, start, c - start + 1);
            c = start - 1;
        }
    }

    private static bool IsLeftToRight(char c) => char.IsDigit(c) || (c < '\u0590' && char.IsLetter(c));

    private static bool IsRunJoiner(char c) => c is ' ' or '.' or ',' or ':' or '/' or '-' or '\'';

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
