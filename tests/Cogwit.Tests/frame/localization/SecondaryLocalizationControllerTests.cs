using Cogwit.Engine.Core;
using Cogwit.Engine.Platform;
using Cogwit.Engine.Resources;
using Cogwit.Frame.Localization;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Frame.Localization;

public class SecondaryLocalizationControllerTests
{
    private static SecondaryLocalizationController Start(LocalizationFixture fixture, string device, EngineLog? log = null)
    {
        log ??= new EngineLog();
        var platform = new PlatformFacts { SystemLanguage = device };
        var manager = GameLanguageManager.Create(new ResourceStore(fixture.Folder, log), platform, log);
        return new SecondaryLocalizationController(manager, fixture.Prefs.Store, platform);
    }

    [Theory]
    [InlineData("de-de", "en,ru,de", "de", "de")] // the device's culture is supported
    [InlineData("pt-br", "en,pt-br", "pt-br", "pt-br")]
    [InlineData("uk-ua", "en,ru", "ru", "ru")] // the eastern rule
    [InlineData("be-by", "en,ru", "ru", "ru")]
    [InlineData("zh-hans", "en,zh-CN", "zh-CN", "zh-CN")] // the Chinese rule
    [InlineData("zh-tw", "en,zh-CN", "zh-CN", "zh-CN")]
    [InlineData("uk-ua", "en,de", "en", "")] // no Russian: the default stays, nothing stored
    [InlineData("de-de", "en,ru", "en", "")] // German unsupported: nothing set, nothing stored
    [InlineData("ja-jp", "en,ru", "en", "")]
    public void TheFirstStartDetectsTheLanguageAndStoresOnlyAChange(string device, string supported, string current, string stored)
    {
        var fixture = new LocalizationFixture().Settings(supported, defaultCode: "en");
        var localization = Start(fixture, device);
        Assert.Equal(current, localization.CurrentLanguageCode);
        Assert.Equal($"hello in {current}", localization.GetText("Greeting"));
        Assert.Equal(stored, localization.SavedLanguageCode);
    }

    [Fact]
    public void AStartWithoutAStoredChoiceDetectsAgainAndAStoredOneIsTakenAsItIs()
    {
        var fixture = new LocalizationFixture().Settings("en,ru,fr", defaultCode: "en");
        Start(fixture, "de-de");
        Assert.False(fixture.Prefs.Store.HasKey(LocalizationConsts.SavedLanguageCodePrefs));
        // The device has changed since: detection runs again on the next start.
        Assert.Equal("fr", Start(fixture, "fr-fr").CurrentLanguageCode);
        // Stored now: a Russian device keeps French.
        Assert.Equal("fr", Start(fixture, "ru-ru").CurrentLanguageCode);
    }

    [Fact]
    public void AChangeToASupportedLanguageStoresItAndRaisesTheEventOnce()
    {
        var fixture = new LocalizationFixture().Settings("en,ru", defaultCode: "en");
        var localization = Start(fixture, "en-us");
        var seen = new List<string>();
        localization.OnLocalizationChange += seen.Add;

        localization.LocalizationChange("ru");
        Assert.Equal(["ru"], seen);
        Assert.Equal("hello in ru", localization.GetText("Greeting"));
        Assert.True(localization.HasText("Greeting"));
        Assert.False(localization.HasText("Nope"));
        Assert.Equal("ru", localization.SavedLanguageCode);
    }

    [Theory]
    [InlineData("xx")]
    [InlineData("")]
    public void AChangeToACodeNoCultureHasDoesNothingAndRaisesNothing(string code)
    {
        var fixture = new LocalizationFixture().Settings("en,ru", defaultCode: "en");
        var localization = Start(fixture, "ru-ru");
        var seen = new List<string>();
        localization.OnLocalizationChange += seen.Add;

        localization.LocalizationChange(code);
        Assert.Empty(seen);
        Assert.Equal("ru", localization.CurrentLanguageCode);
        Assert.Equal("ru", localization.SavedLanguageCode);
    }

    [Fact]
    public void AMissingTableShowsKeysWithALogLineAndEmptyKeysShowNothing()
    {
        var log = new EngineLog();
        var fixture = new LocalizationFixture().Settings("en,de", defaultCode: "en").Delete("Localization/Text/de.json");
        var localization = Start(fixture, "de-de", log);
        Assert.Equal("de", localization.CurrentLanguageCode);
        Assert.Equal("Greeting", localization.GetText("Greeting"));
        Assert.Equal("", localization.GetText(null));
        Assert.True(log.Contains("No text table for language de"));
    }

    [Fact]
    public void OverTheShippedTablesItShowsTheSameTextsAsTheBoundService()
    {
        using var game = new GameFixture(language: "ru-ru");
        game.Start();
        game.Run();
        var bound = game.Resolve<ILocalizationController>();
        var store = new TestStore();
        var platform = new PlatformFacts { SystemLanguage = "ru-ru" };
        var manager = GameLanguageManager.Create(new ResourceStore(CogwitApp.DefaultResourceFolder, store.Log), platform, store.Log);
        var secondary = new SecondaryLocalizationController(manager, store.Store, platform);

        Assert.Equal("ru", secondary.CurrentLanguageCode);
        Assert.Equal(bound.GetText("Settings"), secondary.GetText("Settings"));
        secondary.LocalizationChange("ar");
        Assert.True(secondary.IsArabic);
        bound.LocalizationChange("ar");
        Assert.Equal(bound.GetText("Settings"), secondary.GetText("Settings"));
        store.Dispose();
    }
}
