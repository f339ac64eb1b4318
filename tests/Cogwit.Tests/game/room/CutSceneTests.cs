/*
 * Plays cut scenes in the real game scenes and follows them to what comes next: the character
 * choice after a story or finish scene, the run after an intro. The finish scenes reach the room
 * runner through static fields of RoomRunnerGameController, which have to be set before the scene
 * starts. Those statics outlive a fixture, so the class resets them around each test. The tests
 * step the game by frames or seconds and wait with RunUntil, whose last argument is its time
 * limit.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Timeline;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Scenes;
using Cogwit.Game.Progress;
using Cogwit.Game.Room;
using Cogwit.Game.Runner;
using Cogwit.Tests.Game.Runner;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Game.Room;

/// <summary>The first-run story, the finish cut scenes handed to the room runner, and the levels' intros.</summary>
[Collection(StaticStateCollection.Name)]
public class CutSceneTests : IDisposable
{
    private const string CutSceneStageName = "CutSceneStage";

    /// <summary>
    /// xUnit makes a new instance for each test case, so this reset and the one in Dispose bracket
    /// every case, including one that fails halfway with a cut scene still handed over.
    /// </summary>
    public CutSceneTests() => RoomRunnerGameController.ResetStatics();

    public void Dispose() => RoomRunnerGameController.ResetStatics();

    /// <summary>
    /// Puts the game where a won level would leave it: the statics name the cut scene and the level
    /// to load after it, and only then does the room runner start, because it takes its mode from
    /// them. The two frames let the scene set itself up before the caller looks at it. The caller
    /// owns the returned fixture and must dispose it.
    /// </summary>
    private static GameFixture HandOver(string cutScene, string language = "en-us")
    {
        var game = new GameFixture(language: language);
        RecordingLevelPopup.Register(game.Host);
        GameSettings.CurrentLevel = 11;
        RoomRunnerGameController.RoomRunnerForCutScene = true;
        RoomRunnerGameController.CutSceneForPlaying = cutScene;
        RoomRunnerGameController.NextLevel = LevelId.ChooseCharacter;
        game.Start(nameof(LevelId.Room_Runner));
        game.Run(2);
        return game;
    }

    [Fact]
    public void AHandedOverFinishCutScenePlaysInTheRoomRunnerWithoutAGoalsPopupThenTheCharacterChoiceLoads()
    {
        using var game = HandOver("CutScenes/Level10_Finish");
        var match = game.Resolve<RoomRunnerGameController>();
        var player = match.CutScenePlayer!;

        Assert.True(match.IsCutSceneMode);
        Assert.True(player.IsPlaying);
        // In cut-scene mode the usual level set-up is skipped: no goals popup, no road chunk and a
        // hidden HUD, with the cut-scene stage switched on instead.
        Assert.False(game.Resolve<PopupManager>().IsAnyPopupsOpened);
        Assert.Null(match.RoadChunk);
        Assert.False(game.Host.ActiveScene.FindObject("HUD")!.ActiveSelf);
        Assert.True(game.Host.ActiveScene.FindObject(Cogwit.Content.Scenes.CutSceneStage.StageName)!.ActiveSelf);
        game.RunFor(1f);
        Assert.Equal("CutScene.Level10.Finish.1", player.Caption);
        Assert.Contains("Hooray", game.Host.FindObjectOfType<CutSceneCaption>()!.Label!.Labels[0].Text);

        game.RunUntil(() => game.Host.ActiveScene.Name == nameof(LevelId.ChooseCharacter), "the character choice loaded", 12f);
        // The flag must be down by now, or the next room runner level would open as a cut scene
        // again.
        Assert.False(RoomRunnerGameController.RoomRunnerForCutScene);
    }

    [Theory]
    [InlineData("Close")]
    [InlineData("Next")]
    public void AWonLevelWithAFinishCutScenePlaysItInTheRoomRunnerFromEitherWinButtonAndThenTheCharacterChoice(string button)
    {
        // The goal asks for a single bolt, so the one CollectBolts action below wins the level.
        // The extra level fields give that level a finish cut scene.
        using var level = new RunnerLevel(
            goals: """[ { "_conditionType": "CollectBolts", "_passSolutionCount": 1, "_descriptionLocalizationKey": "Goal.CollectBolts" } ]""",
            levelFields: "\"_hasFinishCutScene\": true, \"_finishCutScene\": \"CutScenes/Level10_Finish\"");
        var game = level.Game;
        level.Match.DoSomeAction(Cogwit.Game.Goals.WinConditionType.CollectBolts);
        // A popup on the stack is not yet ready for a tap: it must also be shown, and the popup
        // camera must accept input.
        game.RunUntil(() => level.Popups.IsAnyPopupsOpened && level.Popups.LastPopupId == PopupId.Win && level.Popups.Stack[^1].IsShown
            && level.Popups.PopupCamera.InputEnabled, "the win popup", 4f);
        // The cross grows into place, so the tap waits until its scale has all but reached 1.
        game.RunUntil(() => game.Item("Close").Owner.Transform.LocalScale.X > 0.99f, "the close cross", 3f);

        game.Tap(game.Item(button));
        game.RunUntil(() => game.Host.ActiveScene.Name == nameof(LevelId.Room_Runner)
            && game.Resolve<RoomRunnerGameController>().CutScenePlayer is { IsPlaying: true }, "the finish cut scene in the room runner", 6f);

        // The controller is resolved again because the win loaded another scene, and level.Match
        // belonged to the scene before it.
        var match = game.Resolve<RoomRunnerGameController>();
        Assert.True(match.IsCutSceneMode);
        Assert.Equal("Level10_Finish", match.CutScenePlayer!.Asset!.Name.Split('/')[^1]);
        Assert.Null(match.RoadChunk);
        Assert.False(level.Popups.IsAnyPopupsOpened);
        game.RunFor(1f);
        Assert.False(level.Popups.IsAnyPopupsOpened);
        game.RunUntil(() => game.Host.ActiveScene.Name == nameof(LevelId.ChooseCharacter), "the character choice after the cut scene", 15f);
        Assert.False(RoomRunnerGameController.RoomRunnerForCutScene);
    }

    /// <summary>
    /// Both paths must end the same way: one names a registered timeline of length 0, the other a
    /// resource that nobody registered. NextLevel is not set here, so the expected character choice
    /// also rests on the value that static holds after ResetStatics.
    /// </summary>
    [Fact]
    public void AFinishCutSceneOfNoLengthEndsOnTheFirstFrameAndAMissingOneToo()
    {
        foreach (var path in new[] { "CutScenes/Test_Empty", "CutScenes/NoSuchCutScene" })
        {
            var game = new GameFixture();
            // Disposes the game at the end of each pass, so the second path starts in a fresh one.
            using var _ = game;
            game.Host.Resources.Register("CutScenes/Test_Empty", () => new TimelineAsset("Empty") { FixedDuration = 0f });
            RoomRunnerGameController.RoomRunnerForCutScene = true;
            RoomRunnerGameController.CutSceneForPlaying = path;
            game.Start(nameof(LevelId.Room_Runner));
            game.Run(2);

            // Two frames are enough for the load to have begun and the flag to be cleared, which
            // shows that nothing waited for a cut scene to play.
            Assert.True(game.Host.RootContainer.Resolve<LevelChanger>().IsLoadingStarted);
            Assert.False(RoomRunnerGameController.RoomRunnerForCutScene);
            game.RunUntil(() => game.Host.ActiveScene.Name == nameof(LevelId.ChooseCharacter), "the character choice loaded", 5f);
        }
    }

    [Fact]
    public void TheFirstRunStoryPlaysItsCaptionsAndThenLoadsTheCharacterChoice()
    {
        using var game = new GameFixture(language: "ru-ru");
        var loads = new List<LevelId>();
        game.Host.RootContainer.Resolve<LevelChanger>().OnStartLoad += loads.Add;
        game.Start(nameof(LevelId.Room_CutScenes));
        game.Run();
        var controller = game.Host.FindObjectOfType<RoomCutSceneController>()!;
        var player = controller._playableDirector!;
        Assert.True(player.IsPlaying);
        Assert.Equal(16f, player.Duration);
        game.RunFor(5f);
        Assert.Equal("CutScene.FirstRun.2", player.Caption);
        Assert.Contains("игрушки", game.Host.FindObjectOfType<CutSceneCaption>()!.Label!.Labels[0].Text);

        // 5 + 11.5 = 16.5 seconds, just past the 16 second story, so its end has been reached and
        // must have asked for exactly one load.
        game.RunFor(11.5f);
        Assert.Equal([LevelId.ChooseCharacter], loads);
    }

    [Fact]
    public void TheSkipButtonLoadsTheNextSceneOnceEvenPressedTwice()
    {
        using var game = new GameFixture();
        var loads = new List<LevelId>();
        game.Host.RootContainer.Resolve<LevelChanger>().OnStartLoad += loads.Add;
        game.Start(nameof(LevelId.Room_CutScenes));
        game.Run(5);
        var skip = game.Item("SkipButton");
        game.Tap(skip);
        // The second tap lands while the first one's load is under way. The list compared below
        // holds one entry only if that tap asks for nothing.
        game.Tap(skip);
        game.Run(5);

        Assert.Equal([LevelId.ChooseCharacter], loads);
        // The load may already have replaced the scene and taken the controller with it, and a
        // missing controller counts as complete.
        Assert.True(game.Host.FindObjectOfType<RoomCutSceneController>()?.CutSceneComplete ?? true);
    }

    [Fact]
    public void ARoomLevelWithAnIntroPlaysThePreIntroUnderTheGoalsPopupAndTheIntroBeforeTheRun()
    {
        // With startRun off the helper leaves the goals popup open, which is the only time the
        // pre-intro can be observed.
        using var level = new RoomRunnerLevel(7, "Room_Runner_Backward", startRun: false, levelPopups: true);
        var player = level.Match.CutScenePlayer!;
        Assert.True(player.IsPlaying);
        Assert.Equal(PopupId.Start, level.Popups.LastPopupId);
        Assert.Equal("Level07_PreIntro", player.Asset!.Name.Split('/')[^1]);
        level.Game.RunFor(1f);
        level.Popups.ClosePopup();
        level.Game.Run();
        // The same player has been given another asset: closing the popup swaps the pre-intro for
        // the intro within one frame, and the run still waits for the intro's end.
        Assert.Equal("Level07_Intro", player.Asset!.Name.Split('/')[^1]);
        Assert.True(player.IsPlaying);
        Assert.False(level.Runner.RunnerStarted);
        level.Game.RunUntil(() => level.Runner.RunnerStarted, "the intro ended and the run started", 15f);
        Assert.False(player.IsPlaying);
        Assert.Contains(level.Game.Host.Log.Recent(), e => e.Message.Contains("start_run"));
    }

    [Fact]
    public void TheThreeLaneLevelWithAnIntroPlaysItOnTheCutSceneSetAndItsEndStartsTheRun()
    {
        using var game = new GameFixture();
        GameSettings.CurrentLevel = 21;
        game.Start(nameof(LevelId.EllipsoidRunner));
        game.RunFor(0.5f);
        var match = game.Resolve<ItemRunnerGameController>();
        var runner = game.Resolve<RunnerCharacterControllerThreeRoads>();
        var popups = game.Resolve<PopupManager>();
        var player = match.PlayableDirector!;
        Assert.Equal(PopupId.Start, popups.LastPopupId);
        Assert.True(player.IsPlaying);
        Assert.Equal("Level21_PreIntro", player.Asset!.Name.Split('/')[^1]);

        game.RunFor(1f);
        popups.ClosePopup();
        // The pre-intro is already playing, so IsPlaying alone would be true at once. The asset's
        // name tells the two apart.
        game.RunUntil(() => player.IsPlaying && player.Asset!.Name.EndsWith("Level21_Intro", StringComparison.Ordinal), "the intro after the goals popup", 2f);
        Assert.True(game.Host.ActiveScene.FindObject(CutSceneStageName)!.ActiveSelf);
        Assert.False(runner.RunnerStarted);
        game.RunUntil(() => runner.RunnerStarted, "the intro ended and the run started", 15f);
        Assert.False(player.IsPlaying);
        Assert.False(game.Host.ActiveScene.FindObject(CutSceneStageName)!.ActiveSelf);
        // A track that finds no target only writes to the log, so the log is searched for such
        // lines to prove the whole scene was bound.
        Assert.DoesNotContain(game.Host.Log.Recent(), e => e.Message.Contains("cannot be played here") || e.Message.Contains("nothing is bound"));
    }
}
