/*
 * Plays the shipped room levels from start to finish. The theory data comes from the catalogue,
 * filtered by scene, so the cases follow the catalogue's contents. Each win test starts the level
 * in its own game, checks that the room laid is the one the catalogue names, and lets an automatic
 * player run until the level is won or lost. The remaining tests compare a room's wall paint with
 * its theme and play a room level in the dark scene.
 */
using Cogwit.Content.Templates.Rooms;
using Cogwit.Engine.World;
using Cogwit.Frame.Scenes;
using Cogwit.Game.Progress;
using Cogwit.Game.Runner.Themes;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Game.Room;

/// <summary>Every room level of the shipped catalogue loads its own room and can be won by a careful player.</summary>
[Collection(StaticStateCollection.Name)]
public class RoomCatalogueTests
{
    public static TheoryData<int> RoomRunnerLevels()
    {
        var data = new TheoryData<int>();
        foreach (var level in ShippedLevels(LevelId.Room_Runner, LevelId.Room_Runner_Backward))
        {
            data.Add(level);
        }
        return data;
    }

    public static TheoryData<int> TopDownLevels()
    {
        var data = new TheoryData<int>();
        foreach (var level in ShippedLevels(LevelId.Room_TopDown))
        {
            data.Add(level);
        }
        return data;
    }

    /// <summary>
    /// The list is built with ToList while the fixture is still open; a lazy query would run only
    /// after the game had been disposed.
    /// </summary>
    private static IEnumerable<int> ShippedLevels(params LevelId[] scenes)
    {
        using var game = new GameFixture();
        return LevelsDictionary.Load().Levels.Where(l => scenes.Contains(l.LevelScene)).Select(l => l.LevelNumber).ToList();
    }

    [Theory]
    [MemberData(nameof(RoomRunnerLevels))]
    public void EveryRoomRunnerLevelLaysItsOwnRoadAndIsWon(int number)
    {
        using var game = new GameFixture();
        var level = LevelsDictionary.Load().GetLevel(number)!;
        using var run = new RoomRunnerLevel(number, level.LevelScene.ToString());

        // The catalogue gives a resource path and the laid road is a named copy, so the last path
        // segment is compared with the name stripped of its suffix.
        Assert.Equal(level.RoomRunnerRoadChunkPath.Split('/')[^1], run.Match.RoadChunk!.Name.Replace(" (copy)", ""));
        // True here means only that the level ended within 40 seconds, since a loss also stops the
        // player. The next assert tells a win from a loss and lists each goal's progress if it
        // fails.
        Assert.True(AutoRunner.PlayUntil(run.Game, run.Runner, () => run.Match.IsLevelWin || run.Match.IsLevelLose, 40f));
        Assert.True(run.Match.IsLevelWin, string.Join(", ", run.Match.LevelWinConditions.Select(g => $"{g.ConditionType} {g.SolutionCount}/{g.PassSolutionCount}")));
        // Winning moves the current level on by one, so after level 7 it is 8.
        Assert.Equal(number + 1, GameSettings.CurrentLevel);
    }

    [Theory]
    [MemberData(nameof(TopDownLevels))]
    public void EveryTopDownLevelLaysItsOwnRoomAndIsWonBeforeTheClockRunsOut(int number)
    {
        using var game = new GameFixture();
        var level = LevelsDictionary.Load().GetLevel(number)!;
        using var run = new Cogwit.Tests.Game.TopDown.TopDownLevel(number);

        Assert.Equal(level.RoomTopDownLevelPath.Split('/')[^1], run.Match.Room!.Name.Replace(" (copy)", ""));
        Assert.True(run.CollectUntil(() => run.Match.IsLevelWin || run.Match.IsLevelLose, 120f));
        Assert.True(run.Match.IsLevelWin, string.Join(", ", run.Match.LevelWinConditions.Select(g => $"{g.ConditionType} {g.SolutionCount}/{g.PassSolutionCount}")));
    }

    // Room_01 (top-down) and RoomRoad_01 (room runner) each come twice in the catalogue, in two themes.
    [Theory]
    [InlineData(2, "Green")]
    [InlineData(17, "Red")]
    [InlineData(3, "Blue")]
    [InlineData(33, "Red")]
    public void ARoomWearsItsLevelsTheme(int number, string theme)
    {
        Level level;
        string walls;
        // The level and its wall colour are read in a short-lived game that is closed before the
        // level's own game is built, so the two never overlap.
        using (var catalogue = new GameFixture())
        {
            level = LevelsDictionary.Load().GetLevel(number)!;
            walls = ThemeConfigHolder.Load(catalogue.Host).ThemeConfigs.Single(c => c!.Theme == level.Theme)!
                .Settings.Single(s => s!.MaterialPath == RoomMaterials.Walls)!.ColorText;
        }
        Assert.Equal(theme, level.Theme.ToString());
        // Exactly one of the two is created, chosen by the level's scene. The other stays null,
        // which is what the fallbacks below rely on.
        var topDown = level.LevelScene == LevelId.Room_TopDown ? new Cogwit.Tests.Game.TopDown.TopDownLevel(number) : null;
        var runner = topDown is null ? new RoomRunnerLevel(number, level.LevelScene.ToString()) : null;
        using IDisposable run = (IDisposable?)topDown ?? runner!;
        var host = topDown?.Game.Host ?? runner!.Game.Host;
        var room = topDown?.Match.Room!.Owner ?? runner!.Match.RoadChunk!.Owner;

        var paint = RoomMaterials.Get(host, RoomMaterials.Walls);
        // Compares by reference: a wall must use the very material instance whose colour is
        // checked next, not a lookalike with the same colour.
        Assert.Contains(room.GetComponentsInChildren<MeshRenderer>(), r => ReferenceEquals(r.SharedMaterial, paint));
        Assert.Equal(walls, "#" + paint.Color.ToHex());
    }

    [Fact]
    public void TheDarkRoomPlaysTheCurrentRoomLevelInTheDark()
    {
        // The scene is given by hand instead of being taken from the catalogue, while the road
        // still comes from level 2.
        using var run = new RoomRunnerLevel(2, "RoomDark");
        Assert.Equal("RoomRoad_01", run.Match.RoadChunk!.Name.Replace(" (copy)", ""));
        Assert.True(AutoRunner.PlayUntil(run.Game, run.Runner, () => run.Match.IsLevelWin || run.Match.IsLevelLose, 40f));
        Assert.True(run.Match.IsLevelWin);
    }
}
