using Cogwit.Content.Templates.Runner;
using Cogwit.Engine.Input;
using Cogwit.Engine.Particles;
using Cogwit.Game.Progress;
using Cogwit.Game.Runner.Chunks;
using Cogwit.Game.Runner.Obstacles;
using Cogwit.Screens.Popups;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Game.Runner.Obstacles;

/// <summary>
/// A level of the spaceship stretch alone, run for real with a player dodging the bombs: once its bombs and
/// flashes are made ahead, the ship's drops take them and make nothing.
/// </summary>
[Collection(StaticStateCollection.Name)]
public class SpaceshipStretchAllocationTests
{
    private const int DropsToWatch = 24;

    [Fact]
    public void OnceTheBombsAndFlashesAreMadeTheShipsDropsAllocateNothing()
    {
        using var level = new RunnerLevel(road: ([RoadChunkTemplates.Spaceship], 4));
        var host = level.Game.Host;
        level.Game.Resolve<Wallet>().Bolts = 9_000_000;
        var bombs = level.Game.Resolve<RunnerObstaclePoolController>();
        var flashes = level.Game.Resolve<ParticlePool>();

        var ships = host.ActiveScene.FindAll<ItemRunnerSpaceShipBomber>(includeInactive: true);
        var faults = new List<string>();
        var drops = 0;
        var lanesToGo = 0;
        int? bombCount = null;
        var flashCount = 0;
        StepUntil(level, () => drops >= DropsToWatch, $"{DropsToWatch} drops of the ship once the spares were made", () =>
        {
            if (bombCount is null && bombs.Wanted > 0 && bombs.SparesReady && level.Road.SparesReady)
            {
                // Every ship copy's flight planned: two bombs a drop at most, its flight's worth each.
                ships = host.ActiveScene.FindAll<ItemRunnerSpaceShipBomber>(includeInactive: true);
                Assert.Equal(ships.Sum(s => s.MostBombs(s.GetComponentInParent<RunnerChunk>()!.Road!.RoadSpline!.Length)), bombs.Wanted);
                Assert.True(bombs.Pool!.Count >= bombs.Wanted, $"{bombs.Pool.Count} bombs made of {bombs.Wanted}");
                bombCount = bombs.Pool.Count;
                flashCount = flashes.Count;
            }
            if (lanesToGo != 0)
            {
                level.Game.Input.Press(lanesToGo < 0 ? Key.Left : Key.Right);
                lanesToGo -= Math.Sign(lanesToGo);
            }
            var dropsBefore = Drops(ships);
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(GameFixture.Frame);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            var dropped = Drops(ships) - dropsBefore;
            if (dropped == 0 || level.Match.IsLevelLose)
            {
                return;
            }
            lanesToGo = FreeLane(ships, level.Runner.CurrentLine) - level.Runner.CurrentLine;
            if (bombCount is null)
            {
                return;
            }
            drops += dropped;
            if (bytes != 0)
            {
                faults.Add($"{bytes} bytes in a step with {dropped} drop(s)");
            }
        });

        Assert.Empty(faults);
        Assert.Equal(bombCount, bombs.Pool!.Count);
        Assert.Equal(flashCount, flashes.Count);
    }

    // The nearest lane the last drop left free.
    private static int FreeLane(List<ItemRunnerSpaceShipBomber> ships, int current)
    {
        var dropped = ships.OrderByDescending(s => s.DropCount).First(s => s.MovementStarted && !s.MovementComplete).LastDropLanes;
        return new[] { -1, 0, 1 }.Where(l => !dropped.Contains(l)).OrderBy(l => Math.Abs(l - current)).First();
    }

    private static int Drops(List<ItemRunnerSpaceShipBomber> ships)
    {
        var drops = 0;
        for (var i = 0; i < ships.Count; i++)
        {
            drops += ships[i].DropCount;
        }
        return drops;
    }

    // Steps the run; a loss is continued through the save-me popup, as a player with bolts would.
    private static void StepUntil(RunnerLevel level, Func<bool> done, string what, Action step)
    {
        for (var i = 0; i < (int)(300f / GameFixture.Frame); i++)
        {
            if (done())
            {
                return;
            }
            // The save-me popup's bolts button, once it is up.
            if (level.Match.IsLevelLose && level.Popups.Stack is { Count: > 0 } stack && stack[^1] is PopupSaveMe saveMe)
            {
                saveMe.SavePlayerForBolts();
            }
            step();
        }
        Assert.Fail($"timed out waiting for {what}");
    }
}
