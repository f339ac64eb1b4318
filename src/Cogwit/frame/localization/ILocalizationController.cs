using Cogwit.Engine.Core;

namespace Cogwit.Frame.Localization;

/// <summary>Every text the player sees, by key, in the current language; plus per-language object templates.</summary>
public interface ILocalizationController
{
    /// <summary>Raised with the new code after every language change, also when it is the current one.</summary>
    event Action<string> OnLocalizationChange;

    string? DefaultLanguageCode { get; }

    /// <summary>The code of the loaded text table.</summary>
    string CurrentLanguageCode { get; }

    /// <summary>True for "ar" and "fa-ir": written right to left.</summary>
    bool IsArabic { get; }

    /// <summary>Switches to <paramref name="languageCode"/>, or to the detected language when it is not supported.</summary>
    void LocalizationChange(string languageCode);

    /// <summary>The key's text; a missing text shows the key itself, a null or empty key gives "".</summary>
    string GetText(string? key);

    /// <summary>Whether the current table has <paramref name="key"/>; an empty text counts.</summary>
    bool HasText(string? key);

    ObjectTemplate? GetObjectTemplate(string key);
}
