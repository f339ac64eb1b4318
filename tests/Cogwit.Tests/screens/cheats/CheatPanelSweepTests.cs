/*
 * Walks the cheat panel's scene and popup lists on the real game, one enum value after another, so
 * a new LevelId or PopupId is covered without a change here. Scenes go through
 * LoadThroughThePanel, which returns only when the load and the list's slide are both over. Popups
 * are opened with the fixture's helper, and each must either become the last popup or leave a
 * refusal in the log. Both sweeps end in NoErrorLines, which reads the host's log.
 */
using Cogwit.Engine.Core;
using Cogwit.Frame.Localization;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Scenes;
using Cogwit.Game.Progress;
using Cogwit.Game.Runner;
using Cogwit.Screens.Cheats;
using Cogwit.Screens.Popups;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Screens.Cheats;

/// <summary>A developer going through the whole panel: every scene of its list, then every popup of its list in a hub and in a level.</summary>
public class CheatPanelSweepTests
{
    private static void NoErrorLines(GameFixture game)
    {
        // The messages are gathered before the assertion so that a failure prints their text, not
        // just their number.
        var errors = game.Host.Log.Recent().Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        Assert.True(errors.Count == 0, "error lines: " + string.Join("\n", errors));
    }

    private static void LoadThroughThePanel(GameFixture game, LevelId level)
    {
        var panel = game.CheatPanel();
        game.OpenCheatContent(CheatPanel.ScenesButton, p => p.IsScenePanelOpen);
        game.TapOverlay(level.ToString());
        // The name alone is not enough: when the chosen scene is already active, as
        // ChooseCharacter is on the first round, it matches before the reload has finished. The
        // LevelChanger flag covers that case.
        game.RunUntil(() => game.Host.ActiveScene.Name == level.ToString() && !game.Resolve<LevelChanger>().IsLoadingStarted, $"scene {level} loaded", 30f);
        game.RunUntil(() => !panel.IsScenePanelOpen, "the scene list slid away", 3f);
    }

    [Fact]
    public void EverySceneOfTheListLoadsWithoutAnErrorLine()
    {
        using var game = new GameFixture(development: true);
        game.Start(nameof(LevelId.ChooseCharacter));
        game.Run();
        foreach (var level in Enum.GetValues<LevelId>())
        {
            LoadThroughThePanel(game, level);
            // Lets the new scene run for a while, so error lines from its first frames are in the
            // log before the next load.
            game.RunFor(0.5f);
        }
        NoErrorLines(game);
    }

    [Fact]
    public void ChoosingASceneLoadsItBehindTheLoadScreenAndSlidesTheListAwayOverASecond()
    {
        using var game = new GameFixture(development: true);
        game.Start(nameof(LevelId.ChooseCharacter));
        game.Run();
        var shown = 0;
        // The handler is attached before the tap, since the load screen is expected to show within
        // the tap itself and a later handler would miss it.
        game.Resolve<LevelChanger>().OnLoadScreenShow += () => shown++;
        var panel = game.CheatPanel();
        game.OpenCheatContent(CheatPanel.ScenesButton, p => p.IsScenePanelOpen);
        Assert.Contains(game.OverlayCommands(), c => c.Text == CheatPanel.CloseScenesButton);
        game.TapOverlay(nameof(LevelId.Room_Runner));
        Assert.Equal(1, shown);
        game.RunFor(0.5f);
        // Still open after half a second and closed at most 1.5 seconds later: the flag drops at
        // the end of the slide, not at the tap.
        Assert.True(panel.IsScenePanelOpen);
        game.RunUntil(() => !panel.IsScenePanelOpen, "the scene list slid away", 1.5f);
        game.RunUntil(() => game.Host.ActiveScene.Name == nameof(LevelId.Room_Runner), "the room runner loaded", 30f);
    }

    /// <summary>Popups the panel lists but that no scene can open here: no window for them, or not a popup at all.</summary>
    private static readonly PopupId[] NeverOpened =
        [PopupId.LostInternet, PopupId.Cheats, PopupId.AppodealAskForConsent, PopupId.PopupsCamera, PopupId.PopupParentControlAge];

    [Theory]
    [InlineData(LevelId.ChooseCharacter)]
    [InlineData(LevelId.EllipsoidRunner)]
    [InlineData(LevelId.Room_TopDown)]
    public void EveryPopupOfTheListOpensOrIsRefusedWithALogLine(LevelId scene)
    {
        using var game = new GameFixture(development: true);
        game.Start(scene.ToString());
        game.RunFor(1f);
        var popups = game.Resolve<PopupManager>();
        foreach (var id in Enum.GetValues<PopupId>())
        {
            // Start from an empty stack each time, as a scene change leaves it.
            game.OpenPopupFromCheats(scene, id);
            game.RunFor(0.3f);
            Assert.False(game.CheatPanel().IsPopupPanelOpen);
            // The id stands between fixed words, so a refusal logged for an earlier popup cannot
            // match this one, even when one name begins with another.
            var refused = game.Host.Log.Contains($"Cheat panel: popup {id} is not opened");
            // SaveMe depends on the scene: it is refused in the character choice and must open in
            // the two level scenes. A popup added to the enum that cannot open needs an entry in
            // NeverOpened.
            var shouldRefuse = NeverOpened.Contains(id) || (id == PopupId.SaveMe && scene == LevelId.ChooseCharacter);
            Assert.True(shouldRefuse == refused, $"{id} in {scene}: refused {refused}");
            if (!refused)
            {
                Assert.Equal(id, popups.LastPopupId);
            }
            game.RunFor(0.5f);
            Assert.Equal(scene.ToString(), game.Host.ActiveScene.Name);
        }
        // The popup manager is told of a scene load and given half a second before the log is
        // read, so an error line from that step counts too.
        popups.StartLoad(scene);
        game.RunFor(0.5f);
        NoErrorLines(game);
    }

    [Fact]
    public void TheLevelPopupsGetTheLevelsGoalsAndNoBolts()
    {
        using var game = new GameFixture(development: true);
        game.Start(nameof(LevelId.EllipsoidRunner));
        game.RunFor(1f);
        var popups = game.Resolve<PopupManager>();
        game.OpenPopupFromCheats(LevelId.EllipsoidRunner, PopupId.Lose);
        game.RunFor(1f);
        var lose = Assert.IsAssignableFrom<PopupLevelResult>(popups.Stack[^1]);
        Assert.Equal(PopupId.Lose, popups.LastPopupId);
        Assert.Equal(0, lose.CollectedScrewCount);
        // The popup must describe the first goal of the running level, so an empty list would
        // leave nothing to compare.
        var goals = game.Resolve<RunnerBaseGameController>().LevelWinConditions;
        Assert.NotEmpty(goals);
        Assert.Equal(PopupTexts.GoalText(game.Resolve<ILocalizationController>(), goals[0], whatIsLeft: true), lose.WinTargetDescription!.Text);

        // The shown cost is built from the current balance plus a fixed shortfall, so the balance
        // is read just before the popup opens.
        var bolts = game.Resolve<Wallet>().Bolts;
        game.OpenPopupFromCheats(LevelId.EllipsoidRunner, PopupId.NotEnouthMoney);
        game.RunFor(1f);
        var notEnough = Assert.IsType<PopupNotEnouthMoney>(popups.Stack[^1]);
        Assert.Equal(bolts + CheatPanel.MissingBoltsShown, notEnough.Cost);
    }
}
