/*
 * Pairs a language code with its key-to-text dictionary; a null dictionary given to the
 * constructor becomes an empty one, so readers of TextValues need no null check.
 */
namespace Cogwit.Frame.Localization;

/// <summary>The text table of one language: "Localization/Text/{code}.json".</summary>
public sealed class LocalizationLanguage
{
    public LocalizationLanguage(string languageCode, Dictionary<string, string> textValues)
    {
        LanguageCode = languageCode;
        TextValues = textValues ?? new Dictionary<string, string>();
    }

    public string LanguageCode { get; }

    public Dictionary<string, string> TextValues { get; }
}
