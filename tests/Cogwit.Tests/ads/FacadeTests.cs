/*
 * Exercises the ads facade, the banner controller, the reward listener and the dummy provider. A
 * request passes from the facade to the mediation and on to a network's ad view, and reports come
 * back as facade events in a later frame, so the tests step frames between an action and its
 * check. Banners take a separate path: the banner controller's Show starts a rotation that picks a
 * loaded zone at each tick. The Premium binding switches showing off in two tests, while rewarded
 * ads still load.
 */
using Cogwit.Ads.Consent;
using Cogwit.Ads.Facade;
using Cogwit.Ads.Mediation;
using Cogwit.Engine.Ads;
using Cogwit.Engine.Di;
using Cogwit.Frame.Platform;
using Cogwit.Game.Progress;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Ads;

public sealed class FacadeTests
{
    /// <summary>
    /// Passed as bindPlatformEdges, so it joins the root container while the game is being built,
    /// before the scene starts.
    /// </summary>
    private static void Premium(Container root) => root.BindWithInterfaces<PremiumContentService>().Eager();

    [Fact]
    public void BannersAreAlwaysAvailableAndNeverShownByTheFacade()
    {
        using var ads = new AdsGame(answered: false);
        Assert.True(ads.Facade.IsAvailable(AdType.Banner));
        Assert.False(ads.Facade.IsAvailable(AdType.Rewarded));
        ads.Facade.Show(AdType.Banner, "x");
        ads.Step(2);
        Assert.Null(ads.Ads.Banners.Visible);
    }

    [Fact]
    public void APremiumBuildShowsNoBannerAndNoVideo()
    {
        using var ads = ZoneList.Game(ZoneList.Of("Banner:AdMob:b", "Rewarded:AdMob:r"), bindPlatformEdges: Premium);
        var events = new List<string>();
        ads.Facade.OnShowed += (id, _) => events.Add(id);
        ads.Root.Resolve<AdvertismentBannerController>().Show();
        ads.StepUntil(() => ads.Facade.IsAvailable(AdType.Rewarded), "a rewarded ad loaded anyway");
        ads.Facade.Show(AdType.Rewarded, "Gameplay.RevivePlayer");
        // 40 s outlasts the 33 s banner interval, so a rotation that was running would have put a
        // banner up by now.
        ads.StepFor(40f);
        Assert.Null(ads.Ads.Banners.Visible);
        Assert.False(ads.Ads.View.IsShowing);
        Assert.Empty(events);
        Assert.False(ads.Root.Resolve<AdvertismentBannerController>().RotationEnabled);
        Assert.DoesNotContain("DEBUG_ADS: Load AdMob<b>", ads.Log);
    }

    [Fact]
    public void BannersRotateEveryThirtyThreeSecondsOnceAskedForAndAfterTheMediationStarted()
    {
        using var ads = new AdsGame(answered: false);
        // The list must be in the cache before Answer, since the mediation starts only after the
        // consent and takes its zones from there.
        Cogwit.Frame.Storage.FileManager.Save(MediationLoader.MediationDataCachePath, ZoneList.Of("Banner:AdMob:b1", "Banner:Yandex:b2"));
        var banners = ads.Root.Resolve<AdvertismentBannerController>();
        var ticks = 0;
        banners.OnBannerChange += () => ticks++;
        banners.Show();
        // A repeated Show changes nothing: the log keeps a single "Banner show" line.
        banners.Show();
        ads.StepFor(2f);
        Assert.Equal(0, ticks);
        Assert.Single(ads.Log, l => l.Contains("Banner show", StringComparison.Ordinal));

        ads.Answer();
        ads.StepUntil(() => ticks == 1, "the first banner decision");
        Assert.True(banners.RotationEnabled);
        // The first decision came before any banner loaded: none until the next tick.
        Assert.Null(ads.Ads.Banners.Visible);
        var seen = new List<string>();
        for (var tick = 2; tick <= 4; tick++)
        {
            // The interval is 33 s: no tick after 32 s, one after 1 s more. From tick 2 on the
            // units are b1, b2, b1, as b1 has had time to reload while b2 was up.
            ads.StepFor(32f);
            Assert.Equal(tick - 1, ticks);
            ads.StepFor(1f);
            Assert.Equal(tick, ticks);
            seen.Add(ads.Ads.Banners.Visible!.UnitId);
        }
        // The zone shown last hides and reloads; the other loaded unit takes its turn.
        Assert.Equal(["b1", "b2", "b1"], seen);
        // Three banners were shown in turn, but the count is of those on screen now, so it is 1.
        Assert.Equal(1, ads.Ads.Banners.ShownCount);
    }

    [Fact]
    public void TheCharacterChoiceAsksForBannersAndOneShowsAtTheTopOfTheScreen()
    {
        using var ads = new AdsGame(scene: "ChooseCharacter");
        var banners = ads.Root.Resolve<AdvertismentBannerController>();
        ads.StepUntil(() => banners.RotationEnabled, "the banner rotation");
        // 40 s instead of the default 30 s leaves room for a second decision, 33 s after a first
        // that found nothing loaded.
        ads.StepUntil(() => ads.Ads.Banners.Visible is not null, "a banner on screen", 40f);
        Assert.Contains(ads.Game.Screen.Texts, t => t.StartsWith("Ad · ", StringComparison.Ordinal));
    }

