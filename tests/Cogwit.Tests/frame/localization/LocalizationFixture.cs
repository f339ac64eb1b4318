/*
 * Prepares a temporary resource folder and starts the localization service on it. Settings, Table,
 * TableNamed, Write and Delete change the files and return the fixture, so calls can be chained.
 * Start then builds the host and its container and hands back the controller. Files may be changed
 * after Start too, but they only count where the service reads them again. The language store
 * belongs to the fixture, not to the host, so a test can fill it before the service exists and
 * read it afterwards.
 */
using System.Text.Json;
using Cogwit.Engine.Core;
using Cogwit.Engine.Platform;
using Cogwit.Frame.Composition;
using Cogwit.Frame.Localization;
using Cogwit.Frame.Platform;
using Cogwit.Testing;

namespace Cogwit.Tests.Frame.Localization;

/// <summary>
/// A resource folder with language settings and small text tables, and a host whose app-wide container
/// makes the localization service the way the game does.
/// </summary>
internal sealed class LocalizationFixture
{
    /// <summary>
    /// A new folder per fixture, so tests running side by side do not overwrite each other's
    /// tables.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("cogwit-lang").FullName;

    private readonly TestStore _prefs = new();

    public LocalizationFixture()
    {
        Store = new LanguageCodeStore(_prefs.Store);
    }

    public LanguageCodeStore Store { get; }

    /// <summary>The resource folder the tables are written to.</summary>
    public string Folder => _folder;

    /// <summary>The preferences store behind <see cref="Store"/>.</summary>
    public TestStore Prefs => _prefs;

    /// <summary>
    /// Writes the settings file and one table per code: "en,ru" makes three files. It overwrites
    /// tables of those codes, so special ones must be written after this call. A single "en" gives
    /// a game with one language.
    /// </summary>
    public LocalizationFixture Settings(string supported, string? defaultCode = "en", bool autoDetect = true)
    {
        var list = supported.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var json = JsonSerializer.Serialize(new { DefaultLanguageCode = defaultCode, AutoDetectLanguage = autoDetect, SupportedLanguages = list });
        Write("Localization/Settings/LanguagesSettings.json", json);
        foreach (var code in list)
        {
            // The greeting names its language so that a test can see which table is loaded; the
            // empty text covers a key that is present but blank.
            Table(code, ("Greeting", $"hello in {code}"), ("Empty", ""));
        }
        return this;
    }

    public LocalizationFixture Table(string code, params (string Key, string Text)[] texts) =>
        TableNamed(code, code, texts);

    /// <summary>
    /// Takes the file's code and the declared code apart so that a test can make them disagree. A
    /// repeated key throws in ToDictionary.
    /// </summary>
    public LocalizationFixture TableNamed(string fileCode, string declaredCode, params (string Key, string Text)[] texts)
    {
        var map = texts.ToDictionary(t => t.Key, t => t.Text);
        Write($"Localization/Text/{fileCode}.json", JsonSerializer.Serialize(new { LanguageCode = declaredCode, TextValues = map }));
        return this;
    }

    public LocalizationFixture Write(string path, string text)
    {
        var file = Path.Combine(_folder, path);
        // The nested folders do not exist at first, and WriteAllText would throw without them.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        return this;
    }

    public LocalizationFixture Delete(string path)
    {
        File.Delete(Path.Combine(_folder, path));
        return this;
    }

    public EngineHost Host { get; private set; } = null!;

    /// <summary>What reached the debug log's listeners (the in-game console).</summary>
    public List<string> DebugLines { get; } = new();

    /// <summary>Starts the app-wide container on a device with <paramref name="deviceLanguage"/>.</summary>
    public ILocalizationController Start(string deviceLanguage = "en-us", bool development = true)
    {
        // A second Start makes a new host on the same folder and store and replaces Host, while
        // DebugLines keeps growing.
        Host = HostFaults.Watch(new EngineHost(_folder, new PlatformFacts { SystemLanguage = deviceLanguage, IsDevelopmentBuild = development }, randomSeed: 1));
        // The store and debug service are bound before the installer and before Start, so that
        // they are there when the container creates what depends on them.
        Host.RootContainer.BindInstance<ILanguageCodeStore>(Store);
        Host.RootContainer.BindWithInterfaces<IDebugService>().To<DebugService>().Eager();
        LocalizationInstaller<GoogleSheetsLocalizationController>.Install(Host.RootContainer);
        Host.RootContainer.Start();
        // Subscribed before the controller is handed out, so lines caused by the test's own calls
        // are caught.
        Host.RootContainer.Resolve<IDebugService>().OnLog += DebugLines.Add;
        return Host.RootContainer.Resolve<ILocalizationController>();
    }
}
