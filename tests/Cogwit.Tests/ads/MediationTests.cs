/*
 * Follows the mediation from its start conditions to the payout. Age, consent and internet must
 * all be there before it starts; then a pass every five seconds loads the zones that are missing,
 * a facade Show puts a loaded zone on screen, and the networks report loads, rewards and closes
 * from their own threads. The mediation raises its reward event on the reporting thread, and the
 * facade hands it to the game on the main thread in a later frame, so the tests step frames before
 * they check.
 */
using Cogwit.Ads.Facade;
using Cogwit.Ads.Mediation;
using Cogwit.Engine.Ads;
using Cogwit.Engine.Ads.UnityAds;
using Cogwit.Engine.Net;
using Cogwit.Frame.Platform;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Ads;

public sealed class MediationTests
{
    [Fact]
    public void AdsStartOnlyAfterTheAgeTheConsentAndTheInternetWithRetriesEveryFiveSeconds()
    {
        // Begins with none of the three conditions met; they are then granted one at a time, with
        // the internet last.
        using var ads = new AdsGame(answered: false, online: false);
        var inits = new List<string>();
        ads.Facade.OnAdvertismentInit += inits.Add;
        ads.StepFor(1f);
        Assert.False(ads.Facade.IsInitialized);

        ads.Root.Resolve<COPPA>().SetAge(30);
        ads.StepFor(1f);
        Assert.False(ads.Facade.IsInitialized);

        ads.Root.Resolve<Cogwit.Ads.Consent.IAskForConsent>().SetConsentResult(false);
        // Covers the checks at 0 s and 5 s after the consent, both made offline.
        ads.StepFor(7f);
        Assert.False(ads.Facade.IsInitialized);

        // The first check was at the consent; the next ones come every 5 s.
        ads.Root.Resolve<Reachability>().Override = true;
        // At 9.5 s after the consent the check due at 10 s has not run; the next wait reaches 10.5
        // s and passes it.
        ads.StepFor(2.5f);
        Assert.False(ads.Facade.IsInitialized);
        ads.StepFor(1f);
        Assert.True(ads.Facade.IsInitialized);
        // Just the first entry is compared here, as the mediation may already have reported within
        // the same second.
        Assert.Equal(["Master"], inits.Take(1));
        ads.StepFor(2f);
        Assert.Equal(["Master", "MediationAdBehavior"], inits);
        Assert.Single(ads.Log, l => l == "DEBUG_ADS: AdvertismentController start initiating...");
    }

    [Fact]
    public void EachFiveSecondPassLoadsTheZonesThatAreMissingAndOfflinePassesLoadNothing()
    {
        var failing = new AdFillModel { LatencySeconds = 0.5f, ForceFailure = true };
        using var ads = ZoneList.Game(ZoneList.Of("Banner:AdMob:b1", "Interstitial:Yandex:i1", "Rewarded:AdMob:r1"), fill: failing);
        var failed = new List<string>();
        var caches = 0;
        ads.Facade.OnFailedLoad += (id, type) => failed.Add($"{id} {type}");
        ads.Mediation.OnCache += () => caches++;
        ads.StepFor(5f);
        // Each network calls back on its own thread, so only the set is fixed, not the order.
        Assert.Equal(["AdMob<b1> Banner", "AdMob<r1> Rewarded", "Yandex<i1> Interstitial"], failed.Order());
        ads.Ads.SetFillAll(new AdFillModel { LatencySeconds = 0.5f });
        ads.StepFor(5f);
        Assert.True(ads.Facade.IsAvailable(AdType.Interstitial));
        Assert.True(ads.Facade.IsAvailable(AdType.Rewarded));
        Assert.True(ads.Mediation.IsAvailable(AdType.Banner));
        // One failed load from the first pass and one successful load from the second.
        Assert.Equal(2, ads.Log.Count(l => l == "DEBUG_ADS: Load AdMob<r1>"));

        ads.Root.Resolve<Reachability>().Override = false;
        var before = ads.Log.Count(l => l.StartsWith("DEBUG_ADS: Load ", StringComparison.Ordinal));
        var passes = ads.Log.Count(l => l == "DEBUG_ADS: Mediation: Caching ads");
        var cachesBefore = caches;
        // Ten seconds hold two passes; both are logged and raise OnCache, yet no Load line is
        // added.
        ads.StepFor(10f);
        Assert.Equal(before, ads.Log.Count(l => l.StartsWith("DEBUG_ADS: Load ", StringComparison.Ordinal)));
        Assert.Equal(passes + 2, ads.Log.Count(l => l == "DEBUG_ADS: Mediation: Caching ads"));
        Assert.Equal(cachesBefore + 2, caches);
    }

