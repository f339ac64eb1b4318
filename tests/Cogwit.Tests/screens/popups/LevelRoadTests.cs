/*
 * Takes a three-lane level from its run through a win, a loss or a pause to the popup and scene
 * that follow. RunnerLevel sets up the level with the goals given as JSON, DoSomeAction reports
 * progress on a goal, and RunUntil steps the game until a state is reached or a time limit fails
 * the test. TopIs is the usual wait before a tap, and Top then hands over the popup for its texts.
 * Progress and the level catalogue are static, so the tests share a collection and rely on the
 * current level each one starts with.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Storage;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Sound;
using Cogwit.Frame.Storage;
using Cogwit.Game.Goals;
using Cogwit.Game.Progress;
using Cogwit.Game.Runner;
using Cogwit.Game.Runner.Obstacles;
using Cogwit.Screens.Popups;
using Cogwit.Tests.Game.Runner;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Screens.Popups;

/// <summary>A three-lane level from its goals popup to the next scene: the won road, the lost road and the pause.</summary>
[Collection(StaticStateCollection.Name)]
public class LevelRoadTests
{
    private const string BoltsAndMinute = """
        [ { "_conditionType": "CollectBolts", "_passSolutionCount": 20, "_descriptionLocalizationKey": "Goal.CollectBolts" },
          { "_conditionType": "Timer", "_passSolutionCount": 60, "_descriptionLocalizationKey": "Goal.Timer" } ]
        """;

    /// <summary>
    /// The one second clock runs out by itself long before 20 bolts are collected, which gives a
    /// loss by time without any obstacle.
    /// </summary>
    private const string BoltsAndSecond = """
        [ { "_conditionType": "CollectBolts", "_passSolutionCount": 20, "_descriptionLocalizationKey": "Goal.CollectBolts" },
          { "_conditionType": "Timer", "_passSolutionCount": 1, "_descriptionLocalizationKey": "Goal.Timer" } ]
        """;

    /// <summary>
    /// The last entry of the stack is the popup on top. IsType asks for exactly this type, so a
    /// derived popup would fail as well.
    /// </summary>
    private static T Top<T>(RunnerLevel level) where T : AbstractPopupScreen =>
        Assert.IsType<T>(level.Popups.Stack[^1]);

    /// <summary>The popup is on top and its show has ended, so taps reach it.</summary>
    private static bool TopIs(RunnerLevel level, PopupId id) =>
        level.Popups.IsAnyPopupsOpened && level.Popups.LastPopupId == id && level.Popups.Stack[^1].IsShown && level.Popups.PopupCamera.InputEnabled;

    /// <summary>
    /// Opens a second store on the same database file, so the answer comes from what was really
    /// written and not from the game's memory. The key is kept in encoded form and must be encoded
    /// here too. A missing entry reads as 1, so only a 2 proves that the win was stored.
    /// </summary>
    private static int StoredLevel(GameFixture game)
    {
        using var store = new PreferencesStore(game.App.Preferences.DatabasePath, new EngineLog());
        return store.GetInt("Common.CurrentLevel".EncryptToBase64(), 1);
    }

    [Fact]
    public void TheLastBoltInTheAirWinsOnLandingStoresTheNextLevelAtOnceAndTheWinPopupShowsTwoSecondsLater()
    {
        using var level = new RunnerLevel(goals: BoltsAndMinute);
        // Collects 19 of the 20 bolts, so that the one taken in the air below is the one that
        // completes the goal.
        for (var i = 0; i < 19; i++)
        {
            level.Match.DoSomeAction(WinConditionType.CollectBolts);
        }
        level.Runner.Jump();
        // A few frames are needed for the runner to leave the ground. On the ground the last bolt
        // would win at once, and the pending state could not be seen.
        level.Game.Run(3);
        Assert.False(level.Runner.IsGrounded);
        level.Match.DoSomeAction(WinConditionType.CollectBolts);
        Assert.True(level.Match.IsWinPending);
        Assert.False(level.Match.IsLevelWin);
        Assert.Equal(1, GameSettings.CurrentLevel);

        level.Game.RunUntil(() => level.Match.IsLevelWin, "the landing win within 2 s", 2f);
        Assert.True(level.Runner.IsGrounded);
        // Stored at the win itself: a game killed before the popup keeps the next level.
        Assert.Equal(2, StoredLevel(level.Game));
        // Stops just short of the popup's delay to show that it does not come early. The wait of
        // 0.5 s after it then covers the remaining 0.1 s and the popup's opening.
        level.Game.RunFor(RunnerBaseGameController.PopupDelay - 0.1f);
        Assert.False(level.Popups.IsAnyPopupsOpened);
        level.Game.RunUntil(() => TopIs(level, PopupId.Win), "the win popup within 0.5 s", 0.5f);

        var win = Top<PopupWin>(level);
        Assert.Equal("+ 20", win.CollectedScrewCountVisualizer!.Text);
        Assert.Equal("Collect 20 bolts", win.WinTargetDescription!.Text);
        var cards = win.GoalCards!.Cards!.Targets;
        Assert.Same(level.Match.LevelWinConditions[0], cards[0].TrackedWinCondition);
        Assert.Same(level.Match.LevelWinConditions[1], cards[1].TrackedWinCondition);
        // Two goals fill two cells, so the third must be hidden.
        Assert.False(cards[2].Owner.ActiveSelf);
        // The clock's text tells the time that was left when the popup came (the cell counts on behind it).
        Assert.Matches(@"^Be quick! Time left: 5\d$", win.GoalCards.Texts[1].Text);

        // The cross grows into place some time after the popup has opened, so the tap waits until
        // it has nearly its full size.
        level.Game.RunUntil(() => level.Game.Item("Close").Owner.Transform.LocalScale.X > 0.99f, "the close cross within 3 s", 3f);
        level.Game.Tap(level.Game.Item("Close"));
        level.Game.RunUntil(() => level.Game.Host.ActiveScene.Name == "ChooseCharacter", "the character choice within 3 s", 3f);
        // The level was counted at the win, so leaving the popup must not add another one.
        Assert.Equal(2, GameSettings.CurrentLevel);
        Assert.True(level.Game.Host.Log.Contains(PopupWin.LoadNextLevelLogLine));
    }

    [Fact]
    public void TheNextButtonGoesStraightOnToTheNextLevelsScene()
    {
        using var level = new RunnerLevel(goals: """[ { "_conditionType": "CollectBolts", "_passSolutionCount": 1, "_descriptionLocalizationKey": "Goal.CollectBolts" } ]""");
        level.Match.DoSomeAction(WinConditionType.CollectBolts);
        level.Game.RunUntil(() => TopIs(level, PopupId.Win), "the win popup within 4 s", 4f);

        level.Game.Tap(level.Game.Item("Next"));
        // The scene name alone does not show that the next level has begun, so the wait also asks
        // for that level's goals popup.
        level.Game.RunUntil(() => level.Game.Host.ActiveScene.Name == "EllipsoidRunner" && level.Popups.LastPopupId == PopupId.Start
            && level.Popups.IsAnyPopupsOpened, "level 2's goals within 4 s ", 4f);
        Assert.Equal(2, GameSettings.CurrentLevel);
    }

    [Theory]
    [InlineData("Close")]
    [InlineData("Next")]
    public void WinningLevelTwoForTheFirstTimeOffersTheRatePopupBeforeLeavingTheLevel(string button)
    {
        // Setup puts the current level at 2 before the run, so this win takes it to 3. That is the
        // number the rate popup's mark must hold afterwards.
        using var level = new RunnerLevel(goals: """[ { "_conditionType": "CollectBolts", "_passSolutionCount": 1, "_descriptionLocalizationKey": "Goal.CollectBolts" } ]""",
            setup: _ => GameSettings.CurrentLevel = 2);
        level.Match.DoSomeAction(WinConditionType.CollectBolts);
        level.Game.RunUntil(() => TopIs(level, PopupId.Win), "the win popup", 4f);
        level.Game.RunFor(2f);

        level.Game.Tap(level.Game.Item(button));
        level.Game.RunUntil(() => level.Popups.IsAnyPopupsOpened && level.Popups.LastPopupId == PopupId.Vote, "the rate popup", 3f);
        Assert.Equal(3, GameSettings.LastShowVotePopupLevel);
        // The extra second shows that the level's scene stays while the rate popup is open: the
        // tapped button has not also started the exit behind it.
        level.Game.RunFor(1f);
        Assert.Equal("EllipsoidRunner", level.Game.Host.ActiveScene.Name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AScannedLevelOpensTheScanPopupOrWithoutOneTheWinPopup(bool scanPopup)
    {
        using var level = new RunnerLevel(goals: """[ { "_conditionType": "CollectBolts", "_passSolutionCount": 1, "_descriptionLocalizationKey": "Goal.CollectBolts" } ]""",
            levelFields: "\"_showScanScreen\": true",
            setup: game =>
            {
                if (!scanPopup)
                {
                    // An empty template under the popup's path builds an object without the scan
                    // popup on it. The game then finds none to show, which is the case the log
                    // line below reports.
                    game.Host.RegisterTemplate("Popups/ScanPopup", _ => { });
                }
            });
        level.Match.DoSomeAction(WinConditionType.CollectBolts);
        var expected = scanPopup ? PopupId.Scan : PopupId.Win;
        // The scan keeps taps off while its lamp sweeps, so only the stack is asked.
        level.Game.RunUntil(() => level.Popups.IsAnyPopupsOpened && level.Popups.LastPopupId == expected, $"the {expected} popup", 4f);
        Assert.Equal(!scanPopup, level.Game.Host.Log.Contains("No scan popup for this scanned level"));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2400, 1080)]
    public void TheScanWindowLeavesTheLevelsGoalCellsAndPauseButtonInSight(int width, int height)
    {
        using var level = new RunnerLevel(goals: """
            [ { "_conditionType": "CollectBolts", "_passSolutionCount": 2, "_descriptionLocalizationKey": "Goal.CollectBolts" },
              { "_conditionType": "CollectItemRunnerSpareParts", "_passSolutionCount": 1, "_descriptionLocalizationKey": "Goal.CollectItemRunnerSpareParts" } ]
            """, levelFields: "\"_showScanScreen\": true");
        var game = level.Game;
        // The screen size is set before the goals are met, so the scan popup opens with this size
        // already in force.
        game.Host.Platform.ScreenWidth = width;
        game.Host.Platform.ScreenHeight = height;
        level.Match.DoSomeAction(WinConditionType.CollectBolts, 2);
        level.Match.DoSomeAction(WinConditionType.CollectItemRunnerSpareParts, 1);
        game.RunUntil(() => level.Popups.IsAnyPopupsOpened && level.Popups.LastPopupId == PopupId.Scan, "the scan popup", 4f);
        var scan = Assert.IsType<PopupScan>(level.Popups.Stack[^1]);
        var ui = scan.GetComponentInParent<UiRoot>()!;
        var banner = scan.Owner.GetComponentsInChildren<UiSprite>(includeInactive: true).Single(s => s.Name == "Banner");
        // Background is a common name for a sprite, so the parent's name picks out the one behind
        // the parts counter. Single fails the test if the layout stops having exactly one.
        var counter = scan.Owner.GetComponentsInChildren<UiSprite>(includeInactive: true).Single(s => s.Name == "Background" && s.Owner.Transform.Parent!.Object.Name == "SparePartsCounterPanel");
        // Only cells in use are gathered, two for the two goals. The pause button joins the list
        // after the count, so that the count still speaks of the cells alone.
        var hud = game.Host.FindObjectsOfType<TargetsVisualizerSubtarget>().Where(c => c.Owner.ActiveInHierarchy).Select(c => ("a goal cell", c.Background!)).ToList();
        Assert.Equal(2, hud.Count);
        hud.Add(("the pause button", game.Item("PauseButton").GetComponentInChildren<UiSprite>()!));
        // Through the sweep and after it, while the words change.
        for (var t = 0; t < 12; t++)
        {
            // Twelve steps of half a second watch the popup for six seconds, so a piece that grows
            // or moves later is caught too.
            game.RunFor(0.5f);
            foreach (var (what, piece) in new[] { ("words", banner), ("parts counter", counter) })
            {
                var shown = piece.ScreenRect(ui.View);
                foreach (var (name, sprite) in hud)
                {
                    // Each sprite is measured through the view of its own UI root, because the
                    // popup and the level's display may have different ones. Both rectangles are
                    // then in screen coordinates and can be compared.
                    var rect = sprite.ScreenRect(sprite.GetComponentInParent<UiRoot>()!.View);
                    // Two rectangles overlap only when they cross on both axes, so all four
                    // comparisons must hold for a failure. They are strict: a piece that ends at
                    // 100 and one that begins at 100 touch but do not count as covered.
                    Assert.False(shown.X < rect.Right && rect.X < shown.Right && shown.Y < rect.Bottom && rect.Y < shown.Bottom,
                        $"the scan's {what} at {shown} cover {name} at {rect} in {width}x{height}");
                }
            }
        }
    }

    [Theory]
    [InlineData("deadly hit", true)]
    [InlineData("timer", true)]
    [InlineData("deadly hit", false)]
    public void ALossCountsOnceAndTheLosePopupAfterTheCountdownLeadsBackToTheChoiceWithTheFailTuneGoingOn(string cause, bool saveMePopup)
    {
        using var level = new RunnerLevel(goals: cause == "timer" ? BoltsAndSecond : BoltsAndMinute, setup: game =>
        {
            // Without the save-me popup the loss takes the same road: the lose popup after the countdown.
            if (!saveMePopup)
            {
                game.Host.RegisterTemplate("Popups/SaveMePopup", _ => { });
            }
        });
        var losses = 0;
        level.Match.OnLose += () => losses++;
        // Three of the 20 bolts are collected before the loss. The lose popup must therefore show
        // + 3 as the gain and 17 as what is left.
        for (var i = 0; i < 3; i++)
        {
            level.Match.DoSomeAction(WinConditionType.CollectBolts);
        }
        if (cause == "deadly hit")
        {
            // Only this cause needs something in the runner's way. In the timer case the goals
            // already carry a clock of one second, which ends the run without help.
            level.PlaceBox(RunnerCharacterControllerThreeRoads.DeadObstacleTag, 0.5f, 0, 0f, 0.4f);
        }
        level.Game.RunUntil(() => level.Match.IsLevelLose, "the loss within 2 s", 2f);
        // Stops just before the countdown ends, when the offer to go on must still stand and the
        // lose popup must not have come.
        level.Game.RunFor(RunnerBaseGameController.SaveMeCountdown - 0.2f);
        Assert.Equal(1, losses);
        if (saveMePopup)
        {
            Assert.Equal(PopupId.SaveMe, level.Popups.LastPopupId);
        }
        else
        {
            Assert.False(level.Popups.IsAnyPopupsOpened);
            Assert.True(level.Game.Host.Log.Contains("No save-me popup to offer a revive"));
        }

        level.Game.RunUntil(() => TopIs(level, PopupId.Lose), "the lose popup after the countdown", 2f);
        var lose = Top<PopupLose>(level);
        Assert.Equal("+ 3", lose.CollectedScrewCountVisualizer!.Text);
        Assert.Equal("Collect 17 bolts", lose.WinTargetDescription!.Text);
        Assert.Equal("17", lose.GoalCards!.Cards!.Targets[0].Counter!.Text);
        var sounds = level.Game.Resolve<SoundManager>();
        Assert.True(sounds.IsPlayed(PopupLose.FailTune));
        level.Game.RunFor(2f);
        // Counted again with the lose popup open, to show that neither the end of the countdown
        // nor the time after it reports the loss a second time.
        Assert.Equal(1, losses);

        level.Game.Tap(level.Game.Item("Continue"));
        level.Game.RunUntil(() => level.Game.Host.ActiveScene.Name == "ChooseCharacter", "the character choice within 3 s", 3f);
        // The sound manager is asked for again after the change of scene, and the tune must still
        // be playing there. The current level stays at 1, since a loss does not move progress on.
        Assert.True(level.Game.Resolve<SoundManager>().IsPlayed(PopupLose.FailTune));
        Assert.Equal(1, GameSettings.CurrentLevel);
    }

    [Fact]
    public void ThePauseButtonHoldsTheRunnerTheMovingObstaclesAndTheClockUntilThePausePopupCloses()
    {
        using var level = new RunnerLevel(goals: BoltsAndMinute);
        // The cart is already rolling when the pause comes, so its standing still afterwards is
        // the work of the pause.
        var cart = MovingCart(level);
        level.Game.RunFor(0.5f);
        var pause = level.Game.Resolve<RunnerPauseController>();
        var clock = level.Match.LevelWinConditions[1];

        level.Game.Tap(level.Game.Item("PauseButton"));
        Assert.True(pause.isPaused);
        level.Game.RunUntil(() => TopIs(level, PopupId.Pause), "the pause popup within 1 s", 1f);
        // The values are noted once the popup is fully open. Two seconds and a second press
        // follow, and all three must then be exactly the same, not just close.
        var (z, cartZ, seconds) = (level.RunnerZ, cart.Transform.Position.Z, clock.SolutionCount);
        level.Game.RunFor(1f);
        // A second press lands on the popup's blocker: still paused, one pause popup.
        level.Game.Tap(UiDriver.ScreenCentre(level.Game.Item("PauseButton")));
        level.Game.RunFor(1f);
        Assert.Equal(z, level.RunnerZ);
        Assert.Equal(cartZ, cart.Transform.Position.Z);
        Assert.Equal(seconds, clock.SolutionCount);
        Assert.True(pause.isPaused);
        Assert.Single(level.Popups.Stack);

        level.Game.Tap(level.Game.Item("Resume"));
        level.Game.RunUntil(() => !level.Popups.IsAnyPopupsOpened, "the pause popup closed within 1 s", 1f);
        Assert.False(pause.isPaused);
        level.Game.RunFor(1f);
        // The cart rolls toward the runner, so its Z falls while the runner's grows. The limits
        // sit well below what a second of running gives, so they prove movement without fixing a
        // speed.
        Assert.True(level.RunnerZ > z + 2f);
        Assert.True(cart.Transform.Position.Z < cartZ - 0.5f);
        // The clock's SolutionCount goes up with the time played. One second should add about 1,
        // and the range leaves room for the frames around the popup's closing. Time spent paused
        // would push it above the upper limit.
        Assert.InRange(clock.SolutionCount, seconds + 0.8f, seconds + 1.3f);
    }

    [Fact]
    public void APausePopupCoveredByAnotherPopupKeepsTheLevelPausedUntilItCloses()
    {
        using var level = new RunnerLevel();
        var pause = level.Game.Resolve<RunnerPauseController>();
        level.Game.Tap(level.Game.Item("PauseButton"));
        level.Game.RunUntil(() => TopIs(level, PopupId.Pause), "the pause popup within 1 s", 1f);
        // The counter is attached after the pause has begun, so it sees only resumes. It must stay
        // at 0 while the settings popup opens and closes on top, and reach exactly 1 when the
        // pause popup itself goes.
        var resumes = 0;
        pause.OnUnpause += () => resumes++;

        level.Popups.ShowPopup(PopupId.Settings);
        level.Game.RunUntil(() => TopIs(level, PopupId.Settings), "the settings within 2 s", 2f);
        Assert.True(pause.isPaused);
        level.Popups.ClosePopup();
        level.Game.RunUntil(() => TopIs(level, PopupId.Pause), "the pause popup again within 2 s", 2f);
        Assert.True(pause.isPaused);
        Assert.Equal(0, resumes);

        level.Popups.ClosePopup();
        level.Game.RunUntil(() => !level.Popups.IsAnyPopupsOpened, "all closed within 1 s", 1f);
        Assert.Equal(1, resumes);
        Assert.False(pause.isPaused);
    }

    // A cart on the last laid chunk, rolling toward the runner once woken.
    private static MovingObstacle MovingCart(RunnerLevel level)
    {
        var chunk = level.Road.SpawnedItems[^1];
        // The cart is created inactive, so its speed is set and its dependencies are injected
        // before it first becomes active. Notify comes last, because it is what sets the obstacle
        // rolling.
        var cart = level.Game.Host.CreateObject("Cart", chunk.Transform, active: false);
        cart.Transform.LocalPosition = new Vector3(0.24f, 0f, 20f);
        var moving = cart.AddComponent<MovingObstacle>();
        moving.Speed = 1f;
        level.Game.Host.ActiveScene.Container!.InjectTree(cart);
        cart.SetActive(true);
        moving.Notify();
        return moving;
    }
}
