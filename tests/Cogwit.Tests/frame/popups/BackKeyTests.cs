/*
 * Presses the back key in each situation it has to tell apart: popups stacked, the load screen up,
 * a scene with a back button, a scene with nothing to tap, and the quit question. Each test starts
 * a PopupGame and reads the outcome from the recorded popup events, the LevelChanger or the host's
 * quit state. The quit question is tested twice, through a recording box that is answered by index
 * and through the real in-window box.
 */
using Cogwit.Engine.Platform;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Scenes;
using Cogwit.Tests.Frame.Platform;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Frame.Popups;

public class BackKeyTests
{
    [Fact]
    public void TheBackKeyClosesOnlyTheTopPopupEachTime()
    {
        using var popups = new PopupGame();
        popups.Open(PopupId.Settings);
        popups.Open(PopupId.Levels);
        popups.Game.PressBack();
        // The first hide has to end before the next press, because a close asked for during a hide
        // is dropped.
        popups.Game.RunFor(0.5f);
        Assert.Equal(PopupId.Settings, popups.Manager.LastPopupId);
        popups.Game.PressBack();
        popups.Game.RunFor(0.5f);
        Assert.False(popups.Manager.IsAnyPopupsOpened);
        Assert.Equal(["close Levels", "close Settings"], popups.Events.Where(e => e.StartsWith("close")));
    }

    /// <summary>
    /// Three presses cover three moments: the load screen over an open popup, the new scene active
    /// under a load screen still hiding, and the load screen gone. Only the last one acts.
    /// </summary>
    [Fact]
    public void TheBackKeyDoesNothingWhileTheLoadScreenIsUpEvenWithAPopupOpen()
    {
        using var popups = new PopupGame();
        popups.Open(PopupId.Settings);
        var changer = popups.Host.RootContainer.Resolve<LevelChanger>();
        var hidden = false;
        changer.OnLoadScreenHide += () => hidden = true;
        changer.StartLoadLevel(LevelId.Map, withLoadScreen: true);
        popups.Game.PressBack();
        Assert.True(popups.Top.IsShown);
        Assert.DoesNotContain("close Settings", popups.Events);

        // The new scene starts while the load screen still hides.
        popups.Game.RunUntil(() => popups.Host.ActiveScene.Name == "Map", "the map scene active");
        Assert.False(hidden);
        popups.Game.PressBack();
        Assert.Equal("Map", popups.Host.ActiveScene.Name);
        // In the map a back press starts a load, so no load started means the press was swallowed.
        Assert.False(changer.IsLoadingStarted);

        popups.Game.RunUntil(() => hidden, "the load screen hid");
        popups.Game.PressBack();
        Assert.True(changer.IsLoadingStarted);
    }

    [Fact]
    public void ALoadWithoutTheLoadScreenDoesNotBlockTheBackKey()
    {
        using var popups = new PopupGame();
        popups.Host.RootContainer.Resolve<LevelChanger>().StartLoadLevel(LevelId.Map, withLoadScreen: false);
        popups.Game.Run(2);
        popups.Open(PopupId.Settings);
        popups.Game.PressBack();
        popups.Game.RunFor(0.3f);
        Assert.Contains("close Settings", popups.Events);
    }

    [Fact]
    public void TheBackKeyTapsTheScenesBackButton()
    {
        using var popups = new PopupGame(scene: nameof(LevelId.Map));
        popups.Game.PressBack();
        Assert.True(popups.Host.RootContainer.Resolve<LevelChanger>().IsLoadingStarted);
        popups.Game.RunUntil(() => popups.Host.ActiveScene.Name == nameof(LevelId.ChooseCharacter), "the character choice active");
    }

    /// <summary>
    /// With no popup open and nothing for the key to tap, the press must neither start a load nor
    /// quit.
    /// </summary>
    [Fact]
    public void ASceneWithoutItemsOnlyClosesPopups()
    {
        using var popups = new PopupGame(scene: nameof(LevelId.Logo));
        popups.Game.PressBack();
        Assert.False(popups.Host.RootContainer.Resolve<LevelChanger>().IsLoadingStarted);
        Assert.False(popups.Host.QuitRequested);
    }

    [Fact]
    public void TheQuitQuestionShowsOnceUntilAnsweredNoAndYesQuitsWithCodeZero()
    {
        var box = new RecordingMessageBox();
        using var popups = new PopupGame(bindPlatformEdges: c => c.BindInstance<IMessageBox>(box));
        var game = popups.Game;
        game.PressBack();
        // The close button and a second back press both ask again while the question is open; the
        // box must still have been shown once.
        game.Tap(game.Item("CloseAppButton"));
        game.PressBack();
        var question = Assert.Single(box.Shown);
        Assert.Equal("Attention!", question.Title);
        Assert.Equal(["Yes, leave", "No, keep playing"], question.Buttons);

        // Button 1 is the no. It has to clear the pending question, or the next press would show
        // nothing and the count would stay at 1.
        box.Press(1);
        game.PressBack();
        Assert.Equal(2, box.Shown.Count);
        Assert.False(popups.Host.QuitRequested);

        box.Press(0);
        Assert.True(popups.Host.QuitRequested);
        Assert.Equal(0, popups.Host.QuitCode);
    }

    [Fact]
    public void TheQuitQuestionIsTheInWindowBoxAndEscapeThereQuitsWithoutAskingAgain()
    {
        using var popups = new PopupGame();
        var game = popups.Game;
        var boxes = UiSystem.Of(popups.Host).MessageBoxes;
        game.PressBack();
        Assert.True(boxes.IsOpen);
        Assert.Contains("Do you want to leave the game?", game.Screen.Texts);

        boxes.Choose(1);
        game.Run();
        Assert.False(boxes.IsOpen);
        game.PressBack();
        Assert.True(boxes.IsOpen);
        // With the box open, back acts as Escape on it and counts as leaving. The waiting count of
        // 0 shows that no second question was queued behind the first.
        game.PressBack();
        Assert.False(boxes.IsOpen);
        Assert.Equal(0, boxes.WaitingCount);
        Assert.True(popups.Host.QuitRequested);
    }
}
