/*
 * Loads each top-down room template on a running game and checks its navigation grid against the
 * items the room holds. The cases come from the template list itself, so a room added there is
 * tested without a change here. One start cell serves the path searches to all the items, and
 * failures are gathered so that one run names each item out of reach.
 */
using System.Numerics;
using Cogwit.Content.Templates.Rooms;
using Cogwit.Engine.Navigation;
using Cogwit.Game.Progress;
using Cogwit.Game.TopDown;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Game.TopDown;

/// <summary>The shipped top-down rooms: each has walkable floor, and a walk reaches every item from the start.</summary>
[Collection(StaticStateCollection.Name)]
public class TopDownRoomContentTests
{
    public static TheoryData<string> Rooms() => [.. TopDownRoomTemplates.Paths];

    [Theory]
    [MemberData(nameof(Rooms))]
    public void AWalkFromTheStartReachesEveryItemOfTheRoom(string path)
    {
        using var game = new GameFixture();
        game.Start("Stage");
        var room = game.Host.Instantiate(game.Host.LoadTemplate(path)!);
        game.Run();
        var level = room.GetComponent<TopDownLoadableLevel>()!;
        var grid = room.GetComponent<NavSurface>()!.Grid!;
        Assert.True(grid.WalkableCount > 1000);
        Assert.True(grid.TryFindNearest(level.PlayerSetupPivot.Position, 0.01f, out var start), "the start stands on walkable floor");
        var walk = new NavPath();
        var unreachable = new List<string>();
        foreach (var item in level.CollectibleItems)
        {
            var at = item.Transform.Position;
            // Y is set to 0 to search at floor height, and the item may lie up to 0.1 from
            // walkable floor.
            if (!grid.TryFindNearest(new Vector3(at.X, 0f, at.Z), 0.1f, out var end) || !grid.FindPath(start, end, walk))
            {
                unreachable.Add($"{item.Name} at {at}");
            }
        }
        Assert.Empty(unreachable);
        // The room needs as many items as the largest collect goal among the levels that use it.
        // DefaultIfEmpty gives 0 for a room without such a goal, where Max would throw.
        Assert.True(level.CollectibleItems.Count >= LevelsDictionary.Load().Levels
            .Where(l => l.RoomTopDownLevelPath == path)
            .SelectMany(l => l.WinConditions)
            .Where(g => g.ConditionType == Cogwit.Game.Goals.WinConditionType.CollectItemInRoom)
            .Select(g => (int)g.PassSolutionCount).DefaultIfEmpty(0).Max());
    }
}
