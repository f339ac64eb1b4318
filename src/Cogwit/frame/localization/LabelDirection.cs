using Cogwit.Engine.Text;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Platform;
using Cogwit.Frame.Storage;

namespace Cogwit.Frame.Localization;

/// <summary>What the localized labels share: direction, mirrored alignment and the check of tag brackets.</summary>
internal static class LabelDirection
{
    public const string TagsMismatch = "Localization error: tags commas not equals";

    public static void Show(UiLabel label, string text, bool rightToLeft)
    {
        label.RightToLeft = rightToLeft;
        label.Text = text;
    }

    /// <summary>A text a screen fills in itself, shaped and directed for the language as a localized label's.</summary>
    public static void Show(UiLabel label, ILocalizationController localization, string text)
    {
        var arabic = localization.IsArabic;
        Show(label, arabic ? text.FixArabicString() : text, arabic);
    }

    /// <summary>Swaps "Left" for "Right" (or back) in the alignment's name; centred values stay.</summary>
    public static void Mirror(UiLabel label, bool toRight)
    {
        var name = label.Alignment.ToString();
        var mirrored = toRight ? name.Replace("Left", "Right", StringComparison.Ordinal) : name.Replace("Right", "Left", StringComparison.Ordinal);
        if (Enum.TryParse<TextAlignment>(mirrored, out var alignment))
        {
            label.Alignment = alignment;
        }
    }

    public static void CheckTags(string text, IDebugService? debug)
    {
        var open = 0;
        var close = 0;
        foreach (var c in text)
        {
            open += c == '<' ? 1 : 0;
            close += c == '>' ? 1 : 0;
        }
        if (open != close)
        {
            debug?.Log(TagsMismatch);
        }
    }
}
