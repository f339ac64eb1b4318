/*
 * Tests how the localization service picks, loads, stores and announces a language, and what it
 * shows when files or texts are absent or broken. A test describes the files through
 * LocalizationFixture, then calls Start, which builds the service for a given device language.
 * From there it calls the controller and reads the effect from its texts, the stored code, the
 * change event and the host's log. Files and stored codes that should affect the start must be in
 * place before Start. The connection settings are static, so their test resets them itself.
 */
using Cogwit.Frame.Localization;

namespace Cogwit.Tests.Frame.Localization;

public class LocalizationControllerTests
{
    /// <summary>
    /// Columns are device locale, supported codes, expected code. With "uk-ua", for example,
    /// "en,uk" gives uk, but "en,ru" gives ru because no Ukrainian table is offered; "de-de"
    /// matches nothing in "en,ru" and ends at the default.
    /// </summary>
    [Theory]
    [InlineData("fr-ca", "en,fr", "en")] // the region rule comes before the plain language
    [InlineData("fr-fr", "en,fr", "fr")]
    [InlineData("zh-hk", "zh-tw,en", "zh-tw")]
    [InlineData("zh-hk", "zh,en", "zh")]
    [InlineData("uk-ua", "en,ru", "ru")]
    [InlineData("be-by", "en,ru", "ru")]
    [InlineData("uk-ua", "en,uk", "uk")]
    [InlineData("de-de", "en,ru", "en")]
    [InlineData("pt-br", "en,pt-br", "pt-br")]
    [InlineData("ar-sa", "en,ar", "ar")]
    public void TheDeviceLocaleChoosesTheLanguage(string device, string supported, string expected)
    {
        var localization = new LocalizationFixture().Settings(supported, defaultCode: "en").Start(device);
        Assert.Equal(expected, localization.CurrentLanguageCode);
        // The fixture writes the code into every greeting, so this proves that the matching table
        // was loaded and not just that the code was set.
        Assert.Equal($"hello in {expected}", localization.GetText("Greeting"));
    }

    /// <summary>
    /// The device is German in all rows, so "de" as a result means detection and "ru" means the
    /// stored code was kept.
    /// </summary>
    [Theory]
    [InlineData(false, "ru", "ru")] // the stored choice wins over the device
    [InlineData(true, "ru", "de")] // auto-detect ignores it at start
    [InlineData(false, "ja", "de")] // a code without a table falls back to the device
    [InlineData(false, null, "de")] // first start: detected
    public void TheStoredChoiceIsUsedUnlessDetectionIsOn(bool autoDetect, string? stored, string expected)
    {
        var fixture = new LocalizationFixture().Settings("en,ru,de", autoDetect: autoDetect);
        if (stored is not null)
        {
            // Stored before Start, as the choice is made while the service starts; null leaves the
            // store untouched, like a first run.
            fixture.Store.Set(stored);
        }
        var localization = fixture.Start("de-de");
        Assert.Equal(expected, localization.CurrentLanguageCode);
        // The language in use is written back even when it was detected, so an unusable stored
        // "ja" is replaced by "de".
        Assert.Equal(expected, fixture.Store.Get());
    }

    [Fact]
    public void AChangeLoadsTheTableStoresTheCodeAndRaisesTheEventOnce()
    {
        var fixture = new LocalizationFixture().Settings("en,ru");
        // The device's "en-gb" resolves to en, so the change to ru below is a real one.
        var localization = fixture.Start("en-gb");
        var seen = new List<string>();
        localization.OnLocalizationChange += seen.Add;

        localization.LocalizationChange("ru");
        Assert.Equal(["ru"], seen);
        Assert.Equal("hello in ru", localization.GetText("Greeting"));
        Assert.Equal("ru", fixture.Store.Get());

        // Choosing the current language again refreshes every listener once more.
        localization.LocalizationChange("ru");
        // The event is not suppressed for an unchanged code; a listener must cope with being told
        // the same language twice.
        Assert.Equal(["ru", "ru"], seen);
    }

