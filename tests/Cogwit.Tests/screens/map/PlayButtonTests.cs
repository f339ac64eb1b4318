using Cogwit.Content.Scenes;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Scenes;
using Cogwit.Game.Progress;
using Cogwit.Screens.Popups;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Screens.Map;

/// <summary>The character choice's play button: the current level's scene, or the game-complete popup past the last level.</summary>
[Collection(StaticStateCollection.Name)]
public class PlayButtonTests
{
    private static GameFixture Choice(int currentLevel)
    {
        var game = new GameFixture();
        GameSettings.CurrentLevel = currentLevel;
        game.Start(nameof(LevelId.ChooseCharacter));
        game.RunFor(0.5f);
        return game;
    }

    [Theory]
    [InlineData(1, "EllipsoidRunner")]
    [InlineData(2, "Room_Runner")]
    [InlineData(3, "Room_TopDown")]
    [InlineData(4, "EllipsoidRunner")]
    [InlineData(7, "Room_Runner_Backward")]
    public void PlayLoadsTheCurrentLevelsSceneBehindTheLoadScreen(int currentLevel, string scene)
    {
        using var game = Choice(currentLevel);
        game.Tap(game.Item(ChooseCharacterScene.PlayButton));
        Assert.True(game.Resolve<LoadscreenManager>().IsLoadScreenShowed);
        game.RunUntil(() => game.Host.ActiveScene.Name == scene, $"{scene} within 3 s", 3f);
        Assert.Equal(currentLevel, GameSettings.CurrentLevel);
    }

    [Fact]
    public void PastTheLastLevelPlayOpensTheGameCompletePopupAndItsButtonClosesIt()
    {
        var last = LevelsDictionary.Load().Levels.Max(l => l.LevelNumber);
        using var game = Choice(last + 1);
        game.Tap(game.Item(ChooseCharacterScene.PlayButton));
        var popups = game.Resolve<PopupManager>();
        game.RunUntil(() => popups.IsAnyPopupsOpened && popups.PopupCamera.InputEnabled, "the popup within 2 s", 2f);
        Assert.Equal(PopupId.GameComplete, popups.LastPopupId);
        Assert.IsType<PopupGameComplete>(popups.Stack[^1]);
        Assert.Equal(nameof(LevelId.ChooseCharacter), game.Host.ActiveScene.Name);

        game.Tap(game.Item("Done"));
        game.RunUntil(() => !popups.IsAnyPopupsOpened, "closed within 2 s", 2f);
        Assert.Equal(nameof(LevelId.ChooseCharacter), game.Host.ActiveScene.Name);
    }
}
