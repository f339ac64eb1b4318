namespace Cogwit.Engine.Localization;

/// <summary>One language the language manager can load, by its code ("en", "pt-br").</summary>
public sealed record LanguageCulture(string Code);
