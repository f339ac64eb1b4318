/*
 * Takes the save-me popup from its price to its possible ends: a revive paid in bolts, a revive
 * for a video, or the lose popup when the bar fills, the player closes it or a retried purchase
 * fails. A test builds its own SaveMeGame, opens the popup with the number of earlier revives,
 * then moves game time on and taps items by their template names. Results are read from the
 * wallet, the controller's Continues count and the popup on top. The steps after a tap matter,
 * because popups slide in and out and the revive follows later.
 */
using Cogwit.Ads.Facade;
using Cogwit.Content.Templates;
using Cogwit.Engine.Ads;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Popups;
using Cogwit.Screens.Popups;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Ads;

public sealed class SaveMeTests
{
    /// <summary>
    /// The price is 100 × revives + 50, cut at 5000: one earlier revive gives 150, while 50 of them
    /// would give 5050 and 60 would give 6050, so both cost 5000.
    /// </summary>
    [Theory]
    [InlineData(0, 50)]
    [InlineData(1, 150)]
    [InlineData(2, 250)]
    [InlineData(50, 5000)]
    [InlineData(60, 5000)]
    public void TheReviveCostsAHundredPerEarlierRevivePlusFiftyAndAtMostFiveThousand(int revives, int price)
    {
        using var save = new SaveMeGame();
        save.OpenSaveMe(revives);
        Assert.Equal(price, save.SaveMe.PlayerReviveCost);
        Assert.Equal(price, PopupSaveMe.CostFor(revives));
        Assert.Contains(price.ToString(System.Globalization.CultureInfo.InvariantCulture), save.Game.Screen.Texts);
    }

    [Fact]
    public void OpenedASecondAndThirdTimeThePopupIsMadeAfreshWithItsPriceAnEmptyBarAndItsButtons()
    {
        // 1000 bolts cover the three prices 50, 150 and 250, which add up to 450, so the bright
        // button is the one on offer in each round.
        using var save = new SaveMeGame(bolts: 1000);
        PopupSaveMe? last = null;
        var paid = 0;
        for (var revives = 0; revives < 3; revives++)
        {
            save.OpenSaveMe(revives);
            var popup = save.SaveMe;
            Assert.NotSame(last, popup);
            Assert.True(last is null || last.IsDestroyed, "the closed popup was destroyed");
            // OpenSaveMe moves the game by a single step, so the bar must still round to zero
            // here; a fill left over from the round before would show.
            Assert.Equal(0f, save.Bar, 2);
            save.Ads.StepFor(1f);

            var price = PopupSaveMe.CostFor(revives);
            Assert.Equal(price, popup.PlayerReviveCost);
            Assert.Contains(price.ToString(System.Globalization.CultureInfo.InvariantCulture), save.Game.Screen.Texts);
            // One second of the five is 0.2 of the bar; the margin of 0.03 allows for the frames
            // around it.
            Assert.InRange(save.Bar, 0.17f, 0.23f);
            Assert.True(popup.IsCountdownPlaying);
            Assert.True(save.Game.Item(SaveMePopupTemplate.BoltsButton).Owner.ActiveInHierarchy);
            // The grey button may exist in the scene as long as its owner is inactive, so the
            // search tests activity and not mere presence.
            Assert.DoesNotContain(save.Game.Host.FindObjectsOfType<UiTouchItem>(), i => i.Name == SaveMePopupTemplate.BoltsButtonDisabled && i.Owner.ActiveInHierarchy);
            var video = save.Game.Host.FindObjectsOfType<AdShowRewardedVideo>().Single(b => b.Owner.ActiveInHierarchy);
            Assert.False(video.IsDisabled);

            save.Tap(SaveMePopupTemplate.BoltsButton);
            save.Ads.StepFor(0.5f);
            paid += price;
            Assert.Equal(1000 - paid, save.Wallet.Bolts);
            Assert.Equal(revives + 1, save.Controller.Continues);
            Assert.False(save.Manager.IsAnyPopupsOpened);
            last = popup;
        }
    }

    [Fact]
    public void TheBarFillsForFiveSecondsAndThenTheLosePopupOpensWithTheAttemptsBoltsAndGoals()
    {
        using var save = new SaveMeGame();
        save.OpenSaveMe();
        Assert.Equal(PopupId.SaveMe, save.Top);
        save.Ads.StepFor(2f);
        // Two of five seconds fill 0.4 of the bar.
        Assert.InRange(save.Bar, 0.37f, 0.43f);
        save.Ads.StepFor(3.2f);
        // The bar is full after 5.2 seconds in total; this extra half second gives the popups time
        // to change places.
        save.Ads.StepFor(0.5f);
        Assert.Equal(PopupId.Lose, save.Top);
        Assert.Contains(PopupSaveMe.LoseLogLine, save.Ads.Log);
        Assert.Equal(0, save.Controller.Continues);
        // SaveMeGame registers its recording popup just when the game has no lose popup of its
        // own, so the goals are compared in that case and passed over otherwise.
        if (save.Manager.Stack[^1] is RecordingLosePopup lose)
        {
            Assert.Same(save.Controller.LevelWinConditions, lose.Goals);
        }
    }

