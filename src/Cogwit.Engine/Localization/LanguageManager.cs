using Cogwit.Engine.Core;

namespace Cogwit.Engine.Localization;

/// <summary>
/// A stand-alone language manager: a fixed list of cultures, the loaded one and its text table. It is a
/// plain app-wide object that no scene owns, so it outlives every scene load. Tables and templates come
/// from the loaders it is given; a missing table loads as an empty one, with a log line.
/// </summary>
public sealed class LanguageManager
{
    private readonly Func<string, IReadOnlyDictionary<string, string>?> _loadTable;
    private readonly Func<string, string, ObjectTemplate?> _loadTemplate;
    private readonly EngineLog _log;
    private readonly string _deviceCulture;
    private IReadOnlyDictionary<string, string> _table = new Dictionary<string, string>();

    /// <param name="loadTable">The text table of a culture code, or null when there is none.</param>
    /// <param name="loadTemplate">The object template of (culture code, key), or null.</param>
    public LanguageManager(IReadOnlyList<string> cultureCodes, string defaultLanguage, string deviceCulture,
        Func<string, IReadOnlyDictionary<string, string>?> loadTable, Func<string, string, ObjectTemplate?> loadTemplate, EngineLog log)
    {
        SupportedCultures = cultureCodes.Distinct(StringComparer.Ordinal).Select(c => new LanguageCulture(c)).ToList();
        DefaultLanguage = defaultLanguage;
        _deviceCulture = deviceCulture.ToLowerInvariant();
        _loadTable = loadTable;
        _loadTemplate = loadTemplate;
        _log = log;
        if (Find(defaultLanguage) is { } start)
        {
            Load(start);
        }
    }

    /// <summary>Raised after every change of the loaded culture.</summary>
    public event Action<LanguageManager> OnLanguageChanged = _ => { };

    public string DefaultLanguage { get; }

    /// <summary>The loaded culture; none until a supported one was loaded.</summary>
    public LanguageCulture? CurrentCulture { get; private set; }

    public IReadOnlyList<LanguageCulture> SupportedCultures { get; }

    /// <summary>The supported culture of the device ("de-at", else "de"), or none.</summary>
    public LanguageCulture? DeviceCulture
    {
        get
        {
            var cut = _deviceCulture.IndexOf('-');
            return Find(_deviceCulture) ?? (cut > 0 ? Find(_deviceCulture[..cut]) : null);
        }
    }

    /// <summary>Loads the culture with <paramref name="code"/>; an unknown code logs and changes nothing.</summary>
    public void ChangeLanguage(string code)
    {
        if (Find(code) is { } culture)
        {
            ChangeLanguage(culture);
            return;
        }
        _log.Warning($"Language {code} is not one of the supported cultures; the language stays {CurrentCulture?.Code ?? "unset"}");
    }

    public void ChangeLanguage(LanguageCulture culture)
    {
        if (!SupportedCultures.Contains(culture))
        {
            ChangeLanguage(culture.Code);
            return;
        }
        Load(culture);
        OnLanguageChanged(this);
    }

    /// <summary>The key's text; a missing key shows itself.</summary>
    public string GetText(string key) => _table.TryGetValue(key, out var text) ? text : key;

    public bool HasKey(string key) => _table.ContainsKey(key);

    public ObjectTemplate? GetObjectTemplate(string key) => CurrentCulture is { } culture ? _loadTemplate(culture.Code, key) : null;

    private LanguageCulture? Find(string code)
    {
        foreach (var culture in SupportedCultures)
        {
            if (string.Equals(culture.Code, code, StringComparison.OrdinalIgnoreCase))
            {
                return culture;
            }
        }
        return null;
    }

    private void Load(LanguageCulture culture)
    {
        var table = _loadTable(culture.Code);
        if (table is null)
        {
            _log.Error($"No text table for language {culture.Code}; texts show their keys");
        }
        _table = table ?? new Dictionary<string, string>();
        CurrentCulture = culture;
    }
}
