/*
 * Follows a tap on the play button of the character choice to the level's scene, to the map on the
 * load screen or to the game-complete popup. Choice prepares the current level and the scene, and
 * the tests then step the game until the expected state appears or the time limit runs out. The
 * current level is static and shared between tests, which is why the class belongs to the static
 * state collection.
 */
using Cogwit.Content.Scenes;
using Cogwit.Engine.Rendering;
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
    /// <summary>
    /// The level is set after the fixture is built and before the scene starts, so the choice scene
    /// finds it in place from its first frame.
    /// </summary>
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
        // Starting a level must not move progress on, so the number is the same after the load as
        // before it.
        Assert.Equal(currentLevel, GameSettings.CurrentLevel);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(5, false)]
    [InlineData(12, false)]
    [InlineData(5, true)]
    [InlineData(12, true)]
    public void TheLoadScreensMapMarksThePlayersLevelAsCurrentAlsoWhenTheLevelIsPlayedAgain(int currentLevel, bool again)
    {
        using var game = Choice(currentLevel);
        if (again)
        {
            // Into the level and back to the choice, as after a lost run; the level stays the same.
            game.Tap(game.Item(ChooseCharacterScene.PlayButton));
            var scene = LevelsDictionary.Load().GetLevel(currentLevel)!.LevelScene.ToString();
            game.RunUntil(() => game.Host.ActiveScene.Name == scene, $"{scene} within 3 s", 3f);
            game.Resolve<LevelChanger>().StartLoadLevel(LevelId.ChooseCharacter, withLoadScreen: true);
            game.RunUntil(() => game.Host.ActiveScene.Name == nameof(LevelId.ChooseCharacter), "back on the choice within 3 s", 3f);
            game.RunFor(0.5f);
        }
        game.Tap(game.Item(ChooseCharacterScene.PlayButton));
        // The load screen's map shows levels in groups of five, and this finds the first of the
        // group. For level 12 it gives 12 - 11 % 5 = 11, so 11 to 15, and for level 5 it gives 5 -
        // 4 % 5 = 1, so 1 to 5.
        var first = currentLevel - (currentLevel - 1) % 5;
        string[] numbers = [.. Enumerable.Range(first, 5).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture))];
        // Drawn at every step, as a player would see it.
        game.RunUntil(() =>
        {
            // LastFrame holds what was last drawn, so the condition has to render before it counts
            // the labels.
            game.Host.Render(game.Screen);
            return game.Screen.LastFrame.Count(i => i.Kind == "label" && numbers.Contains(i.Text)) >= 5;
        }, "the load screen's map", 2f);

        var current = game.Screen.LastFrame.Where(i => i.Kind.StartsWith("sprite:" + LoadScreenMapLevel.CurrentSprite, StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(current);
        // A level counts as marked when the centre of its label lies inside a current sprite.
        // Distinct folds repeated labels into one, and the check below then allows the player's
        // level and no other.
        var marked = game.Screen.LastFrame.Where(i => i.Kind == "label" && numbers.Contains(i.Text) && current.Any(c => c.Bounds.Contains(i.Bounds.Center)))
            .Select(i => i.Text).Distinct();
        Assert.Equal([currentLevel.ToString(System.Globalization.CultureInfo.InvariantCulture)], marked);
    }

    [Fact]
    public void PastTheLastLevelPlayOpensTheGameCompletePopupAndItsButtonClosesIt()
    {
        // The last level is read from the catalogue, so the test still points one past the end
        // when levels are added.
        var last = LevelsDictionary.Load().Levels.Max(l => l.LevelNumber);
        using var game = Choice(last + 1);
        game.Tap(game.Item(ChooseCharacterScene.PlayButton));
        var popups = game.Resolve<PopupManager>();
        // The popup counts as open before it takes taps, so the wait also asks for its camera's
        // input. Without that the tap on Done could come too early.
        game.RunUntil(() => popups.IsAnyPopupsOpened && popups.PopupCamera.InputEnabled, "the popup within 2 s", 2f);
        Assert.Equal(PopupId.GameComplete, popups.LastPopupId);
        Assert.IsType<PopupGameComplete>(popups.Stack[^1]);
        Assert.Equal(nameof(LevelId.ChooseCharacter), game.Host.ActiveScene.Name);

        game.Tap(game.Item("Done"));
        game.RunUntil(() => !popups.IsAnyPopupsOpened, "closed within 2 s", 2f);
        Assert.Equal(nameof(LevelId.ChooseCharacter), game.Host.ActiveScene.Name);
    }
}
