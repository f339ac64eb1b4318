/*
 * Covers the two looks of the load screen: a map of level cells, and a pair of gates that close
 * and open. Tests start a load through LevelChanger, step the game by fractions of a second and
 * read what the headless renderer drew in its last frame. The target scene and the static
 * RoomRunnerForCutScene flag decide which look appears, and GameSettings.CurrentLevel decides
 * which cells the map shows. Timings are part of what is checked, so the step lengths matter.
 */
using Cogwit.Engine.Backend.Headless;
using Cogwit.Engine.Core;
using Cogwit.Frame.Scenes;
using Cogwit.Game.Progress;
using Cogwit.Game.Room;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Frame.Scenes;

public sealed class LoadScreenTests : IDisposable
{
    private readonly GameFixture _game = new();
    private readonly LevelChanger _changer;
    private readonly LoadingScreenGates _screen;

    /// <summary>
    /// Runs before each test, as xUnit makes a new instance per test. The screen is resolved only
    /// after the game has started on its empty scenes.
    /// </summary>
    public LoadScreenTests()
    {
        // The flag is static and outlives a test. Left true, it would give Room_Runner the gates
        // where the map tests expect cells.
        RoomRunnerGameController.RoomRunnerForCutScene = false;
        StartOnEmptyScenes(_game);
        _changer = _game.Host.RootContainer.Resolve<LevelChanger>();
        _screen = _game.Host.RootContainer.Resolve<LoadingScreenGates>();
    }

    /// <summary>Empty scenes, so only the load screen draws.</summary>
    private static void StartOnEmptyScenes(GameFixture game)
    {
        foreach (var id in Enum.GetValues<LevelId>())
        {
            // Must come before Start, so that the first scene is already an empty one.
            game.Host.Scenes.Register(id.ToString(), _ => { });
        }
        game.Start();
        game.Run();
    }

    public void Dispose()
    {
        // Clears the flag again because the gate test sets it, and static state would reach later
        // tests.
        RoomRunnerGameController.RoomRunnerForCutScene = false;
        _game.Dispose();
    }

    [Fact]
    public void LoadingLevelSevenShowsItsBlockWithSevenCurrentAndTheSecondItemsName()
    {
        GameSettings.CurrentLevel = 7;
        _changer.StartLoadLevel(LevelId.EllipsoidRunner, withLoadScreen: true);
        _game.RunFor(0.25f);

        var cells = CellsOnScreen();
        // Cells come in blocks of five, and the block holding level 7 runs from 6 to 10. That is
        // the second block, hence the second item's name further down.
        Assert.Equal(["6", "7", "8", "9", "10"], cells.Select(c => c.Number));
        // One sprite per cell in the same order: 6 lies behind the player and is closed, 7 is
        // current, and 8 to 10 are still ahead.
        Assert.Equal([LoadScreenMapLevel.ClosedSprite, LoadScreenMapLevel.CurrentSprite, LoadScreenMapLevel.NextSprite,
            LoadScreenMapLevel.NextSprite, LoadScreenMapLevel.NextSprite], cells.Select(c => c.Sprite));
        Assert.Single(_game.Screen.LastFrame, i => i.Kind == "sprite:marker");
        Assert.Contains(_game.Screen.LastFrame, i => i.Text == "7" && i.Color == LoadScreenMapLevel.CurrentNumberColor);
        Assert.Contains(_game.Screen.LastFrame, i => i.Text == "8" && i.Color == Color.White);
        Assert.Contains("Radio", _game.Screen.Texts);
        // Map and gates exclude each other, so no gate may be drawn during a map load.
        Assert.DoesNotContain(_game.Screen.LastFrame, i => i.Kind == "sprite:gate");
    }

    [Fact]
    public void LoadingLevelOneShowsTheFirstBlockWithTheFirstCellCurrent()
    {
        GameSettings.CurrentLevel = 1;
        _changer.StartLoadLevel(LevelId.Room_TopDown, withLoadScreen: true);
        _game.RunFor(0.25f);

        var cells = CellsOnScreen();
        Assert.Equal(["1", "2", "3", "4", "5"], cells.Select(c => c.Number));
        // Level 1 has no level before it, so no cell is closed: the first is current and the other
        // four are next.
        Assert.Equal(LoadScreenMapLevel.CurrentSprite, cells[0].Sprite);
        Assert.All(cells.Skip(1), c => Assert.Equal(LoadScreenMapLevel.NextSprite, c.Sprite));
        Assert.Contains("Cuckoo Clock", _game.Screen.Texts);
    }

