using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Json;
using Cogwit.Engine.Platform;
using Cogwit.Engine.Resources;
using Cogwit.Frame.Platform;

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
    [Inject] private IDebugService _debugService = null!;

    // Each faulty key is reported once per table: labels ask again at every language change.
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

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

    // Every localized label joins while enabled and leaves when disabled: a list, not a rebuilt multicast delegate.
    private readonly HandlerList<string> _onLocalizationChange = new();

    public event Action<string> OnLocalizationChange
    {
        add => _onLocalizationChange.Add(value);
        remove => _onLocalizationChange.Remove(value);
    }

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
        _onLocalizationChange.Raise(CurrentLanguage.LanguageCode);
    }

    /// <summary>
    /// The key's text in the current language. A missing text shows its key, so a broken table never
    /// gives blank buttons; an empty or null key (catalogue data) gives an empty text.
    /// </summary>
    public string GetText(string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            Report("", "A text was asked for with an empty key; it shows nothing");
            return "";
        }
        if (!CurrentLanguage.TextValues.TryGetValue(key, out var text) || text is null)
        {
            Report(key, $"Missing text with key: {key}");
            return key;
        }
        if (text.Length == 0 && _platform.IsDevelopmentBuild && _reported.Add(key))
        {
            _debugService.Log($"Empty localized text with key: {key}, languageCode: {CurrentLanguageCode}", Color.Red);
        }
        return text;
    }

    /// <summary>A null text in the table counts as missing, like everywhere else.</summary>
    public bool HasText(string? key) => key is not null && CurrentLanguage.TextValues.TryGetValue(key, out var text) && text is not null;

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
        _reported.Clear();
        if (text is null || !JsonConfig.TryDeserialize<LocalizationLanguage>(text, out var table, out error))
        {
            var why = text is null ? "is missing" : $"is broken ({error})";
            _log.Error($"Text table {LocalizationUtils.GetLanguageFileResourcesPath(code)} {why}; texts show their keys");
            return new LocalizationLanguage(code, new Dictionary<string, string>());
        }
        if (table!.TextValues.Count == 0)
        {
            _log.Error($"Text table {LocalizationUtils.GetLanguageFileResourcesPath(code)} has no texts; texts show their keys");
        }
        if (table.LanguageCode != code)
        {
            // The current code is reported from the table, so it must name the language that was asked for.
            _log.Error($"Text table of {code} says it is \"{table.LanguageCode}\"; it is used as {code}");
            return new LocalizationLanguage(code, table.TextValues);
        }
        return table;
    }

    /// <summary>
    /// A faulty key is worth a line in every build: development builds write it through the debug log,
    /// so the in-game console sees it too; release builds only have the engine log.
    /// </summary>
    private void Report(string key, string line)
    {
        if (!_reported.Add(key))
        {
            return;
        }
        if (_platform.IsDevelopmentBuild)
        {
            _debugService.Log(line, Color.Red);
        }
        else
        {
            _log.Warning(line);
        }
    }
}