    /// <summary>
    /// 50 is the exact price with no earlier revive: a balance equal to the price is enough, and
    /// the wallet goes down to 0.
    /// </summary>
    [Theory]
    [InlineData(350)]
    [InlineData(50)]
    public void WithEnoughBoltsTheBrightButtonRevivesForThePrice(int bolts)
    {
        using var save = new SaveMeGame(bolts);
        save.OpenSaveMe();
        save.Ads.StepFor(0.5f);
        Assert.DoesNotContain(save.Game.Host.FindObjectsOfType<UiTouchItem>(), i => i.Name == SaveMePopupTemplate.BoltsButtonDisabled && i.Owner.ActiveInHierarchy);
        save.Tap(SaveMePopupTemplate.BoltsButton);
        save.Ads.StepFor(0.5f);
        Assert.Equal(bolts - 50, save.Wallet.Bolts);
        Assert.Equal(1, save.Controller.Continues);
        Assert.False(save.Manager.IsAnyPopupsOpened);
    }

    [Fact]
    public void WithTooFewBoltsTheGreyButtonAsksForTheMissingOnesAndTheCountdownWaits()
    {
        // One bolt below the price of 50, the smallest shortage that brings up the grey button.
        using var save = new SaveMeGame(bolts: 49);
        save.OpenSaveMe();
        save.Ads.StepFor(1f);
        save.Tap(SaveMePopupTemplate.BoltsButtonDisabled);
        save.Ads.StepFor(0.6f);
        Assert.Equal(PopupId.NotEnouthMoney, save.Top);
        Assert.Contains("You need 1 more bolts!", save.Game.Screen.Texts);
        // Six seconds are more than the whole countdown, so the lose popup would have come by now
        // if the bar still ran beneath this popup.
        save.Ads.StepFor(6f);
        Assert.Equal(PopupId.NotEnouthMoney, save.Top);

        // The text follows the wallet while the popup is open: 50 - 45 leaves 5 missing.
        save.Wallet.Bolts = 45;
        save.Ads.Step();
        Assert.Contains("You need 5 more bolts!", save.Game.Screen.Texts);

        // Closed without the bolts: the save-me popup counts again from an empty bar.
        save.Tap("Close");
        save.Ads.StepFor(0.6f);
        Assert.Equal(PopupId.SaveMe, save.Top);
        // The bar had already passed about 0.2 before the grey button was tapped, so a value of at
        // most 0.15 shows that it started over and did not resume.
        Assert.InRange(save.Bar, 0f, 0.15f);
        save.Ads.StepFor(5.5f);
        Assert.Equal(PopupId.Lose, save.Top);
        Assert.Equal(0, save.Controller.Continues);
    }

    [Fact]
    public void FreeBoltsFromAVideoLiftTheBalanceToThePriceAndTheReviveBuysItselfOnce()
    {
        using var save = new SaveMeGame(bolts: 40);
        // The rewarded video has to be ready before the free-bolts button is tapped, or there
        // would be nothing to watch.
        save.Ads.WaitForAds(AdType.Rewarded);
        save.OpenSaveMe();
        save.Ads.StepFor(0.5f);
        save.Tap(SaveMePopupTemplate.BoltsButtonDisabled);
        save.Ads.StepFor(0.6f);
        Assert.Equal(PopupId.NotEnouthMoney, save.Top);
        Assert.Contains("You need 10 more bolts!", save.Game.Screen.Texts);

        save.Ads.StepFor(1.1f);
        save.Tap(NotEnouthMoneyPopupTemplate.FreeBoltsButton);
        save.Ads.Step(2);
        Assert.True(save.Ads.Ads.View.IsShowing);
        save.Ads.StepFor(5.2f);
        save.Game.Tap(save.Ads.Ads.View.CloseButtonCentre);
        save.Ads.StepFor(1f);

        // The video adds 100 bolts to the 40, and the waiting revive then takes its 50 without
        // another tap, which leaves 90.
        Assert.Equal(140 - 50, save.Wallet.Bolts);
        Assert.Equal(1, save.Controller.Continues);
        Assert.False(save.Manager.IsAnyPopupsOpened);
        Assert.Empty(save.Manager.Stack);
    }

    [Fact]
    public void ARetryWhoseSecondPurchaseFailsEndsOnTheLosePopup()
    {
        using var save = new SaveMeGame(bolts: 10);
        save.OpenSaveMe();
        save.Ads.StepFor(0.5f);
        // Buying with 10 bolts fails and opens the popup for the missing ones, which keeps the
        // purchase for a retry.
        save.SaveMe.SavePlayerForBolts();
        save.Ads.StepFor(0.6f);
        // Reaching 60 passes the price of 50 and sets off the retry. No step may come between this
        // and the next assignment, or the purchase would go through before the bolts are gone.
        save.Wallet.Bolts = 60;
        // The bolts go elsewhere while the popup slides out.
        save.Wallet.Bolts = 0;
        save.Ads.StepFor(0.5f);
        Assert.Equal(PopupId.Lose, save.Top);
        Assert.Equal(0, save.Controller.Continues);
    }

