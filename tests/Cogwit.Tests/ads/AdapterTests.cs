/*
 * These tests run the AdMob, AppLovin, Unity Ads and Yandex adapters inside a game started by
 * AdsGame or ZoneList.Game. Most describe the mediation list as "type:network:id" strings, let
 * game time pass with Step, StepFor or StepUntil, and then read the network's state or the events
 * raised by the mediation and the facade. Handlers are attached before the action that should
 * raise them, since an event raised earlier would be missed.
 */
using Cogwit.Ads.Adapters;
using Cogwit.Ads.Facade;
using Cogwit.Engine.Ads;
using Cogwit.Engine.Ads.AdMob;
using Cogwit.Engine.Ads.UnityAds;
using Cogwit.Frame.Platform;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Ads;

public sealed class AdapterTests
{
    /// <summary>
    /// Ages 12 and 13 sit on either side of the limit: 12 is tagged child-directed and 13 is not.
    /// The PG rating and the keyword are the same for both.
    /// </summary>
    [Theory]
    [InlineData(12, true)]
    [InlineData(13, false)]
    public void AdMobRequestsAreChildDirectedForAChildAndRatedForChildren(int age, bool childDirected)
    {
        using var ads = ZoneList.Game(ZoneList.Of("Rewarded:AdMob:r"));
        ads.Root.Resolve<COPPA>().SetAge(age);
        var request = ads.Root.Resolve<AdMobAdapter>().CreateAdRequest();
        Assert.Equal(childDirected, request.TagForChildDirectedTreatment);
        Assert.Equal("PG", request.Extras[AdMobAdapter.ContentRatingExtra]);
        Assert.Equal(["game"], request.Keywords);
        // A child never consents, so its ads are also non-personalised.
        Assert.Equal(childDirected, request.Extras.ContainsKey(AdMobRequest.NonPersonalisedExtra));
        Assert.True(ads.Ads.AdMob.IsInitialized);
    }

    /// <summary>
    /// The first screen is about 4.5 inches across (1469 pixels of diagonal at 326 dpi) and gets
    /// the 320-wide banner; the second is about 19.4 inches (2560 at 132 dpi) and gets the 728-wide
    /// one.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 326f, 320)]
    [InlineData(2048, 1536, 132f, 728)]
    public void AdMobBannersAreStandardOnAPhoneAndLeaderboardsOnATablet(int width, int height, float dpi, int bannerWidth)
    {
        var platform = new Cogwit.Engine.Platform.PlatformFacts { ScreenWidth = width, ScreenHeight = height, Dpi = dpi };
        Assert.Equal(bannerWidth, AdMobAdapterSettings.AdSize(platform).Width);
    }

    [Fact]
    public void AnAdMobInterstitialReportsItsCloseAfterItsNextLoadHasStarted()
    {
        using var ads = ZoneList.Game(ZoneList.Of("Interstitial:AdMob:i"));
        var zone = ads.Mediation.InterstitialPool!.Zones[0];
        var loadingAtClose = new List<bool>();
        // The loading flag is sampled inside the close event, because reading it afterwards could
        // not tell whether the load began before or after the close was reported. The one-element
        // list expected below also fails if the close is reported twice.
        ads.Mediation.OnClosed += (_, _) => loadingAtClose.Add(zone.IsLoadingInProgress);
        ads.WaitForAds(AdType.Interstitial);
        ads.Facade.Show(AdType.Interstitial, "");
        ads.StepFor(2.5f);
        ads.Game.Tap(ads.Ads.View.CloseButtonCentre);
        ads.Step(2);
        Assert.Equal([true], loadingAtClose);
    }

    /// <summary>
    /// The limit here lies between 15 and 16, not between 12 and 13 as for AdMob, so the two age
    /// rules must not be merged.
    /// </summary>
    [Theory]
    [InlineData(15, "True")]
    [InlineData(16, "False")]
    public void AppLovinStartsWithTheListsKeyTheConsentAndItsOwnAgeRule(int age, string restricted)
    {
        // The game starts unanswered so that the list, the age and the refused consent are all in
        // place before it is stepped to AppLovin's start; the values asserted are the ones it
        // started with.
        using var ads = new AdsGame(answered: false);
        Cogwit.Frame.Storage.FileManager.Save(Cogwit.Ads.Mediation.MediationLoader.MediationDataCachePath, ZoneList.Of("Rewarded:AppLovin:r"));
        ads.Root.Resolve<COPPA>().SetAge(age);
        ads.Root.Resolve<Cogwit.Ads.Consent.IAskForConsent>().SetConsentResult(false);
        ads.StepUntil(() => ads.Ads.AppLovin.IsInitialized, "AppLovin's start");
        Assert.Equal("test-key", ads.Ads.AppLovin.SdkKey);
        Assert.Equal("False", ads.Ads.AppLovin.HasUserConsent);
        Assert.Equal(restricted, ads.Ads.AppLovin.IsAgeRestrictedUser);
    }

