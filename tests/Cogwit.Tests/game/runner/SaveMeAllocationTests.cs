using Cogwit.Frame.Popups;
using Cogwit.Game.Runner;
using Cogwit.Screens.Popups;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Game.Runner;

/// <summary>
/// The real save-me popup on the running level: while it is up its countdown runs and its video button
/// asks every second whether an ad can be had; the revive that closes it starts the run again.
/// </summary>
[Collection(StaticStateCollection.Name)]
public class SaveMeAllocationTests
{
    private const string Dead = RunnerCharacterControllerThreeRoads.DeadObstacleTag;

    [Fact]
    public void TheStepsWhileTheSaveMePopupIsUpAndTheReviveAfterItAllocateNothingOnceWarm()
    {
        using var level = new RunnerLevel();
        var host = level.Game.Host;
        // The first loss and revive warm every path: the popup's template, the network answer, the pools.
        LoseAndRevive(level);

        Lose(level);
        // Its own show copies the popup from its template; every step after it is counted.
        var up = Bytes(() =>
        {
            for (var i = 0; i < (int)(3f / GameFixture.Frame); i++)
            {
                host.Step(GameFixture.Frame);
            }
        });
        Assert.Equal(PopupId.SaveMe, level.Popups.LastPopupId);
        Assert.True(host.FindObjectOfType<PopupSaveMe>()!.IsCountdownPlaying);

        // The revive: paying, then the run going on once the popup has gone (its slide away and its own
        // teardown, the counterpart of its copy, are not counted).
        var saveMe = host.FindObjectOfType<PopupSaveMe>()!;
        var paying = Bytes(saveMe.SavePlayerForBolts);
        level.Game.RunUntil(() => !level.Popups.IsAnyPopupsOpened && !level.Match.IsLevelLose, "the run going on", 3f);
        var running = Bytes(() =>
        {
            for (var i = 0; i < (int)(1f / GameFixture.Frame); i++)
            {
                host.Step(GameFixture.Frame);
            }
        });

        Assert.False(level.Popups.IsAnyPopupsOpened);
        Assert.False(level.Match.IsLevelLose);
        Assert.True(up == 0, $"{up} bytes in three seconds of the save-me popup up");
        Assert.True(paying == 0, $"{paying} bytes paying for the revive");
        Assert.True(running == 0, $"{running} bytes in the second of running after the revive");
    }

    private static void Lose(RunnerLevel level)
    {
        level.PlaceBox(Dead, 0.5f, level.Runner.CurrentLine, 0f, 0.4f);
        level.Game.RunUntil(() => level.Match.IsLevelLose, "the loss", 2f);
        level.Game.RunUntil(() => level.Popups.LastPopupId == PopupId.SaveMe && level.Popups.IsAnyPopupsOpened, "the save-me popup", 2f);
    }

    private static void LoseAndRevive(RunnerLevel level)
    {
        Lose(level);
        level.Game.RunFor(1.5f);
        level.Game.Host.FindObjectOfType<PopupSaveMe>()!.SavePlayerForBolts();
        level.Game.RunUntil(() => !level.Popups.IsAnyPopupsOpened && !level.Match.IsLevelLose, "the run going on", 3f);
        // Far enough for the road's pieces to come round again: the road's pool has all the copies it needs.
        level.Game.RunFor(10f);
    }

    private static long Bytes(Action run)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        run();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
