/*
 * Runs the real game through GameFixture and presses the development buttons that sit in scenes,
 * in the overlay or on sprites. The level cases start from RunningLevel, take the
 * RunnerBaseGameController from the running game and read the outcome from its win and lose flags.
 * The hub cases start the character choice themselves and look at the wallet or at missing items.
 * Each case disposes its own game.
 */
using Cogwit.Content.Scenes;
using Cogwit.Content.Ui;
using Cogwit.Engine.Core;
using Cogwit.Frame.Scenes;
using Cogwit.Game.Goals;
using Cogwit.Game.Progress;
using Cogwit.Game.Runner;
using Cogwit.Screens.Cheats;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Screens.Cheats;

/// <summary>The development buttons of the scenes: the level's win buttons and the wallet filler of the character choice.</summary>
public class CheatButtonsTests
{
    /// <summary>A level past its goals window, the runner on its way.</summary>
    private static GameFixture RunningLevel(bool development = true)
    {
        var game = new GameFixture(development);
        game.Start(nameof(LevelId.EllipsoidRunner));
        // Back is pressed only after a second of play, and half a second more runs before the game
        // is handed over. The caller must dispose the fixture.
        game.RunFor(1f);
        game.PressBack();
        game.RunFor(0.5f);
        return game;
    }

    [Fact]
    public void TheOverlayWinButtonSlidesOutWithThePanelAndWinsTheLevelAtOnce()
    {
        using var game = RunningLevel();
        var match = game.Resolve<RunnerBaseGameController>();
        // The button is drawn even with the side panel closed, but its right edge is at or left of
        // zero, so finding its text does not mean it is on screen.
        Assert.Contains(game.OverlayCommands(), c => c.Text == RunnerBaseGameController.WinButtonText && c.Rect.Right <= 0f);
        game.OpenCheatSidePanel();
        var win = game.OverlayCommands().Single(c => c.Text == RunnerBaseGameController.WinButtonText);
        Assert.Equal(game.CheatPanel().CustomButtonPos, win.Rect);
        game.TapOverlay(RunnerBaseGameController.WinButtonText);
        Assert.True(match.IsLevelWin);
        Assert.False(game.HasOverlayButton(RunnerBaseGameController.WinButtonText));
    }

    [Fact]
    public void TheWinSpriteButtonReportsEveryGoalsWholeAmountAndLeavesATimerRunning()
    {
        using var game = RunningLevel();
        var match = game.Resolve<RunnerBaseGameController>();
        // Known goals replace the level's own: a tap must bring the bolts to 10 of 10, while the
        // timer goal must not fail.
        var bolts = new WinCondition(WinConditionType.CollectBolts, 10f, "Goals.CollectBolts");
        var timer = new WinCondition(WinConditionType.Timer, 60f, "Goals.Timer");
        match.LevelWinConditions.Clear();
        match.LevelWinConditions.AddRange([bolts, timer]);
        game.Tap(game.Item(LevelHud.WinCheatButton));
        Assert.Equal(10f, bolts.SolutionCount);
        Assert.True(bolts.Passed);
        Assert.False(timer.Failed);
        Assert.False(match.IsLevelLose);
        // Unlike the overlay button, this win may come some time after the tap, so the game runs
        // on for it.
        game.RunUntil(() => match.IsLevelWin, "the level was won", 10f);
    }

    [Fact]
    public void TheDevelopmentSceneButtonsAreNotThereInAReleaseBuild()
    {
        using (var level = RunningLevel(development: false))
        {
            Assert.Empty(level.OverlayCommands());
            Assert.Throws<InvalidOperationException>(() => level.Item(LevelHud.WinCheatButton));
        }
        using var hub = new GameFixture();
        hub.Start(nameof(LevelId.ChooseCharacter));
        hub.Run();
        Assert.Throws<InvalidOperationException>(() => hub.Item(ChooseCharacterScene.AddBoltsButton));
    }

    [Fact]
    public void TheWalletFillerAddsTenThousandBolts()
    {
        using var game = new GameFixture(development: true);
        game.Start(nameof(LevelId.ChooseCharacter));
        game.Run();
        var wallet = game.Resolve<Wallet>();
        // The starting balance is read first because the check is on the gain, not on the total.
        var before = wallet.Bolts;
        game.Tap(game.Item(ChooseCharacterScene.AddBoltsButton));
        game.RunFor(0.5f);
        Assert.Equal(before + CheatAddBolts.Bolts, wallet.Bolts);
    }
}
