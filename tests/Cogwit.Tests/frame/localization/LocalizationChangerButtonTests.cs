/*
 * Drives the language buttons of the settings window by tapping them and reads the outcome from
 * the controller, the stored preference and the drawn frame. Each test opens its own window, which
 * starts in English. Button finds a language's button by its code, and Checks counts the check
 * marks in the last frame, so a test can tell that exactly one language looks chosen.
 */
using Cogwit.Engine.Core;
using Cogwit.Frame.Localization;
using Cogwit.Frame.Storage;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Frame.Localization;

public class LocalizationChangerButtonTests
{
    /// <summary>
    /// Single throws when a code has no button or more than one, so a lookup also proves that the
    /// button is unique.
    /// </summary>
    private static LocalizationChangerButton Button(GameFixture game, string code) =>
        game.Host.FindObjectsOfType<LocalizationChangerButton>().Single(b => b.LocalizationCode == code);

    /// <summary>
    /// Counts drawn sprites and not scene objects, so a check mark that is active but not rendered
    /// is not counted.
    /// </summary>
    private static int Checks(GameFixture game) => game.Screen.LastFrame.Count(i => i.Kind == "sprite:icon_check");

    [Fact]
    public void ALanguageButtonSwitchesTheWholeWindowAndOnlyItLooksActive()
    {
        using var settings = new SettingsWindow();
        var game = settings.Game;
        var localization = game.Resolve<ILocalizationController>();
        Assert.Contains("Settings", game.Screen.Texts);
        Assert.Equal(LocalizationChangerButton.DefaultActiveColor, Button(game, "en").StateSprite!.Color);
        Assert.Equal(1, Checks(game));

        settings.Tap("Language_ru");
        Assert.Equal("ru", localization.CurrentLanguageCode);
        // Read straight from the preferences under the store's key, which shows that the choice
        // was saved and not just applied.
        Assert.Equal("ru", game.App.Preferences.GetString(LanguageCodeStore.PrefsKey, ""));
        // Two separate captions are checked to show that the change reaches more than the tapped
        // button.
        Assert.Contains("Настройки", game.Screen.Texts);
        Assert.Contains("Музыка", game.Screen.Texts);
        Assert.Equal(LocalizationChangerButton.DefaultActiveColor, Button(game, "ru").StateSprite!.Color);
        Assert.Equal(LocalizationChangerButton.DefaultInactiveColor, Button(game, "en").StateSprite!.Color);
        // Colour and check object are separate signs of the active state, so both are tested, on
        // the new button and on the old one.
        Assert.True(Button(game, "ru").ActiveStateObjects.Single().ActiveInHierarchy);
        Assert.False(Button(game, "en").ActiveStateObjects.Single().ActiveInHierarchy);
        Assert.Equal(1, Checks(game));
    }

    [Fact]
    public void TappingTheCurrentLanguageOnlyClicks()
    {
        using var settings = new SettingsWindow();
        var changes = new List<string>();
        // Subscribed after the window has opened, so the list holds only changes caused by the
        // tap.
        settings.Game.Resolve<ILocalizationController>().OnLocalizationChange += changes.Add;
        settings.Tap("Language_en");
        // The controller does raise the event when asked for the current language, so an empty
        // list means that the button did not ask.
        Assert.Empty(changes);
        Assert.Contains("ui_click", settings.Sound.Speakers.HeardClips());
    }

    [Fact]
    public void TheArabicButtonShowsItsNameShapedInEveryLanguage()
    {
        using var settings = new SettingsWindow();
        var game = settings.Game;
        Assert.Contains("العربية".FixArabicString(), game.Screen.Texts);
        // The name must read the same before and after: shaping it a second time once Arabic is
        // current would garble it.
        settings.Tap("Language_ar");
        Assert.True(game.Resolve<ILocalizationController>().IsArabic);
        Assert.Contains("العربية".FixArabicString(), game.Screen.Texts);
    }

    [Fact]
    public void AButtonDisabledDuringAChangeCatchesUpWhenShownAgain()
    {
        using var settings = new SettingsWindow();
        var game = settings.Game;
        var ru = Button(game, "ru");
        // While disabled the button misses the change to Russian; its colour can only be right
        // afterwards if enabling it refreshes the state.
        ru.Owner.SetActive(false);
        game.Resolve<ILocalizationController>().LocalizationChange("ru");
        ru.Owner.SetActive(true);
        Assert.Equal(LocalizationChangerButton.DefaultActiveColor, ru.StateSprite!.Color);
    }
}
