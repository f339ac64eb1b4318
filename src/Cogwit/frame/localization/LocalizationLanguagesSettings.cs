/*
 * Loads the language list, the default code and the auto-detect flag once, in the constructor, and
 * serves them read-only from then on. Load hands back the parsed record or, after logging the
 * reason, a substitute with detection on and no languages. A record that lacks the list gives an
 * empty SupportedLanguages, so callers can loop over it unchecked.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Json;
using Cogwit.Engine.Resources;
using Cogwit.Frame.Localization.Data;

namespace Cogwit.Frame.Localization;

/// <summary>The supported languages and the default, read once from "Localization/Settings/LanguagesSettings.json".</summary>
public sealed class LocalizationLanguagesSettings
{
    private readonly LocalizationLanguagesSettingsData _data;

    public LocalizationLanguagesSettings(ResourceStore resources, EngineLog log)
    {
        _data = Load(resources, log);
        SupportedLanguages = _data.SupportedLanguages ?? [];
    }

    public string? DefaultLanguageCode => _data.DefaultLanguageCode;

    public bool AutoDetectLanguage => _data.AutoDetectLanguage;

    public IReadOnlyList<string> SupportedLanguages { get; }

    private static LocalizationLanguagesSettingsData Load(ResourceStore resources, EngineLog log)
    {
        var path = StripJson(LocalizationConsts.LanguagesSettingsFile);
        var text = resources.FindFile(path) is null ? null : resources.LoadText(path);
        // Set here because && skips TryDeserialize, and its out value, when there is no text.
        string? error = null;
        if (text is not null && JsonConfig.TryDeserialize<LocalizationLanguagesSettingsData>(text, out var data, out error))
        {
            return data!;
        }
        var why = text is null ? "is missing" : $"is broken ({error})";
        log.Error($"Language settings {LocalizationConsts.LanguagesSettingsFile} {why}; no language list, texts show their keys");
        // Without the file the languages are detected and none is supported.
        return new LocalizationLanguagesSettingsData { AutoDetectLanguage = true };
    }

    /// <summary>
    /// "a/b.json" becomes "a/b"; the match is case-sensitive, so "a/b.JSON" stays whole.
    /// </summary>
    internal static string StripJson(string path) => path.EndsWith(".json", StringComparison.Ordinal) ? path[..^5] : path;
}