    /// <summary>
    /// Pairs a network with whether its reward report comes after the close; AppLovin and AdMob are
    /// tried in both orders.
    /// </summary>
    public static TheoryData<string, bool> Networks => new()
    {
        { "AdMob", false }, { "Yandex", false }, { "UnityAds", false }, { "AppLovin", false }, { "AppLovin", true }, { "AdMob", true },
    };

    [Theory]
    [MemberData(nameof(Networks))]
    public void ARewardedAdPaysItsTagOnTheMainThreadWhileTheNetworkCallsBackOnItsOwn(string network, bool rewardAfterClose)
    {
        var fill = new AdFillModel { LatencySeconds = 0.5f, RewardedSeconds = 2f, RewardAfterClose = rewardAfterClose };
        using var ads = ZoneList.Game(ZoneList.Of($"Rewarded:{network}:r1"), fill: fill);
        ads.Ads.UnityAds.SetPlacement("r1", new UnityAdsPlacement { Kind = AdKind.Rewarded, Skippable = false });
        var main = Environment.CurrentManagedThreadId;
        var paid = new List<string>();
        var networkThreads = new List<int>();
        // Runs on the network's thread, so the list is locked. The facade's handler below runs on
        // the main thread and needs no lock.
        ads.Mediation.OnRewardRecieved += (_, _) => { lock (networkThreads) { networkThreads.Add(Environment.CurrentManagedThreadId); } };
        ads.Facade.OnRewardRecieved += (id, tag) => paid.Add($"{id} {tag} main={Environment.CurrentManagedThreadId == main}");
        ads.WaitForAds(AdType.Rewarded);

        ads.Facade.Show(AdType.Rewarded, "Gameplay.RevivePlayer");
        ads.Step(2);
        Assert.True(ads.Ads.View.IsShowing);
        // Passes the 2 s that this test's fill sets for a rewarded ad, after which the reward is
        // earned and the close button can be tapped.
        ads.StepFor(2.2f);
        Assert.True(ads.Ads.View.RewardEarned);
        Assert.Contains(AdView.RewardEarnedText, ads.Game.Screen.Texts);
        ads.Game.Tap(ads.Ads.View.CloseButtonCentre);
        ads.Step(3);

        // AppLovin reports under its bare name, the others with the zone id added.
        var id = network == "AppLovin" ? "AppLovin" : $"{network}<r1>";
        Assert.Equal([$"{id} Gameplay.RevivePlayer main=True"], paid);
        Assert.DoesNotContain(main, networkThreads);
        Assert.False(ads.Ads.View.IsShowing);
    }

    [Fact]
    public void ASkippedRewardedVideoPaysNothingAndTheZoneLoadsAgain()
    {
        using var ads = ZoneList.Game(ZoneList.Of("Rewarded:Yandex:r1"));
        var paid = new List<string>();
        var closed = new List<string>();
        ads.Facade.OnRewardRecieved += (_, tag) => paid.Add(tag);
        ads.Facade.OnClosed += (id, type) => closed.Add($"{id} {type}");
        ads.WaitForAds(AdType.Rewarded);
        ads.Facade.Show(AdType.Rewarded, "Gameplay.DoubleProfit");
        // Leaves the video after 1 s; a rewarded ad of AdsGame's default fill lasts 5 s, so no
        // reward has been earned.
        ads.StepFor(1f);
        ads.Game.PressBack();
        ads.Step(2);
        Assert.Empty(paid);
        Assert.Equal(["Yandex<r1> Rewarded"], closed);
        ads.WaitForAds(AdType.Rewarded);
    }

