/*
 * Plays one crash in the EllipsoidRunner scene through to a revive paid for with a video: closing
 * the goals popup starts the run, and with no steering from the test the runner goes on until it
 * crashes.
 */
using Cogwit.Ads.Facade;
using Cogwit.Content.Templates;
using Cogwit.Frame.Popups;
using Cogwit.Game.Runner;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Ads;

/// <summary>The ads as a player meets them in the real runner level.</summary>
public sealed class PlayerRoadTests
{
    [Fact]
    public void ACrashOffersTheSaveMePopupAndWatchingTheVideoRevivesTheRunnerWhoRunsOn()
    {
        using var ads = new AdsGame(scene: "EllipsoidRunner");
        var game = ads.Game;
        var popups = game.Resolve<PopupManager>();
        var match = game.Resolve<ItemRunnerGameController>();
        var runner = game.Resolve<RunnerCharacterControllerThreeRoads>();
        // The level waits at its goals popup until it closes.
        ads.Step(1);
        popups.ClosePopup();
        ads.StepUntil(() => ads.Facade.IsAvailable(AdType.Rewarded), "a video");
        ads.StepUntil(() => popups.IsAnyPopupsOpened && popups.LastPopupId == PopupId.SaveMe, "the save-me popup after a crash");
        Assert.True(match.IsLevelLose);

        ads.StepFor(0.6f);
        game.Tap(game.Item(SaveMePopupTemplate.VideoButton));
        ads.Step(2);
        Assert.True(ads.Ads.View.IsShowing);
        Assert.Contains("Rewarded video", game.Screen.Texts);
        // These 5.2 seconds outlast the popup's five-second countdown, so finding SaveMe still on
        // top shows that the countdown stands still under the video.
        ads.StepFor(5.2f);
        Assert.Equal(PopupId.SaveMe, popups.LastPopupId);
        game.Tap(ads.Ads.View.CloseButtonCentre);
        ads.StepFor(1.5f);

        Assert.False(popups.IsAnyPopupsOpened);
        Assert.False(match.IsLevelLose);
        Assert.Equal("EllipsoidRunner", game.Host.ActiveScene.Name);
        // Z is read after the revive, so the gain checked below cannot come from the run before
        // the crash.
        var z = runner.runnerCharacterParent.Position.Z;
        ads.StepFor(0.5f);
        Assert.True(runner.runnerCharacterParent.Position.Z > z + 0.1f, "the runner does not run on");
    }
}