    [Fact]
    public void AnAppLovinMessageNamingBothTypesAppliesToBothAndALoadedMessageCompletesOnlyPreloadedZones()
    {
        // A latency of 1000 s keeps every load pending for the whole test, so a zone's loading
        // flag can change only through the messages sent by hand below.
        using var ads = ZoneList.Game(ZoneList.Of("Interstitial:AppLovin:i1", "Interstitial:AppLovin:i2", "Rewarded:AppLovin:r"),
            fill: new AdFillModel { LatencySeconds = 1000f });
        ads.StepFor(0.5f);
        var adapter = ads.Root.Resolve<AppLovinAdapter>();
        var shown = new List<string>();
        ads.Facade.OnShowed += (id, type) => shown.Add($"{id} {type}");
        adapter.onAppLovinEventReceived("DISPLAYED INTER REWARDED");
        ads.Step(2);
        // Sorting makes the check independent of which type is reported first.
        Assert.Equal(["AppLovin Interstitial", "AppLovin Rewarded"], shown.Order());

        var zones = ads.Mediation.InterstitialPool!.Zones;
        Assert.All(zones, z => Assert.True(z.IsLoadingInProgress));
        // This message must leave both zones loading, while the failure message after it ends the
        // load in both; neither message names a zone.
        adapter.onAppLovinEventReceived("LOADEDINTER");
        Assert.All(zones, z => Assert.True(z.IsLoadingInProgress));
        adapter.onAppLovinEventReceived("LOADINTERFAILED");
        Assert.All(zones, z => Assert.False(z.IsLoadingInProgress));
    }

    /// <summary>
    /// The rows cover a finished video, the same placement in capitals (case is ignored), a skipped
    /// video that closes without a reward, and a foreign placement that raises nothing.
    /// </summary>
    [Theory]
    [InlineData("cogwit-video", UnityAdsShowResult.Finished, "reward,closed")]
    [InlineData("COGWIT-VIDEO", UnityAdsShowResult.Finished, "reward,closed")]
    [InlineData("cogwit-video", UnityAdsShowResult.Skipped, "closed")]
    [InlineData("cogwit-other", UnityAdsShowResult.Finished, "")]
    public void AUnityAdsZoneHearsOnlyTheEndOfItsOwnPlacement(string placement, UnityAdsShowResult result, string expected)
    {
        using var ads = ZoneList.Game(ZoneList.Of("Rewarded:UnityAds:cogwit-video", "Interstitial:UnityAds:cogwit-inter"));
        var heard = new List<string>();
        ads.Mediation.OnRewardRecieved += (_, _) => { lock (heard) { heard.Add("reward"); } };
        // A close from any other zone is recorded under a different word, so a result delivered to
        // the wrong zone fails the comparison.
        ads.Mediation.OnClosed += (id, _) => { lock (heard) { heard.Add(id == "UnityAds<cogwit-video>" ? "closed" : "other closed"); } };
        var zone = (UnityAdsRewardZone)ads.Mediation.RewardPool!.Zones[0];
        // The network's callback is called directly, with no ad shown. No step follows before the
        // check, so the events must have been raised by the time it returns.
        zone.OnUnityAdsDidFinish(placement, result);
        Assert.Equal(expected, string.Join(",", heard));
    }