    [Theory]
    [InlineData("AdMob")]
    [InlineData("AppLovin")]
    [InlineData("UnityAds")]
    public void TheGameIsSilentWhileAFullScreenAdShows(string network)
    {
        using var ads = ZoneList.Game(ZoneList.Of($"Interstitial:{network}:i1", $"Rewarded:{network}:r1"));
        var audio = ads.Root.Resolve<Cogwit.Engine.Audio.AudioSystem>();
        foreach (var type in new[] { AdType.Interstitial, AdType.Rewarded })
        {
            // A value other than 0 and 1 makes both changes visible: the ad sets the volume to 0,
            // and its close sets it to 1, not back to 0.4.
            audio.ListenerVolume = 0.4f;
            ads.WaitForAds(type);
            ads.Facade.Show(type, "");
            ads.Step(3);
            Assert.Equal(0f, audio.ListenerVolume);
            // Outlasts both ad kinds of the default fill, 2 s for an interstitial and 5 s for a
            // rewarded one.
            ads.StepFor(5.5f);
            ads.Game.Tap(ads.Ads.View.CloseButtonCentre);
            ads.Step(3);
            Assert.Equal(1f, audio.ListenerVolume);
        }
    }

    [Fact]
    public void AYandexInterstitialCountsAsClosedAsSoonAsItShows()
    {
        using var ads = ZoneList.Game(ZoneList.Of("Interstitial:Yandex:i1"));
        var events = new List<string>();
        ads.Facade.OnShowed += (id, type) => events.Add($"showed {id}");
        ads.Facade.OnClosed += (id, type) => events.Add($"closed {id}");
        ads.WaitForAds(AdType.Interstitial);
        ads.Facade.Show(AdType.Interstitial, "");
        ads.Step(3);
        // The view is still up although the close has been reported, so for this network's
        // interstitials OnClosed does not mean that the player is back in the game.
        Assert.True(ads.Ads.View.IsShowing);
        Assert.Equal(["showed Yandex<i1>", "closed Yandex<i1>"], events);
    }

    [Theory]
    [InlineData("AdMob")]
    [InlineData("Yandex")]
    [InlineData("UnityAds")]
    [InlineData("AppLovin")]
    public void ARefusedConsentReachesEveryNetworkWhichServesNonPersonalisedAds(string network)
    {
        // A refusal does not stop the networks from starting; it marks the ad they serve as
        // non-personalised.
        using var ads = ZoneList.Game(ZoneList.Of($"Rewarded:{network}:r1"), consent: false);
        Assert.True(ads.Facade.IsInitialized);
        ads.WaitForAds(AdType.Rewarded);
        ads.Facade.Show(AdType.Rewarded, "");
        ads.Step(3);
        Assert.False(ads.Ads.View.Current!.Personalised);
        Assert.Contains(AdView.NonPersonalisedText, ads.Game.Screen.Texts);
    }

    [Fact]
    public void EachShowKeepsItsOwnTagAndAPayoutWithoutAShowKeepsTheNetworksLabel()
    {
        using var ads = ZoneList.Game(ZoneList.Of("Rewarded:AdMob:a", "Rewarded:Yandex:b", "Interstitial:AppLovin:c"));
        var paid = new List<string>();
        ads.Facade.OnRewardRecieved += (id, tag) => paid.Add($"{id} {tag}");
        ads.WaitForAds(AdType.Rewarded);
        // WaitForAds is content with one loaded zone, but the second Show needs the other zone
        // ready to take its tag.
        ads.StepUntil(() => ads.Mediation.RewardPool!.Zones.All(z => z.IsLoaded), "both rewarded zones");
        ads.Facade.Show(AdType.Rewarded, "Gameplay.DoubleProfit");
        // A second show while the first is on screen: the networks refuse it, but its tag is its own.
        ads.Facade.Show(AdType.Rewarded, "Wallet.FreeBolts");
        ads.StepUntil(() => ads.Facade.IsAvailable(AdType.Interstitial), "the interstitial");
        // Reports are fed in directly, in the reverse order of the shows, to prove that a tag
        // belongs to its zone: Yandex zone b took Wallet.FreeBolts, AdMob zone a took
        // Gameplay.DoubleProfit. A report uses the tag up, so zone a's second one falls back to
        // the network's own label, coins.
        ads.Mediation.RewardRecieved("Yandex<b>", "");
        ads.Mediation.RewardRecieved("AdMob<a>", "coins");
        ads.Mediation.RewardRecieved("AdMob<a>", "coins");
        ads.Step(2);
        Assert.Equal(["Yandex<b> Wallet.FreeBolts", "AdMob<a> Gameplay.DoubleProfit", "AdMob<a> coins"], paid);
    }

