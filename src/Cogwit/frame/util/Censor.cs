using System.Text.RegularExpressions;

namespace Cogwit.Frame.Util;

/// <summary>Tells whether a text begins with a filtered word, bare or behind a prefix. Only the start is read.</summary>
public static class Censor
{
    private static readonly TimeSpan MatchTimeout = TimeSpan.FromMilliseconds(250);

    public static bool ContainsObsceneLanguage(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }
        foreach (var root in CensorDictionary.Badwords)
        {
            if (Matches(string.Format("^{0}", root), text))
            {
                return true;
            }
            foreach (var prefix in CensorDictionary.Pretex)
            {
                if (Matches(string.Format("^{0}{1}", prefix, root), text))
                {
                    return true;
                }
            }
        }
        return false;
    }

    // The timeout keeps a hostile long text from pinning the frame.
    private static bool Matches(string pattern, string text)
    {
        try
        {
            return Regex.IsMatch(text, pattern, RegexOptions.IgnoreCase | RegexOptions.CultureInvariant, MatchTimeout);
        }
        catch (RegexMatchTimeoutException)
        {
            return false;
        }
    }
}