    // The shipped placements: a video that may be skipped after a second, a rewarded one that may not; a
    // placement the network does not know is a video the player may skip at once.
    [Theory]
    [InlineData("Interstitial", "cogwit-unity-interstitial", AdView.InterstitialTitle, 1f, "closed")]
    [InlineData("Rewarded", "cogwit-unity-rewarded", AdView.RewardedTitle, -1f, "reward Gameplay.DoubleProfit,closed")]
    [InlineData("Rewarded", "cogwit-unknown", AdView.InterstitialTitle, 0f, "closed")]
    public void EachUnityAdsPlacementShowsAsTheNetworkSetsItUp(string type, string placement, string title, float skipAfter, string expected)
    {
        var adType = Enum.Parse<AdType>(type);
        using var ads = ZoneList.Game(ZoneList.Of($"{type}:UnityAds:{placement}"));
        var heard = new List<string>();
        ads.Facade.OnRewardRecieved += (_, tag) => heard.Add($"reward {tag}");
        ads.Facade.OnClosed += (_, _) => heard.Add("closed");
        ads.WaitForAds(adType);
        ads.Facade.Show(adType, "Gameplay.DoubleProfit");
        ads.StepFor(0.5f);
        Assert.Contains(title, ads.Game.Screen.Texts);
        // After 0.5 s only the video with a skip time of 0 can be closed: 1 s has not passed yet,
        // and -1 marks a video that cannot be skipped.
        Assert.Equal(skipAfter is >= 0f and < 0.5f, ads.Ads.View.CanClose);

        // The video has now run 1.5 s, past the 1 s skip time, so the back key closes both
        // skippable ones and must leave the rewarded one showing.
        ads.StepFor(1f);
        ads.Game.PressBack();
        ads.Step(2);
        if (skipAfter >= 0f)
        {
            // Skipped: the video did not finish, so nothing is paid.
            Assert.False(ads.Ads.View.IsShowing);
        }
        else
        {
            Assert.True(ads.Ads.View.IsShowing);
            Assert.DoesNotContain(AdView.SkipText, ads.Game.Screen.Texts);
            // The reward is earned by playing to the end; the close button then ends the ad, and
            // the reward must be heard before the close.
            ads.StepUntil(() => ads.Ads.View.CanClose, "the end of the video");
            ads.Step();
            Assert.Contains(AdView.RewardEarnedText, ads.Game.Screen.Texts);
            ads.Game.Tap(ads.Ads.View.CloseButtonCentre);
            ads.Step(3);
        }
        Assert.Equal(expected, string.Join(",", heard));
    }

    [Fact]
    public void AYandexBannerZoneWithoutAnIdLogsOnEveryPassAndNeverLoads()
    {
        using var ads = ZoneList.Game(ZoneList.Of("Banner:Yandex:"));
        ads.StepFor(10.5f);
        // The exact count shows that the message repeats instead of being logged once; it depends
        // on how many passes fit into 10.5 s, so changing their interval changes it.
        Assert.Equal(3, ads.Log.Count(l => l.StartsWith("DEBUG_ADS: ", StringComparison.Ordinal) && l.Contains(">YandexBanner zone id IsNullOrEmpty<", StringComparison.Ordinal)));
        Assert.False(ads.Mediation.IsAvailable(AdType.Banner));
    }

    [Fact]
    public void TheRewardButtonShowsItsNoAdsPictureUntilAVideoIsReadyAndOfflineExplainsOnATap()
    {
        var boxes = new Cogwit.Tests.Frame.Platform.RecordingMessageBox();
        using var ads = new AdsGame(answered: false, fill: new AdFillModel { LatencySeconds = 3f },
            bindPlatformEdges: root => root.BindInstance<Cogwit.Engine.Platform.IMessageBox>(boxes),
            stage: context =>
            {
                // The button needs a UiRoot above it, because ScreenCentre throws for an item that
                // is not on a UI layer.
                var root = context.CreateObject("Reward");
                root.AddComponent<Cogwit.Engine.Ui.UiRoot>();
                Cogwit.Content.Ui.AdButtons.RewardedVideo(root, "Video", "Wallet.FreeBolts", "Popup.SaveMe.WatchVideo",
                    System.Numerics.Vector3.Zero, new System.Numerics.Vector2(400f, 120f));
            });
        var button = ads.Game.Host.FindObjectOfType<AdShowRewardedVideo>()!;
        ads.Step(2);
        Assert.True(button.ShowsNoAds);
        Assert.False(button.UiTweenItem!.Enabled);
        ads.Answer();
        ads.StepUntil(() => ads.Facade.IsAvailable(AdType.Rewarded), "a video");
        // The picture may lag behind availability, so the button gets 1.1 s to catch up, here and
        // after the connection is cut.
        ads.StepFor(1.1f);
        Assert.False(button.ShowsNoAds);
        Assert.True(button.UiTweenItem!.Enabled);

        // The video loaded earlier does not help once the game is offline: the picture returns,
        // and a tap opens one message box instead of the ad.
        ads.Root.Resolve<Cogwit.Engine.Net.Reachability>().Override = false;
        ads.StepFor(1.1f);
        Assert.True(button.ShowsNoAds);
        ads.Game.Tap(Cogwit.Tests.Support.UiDriver.ScreenCentre(button.Collider!));
        ads.Step();
        Assert.False(ads.Ads.View.IsShowing);
        Assert.Single(boxes.Shown);

        // A disabled button must stay so even when the connection returns. The 2 s wait is longer
        // than the 1.1 s that was enough to refresh it before, and the simulated click checks that
        // the click path refuses as well.
        button.DisableButton();
        ads.Root.Resolve<Cogwit.Engine.Net.Reachability>().Override = true;
        ads.StepFor(2f);
        Assert.True(button.ShowsNoAds);
        button.SimulateClick();
        ads.Step(2);
        Assert.False(ads.Ads.View.IsShowing);
    }
}
