namespace Cogwit.Frame.Localization;

public static class LocalizationConsts
{
    public const string SavedLanguageCodePrefs = "SAVED_LANGUAGE_CODE";
    public const string LanguagesSettingsFile = "Localization/Settings/LanguagesSettings.json";
    public const string ConnectionSettingsFile = "Localization/Settings/ConnectionSettings.json";
    public const string TextLocalizationFolder = "Localization/Text";

    /// <summary>Per-language object templates: "{folder}/{code}/{key}".</summary>
    public const string ObjectTemplatesFolder = "Localization/Objects";

    public const string UnknownLanguageCode = "Unknown";

    /// <summary>Address pattern of the texts' spreadsheet document ({0} its id); tools only, the game never opens it.</summary>
    public const string GoogleDocUrl = "https://docs.google.com/spreadsheets/d/{0}";
}
