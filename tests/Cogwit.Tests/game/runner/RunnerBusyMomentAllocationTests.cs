using Cogwit.Engine.Core;
using Cogwit.Engine.Input;
using Cogwit.Frame.Sound;
using Cogwit.Game.Progress;
using Cogwit.Game.Runner;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Game.Runner;

/// <summary>
/// The busiest moments of a run, each met for the first time after the paths themselves have run once: more at
/// once than ever before in the run must take what was made before it, not grow a list or a pool in play.
/// </summary>
[Collection(StaticStateCollection.Name)]
public class RunnerBusyMomentAllocationTests
{
    [Fact]
    public void ThreeSwipesDownInOneJumpAllocateNothing()
    {
        using var level = new RunnerLevel();
        JumpAndFall(level, downs: 1);

        var bytes = Bytes(() => JumpAndFall(level, downs: 3));

        Assert.True(bytes == 0, $"{bytes} bytes for a jump with three swipes down");
        Assert.True(level.Runner.IsGrounded);
        Assert.False(level.Match.IsLevelLose);
    }

    [Fact]
    public void ThirtyCoinSoundsAtOnceAllocateNothing()
    {
        using var level = new RunnerLevel();
        var host = level.Game.Host;
        var sounds = level.Game.Resolve<SoundManager>();
        // A few coins first: every clip loaded, each path run once.
        PlayCoins(sounds, 6);
        level.Game.RunFor(2f);

        // A magnet's haul: a row of thirty bolts in one step, each with its coin sound.
        var bytes = Bytes(() =>
        {
            PlayCoins(sounds, 30);
            for (var i = 0; i < (int)(2f / GameFixture.Frame); i++)
            {
                host.Step(GameFixture.Frame);
            }
        });

        Assert.True(bytes == 0, $"{bytes} bytes for thirty coin sounds at once and their ends");
    }

    [Fact]
    public void BoltsTakenInTheSecondAfterAPaidReviveAllocateNothing()
    {
        using var level = new RunnerLevel();
        var host = level.Game.Host;
        var wallet = level.Game.Resolve<Wallet>();
        wallet.AddBolts(1000);
        var shown = host.FindObjectOfType<WalletBoltVisualizer>()!;
        // A paid revive and one bolt during its count first.
        wallet.BuyForBolts(150);
        wallet.AddBolts(1);
        level.Game.RunFor(2f);

        // Each bolt taken while the count after a revive still runs starts a count of its own.
        var bytes = Bytes(() =>
        {
            wallet.BuyForBolts(150);
            for (var i = 0; i < 20; i++)
            {
                wallet.AddBolts(1);
                host.Step(GameFixture.Frame);
            }
            for (var i = 0; i < (int)(2f / GameFixture.Frame); i++)
            {
                host.Step(GameFixture.Frame);
            }
        });

        Assert.Equal(wallet.Bolts, shown.Shown);
        Assert.True(bytes == 0, $"{bytes} bytes for twenty bolts in the second after a paid revive");
    }

    [Fact]
    public void ARevivesSweepMeetingMoreObstaclesThanEverClearsThemWithoutAllocating()
    {
        using var level = new RunnerLevel();
        // A revive among a few obstacles first: its path run once.
        Crowd(level, 3);
        level.Match.Lose();
        level.Match.ContinueGame();
        level.Game.RunFor(1f);

        var crowd = Crowd(level, 48);
        level.Match.Lose();
        var bytes = Bytes(level.Match.ContinueGame);

        Assert.True(bytes == 0, $"{bytes} bytes for a revive clearing {crowd.Count} obstacles");
        Assert.False(level.Runner.IsDied);
        Assert.All(crowd, box => Assert.False(box.ActiveSelf));
    }

    // Obstacles on all three lanes from just behind the runner to just ahead, inside the revive's sweep.
    private static List<SceneObject> Crowd(RunnerLevel level, int count)
    {
        var boxes = new List<SceneObject>();
        for (var i = 0; i < count; i++)
        {
            boxes.Add(level.PlaceBox(RunnerCharacterControllerThreeRoads.DeadObstacleTag, -1f + 2f * (i / 3) / Math.Max(count / 3, 1), i % 3 - 1, 0f, 0.3f));
        }
        return boxes;
    }

    private static void PlayCoins(SoundManager sounds, int count)
    {
        for (var i = 0; i < count; i++)
        {
            sounds.PlaySfx(RunnerCharacterCollisionChecker.CoinSounds[i % RunnerCharacterCollisionChecker.CoinSounds.Length]);
        }
    }

    // A jump with swipes down a few frames apart while still in the air, then the frames to its landing.
    private static void JumpAndFall(RunnerLevel level, int downs)
    {
        var host = level.Game.Host;
        level.Game.Input.Press(Key.Up);
        host.Step(GameFixture.Frame);
        for (var i = 0; i < downs; i++)
        {
            host.Step(GameFixture.Frame);
            level.Game.Input.Press(Key.Down);
            host.Step(GameFixture.Frame);
        }
        for (var i = 0; i < (int)(2f / GameFixture.Frame) && !level.Runner.IsGrounded; i++)
        {
            host.Step(GameFixture.Frame);
        }
        // The ground test waits a moment after landing too.
        for (var i = 0; i < 30; i++)
        {
            host.Step(GameFixture.Frame);
        }
    }

    private static long Bytes(Action run)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        run();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
