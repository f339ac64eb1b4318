/*
 * Works on half-open index ranges over a paragraph's characters and measures them by subtracting
 * running totals in prefix, which therefore needs an entry at index end. Break keeps a paragraph
 * that fits whole; otherwise it collects the words and fills lines greedily from the side where
 * reading starts. SplitWord cuts up words too wide for a line. Results are appended to the
 * caller's list in reading order.
 */
namespace Cogwit.Engine.Text;

/// <summary>
/// Splits one paragraph into lines at spaces, a word longer than a line at characters. Right-to-left
/// text arrives in display order (reversed by the shaper), so its lines fill from the end: the
/// first line shows the start of the sentence.
/// </summary>
internal static class LineBreaker
{
    /// <returns>Whether a word longer than a line had to be split at characters.</returns>
    public static bool Break(List<StyledChar> chars, List<float> prefix, int start, int end, float maxWidth, bool rightToLeft,
        List<(int Start, int End)> lines)
    {
        // A paragraph that fits keeps its leading and trailing spaces, while wrapped lines run
        // from word to word and leave the spaces at the break out.
        if (float.IsPositiveInfinity(maxWidth) || Width(prefix, start, end) <= maxWidth)
        {
            lines.Add((start, end));
            return false;
        }
        var words = Words(chars, start, end);
        if (words.Count == 0)
        {
            // Only spaces, too wide for the line: an empty range still gives the paragraph one
            // line.
            lines.Add((start, start));
            return false;
        }
        var split = false;
        foreach (var (s, e) in words)
        {
            // Same test as in the two fill methods, so the result is true exactly when SplitWord
            // will run.
            split |= Width(prefix, s, e) > maxWidth;
        }
        if (rightToLeft)
        {
            BreakFromEnd(prefix, words, maxWidth, lines);
        }
        else
        {
            BreakFromStart(prefix, words, maxWidth, lines);
        }
        return split;
    }

    private static void BreakFromStart(List<float> prefix, List<(int S, int E)> words, float maxWidth, List<(int, int)> lines)
    {
        var i = 0;
        while (i < words.Count)
        {
            if (Width(prefix, words[i].S, words[i].E) > maxWidth)
            {
                SplitWord(prefix, words[i].S, words[i].E, maxWidth, fromEnd: false, lines);
                i++;
                continue;
            }
            var j = i;
            // Measures from the first word's start, so the gaps count. With words of 30, spaces of
            // 10 and a limit of 75, two words take 70 and a third would make 110.
            while (j + 1 < words.Count && Width(prefix, words[i].S, words[j + 1].E) <= maxWidth)
            {
                j++;
            }
            lines.Add((words[i].S, words[j].E));
            i = j + 1;
        }
    }

    private static void BreakFromEnd(List<float> prefix, List<(int S, int E)> words, float maxWidth, List<(int, int)> lines)
    {
        // Three such words give the last two on the first line and the first word on the second.
        var j = words.Count - 1;
        while (j >= 0)
        {
            if (Width(prefix, words[j].S, words[j].E) > maxWidth)
            {
                SplitWord(prefix, words[j].S, words[j].E, maxWidth, fromEnd: true, lines);
                j--;
                continue;
            }
            var i = j;
            while (i - 1 >= 0 && Width(prefix, words[i - 1].S, words[j].E) <= maxWidth)
            {
                i--;
            }
            lines.Add((words[i].S, words[j].E));
            j = i - 1;
        }
    }

    private static void SplitWord(List<float> prefix, int start, int end, float maxWidth, bool fromEnd, List<(int, int)> lines)
    {
        if (!fromEnd)
        {
            var s = start;
            while (s < end)
            {
                // Takes one character before measuring, so the loop advances even when a single
                // character exceeds maxWidth.
                var e = s + 1;
                while (e < end && Width(prefix, s, e + 1) <= maxWidth)
                {
                    e++;
                }
                lines.Add((s, e));
                s = e;
            }
            return;
        }
        // Cuts from the back, leaving the short piece at the front: five characters of width 10
        // with a limit of 25 give 2, 2, 1 counted from the end.
        var stop = end;
        while (stop > start)
        {
            var b = stop - 1;
            while (b > start && Width(prefix, b - 1, stop) <= maxWidth)
            {
                b--;
            }
            lines.Add((b, stop));
            stop = b;
        }
    }

    private static List<(int S, int E)> Words(List<StyledChar> chars, int start, int end)
    {
        var words = new List<(int, int)>();
        var i = start;
        while (i < end)
        {
            // Only ' ' separates words; a tab or no-break space stays inside one.
            while (i < end && chars[i].CodePoint == ' ')
            {
                i++;
            }
            var s = i;
            while (i < end && chars[i].CodePoint != ' ')
            {
                i++;
            }
            // False after trailing spaces, which would otherwise add an empty word.
            if (i > s)
            {
                words.Add((s, i));
            }
        }
        return words;
    }

    private static float Width(List<float> prefix, int start, int end) => prefix[end] - prefix[start];
}