    [Theory]
    [InlineData(800, 700)]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(2400, 1080)]
    public void TheMapsWindowIsWholeOnTheScreenInAnyWindowShape(int width, int height)
    {
        // Platform and renderer each hold a screen size. Both are set before the load, so that
        // layout and drawing agree on the window's shape.
        _game.Host.Platform.ScreenWidth = width;
        _game.Host.Platform.ScreenHeight = height;
        _game.Screen.ScreenWidth = width;
        _game.Screen.ScreenHeight = height;
        GameSettings.CurrentLevel = 12;
        _changer.StartLoadLevel(LevelId.Room_Runner, withLoadScreen: true);
        _game.RunFor(0.25f);

        var window = _screen.Map!.Window!.Object;
        // The backdrop is left out because it may reach past the screen edges, which the check
        // below forbids for the other elements.
        var shown = window.GetComponentsInChildren<Cogwit.Engine.Ui.UiElement>().Where(e => e.Name != "Backdrop").ToList();
        Assert.NotEmpty(shown);
        foreach (var element in shown)
        {
            var rect = element.ScreenRect(element.GetComponentInParent<Cogwit.Engine.Ui.UiRoot>()!.View);
            // Allows half a unit of rounding on each side: in an 800 wide window a right edge of
            // 800.5 passes and 801 fails.
            Assert.True(rect.X >= -0.5f && rect.Y >= -0.5f && rect.Right <= width + 0.5f && rect.Bottom <= height + 0.5f,
                $"the map's {element.Name} at {rect} is cut off by a {width}x{height} window");
        }
        // The backdrop still fills the screen behind it.
        var backdrop = window.GetComponentsInChildren<Cogwit.Engine.Ui.UiElement>().Single(e => e.Name == "Backdrop");
        var back = backdrop.ScreenRect(backdrop.GetComponentInParent<Cogwit.Engine.Ui.UiRoot>()!.View);
        // The opposite demand to the one above: the backdrop must reach or pass each edge, with no
        // tolerance for a gap.
        Assert.True(back.X <= 0f && back.Y <= 0f && back.Right >= width && back.Bottom >= height, $"the backdrop at {back} leaves the {width}x{height} window bare");
        // Level 12 falls in the third block of five, 11 to 15, whatever the window's shape.
        Assert.Equal(["11", "12", "13", "14", "15"], CellsOnScreen().Select(c => c.Number));
    }

    [Fact]
    public void TheMapTakesFourTenthsEachWayAndLeavesNothingOnScreen()
    {
        var hidden = false;
        _changer.OnLoadScreenHide += () => hidden = true;
        _changer.StartLoadLevel(LevelId.Room_Runner, withLoadScreen: true);
        // Cover and hide take 0.4 s each, and the steps land on either side of both ends. At 0.35
        // s Logo is still active, at 0.45 s the new scene is in, at 0.75 s the screen is still
        // hiding, and at 0.95 s it is gone.
        _game.RunFor(0.35f);
        Assert.Equal("Logo", _game.Host.ActiveScene.Name);
        _game.RunFor(0.1f);
        Assert.Equal("Room_Runner", _game.Host.ActiveScene.Name);
        Assert.NotEmpty(CellsOnScreen());
        _game.RunFor(0.3f);
        Assert.False(hidden);
        _game.RunFor(0.2f);
        Assert.True(hidden);
        Assert.False(_screen.IsLoadScreenShowed);
        Assert.Empty(CellsOnScreen());
    }

    [Theory]
    // the item's name key in the catalogue, what the map shows, the log line
    [InlineData("null", "", "A text was asked for with an empty key")]
    [InlineData("\"\"", "", "A text was asked for with an empty key")]
    [InlineData("\"FixingItem.Nope.Name\"", "FixingItem.Nope.Name", "Missing text with key: FixingItem.Nope.Name")]
    public void AnItemWithoutANameStillShowsItsBlockOnTheMap(string nameKey, string shown, string logLine)
    {
        // The key is pasted into the JSON as it stands, so the test data carries its own quotes
        // and can also pass a bare null. With two dollar signs on the string, single braces are
        // plain JSON and only double braces insert a value.
        using var resources = new ResourceOverlay(("Runner/LevelsDictionary.json", $$"""
            { "levels": [ { "_levelNumber": 1, "_levelScene": "EllipsoidRunner" } ],
              "_fixingItemConfigs": [ { "_number": 0, "_itemLocalizableNameID": {{nameKey}} } ] }
            """));
        // Needs a game of its own, since the one in the field was built without the overlay. That
        // is why the cells are read from this game's screen.
        using var game = new GameFixture(resourceFolder: resources.Folder);
        StartOnEmptyScenes(game);
        GameSettings.CurrentLevel = 1;
        game.Host.RootContainer.Resolve<LevelChanger>().StartLoadLevel(LevelId.EllipsoidRunner, withLoadScreen: true);
        game.RunFor(0.25f);

        var map = game.Host.RootContainer.Resolve<LoadingScreenGates>().Map!;
        Assert.Equal(["1", "2", "3", "4", "5"], CellsOn(game.Screen).Select(c => c.Number));
        // An unknown key is shown as the key itself, while a null or empty one leaves the label
        // blank. In each case the five cells still appear.
        Assert.Equal(shown, map.ItemNameLabel!.Text);
        Assert.True(game.Host.Log.Contains(logLine));
    }

    /// <summary>
    /// Pairs a scene with the cutscene flag. ChooseCharacter gets gates with the flag off;
    /// Room_Runner gets them only with it on, as the map tests load it with the flag off and see
    /// cells.
    /// </summary>
    public static TheoryData<LevelId, bool> GateLoads => new()
    {
        { LevelId.ChooseCharacter, false },
        { LevelId.Room_Runner, true },
    };

    [Theory]
    [MemberData(nameof(GateLoads))]
    public void GatesCloseOverTheScreenAndOpenAgain(LevelId scene, bool cutScene)
    {
        RoomRunnerGameController.RoomRunnerForCutScene = cutScene;
        _changer.StartLoadLevel(scene, withLoadScreen: true);
        _game.RunFor(0.09f);
        // At 0.09 s the gates should have met around Y 360. One must overlap the band from 340 to
        // 360 and one the band from 360 to 380, so an opening in the middle fails.
        Assert.Contains(_game.Screen.LastFrame, i => i.Kind == "sprite:gate" && i.Bounds.Y < 360f && i.Bounds.Bottom > 340f);
        Assert.Contains(_game.Screen.LastFrame, i => i.Kind == "sprite:gate" && i.Bounds.Y < 380f && i.Bounds.Bottom > 360f);
        Assert.Empty(CellsOnScreen());

        _game.RunUntil(() => _game.Host.ActiveScene.Name == scene.ToString(), $"scene {scene} active");
        // Checked again at the moment the scene changes, so the map cannot flash up while the
        // gates are closed.
        Assert.Empty(CellsOnScreen());

        _game.RunFor(0.15f);
        Assert.False(_screen.IsLoadScreenShowed);
        Assert.DoesNotContain(_game.Screen.LastFrame, i => i.Kind == "sprite:gate");
        // Both gates must be back at rest, mirrored around zero and equal to three decimals, or
        // the next load would start from a wrong position.
        Assert.Equal(LoadingScreenGates.GateOpenY, _screen.UpperGate!.LocalPosition.Y, 3);
        Assert.Equal(-LoadingScreenGates.GateOpenY, _screen.LowerGate!.LocalPosition.Y, 3);
    }

    /// <summary>
    /// The pairs cover a map followed by gates, gates followed by a map, and a map followed by a
    /// map, so leftovers of one look would show up in the other. The last pair also starts from
    /// gates.
    /// </summary>
    public static TheoryData<LevelId, LevelId> LoadsDuringAHide => new()
    {
        // first scene, scene asked for while the first load's screen hides
        { LevelId.EllipsoidRunner, LevelId.ChooseCharacter },
        { LevelId.ChooseCharacter, LevelId.EllipsoidRunner },
        { LevelId.EllipsoidRunner, LevelId.Room_TopDown },
        { LevelId.ChooseCharacter, LevelId.Map },
    };

    [Theory]
    [MemberData(nameof(LoadsDuringAHide))]
    public void ALoadAskedForWhileTheScreenHidesWaitsForTheHideAndEndsWithNothingOnScreen(LevelId first, LevelId second)
    {
        var events = new List<string>();
        // True from a show event to the next hide event, which is the span in which the back key
        // is blocked.
        var covered = false;
        _changer.OnLoadScreenShow += () => { events.Add("show"); covered = true; };
        _changer.OnLoadScreenHide += () => { events.Add("hide"); covered = false; };
        _changer.OnStartLoad += id => events.Add($"start {id}");
        _changer.OnEndLoad += id => events.Add($"end {id}");
        _changer.StartLoadLevel(first, withLoadScreen: true);
        _game.RunUntil(() => _game.Host.ActiveScene.Name == first.ToString(), $"scene {first} active");
        // Two frames take the first load past its end event but not to its hide event, so the
        // second request arrives in the middle of the hide.
        _game.Run(2);

        _changer.StartLoadLevel(second, withLoadScreen: true);
        // The request is taken at once although its show event has to wait for the first hide.
        Assert.True(_changer.IsLoadingStarted);
        // The back key follows the two events: it must stay blocked on every frame until the second scene is in.
        for (var frame = 0; _game.Host.ActiveScene.Name != second.ToString(); frame++)
        {
            // Ends the loop if the second scene never arrives: 120 frames at 60 a second make the
            // two seconds.
            Assert.True(frame < 120, $"{second} did not load within two seconds");
            _game.Run();
            // The first hide event sets covered to false in the middle of this loop. The check
            // after each frame therefore passes only if the second show follows within the same
            // frame.
            Assert.True(covered, $"the back key was free on frame {frame} of the second load");
        }
        _game.RunFor(1f);

        Assert.Equal(["show", $"start {first}", $"end {first}", "hide", "show", $"start {second}", $"end {second}", "hide"], events);
        Assert.False(_screen.IsLoadScreenShowed);
        Assert.False(_changer.IsLoadingStarted);
        Assert.Empty(CellsOnScreen());
        // The scenes are empty, so a sprite still drawn here can only be a leftover of the load
        // screen.
        Assert.DoesNotContain(_game.Screen.LastFrame, i => i.Kind.StartsWith("sprite:", StringComparison.Ordinal));
        Assert.Equal(LoadingScreenGates.GateOpenY, _screen.UpperGate!.LocalPosition.Y, 3);
        Assert.Equal(-LoadingScreenGates.GateOpenY, _screen.LowerGate!.LocalPosition.Y, 3);
    }

    private List<(string Number, string Sprite)> CellsOnScreen() => CellsOn(_game.Screen);

    private static List<(string Number, string Sprite)> CellsOn(HeadlessRenderer screen)
    {
        var frame = screen.LastFrame;
        // Cells are sliced sprites drawn in pieces: a cell is the piece under a number.
        var pieces = frame.Where(i => i.Kind.StartsWith("sprite:level bg", StringComparison.Ordinal)).ToList();
        // Pairs each label with the first cell piece that contains its centre. A label with no
        // piece under it, such as the item's name, gets a default piece whose Kind is null and
        // drops out. Sorting by X gives left to right order whatever the drawing order, and
        // cutting the "sprite:" prefix leaves the bare name to compare with the LoadScreenMapLevel
        // constants.
        return frame.Where(t => t.Kind == "label")
            .Select(t => (Text: t, Piece: pieces.FirstOrDefault(p => p.Bounds.Contains(t.Bounds.Center))))
            .Where(x => x.Piece.Kind is not null)
            .OrderBy(x => x.Text.Bounds.X)
            .Select(x => (x.Text.Text!, x.Piece.Kind["sprite:".Length..])).ToList();
    }
}
