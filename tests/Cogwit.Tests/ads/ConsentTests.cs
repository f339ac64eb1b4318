/*
 * Checks how the consent service decides whether an answer exists and what it is, from the region,
 * the player's age and the stored preferences. The theory drives a real game's container through
 * those inputs, the next test follows a new answer into the event and the store, and the last
 * covers WithOutConsent, which needs no game.
 */
using Cogwit.Ads.Consent;
using Cogwit.Engine.Storage;
using Cogwit.Frame.Platform;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Ads;

/// <summary>
/// With a region outside the listed countries (ja-jp) consent counts as given; inside them an age
/// under 13 counts as an answered refusal, even over a stored yes (fr-fr, 11), and from 13 up it
/// takes a stored answer.
/// </summary>
public sealed class ConsentTests
{
    /// <summary>Region, stored age (0 = none), stored result (null = never answered) → exists, result.</summary>
    [Theory]
    [InlineData("de-de", 0, null, false, false)]
    [InlineData("de-de", 30, true, true, true)]
    [InlineData("de-de", 30, false, true, false)]
    [InlineData("ja-jp", 0, null, true, true)]
    [InlineData("fr-fr", 11, true, true, false)]
    [InlineData("fr-fr", 12, null, true, false)]
    [InlineData("fr-fr", 13, null, false, false)]
    [InlineData("en-gb", 30, null, false, false)]
    [InlineData("el-gr", 30, null, false, false)]
    public void TheStoreAnswersByRegionAgeAndTheStoredAnswer(string language, int age, bool? stored, bool exists, bool result)
    {
        using var game = new GameFixture(language: language);
        var store = game.Host.RootContainer.Resolve<PreferencesStore>();
        if (age > 0)
        {
            game.Host.RootContainer.Resolve<COPPA>().SetAge(age);
        }
        if (stored is { } answer)
        {
            // Written straight to the preferences, so the row tests reading an answer back.
            store.SetInt(AskForConsent.ConsentExistsKey, 1);
            store.SetInt(AskForConsent.ConsentResultKey, answer ? 1 : 0);
        }
        var consent = game.Host.RootContainer.Resolve<IAskForConsent>();
        Assert.Equal(exists, consent.ConsentExists);
        Assert.Equal(result, consent.ConsentResult);
    }

    [Fact]
    public void AnAnswerIsStoredAndRaisedOnce()
    {
        using var game = new GameFixture(language: "de-de");
        var consent = game.Host.RootContainer.Resolve<IAskForConsent>();
        var answers = new List<bool>();
        consent.OnConsentAnswer += answers.Add;
        consent.SetConsentResult(false);
        Assert.Equal([false], answers);
        Assert.True(consent.ConsentExists);
        Assert.False(consent.ConsentResult);
        // The default of 7 tells a stored refusal (0) from a key that was never written.
        Assert.Equal(0, game.Host.RootContainer.Resolve<PreferencesStore>().GetInt(AskForConsent.ConsentResultKey, 7));
        Assert.Equal(36, AskForConsent.CountryCodeList.Count);
    }

    [Fact]
    public void WithOutConsentNeverAsksAndNeverConsents()
    {
        var consent = new WithOutConsent();
        var raised = false;
        consent.OnConsentAnswer += _ => raised = true;
        consent.SetConsentResult(true);
        Assert.True(consent.ConsentExists);
        Assert.False(consent.ConsentResult);
        Assert.False(raised);
    }
}
