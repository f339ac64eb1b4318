using Cogwit.Engine.Core;
using Cogwit.Engine.Json;
using Cogwit.Engine.Platform;
using Cogwit.Engine.Resources;

namespace Cogwit.Frame.Localization;

/// <summary>
/// The bound localization service: the supported languages from the settings file, the language chosen
/// at start from the device or the stored choice, and the text table of the current language.
/// </summary>
public class GoogleSheetsLocalizationController : ILocalizationController
{
    private readonly ResourceStore _resources;
    private readonly PlatformFacts _platform;
    private readonly ILanguageCodeStore _languageCodeStore;
    private readonly EngineLog _log;
    private readonly LocalizationLanguagesSettings _languagesSettings;

    // Set while the current table failed to load: the player then sees keys instead of blanks.
    private bool _showKeys;

    public GoogleSheetsLocalizationController(ResourceStore resources, PlatformFacts platform, ILanguageCodeStore languageCodeStore, EngineLog log)
    {
        _resources = resources;
        _platform = platform;
        _languageCodeStore = languageCodeStore;
        _log = log;
        _languagesSettings = new LocalizationLanguagesSettings(resources, log);
        CurrentLanguage = new LocalizationLanguage("", new Dictionary<string, string>());
        LocalizationChange(_languagesSettings.AutoDetectLanguage ? GetLanguageCode() : SavedLanguageCode);
    }

    public event Action<string> OnLocalizationChange = _ => { };

    public LocalizationLanguage CurrentLanguage { get; set; }

    public string? DefaultLanguageCode => _languagesSettings.DefaultLanguageCode;

    public string CurrentLanguageCode => CurrentLanguage.LanguageCode;

    public bool IsArabic => CurrentLanguageCode is "ar" or "fa-ir";

    /// <summary>The stored choice, else the detected language; writes go to the store at once.</summary>
    public string SavedLanguageCode
    {
        get => _languageCodeStore.Get() ?? GetLanguageCode();
        set => _languageCodeStore.Set(value);
    }

    public void LocalizationChange(string languageCode)
    {
        var code = languageCode;
        if (!IsSupported(code))
        {
            code = GetLanguageCode();
        }
        CurrentLanguage = LoadTable(code);
        SavedLanguageCode = CurrentLanguage.LanguageCode;
        OnLocalizationChange(CurrentLanguage.LanguageCode);
    }

    public string GetText(string key)
    {
        if (!CurrentLanguage.TextValues.TryGetValue(key, out var text))
        {
            DebugLog($"Missing text with key: {key}");
            if (_showKeys)
            {
                return key;
            }
            text = "";
        }
        text ??= "";
        if (text.Length == 0)
        {
            DebugLog($"Empty localized text with key: {key}, languageCode: {CurrentLanguageCode}");
        }
        return text;
    }

    public bool HasText(string key) => CurrentLanguage.TextValues.ContainsKey(key);

    public ObjectTemplate? GetObjectTemplate(string key)
    {
        var path = $"{LocalizationConsts.ObjectTemplatesFolder}/{CurrentLanguageCode}/{key}";
        var template = _resources.IsRegistered(path) ? _resources.Load<ObjectTemplate>(path) : null;
        if (template is null)
        {
            _log.Error($"Localized object template with key: {key} not found for language: {CurrentLanguageCode}");
        }
        return template;
    }

    /// <summary>The device's language with its region when supported (with the region rules), else the plain language.</summary>
    public virtual string GetLanguageCode() => GetLanguageWithDialect(out var code) ? code : GetLanguage();

    public virtual bool GetLanguageWithDialect(out string code)
    {
        var identifier = _platform.SystemLanguage.ToLowerInvariant();
        if (IsSupported(identifier))
        {
            code = identifier;
            return true;
        }
        // A Canadian French device gets English, a Hong Kong one traditional Chinese.
        if (identifier == "fr-ca" && IsSupported("en"))
        {
            code = "en";
            return true;
        }
        if (identifier == "zh-hk" && IsSupported("zh-tw"))
        {
            code = "zh-tw";
            return true;
        }
        code = "";
        return false;
    }

    public virtual string GetLanguage()
    {
        var identifier = _platform.SystemLanguage.ToLowerInvariant();
        var cut = identifier.IndexOf('-');
        var language = cut < 0 ? identifier : identifier[..cut];
        if (language is "be" or "uk" && !IsSupported(language) && IsSupported("ru"))
        {
            return "ru";
        }
        return IsSupported(language) ? language : DefaultLanguageCode ?? "";
    }

    private bool IsSupported(string? code)
    {
        var list = _languagesSettings.SupportedLanguages;
        for (var i = 0; i < list.Count; i++)
        {
            if (string.Equals(list[i], code, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    private LocalizationLanguage LoadTable(string code)
    {
        var path = LocalizationLanguagesSettings.StripJson(LocalizationUtils.GetLanguageFileResourcesPath(code));
        var text = code.Length == 0 || _resources.FindFile(path) is null ? null : _resources.LoadText(path);
        string? error = null;
        if (text is null || !JsonConfig.TryDeserialize<LocalizationLanguage>(text, out var table, out error))
        {
            var why = text is null ? "is missing" : $"is broken ({error})";
            _log.Error($"Text table {LocalizationUtils.GetLanguageFileResourcesPath(code)} {why}; texts show their keys");
            _showKeys = true;
            return new LocalizationLanguage(code, new Dictionary<string, string>());
        }
        _showKeys = false;
        if (table!.LanguageCode != code)
        {
            // The current code is reported from the table, so it must name the language that was asked for.
            _log.Error($"Text table of {code} says it is \"{table.LanguageCode}\"; it is used as {code}");
            return new LocalizationLanguage(code, table.TextValues);
        }
        return table;
    }

    private void DebugLog(string line)
    {
        // log: debug (red)
        if (_platform.IsDevelopmentBuild)
        {
            _log.Error(line);
        }
    }
}
