namespace Cogwit.Frame.Localization;

/// <summary>Keeps the language choice for the run until it is pointed at the preferences store.</summary>
public sealed class LanguageCodeStore : ILanguageCodeStore
{
    private string? _code;

    public string? Get() => _code;

    public void Set(string code) => _code = code;
}
