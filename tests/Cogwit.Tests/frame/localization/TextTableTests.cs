using System.Text.RegularExpressions;
using Cogwit.Engine.Core;
using Cogwit.Engine.Json;
using Cogwit.Engine.Platform;
using Cogwit.Frame.Localization;
using Cogwit.Frame.Localization.Data;
using Cogwit.Frame.Scenes;

using Cogwit.Tests.Support;

namespace Cogwit.Tests.Frame.Localization;

/// <summary>The packaged language settings and text tables, as the game ships them.</summary>
public partial class TextTableTests
{
    private static readonly string Resources = CogwitApp.DefaultResourceFolder;

    public static TheoryData<string> Languages => new() { "ru", "de", "fr", "es", "ar" };

    private static LocalizationLanguage Table(string code)
    {
        var text = File.ReadAllText(Path.Combine(Resources, LocalizationUtils.GetLanguageFileResourcesPath(code)));
        Assert.True(JsonConfig.TryDeserialize<LocalizationLanguage>(text, out var table, out var error), error);
        Assert.Equal(code, table!.LanguageCode);
        return table;
    }

    [Fact]
    public void TheSettingsListTheSixLanguagesWithEnglishFirst()
    {
        var text = File.ReadAllText(Path.Combine(Resources, LocalizationConsts.LanguagesSettingsFile));
        Assert.True(JsonConfig.TryDeserialize<LocalizationLanguagesSettingsData>(text, out var settings, out _));
        Assert.Equal("en", settings!.DefaultLanguageCode);
        Assert.Equal(["en", "ru", "de", "fr", "es", "ar"], settings.SupportedLanguages);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryTableHasEveryEnglishKeyAndItsPlaceholders(string code)
    {
        var english = Table("en").TextValues;
        var table = Table(code).TextValues;
        Assert.Equal(english.Keys.Order(StringComparer.Ordinal), table.Keys.Order(StringComparer.Ordinal));
        foreach (var (key, text) in table)
        {
            Assert.False(string.IsNullOrWhiteSpace(text), $"{code}: {key} is empty");
            Assert.Equal(Placeholders(english[key]), Placeholders(text));
        }
    }

    [Fact]
    public void EnglishHasNoEmptyText()
    {
        Assert.All(Table("en").TextValues, pair => Assert.False(string.IsNullOrWhiteSpace(pair.Value), pair.Key));
    }

    [Fact]
    public void ArabicIsWrittenInArabicScript()
    {
        var arabic = Table("ar").TextValues;
        Assert.Matches(ArabicLetter(), arabic["InternetLost.Transition"]);
        Assert.Matches(ArabicLetter(), arabic["Characters.Pallo.Name"]);
    }

    [Theory]
    [InlineData("ru-ru", "ru", "Внимание!", false)]
    [InlineData("de-ch", "de", "Achtung!", false)]
    [InlineData("ar-eg", "ar", "تنبيه!", true)]
    [InlineData("ja-jp", "en", "Attention!", false)]
    [InlineData("uk-ua", "ru", "Внимание!", false)]
    public void TheGameStartsInTheDevicesLanguage(string device, string code, string attention, bool rightToLeft)
    {
        using var game = new GameFixture(language: device);
        var localization = game.Host.RootContainer.Resolve<ILocalizationController>();
        Assert.Equal(code, localization.CurrentLanguageCode);
        Assert.Equal(attention, localization.GetText("Common.Allert.Attention"));
        Assert.Equal(rightToLeft, localization.IsArabic);
    }

    [Theory]
    [InlineData("""{ "LanguageCode": "en", "TextValues": null }""")]
    [InlineData("""{ "LanguageCode": "en", "TextValues": {} }""")]
    [InlineData("""{ "LanguageCode": "en" }""")]
    [InlineData("{}")]
    public void ATableWithoutTextsShowsTheKeysOnTheButtonsOfAReleaseBuild(string table)
    {
        using var resources = new ResourceOverlay(("Localization/Text/en.json", table));
        using var game = new GameFixture(language: "en-us", resourceFolder: resources.Folder);
        game.Start(nameof(LevelId.ChooseCharacter));
        game.Run();
        Assert.Contains("ChooseCharacter.Customize", game.Screen.Texts);
        Assert.Contains("Common.Play", game.Screen.Texts);
        Assert.True(game.Host.Log.Contains("Text table Localization/Text/en.json has no texts"));
        Assert.Single(game.Host.Log.Recent(), e => e.Message == "Missing text with key: Common.Play");
    }

    private static string[] Placeholders(string text) =>
        Placeholder().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal).ToArray();

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();

    [GeneratedRegex(@"[\u0600-\u06FF]")]
    private static partial Regex ArabicLetter();
}