    [Fact]
    public void ReportsForUnknownZonesAreIgnoredWithALogLine()
    {
        using var ads = ZoneList.Game(ZoneList.Of("Rewarded:AdMob:a"));
        var heard = new List<string>();
        ads.Facade.OnLoaded += (id, _) => heard.Add(id);
        ads.Facade.OnRewardRecieved += (id, _) => heard.Add(id);
        ads.Mediation.Loaded("AdMob<nope>", AdType.Rewarded);
        ads.Mediation.RewardRecieved("Yandex", "x");
        ads.Step(2);
        // The real zone a may load and be heard meanwhile, so the test rules out the two unknown
        // ids instead of expecting an empty list.
        Assert.DoesNotContain("AdMob<nope>", heard);
        Assert.DoesNotContain("Yandex", heard);
        Assert.Contains("Ad network report for unknown zone AdMob<nope> ignored", ads.Log);
    }

    /// <summary>
    /// Three depths of damage: no ad types at all; a null, an unknown type and a type without
    /// zones; then zones that are null, of an unknown network or without an id.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"AdTypesData\":[null,{\"AdType\":\"Sideways\",\"ZonesData\":[]},{\"AdType\":\"Rewarded\"}]}")]
    [InlineData("{\"AdTypesData\":[{\"AdType\":\"Rewarded\",\"ZonesData\":[null,{\"Network\":\"Unknown\",\"ZoneId\":\"u\"},{\"Network\":55}]}]}")]
    public void AZoneListWithoutUsableZonesGivesNoAdsAndALogLine(string list)
    {
        using var ads = ZoneList.Game(list);
        ads.StepFor(6f);
        Assert.False(ads.Facade.IsAvailable(AdType.Rewarded));
        Assert.False(ads.Facade.IsAvailable(AdType.Interstitial));
        ads.Facade.Show(AdType.Rewarded, "Gameplay.RevivePlayer");
        ads.Step(2);
        Assert.False(ads.Ads.View.IsShowing);
        // The lists fail at different levels, so any one of the three messages is enough.
        Assert.True(ads.Log.Any(l => l.Contains("no ad types", StringComparison.Ordinal) || l.Contains("unknown ad type", StringComparison.Ordinal)
            || l.Contains("not supported", StringComparison.Ordinal)), string.Join("\n", ads.Log));
    }

    /// <summary>Unsupported network and ad type pairs are skipped with the development log line.</summary>
    [Theory]
    [InlineData("Banner", "AppLovin,AdMob", "AdMob", "AppLovin not supported Banner ad type!")]
    [InlineData("Rewarded", "Crosspromo,Yandex", "Yandex", "Crosspromo not supported Rewarded ad type!")]
    [InlineData("Interstitial", "FacebookAudience,UnityAds,AppLovin", "UnityAds,AppLovin", "FacebookAudience not supported Interstitial ad type!")]
    [InlineData("Banner", "Yandex,UnityAds,AdMob", "Yandex,UnityAds,AdMob", "")]
    public void TheFactorySkipsNetworksThatDoNotServeTheAdType(string type, string networks, string kept, string logLine)
    {
        // The first row becomes Banner:AppLovin:z0 and Banner:AdMob:z1, of which the pool keeps
        // AdMob alone.
        var list = ZoneList.Of(networks.Split(',').Select((n, i) => $"{type}:{n}:z{i}").ToArray());
        using var ads = ZoneList.Game(list);
        var pool = type switch
        {
            "Banner" => (AbstractMediationAds)ads.Mediation.BannerPool!,
            "Interstitial" => ads.Mediation.InterstitialPool!,
            _ => ads.Mediation.RewardPool!,
        };
        // Compared as a joined string, so the kept networks must also stay in the order of the
        // list.
        Assert.Equal(kept, string.Join(",", pool.Zones.Select(z => z.ZoneData.Network)));
        if (logLine.Length > 0)
        {
            Assert.Contains(logLine, ads.Log);
        }
    }
}
