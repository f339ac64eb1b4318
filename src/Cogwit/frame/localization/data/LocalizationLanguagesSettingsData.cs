namespace Cogwit.Frame.Localization.Data;

/// <summary>The record of "Localization/Settings/LanguagesSettings.json".</summary>
public sealed class LocalizationLanguagesSettingsData
{
    /// <summary>Used when the device's language is not supported.</summary>
    public string? DefaultLanguageCode { get; set; }

    /// <summary>True: detect the language at every start and ignore the stored choice at start.</summary>
    public bool AutoDetectLanguage { get; set; }

    /// <summary>Lower-case codes that have a text table ("en", "ru", "zh-tw").</summary>
    public List<string>? SupportedLanguages { get; set; }
}
