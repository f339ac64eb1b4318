/*
 * Plays the rewarded video offered by the win and lose popups: a win that earned bolts pays them
 * again once and disables its button, while a lose popup with none refuses the click. Both tests
 * load a rewarded ad first, so a missing ad cannot be what switches the button off.
 */
using Cogwit.Ads.Facade;
using Cogwit.Frame.Popups;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Ads;

public sealed class DoubleBoltsTests
{
    [Fact]
    public void TheWinPopupsVideoPaysTheAttemptsBoltsOnceMoreAndThenSwitchesOff()
    {
        using var save = new SaveMeGame(bolts: 100);
        save.Ads.WaitForAds(AdType.Rewarded);
        save.Manager.ShowPopup(PopupId.Win, null, 20, save.Controller.LevelWinConditions);
        save.Ads.StepFor(1.2f);
        save.Tap("DoubleBolts");
        save.Ads.Step(2);
        Assert.True(save.Ads.Ads.View.IsShowing);
        save.Ads.StepFor(5.2f);
        save.Game.Tap(save.Ads.Ads.View.CloseButtonCentre);
        save.Ads.StepFor(1.5f);
        // For 20 earned bolts the video adds 20 to the wallet's 100, and the popup shows the
        // doubled 40.
        Assert.Equal(120, save.Wallet.Bolts);
        Assert.Contains("+ 40", save.Game.Screen.Texts);
        var button = save.Game.Host.FindObjectOfType<AdShowRewardedVideo>()!;
        Assert.True(button.IsDisabled);
        Assert.True(button.ShowsNoAds);
    }

    [Fact]
    public void TheLosePopupWithoutBoltsOffersNoVideo()
    {
        using var save = new SaveMeGame(bolts: 100);
        save.Ads.WaitForAds(AdType.Rewarded);
        save.Manager.ShowPopup(PopupId.Lose, null, 0, save.Controller.LevelWinConditions);
        save.Ads.StepFor(1.5f);
        var button = save.Game.Host.FindObjectOfType<AdShowRewardedVideo>()!;
        Assert.True(button.IsDisabled);
        Assert.True(button.ShowsNoAds);
        button.SimulateClick();
        save.Ads.Step(2);
        Assert.False(save.Ads.Ads.View.IsShowing);
    }
}
