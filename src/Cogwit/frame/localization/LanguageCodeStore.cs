/*
 * Keeps the chosen language code as a single string in the preferences store.
 */
using Cogwit.Engine.Di;
using Cogwit.Engine.Storage;

namespace Cogwit.Frame.Localization;

/// <summary>The language choice in the preferences store under "SAVED_LANGUAGE_CODE".</summary>
public sealed class LanguageCodeStore : ILanguageCodeStore
{
    public const string PrefsKey = "SAVED_LANGUAGE_CODE";

    [Inject] private PreferencesStore _store = null!;

    public LanguageCodeStore()
    {
    }

    internal LanguageCodeStore(PreferencesStore store)
    {
        _store = store;
    }

    /// <summary>
    /// HasKey is asked first so that null means nothing was stored;
    /// GoogleSheetsLocalizationController then falls back to the detected language.
    /// </summary>
    public string? Get() => _store.HasKey(PrefsKey) ? _store.GetString(PrefsKey, "") : null;

    public void Set(string code) => _store.SetString(PrefsKey, code);
}
