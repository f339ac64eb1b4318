/*
 * Exercises LevelChanger's loading flag, its event order and its record of the previous and
 * current scene. Setup gives each test a running game on the Logo scene and a list that the four
 * changer events write to. The tests then load through StartLoadLevel, through the reload button,
 * or past the changer by loading a scene directly. In that last case only the end event is
 * expected, because the start event belongs to StartLoadLevel.
 */
using Cogwit.Frame.Scenes;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Frame.Scenes;

public class LevelChangerTests
{
    /// <summary>
    /// Subscribes only after the first scene is up, so the list holds nothing from start-up. The
    /// caller owns the returned game and has to dispose it.
    /// </summary>
    private static (GameFixture Game, LevelChanger Changer, List<string> Events) Setup()
    {
        var game = new GameFixture();
        foreach (var id in Enum.GetValues<LevelId>())
        {
            // Scenes the fixture has already registered keep their builders; the other ids get an
            // empty one, so that each LevelId can be loaded.
            if (!game.Host.Scenes.IsRegistered(id.ToString()))
            {
                game.Host.Scenes.Register(id.ToString(), _ => { });
            }
        }
        game.Start();
        game.Run();
        var changer = game.Host.RootContainer.Resolve<LevelChanger>();
        var events = new List<string>();
        changer.OnLoadScreenShow += () => events.Add("show");
        changer.OnStartLoad += l => events.Add($"start {l}");
        changer.OnEndLoad += l => events.Add($"end {l}");
        changer.OnLoadScreenHide += () => events.Add("hide");
        return (game, changer, events);
    }

    [Fact]
    public void ALoadBehindTheLoadScreenRaisesItsEventsInOrderAndEndsBeforeTheScreenHides()
    {
        var (game, changer, events) = Setup();
        using var _ = game;
        changer.StartLoadLevel(LevelId.ChooseCharacter, withLoadScreen: true);
        Assert.True(changer.IsLoadingStarted);
        // Only the show event is raised inside the call itself; the scene load starts on a later
        // frame, once the screen has had time to cover.
        Assert.Equal(["show"], events);

        game.RunUntil(() => events.Contains("end ChooseCharacter"), "the load of ChooseCharacter ended");
        Assert.Equal(["show", "start ChooseCharacter", "end ChooseCharacter"], events);
        // The flag drops with the end event, while the screen is still up and hide has yet to
        // come.
        Assert.False(changer.IsLoadingStarted);

        game.RunFor(0.2f);
        Assert.Equal(["show", "start ChooseCharacter", "end ChooseCharacter", "hide"], events);
        Assert.Equal(LevelId.Logo, changer.PreviousScene);
        Assert.Equal(LevelId.ChooseCharacter, changer.CurrentLevel);
    }

    [Fact]
    public void ASecondRequestWhileOneRunsIsDropped()
    {
        var (game, changer, events) = Setup();
        using var _ = game;
        changer.StartLoadLevel(LevelId.Map, withLoadScreen: false);
        changer.StartLoadLevel(LevelId.RoomDark, withLoadScreen: false);
        game.RunFor(0.5f);
        // Half a second is long enough for a queued RoomDark load to show up, so its absence means
        // the request was dropped and not postponed.
        Assert.Equal(["start Map", "end Map"], events);
        Assert.Equal("Map", game.Host.ActiveScene.Name);
    }

    [Fact]
    public void ReloadingTheActiveSceneNamesItTwiceAndRemembersIt()
    {
        var (game, changer, events) = Setup();
        using var _ = game;
        changer.StartLoadLevel(changer.CurrentLevel, withLoadScreen: false);
        game.RunFor(0.1f);
        Assert.Equal(["start Logo", "end Logo"], events);
        Assert.Equal(LevelId.Logo, changer.PreviousScene);
    }

    [Fact]
    public void ALoadStartedElsewhereStillClearsTheLoadingFlagAndEnds()
    {
        var (game, changer, events) = Setup();
        using var _ = game;
        // Sets the flag by hand and then loads through the scene list, so only the changer's
        // reaction to a finished scene load can clear it.
        changer.IsLoadingStarted = true;
        game.Host.Scenes.Load("Map");
        game.Run(2);
        Assert.False(changer.IsLoadingStarted);
        Assert.Equal(["end Map"], events);
    }

    [Fact]
    public void TheReloadButtonLoadsTheActiveSceneAfresh()
    {
        var (game, changer, events) = Setup();
        using var _ = game;
        var button = game.Host.CreateObject("Reload").AddComponent<LevelChangerReloadSceneButton>();
        // The button was added by hand, so it is injected before the click that needs the changer.
        game.Host.RootContainer.Inject(button);
        button.WithLoadScreen = false;
        button.SimulateClick();
        game.RunFor(0.2f);
        Assert.Equal(["start Logo", "end Logo"], events);
        Assert.Equal(LevelId.Logo, changer.PreviousScene);
    }

    [Fact]
    public void TheSimpleChangerShowsItsLoadingObjectAndLoadsByNameWithoutTheChangersStart()
    {
        var (game, changer, events) = Setup();
        using var _ = game;
        var changerObject = game.Host.CreateObject("Changer");
        var loading = game.Host.CreateObject("Loading", active: false);
        var simple = changerObject.AddComponent<SimpleSceneChanger>();
        simple.loadingObj = loading.Transform;
        simple.sceneName = "Map";
        simple.OnClick();
        // Checked before a frame runs: the loading object must appear within the click itself.
        Assert.True(loading.ActiveSelf);
        game.RunFor(0.2f);
        Assert.Equal("Map", game.Host.ActiveScene.Name);
        // No start event comes, since the load goes by name and not through StartLoadLevel.
        Assert.Equal(["end Map"], events);
        Assert.False(changer.IsLoadingStarted);
    }
}