    /// <summary>
    /// The reward may arrive before or after the video closes, and both orders must end in exactly
    /// one revive.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AVideoPausesTheBarAndRevivesASecondAfterItCloses(bool rewardAfterClose)
    {
        var fill = new AdFillModel { LatencySeconds = 0.5f, RewardedSeconds = 4f, RewardAfterClose = rewardAfterClose };
        using var save = new SaveMeGame(bolts: 0, fill: fill);
        save.Ads.WaitForAds(AdType.Rewarded);
        save.OpenSaveMe();
        save.Ads.StepFor(1.9f);
        save.Tap(SaveMePopupTemplate.VideoButton);
        save.Ads.Step(2);
        Assert.True(save.Ads.Ads.View.IsShowing);
        var paused = save.Bar;
        Assert.InRange(paused, 0.37f, 0.43f);
        save.Ads.StepFor(4.2f);
        // The comparison has no tolerance on purpose: the bar may not move by a single frame while
        // the video shows.
        Assert.Equal(paused, save.Bar);
        save.Game.Tap(save.Ads.Ads.View.CloseButtonCentre);
        save.Ads.Step(3);
        Assert.Equal(PopupId.SaveMe, save.Top);
        // Between the closing of the video and the revive a second later input is off, so the tap
        // below must do nothing: it may neither start a second video nor add a second revive.
        Assert.False(UiSystem.Of(save.Game.Host).InputEnabled);
        save.Tap(SaveMePopupTemplate.VideoButton);
        save.Ads.StepFor(1.3f);
        Assert.Equal(1, save.Controller.Continues);
        Assert.False(save.Manager.IsAnyPopupsOpened);
        Assert.False(save.Ads.Ads.View.IsShowing);
    }

    [Fact]
    public void AVideoClosedBeforeItsEndLetsTheBarRunOnFromWhereItStopped()
    {
        using var save = new SaveMeGame(bolts: 0);
        save.Ads.WaitForAds(AdType.Rewarded);
        save.OpenSaveMe();
        save.Ads.StepFor(1.9f);
        save.Tap(SaveMePopupTemplate.VideoButton);
        save.Ads.StepFor(1f);
        // About one second in, the video is far from its end, so no reward is due.
        save.Game.Tap(save.Ads.Ads.View.CloseButtonCentre);
        save.Ads.Step(3);
        Assert.InRange(save.Bar, 0.38f, 0.46f);
        // The bar has had 1.9 seconds before the video and gets 2.6 now, about 4.5 of its five, so
        // the popup must still be open; the 0.8 seconds that follow carry it past the end.
        save.Ads.StepFor(2.6f);
        Assert.Equal(PopupId.SaveMe, save.Top);
        save.Ads.StepFor(0.8f);
        Assert.Equal(PopupId.Lose, save.Top);
        Assert.Equal(0, save.Controller.Continues);
    }

    [Fact]
    public void ClosingTheSaveMePopupWhileTheBarFillsOpensTheLosePopup()
    {
        using var save = new SaveMeGame();
        save.OpenSaveMe();
        save.Ads.StepFor(1.5f);
        // Closing by hand counts as giving up: the lose popup comes after 1.5 seconds without
        // waiting for the bar.
        save.Tap("Close");
        save.Ads.StepFor(0.5f);
        Assert.Equal(PopupId.Lose, save.Top);
        Assert.Equal(0, save.Controller.Continues);
    }

    [Fact]
    public void ThePurchaseOfAnotherScreenRetriesByItselfWhenTheBalanceReachesThePrice()
    {
        using var save = new SaveMeGame(bolts: 100);
        var bought = 0;
        // The popup takes the price and the purchase to retry as its arguments, so it serves other
        // screens too. With 100 of 300 bolts it asks for 200; 199 more leave it one short and buy
        // nothing, and the last bolt runs the callback once and closes the popup.
        save.Manager.ShowPopup(PopupId.NotEnouthMoney, null, 300, (Action)(() => bought++));
        save.Ads.StepFor(0.5f);
        Assert.Contains("You need 200 more bolts!", save.Game.Screen.Texts);
        save.Wallet.AddBolts(199);
        save.Ads.Step();
        Assert.Contains("You need 1 more bolts!", save.Game.Screen.Texts);
        Assert.Equal(0, bought);
        save.Wallet.AddBolts(1);
        save.Ads.StepFor(0.5f);
        Assert.Equal(1, bought);
        Assert.False(save.Manager.IsAnyPopupsOpened);
    }
}
