/*
 * Builds a LanguageManager from the languages settings, the device's system language and two
 * lookups, one for text tables and one for object templates. Both lookups take a language code and
 * answer null when nothing is found, so the manager has to expect null from either.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Json;
using Cogwit.Engine.Localization;
using Cogwit.Engine.Platform;
using Cogwit.Engine.Resources;

namespace Cogwit.Frame.Localization;

/// <summary>A language manager over the game's own language settings, text tables and per-language templates.</summary>
public static class GameLanguageManager
{
    public static LanguageManager Create(ResourceStore resources, PlatformFacts platform, EngineLog log)
    {
        var settings = new LocalizationLanguagesSettings(resources, log);
        return new LanguageManager(settings.SupportedLanguages, settings.DefaultLanguageCode ?? "", platform.SystemLanguage,
            code => LoadTable(resources, code, log),
            (code, key) =>
            {
                // Code "ar" with key "Title" gives "Localization/Objects/ar/Title"; the
                // registration check keeps Load from being asked for an unknown path.
                var path = $"{LocalizationConsts.ObjectTemplatesFolder}/{code}/{key}";
                return resources.IsRegistered(path) ? resources.Load<ObjectTemplate>(path) : null;
            },
            log);
    }

    private static IReadOnlyDictionary<string, string>? LoadTable(ResourceStore resources, string code, EngineLog log)
    {
        var path = LocalizationLanguagesSettings.StripJson(LocalizationUtils.GetLanguageFileResourcesPath(code));
        // A missing file returns null without a log line here, while a file that fails to parse is
        // also logged.
        var text = resources.FindFile(path) is null ? null : resources.LoadText(path);
        if (text is null)
        {
            return null;
        }
        if (!JsonConfig.TryDeserialize<LocalizationLanguage>(text, out var table, out var error))
        {
            log.Error($"Text table {LocalizationUtils.GetLanguageFileResourcesPath(code)} is broken ({error})");
            return null;
        }
        return table!.TextValues;
    }
}