    [Theory]
    [InlineData("xx")]
    [InlineData("RU")] // codes compare exactly
    [InlineData("")]
    public void AnUnsupportedCodeBecomesTheDetectedOne(string requested)
    {
        var fixture = new LocalizationFixture().Settings("en,ru");
        var localization = fixture.Start("ru-ru");
        // Moves off Russian first. Otherwise falling back to the detected ru could not be told
        // from simply staying on the current language.
        localization.LocalizationChange("en");
        var seen = new List<string>();
        localization.OnLocalizationChange += seen.Add;

        localization.LocalizationChange(requested);
        // The event carries the code that was settled on, not the one asked for: requesting "xx"
        // raises "ru".
        Assert.Equal(["ru"], seen);
        Assert.Equal("ru", localization.CurrentLanguageCode);
        Assert.Equal("ru", fixture.Store.Get());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AMissingKeyShowsItselfAndIsLoggedOnceInEveryBuild(bool development)
    {
        var fixture = new LocalizationFixture().Settings("en");
        var localization = fixture.Start(development: development);
        // Three requests against the Assert.Single below show that a missing key is logged once
        // and not per call, which keeps a label refreshed often from flooding the log.
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal("Popup.Nope", localization.GetText("Popup.Nope"));
        }
        Assert.False(localization.HasText("Popup.Nope"));
        Assert.Single(fixture.Host.Log.Recent(), e => e.Message.Contains("Missing text with key: Popup.Nope"));

        // An empty text is present and meant: it stays empty, with a line only for the developer.
        Assert.True(localization.HasText("Empty"));
        Assert.Equal("", localization.GetText("Empty"));
        // Comparing with the flag checks both ways: the line must be there in development and must
        // be absent otherwise.
        Assert.Equal(development, fixture.Host.Log.Contains("Empty localized text with key: Empty, languageCode: en"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void MissingTextLinesReachTheDebugConsoleInDevelopmentBuilds(bool development)
    {
        var fixture = new LocalizationFixture().Settings("en");
        var localization = fixture.Start(development: development);
        localization.GetText("Popup.Nope");
        localization.GetText(null);
        Assert.True(fixture.Host.Log.Contains("Missing text with key: Popup.Nope"));
        // The whole list is compared, so order and count matter too. Outside development nothing
        // reaches the console, although the host's log still has the line.
        Assert.Equal(development ? ["Missing text with key: Popup.Nope", "A text was asked for with an empty key; it shows nothing"] : [],
            fixture.DebugLines);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData(null, false)]
    [InlineData("", false)]
    public void ANullOrEmptyKeyGivesAnEmptyTextAndALogLine(string? key, bool development)
    {
        var fixture = new LocalizationFixture().Settings("en");
        var localization = fixture.Start(development: development);
        // Unlike an unknown key, which is shown as itself, a null or empty key has nothing to show
        // and gives an empty text.
        Assert.Equal("", localization.GetText(key));
        Assert.False(localization.HasText(key));
        Assert.True(fixture.Host.Log.Contains("A text was asked for with an empty key"));
    }

    /// <summary>
    /// Codes match exactly here as well: "fa-ir" runs right to left, while "fa" and "AR" do not.
    /// </summary>
    [Theory]
    [InlineData("ar", true)]
    [InlineData("fa-ir", true)]
    [InlineData("fa", false)]
    [InlineData("AR", false)]
    [InlineData("en", false)]
    public void OnlyArabicAndFarsiAreRightToLeft(string code, bool rightToLeft)
    {
        // For "en" the list becomes "en,en", which merely writes the same table twice.
        var localization = new LocalizationFixture().Settings($"en,{code}").Start();
        // The code is chosen explicitly because the fixture's default device is English and would
        // not detect it.
        localization.LocalizationChange(code);
        Assert.Equal(code, localization.CurrentLanguageCode);
        Assert.Equal(rightToLeft, localization.IsArabic);
    }

    private const string SettingsFile = "Localization/Settings/LanguagesSettings.json";
    private const string EnglishTable = "Localization/Text/en.json";

    /// <summary>
    /// Eleven broken states, each run with development on and off, give 22 rows. Null content means
    /// the file is deleted, while an empty string means a file with nothing in it.
    /// </summary>
    public static TheoryData<string, string?, string, bool> BrokenFiles()
    {
        var rows = new TheoryData<string, string?, string, bool>();
        (string File, string? Content, string Line)[] files =
        [
            (SettingsFile, null, "Language settings Localization/Settings/LanguagesSettings.json is missing"),
            (SettingsFile, "{ \"SupportedLanguages\": [\"en\", ", "Language settings Localization/Settings/LanguagesSettings.json is broken"),
            (SettingsFile, "null", "Language settings Localization/Settings/LanguagesSettings.json is broken"),
            (EnglishTable, null, "Text table Localization/Text/en.json is missing"),
            (EnglishTable, "{\"LanguageCode\": \"en\", \"TextValues\": {\"Greeting\": 5}}", "Text table Localization/Text/en.json is broken"),
            (EnglishTable, "", "Text table Localization/Text/en.json is broken"),
            (EnglishTable, "{\"LanguageCode\": \"en\", \"TextValues\": null}", "Text table Localization/Text/en.json has no texts"),
            (EnglishTable, "{\"LanguageCode\": \"en\", \"TextValues\": {}}", "Text table Localization/Text/en.json has no texts"),
            (EnglishTable, "{\"LanguageCode\": \"en\"}", "Text table Localization/Text/en.json has no texts"),
            (EnglishTable, "{}", "Text table Localization/Text/en.json has no texts"),
            (EnglishTable, "{\"LanguageCode\": \"en\", \"TextValues\": {\"Greeting\": null}}", "Missing text with key: Greeting"),
        ];
        foreach (var (file, content, line) in files)
        {
            rows.Add(file, content, line, true);
            rows.Add(file, content, line, false);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void ABrokenFileShowsKeysAndSaysSo(string file, string? content, string logLine, bool development)
    {
        // Starts from a healthy set of files and then spoils one, so whatever goes wrong comes
        // from that file alone.
        var fixture = new LocalizationFixture().Settings("en");
        if (content is null)
        {
            fixture.Delete(file);
        }
        else
        {
            fixture.Write(file, content);
        }
        var localization = fixture.Start(development: development);
        // Every case ends the same way for the player: the key stands in for the text and no
        // exception escapes.
        Assert.Equal("Greeting", localization.GetText("Greeting"));
        Assert.False(localization.HasText("Greeting"));
        Assert.True(fixture.Host.Log.Contains(logLine));
        // Loading again by hand meets the same file, so this shows that a later change survives it
        // as well and not just the start.
        localization.LocalizationChange("en");
        Assert.Equal("Greeting", localization.GetText("Greeting"));
    }

    [Fact]
    public void ATableThatNamesAnotherLanguageIsReportedUnderItsOwnCode()
    {
        var fixture = new LocalizationFixture().Settings("en,de");
        // Overwrites the de table that Settings has just written, so it has to come second. The
        // file is named de but declares en.
        fixture.TableNamed("de", "en", ("Greeting", "Hallo"));
        var localization = fixture.Start("de-at");
        // The file's name decides the language; the declared code only leads to a log line, and
        // the texts are used all the same.
        Assert.Equal("de", localization.CurrentLanguageCode);
        Assert.Equal("Hallo", localization.GetText("Greeting"));
        Assert.True(fixture.Host.Log.Contains("Text table of de says it is \"en\""));
    }

    [Fact]
    public void ObjectTemplatesComeFromTheCurrentLanguagesFolder()
    {
        var fixture = new LocalizationFixture().Settings("en,ru");
        var localization = fixture.Start();
        // Registered for ru alone, so the first request, made in English, has to miss and may not
        // borrow another language's template.
        fixture.Host.RegisterTemplate("Localization/Objects/ru/Logo", root => root.Name = "Logo ru");
        Assert.Null(localization.GetObjectTemplate("Logo"));
        Assert.True(fixture.Host.Log.Contains("Localized object template with key: Logo not found for language: en"));

        localization.LocalizationChange("ru");
        // The same key now succeeds since the folder follows the current code; Same asserts that
        // the registered template itself is returned, not a copy.
        Assert.Same(fixture.Host.LoadTemplate("Localization/Objects/ru/Logo"), localization.GetObjectTemplate("Logo"));
    }

    [Fact]
    public void TheConnectionSettingsAreReadOnceAndEmptyWithoutAFile()
    {
        // These settings are static and outlive a single test, so values read elsewhere are
        // dropped first.
        LocalizationConnectionSettings.Reset();
        Assert.Equal("", LocalizationConnectionSettings.SpreadsheetApiKey);
        // Clears the empty result of the first read so that the file written below is looked at.
        LocalizationConnectionSettings.Reset();
        var fixture = new LocalizationFixture().Settings("en")
            .Write("Localization/Settings/ConnectionSettings.json", "{\"SpreadsheetApiKey\": \"k\", \"SpreadsheetSheetName\": \"Texts\"}");
        fixture.Start();
        // The source has to be set before the first property is read, because that read settles
        // the values.
        LocalizationConnectionSettings.Resources = fixture.Host.Resources;
        Assert.Equal("Texts", LocalizationConnectionSettings.SpreadsheetSheetName);
        // With the file gone, the key can only come from the earlier read of the sheet name: one
        // read fills all the properties.
        fixture.Delete("Localization/Settings/ConnectionSettings.json");
        Assert.Equal("k", LocalizationConnectionSettings.SpreadsheetApiKey);
        // Leaves no values or resource folder of this fixture behind for other tests.
        LocalizationConnectionSettings.Reset();
    }
}
