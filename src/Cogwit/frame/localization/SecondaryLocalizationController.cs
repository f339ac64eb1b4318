using Cogwit.Engine.Core;
using Cogwit.Engine.Localization;
using Cogwit.Engine.Platform;
using Cogwit.Engine.Storage;

namespace Cogwit.Frame.Localization;

/// <summary>
/// The older text service over a stand-alone language manager, kept beside the bound one: it detects the
/// language once, by its own rules, and stores the choice so that later starts take it as it is.
/// Nothing binds it.
/// </summary>
public class SecondaryLocalizationController : ILocalizationController
{
    private readonly LanguageManager _manager;
    private readonly PreferencesStore _prefs;
    private readonly PlatformFacts _platform;

    public SecondaryLocalizationController(LanguageManager manager, PreferencesStore prefs, PlatformFacts platform)
    {
        _manager = manager;
        _prefs = prefs;
        _platform = platform;
        _manager.OnLanguageChanged += _ => OnLocalizationChange(CurrentLanguageCode);
        DetectLanguge();
    }

    public event Action<string> OnLocalizationChange = _ => { };

    /// <summary>The stored choice; empty until a language was detected or chosen.</summary>
    public string SavedLanguageCode
    {
        get => _prefs.GetString(LocalizationConsts.SavedLanguageCodePrefs, "");
        set => _prefs.SetString(LocalizationConsts.SavedLanguageCodePrefs, value);
    }

    public string? DefaultLanguageCode => _manager.DefaultLanguage;

    public string CurrentLanguageCode => _manager.CurrentCulture?.Code ?? "";

    public bool IsArabic => CurrentLanguageCode is "ar" or "fa-ir";

    public void LocalizationChange(string languageCode)
    {
        if (!Supports(languageCode))
        {
            return;
        }
        SavedLanguageCode = languageCode;
        DetectLanguge();
    }

    public string GetText(string? key) => string.IsNullOrEmpty(key) ? "" : _manager.GetText(key);

    public bool HasText(string? key) => !string.IsNullOrEmpty(key) && _manager.HasKey(key);

    public ObjectTemplate? GetObjectTemplate(string key) => _manager.GetObjectTemplate(key);

    public virtual void DetectLanguge()
    {
        var saved = SavedLanguageCode;
        if (saved.Length > 0)
        {
            _manager.ChangeLanguage(saved);
            return;
        }
        if (_manager.DeviceCulture is { } device)
        {
            _manager.ChangeLanguage(device);
        }
        else if (SystemLanguage is "ru" or "uk" or "be")
        {
            if (!TryChange("ru"))
            {
                return;
            }
        }
        else if (SystemLanguage is "zh")
        {
            if (!TryChange("zh-CN"))
            {
                return;
            }
        }
        else
        {
            return;
        }
        SavedLanguageCode = CurrentLanguageCode;
    }

    // "zh-hans" and "zh-hant" devices count as Chinese too: only the language part is compared.
    private string SystemLanguage
    {
        get
        {
            var code = _platform.SystemLanguage.ToLowerInvariant();
            var cut = code.IndexOf('-');
            return cut < 0 ? code : code[..cut];
        }
    }

    private bool TryChange(string code)
    {
        if (!Supports(code))
        {
            return false;
        }
        _manager.ChangeLanguage(code);
        return true;
    }

    private bool Supports(string code) => _manager.SupportedCultures.Any(c => string.Equals(c.Code, code, StringComparison.OrdinalIgnoreCase));
}
