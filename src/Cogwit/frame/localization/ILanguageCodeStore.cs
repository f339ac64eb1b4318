namespace Cogwit.Frame.Localization;

/// <summary>The stored language choice, the one preference "SAVED_LANGUAGE_CODE".</summary>
public interface ILanguageCodeStore
{
    /// <summary>The stored code, or null when none is stored.</summary>
    string? Get();

    /// <summary>Stores <paramref name="code"/> at once.</summary>
    void Set(string code);
}
