/*
 * Covers the ways out of the game that end in a mail or a web address: feedback, rating, publisher
 * and other apps. Most tests place a single button in a ServicesGame scene, tap it and read what
 * reached the recorded address opener, the message box or the preferences. The network state is
 * set by the test, since the feedback and rate buttons act differently offline. The text tests
 * call FeedbackController directly.
 */
using System.Numerics;
using Cogwit.Content.Ui;
using Cogwit.Engine.Storage;
using Cogwit.Screens.Feedback;
using Cogwit.Screens.Links;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Screens.Services;

public class FeedbackTests
{
    /// <summary>
    /// Each UTF-8 byte outside the plain characters becomes a percent code, so one Cyrillic letter
    /// gives two codes, as П gives %D0%9F. Escaping &amp; and ? keeps typed text from adding fields
    /// of its own to the mail address.
    /// </summary>
    [Theory]
    [InlineData("a b", "a%20b")]
    [InlineData("1+1=2", "1%2B1%3D2")]
    [InlineData("Привет мир", "%D0%9F%D1%80%D0%B8%D0%B2%D0%B5%D1%82%20%D0%BC%D0%B8%D1%80")]
    [InlineData("a&body=evil?x", "a%26body%3Devil%3Fx")]
    [InlineData("line\nnext", "line%0Anext")]
    [InlineData("", "")]
    public void MailTextIsEscapedWithSpacesAsPercentTwentyNeverPlus(string text, string escaped) =>
        Assert.Equal(escaped, FeedbackController.Escape(text));

    [Theory]
    [InlineData("en-us", "Feedback: Cogwit v0.1.0 (EN)", "Language: EN")]
    [InlineData("ru-ru", "RU)", "RU")]
    public void SubjectAndBodyCarryTheLanguageInCapitalsAndTheDeviceFacts(string language, string subjectPart, string bodyPart)
    {
        using var s = new ServicesGame(language: language);
        var feedback = s.Game.Resolve<FeedbackController>();
        Assert.Contains(subjectPart, feedback.GetFeedbackSubject());
        var body = feedback.GetFeedbackBody("The game is fun");
        Assert.StartsWith("The game is fun", body);
        Assert.Contains(bodyPart, body);
        Assert.Contains(feedback.GetDeviceModel(), body);
        Assert.Contains("2026-03-10 09:30:00 (UTC+02)", body);
        Assert.Contains("Wi-Fi", body);
        // The network type is read afresh at each call, so going offline empties it without a
        // restart.
        s.Online = false;
        Assert.Equal(string.Empty, feedback.GetNetworkType());
    }

    [Fact]
    public void TheFeedbackButtonOpensTheMailOnlineAndShowsTheNoInternetBoxOffline()
    {
        using var s = new ServicesGame((_, ui) =>
            UiKit.Button<FeedbackButon>(ui, "Feedback", "Feedback.Button", Vector3.Zero, new Vector2(300f, 100f), UiKit.Blue), online: false);
        var game = s.Game;
        game.Tap(game.Item("Feedback"));
        Assert.Empty(game.Urls.Opened);
        Assert.Equal("No internet right now. Please check your connection and try again.", s.Box.Last.Body);

        s.Online = true;
        game.Tap(game.Item("Feedback"));
        var link = Assert.Single(game.Urls.Opened);
        Assert.StartsWith("mailto:support@harlune.com?subject=Feedback%3A%20Cogwit%20v0.1.0%20%28EN%29&body=", link);
        // Mail programs may show a plus as a plus, so spaces have to arrive as %20 throughout the
        // address.
        Assert.DoesNotContain("+", link);
    }

    [Fact]
    public void AVeryLongTypedTextIsCappedInTheMail()
    {
        using var s = new ServicesGame();
        // The placeholder follows 50,000 letters, so it falls in the part that is cut away.
        var body = s.Game.Resolve<FeedbackController>().GetFeedbackBody(new string('ж', 50_000) + "{0}");
        Assert.DoesNotContain("{0}", body);
        // The cap applies to the typed text alone; the 500 leave room for the device facts added
        // after it.
        Assert.True(body.Length < FeedbackController.MaxUserTextLength + 500);
    }

    [Fact]
    public void TheRateButtonOpensTheStorePageOnlineAndChangesNothingOffline()
    {
        using var s = new ServicesGame((_, ui) =>
            UiKit.Button<RateButton>(ui, "Rate", "Popup.Settings.Rate", Vector3.Zero, new Vector2(300f, 100f), UiKit.Green), online: false);
        var game = s.Game;
        game.Tap(game.Item("Rate"));
        Assert.Empty(game.Urls.Opened);
        Assert.Single(s.Box.Shown);
        // Preference keys are stored in encoded form, so the test has to encode the name the same
        // way to find the entry.
        var key = Cogwit.Frame.Storage.StringExtensions.EncryptToBase64("RateController.IsVotingAvailibale_01");
        Assert.False(game.Resolve<PreferencesStore>().HasKey(key));

        s.Online = true;
        game.Tap(game.Item("Rate"));
        Assert.Equal(["market://details?id=com.harlune.cogwitfree"], game.Urls.Opened);
        // The fallback is 1, so reading 0 proves that the tap stored a value and that this is not
        // just a missing key.
        Assert.Equal(0, game.Resolve<PreferencesStore>().GetInt(key, 1));
        Assert.True(game.Host.Log.Contains("rate button pressed"));
    }

    [Fact]
    public void PublisherAndOtherAppsButtonsHandTheirEmptyAddressesToTheOpener()
    {
        using var s = new ServicesGame((_, ui) =>
        {
            // The buttons are 100 high and stand 200 apart, so their areas do not meet and each
            // tap reaches one button.
            UiKit.Button<PublisherButton>(ui, "Publisher", "Links.Publisher", new Vector3(0f, 100f, 0f), new Vector2(300f, 100f), UiKit.Blue);
            UiKit.Button<AnotherAppsButton>(ui, "OtherApps", "Links.OtherApps", new Vector3(0f, -100f, 0f), new Vector2(300f, 100f), UiKit.Blue);
        }, development: true);
        s.Game.Tap(s.Game.Item("Publisher"));
        s.Game.Tap(s.Game.Item("OtherApps"));
        Assert.Equal(["", ""], s.Game.Urls.Opened);
        Assert.True(s.Game.Host.Log.Contains("Open other apps url"));
    }
}
