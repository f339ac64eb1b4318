/*
 * Each theory starts the game through AdsGame once per data row and compares the buttons on screen
 * with the kind of build. Flavour makes that difference: null leaves the bindings as AdsGame sets
 * them, while the other case binds a content service with ads switched off. Both tests search with
 * inactive objects included, so a hidden button is found and its state checked instead of the
 * search coming up empty.
 */
using Cogwit.Ads.Facade;
using Cogwit.Ads.Mediation;
using Cogwit.Content.Scenes;
using Cogwit.Content.Templates;
using Cogwit.Content.Templates.Popups;
using Cogwit.Engine.Di;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Platform;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Scenes;
using Cogwit.Screens.Cheats;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Ads;

/// <summary>
/// What only a build with ads offers: the popups' video buttons are there with ads and gone without them, and the
/// developer's "Show ad" button on the character choice shows a loaded full-screen ad.
/// </summary>
public sealed class AdOnlyElementsTests
{
    /// <summary>
    /// Each popup has a row with ads and one without, so a button that is permanently shown or
    /// permanently hidden fails one of the two.
    /// </summary>
    public static readonly TheoryData<PopupId, string, bool> VideoButtons = new()
    {
        { PopupId.NotEnouthMoney, NotEnouthMoneyPopupTemplate.FreeBoltsButton, true },
        { PopupId.NotEnouthMoney, NotEnouthMoneyPopupTemplate.FreeBoltsButton, false },
        { PopupId.SaveMe, SaveMePopupTemplate.VideoButton, true },
        { PopupId.SaveMe, SaveMePopupTemplate.VideoButton, false },
        { PopupId.Win, LevelResultLayout.DoubleBoltsButton, true },
        { PopupId.Win, LevelResultLayout.DoubleBoltsButton, false },
        { PopupId.Lose, LevelResultLayout.DoubleBoltsButton, true },
        { PopupId.Lose, LevelResultLayout.DoubleBoltsButton, false },
    };

    [Theory]
    [MemberData(nameof(VideoButtons))]
    public void A_popups_video_button_shows_only_in_a_build_with_ads(PopupId popup, string button, bool withAds)
    {
        using var ads = new AdsGame(scene: nameof(LevelId.EllipsoidRunner), bindPlatformEdges: Flavour(withAds));
        var game = ads.Game;
        ads.StepFor(1f);
        var popups = game.Resolve<PopupManager>();
        game.OpenPopupFromCheats(LevelId.EllipsoidRunner, popup);
        ads.StepFor(1.5f);
        Assert.Equal(popup, popups.LastPopupId);

        // Single also fails when the button is missing or doubled, so a build without ads must
        // keep the object and hide it. ActiveInHierarchy counts a hidden parent as hidden too.
        var item = popups.Stack[^1].Owner.GetComponentsInChildren<UiTouchItem>(includeInactive: true).Single(i => i.Name == button);
        Assert.Equal(withAds, item.Owner.ActiveInHierarchy);
    }

    /// <summary>
    /// The rows are both conditions met, then each one missing on its own, which proves that
    /// neither is enough alone.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_show_ad_button_is_a_developers_and_shows_a_loaded_full_screen_ad(bool development, bool withAds)
    {
        using var ads = new AdsGame(scene: nameof(LevelId.ChooseCharacter), development: development, bindPlatformEdges: Flavour(withAds));
        var game = ads.Game;
        ads.StepFor(1f);
        var buttons = game.Host.FindObjectsOfType<ShowInterstitialButton>(includeInactive: true);
        Assert.Single(buttons);
        var shown = development && withAds;
        Assert.Equal(shown, buttons[0].Owner.ActiveInHierarchy);
        if (!shown)
        {
            return;
        }
        // The ad must be loaded before the tap; the button is then given up to 3 s to bring it on
        // screen.
        ads.WaitForAds(AdType.Interstitial);
        game.Tap(game.Item(ChooseCharacterScene.InterstitialButton));
        ads.StepUntil(() => ads.Ads.View.IsShowing, "the full-screen ad", 3f);
    }

    // A build without ads is the free flavour with its ads switched off.
    private static Action<Container>? Flavour(bool withAds) => withAds
        ? null
        : root => root.Bind<IContentService>().ToInstance(new FreemiumContentService(new ContentServiceData { IsAdsEnabled = false }));
}
