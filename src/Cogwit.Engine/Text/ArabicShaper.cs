using System.Text;

namespace Cogwit.Engine.Text;

/// <summary>
/// Turns Arabic text in logical order into its presentation forms (isolated, initial, medial, final)
/// with lam-alef ligatures, so a renderer without shaping can draw it. Vowel marks are dropped and
/// digits are left as they are. The order of the characters is not changed.
/// </summary>
public static class ArabicShaper
{
    private const char Lam = '\u0644';
    private const char Tatweel = '\u0640';

    public static string Shape(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var letters = StripMarks(text);
        var result = new StringBuilder(letters.Length);
        for (var i = 0; i < letters.Length; i++)
        {
            var current = letters[i];
            var joinsBefore = i > 0 && JoinsForward(letters[i - 1]);
            if (current == Lam && i + 1 < letters.Length && ArabicForms.LamAlef(letters[i + 1]) is { } ligature)
            {
                result.Append(joinsBefore ? ligature.Final : ligature.Isolated);
                i++;
                continue;
            }
            if (!ArabicForms.TryGet(current, out var forms))
            {
                result.Append(current);
                continue;
            }
            var joinsAfter = forms.IsDual && i + 1 < letters.Length && JoinsBackward(letters, i + 1);
            result.Append((joinsBefore, joinsAfter) switch
            {
                (true, true) => forms.Medial,
                (true, false) => forms.Final,
                (false, true) => forms.Initial,
                _ => forms.Isolated,
            });
        }
        return result.ToString();
    }

    /// <summary>Harakat, tanween, shadda, sukun and the dagger alef.</summary>
    public static bool IsMark(char c) => c is >= '\u064B' and <= '\u065F' or '\u0670' or >= '\u06D6' and <= '\u06ED';

    private static string StripMarks(string text)
    {
        var builder = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            if (!IsMark(c))
            {
                builder.Append(c);
            }
        }
        return builder.ToString();
    }

    /// <summary>Whether a letter connects to the one after it.</summary>
    private static bool JoinsForward(char c) =>
        c == Tatweel || (ArabicForms.TryGet(c, out var forms) && forms.IsDual);

    /// <summary>Whether the letter at <paramref name="index"/> connects to the one before it.</summary>
    private static bool JoinsBackward(string letters, int index) =>
        letters[index] == Tatweel || (ArabicForms.TryGet(letters[index], out var forms) && forms.Joins);
}
