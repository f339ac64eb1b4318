/*
 * Drives the game as a player does, by waiting, tapping and pressing back, and checks which scene
 * is active and which texts or popups show. LevelChanger and PopupManager are resolved from the
 * host's root container. The last test starts every LevelId by its name, so each enum name must
 * also be the name of a scene.
 */
using Cogwit.Frame.Scenes;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Content.Scenes;

public class SceneFlowTests
{
    [Fact]
    public void OnAFreshStartTheLogoShowsTheNameAndThenAsksForTheAgeWithoutLeavingTheScene()
    {
        using var game = new GameFixture();
        game.Start();
        var changer = game.Host.RootContainer.Resolve<LevelChanger>();
        var events = new List<string>();
        // Subscribed after the start, so it records only loads that begin later. An empty list at
        // the end shows that the age question came up without a scene change.
        changer.OnStartLoad += level => events.Add($"load {level}");
        game.RunFor(1f);
        Assert.Contains("Cogwit", game.Screen.Texts);
        Assert.DoesNotContain("How old are you?", game.Screen.Texts);

        game.RunFor(5f);
        Assert.Contains("How old are you?", game.Screen.Texts);
        Assert.Empty(events);
        Assert.Equal(nameof(LevelId.Logo), game.Host.ActiveScene.Name);
    }

    [Fact]
    public void OnTheCharacterChoiceTheSettingsWindowOpensAndEscapeClosesIt()
    {
        using var game = new GameFixture();
        game.Start(nameof(LevelId.ChooseCharacter));
        game.Run();
        var popups = game.Host.RootContainer.Resolve<Cogwit.Frame.Popups.PopupManager>();

        game.Tap(game.Item("Settings"));
        game.RunFor(1.5f);
        Assert.Equal(Cogwit.Frame.Popups.PopupId.Settings, popups.LastPopupId);

        game.PressBack();
        game.RunFor(1f);
        Assert.False(popups.IsAnyPopupsOpened);
        Assert.Equal(nameof(LevelId.ChooseCharacter), game.Host.ActiveScene.Name);
    }

    [Fact]
    public void ASecondSceneLoadWhileOneRunsIsRefused()
    {
        using var game = new GameFixture();
        game.Start(nameof(LevelId.ChooseCharacter));
        game.Run();
        var changer = game.Host.RootContainer.Resolve<LevelChanger>();
        game.Tap(game.Item("Play"));
        // Asks for the Map while the load begun by the Play tap is still running. The runner scene
        // must win; ending on the Map would mean that the second request got through.
        changer.StartLoadLevel(LevelId.Map, withLoadScreen: false);
        game.RunFor(1f);
        Assert.Equal(nameof(LevelId.EllipsoidRunner), game.Host.ActiveScene.Name);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryLevelIdIsAScene(LevelId level)
    {
        using var game = new GameFixture();
        game.Start(level.ToString());
        game.Run();
        Assert.Equal(level.ToString(), game.Host.ActiveScene.Name);
        // An exception that is only logged would leave the scene name correct, so the log is
        // searched too.
        Assert.False(game.Host.Log.Contains("Exception"));
    }

    /// <summary>
    /// Built from the enum, so a new LevelId is tested without a change here.
    /// </summary>
    public static TheoryData<LevelId> Levels => new(Enum.GetValues<LevelId>());
}