    [Fact]
    public void ABannerTapReachesTheGameAsAClick()
    {
        using var ads = ZoneList.Game(ZoneList.Of("Banner:Yandex:b1"));
        var clicks = new List<string>();
        ads.Facade.OnClicked += (id, type) => clicks.Add($"{id} {type}");
        ads.StepUntil(() => ads.Mediation.IsAvailable(AdType.Banner), "a banner");
        ads.Root.Resolve<AdvertismentBannerController>().Show();
        ads.Step(2);
        ads.Game.Tap(BannerCentre(ads));
        // Step waits for the networks' threads after each frame, so a click reported in the first
        // frame reaches the facade in the second.
        ads.Step(2);
        Assert.Equal(["Yandex<b1> Banner"], clicks);
    }

    private static System.Numerics.Vector2 BannerCentre(AdsGame ads) =>
        BannerStrip.StripRect(ads.Ads.Banners.Visible!, ads.Game.Host.Platform.ScreenWidth, ads.Game.Host.Platform.ScreenHeight).Center;

    /// <summary>
    /// Tags are matched without regard to case, and Gameplay.DoubleProfit, though a tag used
    /// elsewhere, pays nothing through this listener.
    /// </summary>
    [Theory]
    [InlineData("Wallet.FreeBolts", 100)]
    [InlineData("WALLET.FREEBOLTS", 100)]
    [InlineData("Gameplay.DoubleProfit", 0)]
    [InlineData("", 0)]
    public void TheRewardListenerOfAScenePaysAHundredBoltsForTheFreeBoltsTag(string tag, int paid)
    {
        using var ads = new AdsGame(stage: context => RewardListenerInstaller.Install(context.Container));
        var wallet = ads.Root.Resolve<Wallet>();
        var before = wallet.Bolts;
        ads.Game.Resolve<AdvertismentRewardListener>().OnRewardRecieved("AdMob<r>", tag);
        Assert.Equal(before + paid, wallet.Bolts);
    }

    [Fact]
    public void ShowingWithoutAdsEnabledShowsNothingAndRaisesNothing()
    {
        using var ads = ZoneList.Game(ZoneList.Of("Rewarded:AdMob:r", "Interstitial:AdMob:i"), bindPlatformEdges: Premium);
        var heard = new List<string>();
        ads.Facade.OnShowed += (id, _) => heard.Add(id);
        ads.Facade.OnRewardRecieved += (id, _) => heard.Add(id);
        // Waiting for a loaded ad shows that the refusal comes at show time and not from an empty
        // pool.
        ads.WaitForAds(AdType.Rewarded);
        ads.Facade.Show(AdType.Rewarded, "Gameplay.RevivePlayer");
        ads.Facade.Show(AdType.Interstitial, AdType.Rewarded, "");
        ads.Step(3);
        Assert.Empty(heard);
        Assert.False(ads.Ads.View.IsShowing);
    }

    [Fact]
    public void TheTwoTypeShowRefusesBannersWarnsOnEqualTypesAndFallsBackToTheSecond()
    {
        using var ads = ZoneList.Game(ZoneList.Of("Rewarded:AdMob:r", "Interstitial:AdMob:i"));
        ads.WaitForAds(AdType.Interstitial);
        ads.Facade.Show(AdType.Banner, AdType.Rewarded, "");
        ads.Step(2);
        Assert.False(ads.Ads.View.IsShowing);
        Assert.Contains(ads.Log, l => l.Contains("не поддерживает баннера!", StringComparison.Ordinal));

        // Equal types only cause a warning: the interstitial still shows.
        ads.Facade.Show(AdType.Interstitial, AdType.Interstitial, "");
        ads.Step(2);
        Assert.Contains(ads.Log, l => l.Contains("не поддерживает одинковые AdType", StringComparison.Ordinal));
        Assert.Equal(AdKind.Interstitial, ads.Ads.View.Current!.Kind);
        ads.StepFor(2.5f);
        ads.Game.Tap(ads.Ads.View.CloseButtonCentre);
        ads.Step(2);

        // No interstitial ready (it reloads): the rewarded one shows instead.
        ads.WaitForAds(AdType.Rewarded);
        // From here a load takes 30 s, so an interstitial asked for now cannot be ready within the
        // next frames and the call has to fall back to the rewarded ad.
        ads.Ads.SetFillAll(new AdFillModel { LatencySeconds = 30f });
        ads.StepUntil(() => !ads.Facade.IsAvailable(AdType.Interstitial) || ads.Ads.View.IsShowing, "the interstitial to be gone");
        ads.Facade.Show(AdType.Interstitial, AdType.Rewarded, "Gameplay.DoubleProfit");
        ads.Step(2);
        Assert.Equal(AdKind.Rewarded, ads.Ads.View.Current!.Kind);
    }

    [Fact]
    public void TheDummyProviderNeverStartsNorOffersAds()
    {
        var dummy = new DummyAdBehavior();
        // Init returns with Initiated still false, and the Show below simply returns; no container
        // is needed.
        dummy.Init();
        Assert.False(dummy.Initiated);
        Assert.False(dummy.IsAvailable(AdType.Rewarded));
        Assert.False(dummy.IsAvailable(AdType.Banner));
        dummy.Show(AdType.Rewarded, "Gameplay.RevivePlayer");
        Assert.False(Consts.IsDummyEnabled);
    }
}
