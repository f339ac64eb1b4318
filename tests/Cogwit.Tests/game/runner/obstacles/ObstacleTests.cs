/*
 * Runs road obstacles through their life in a simulated scene: a chunk is laid from a pool, a
 * trigger contact or a direct call wakes what stands on it, and pause, win and release then act on
 * it. Lay takes a chunk from a fresh pool, and RunTo pushes a small body through its triggers.
 * Moving carts need no runner and are woken through Notify. The last test follows a bomb out of
 * its own pool and back.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Physics;
using Cogwit.Frame.Util;
using Cogwit.Game.Goals;
using Cogwit.Game.Runner.Chunks;
using Cogwit.Game.Runner.Obstacles;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Game.Runner.Obstacles;

/// <summary>Obstacles and detectors on laid chunks, woken by a runner passing their triggers.</summary>
[Collection(StaticStateCollection.Name)]
public class ObstacleTests
{
    public sealed class CountingReceiver : RunnerObstacleNotifyReciever
    {
        public int Notified;
        public int Wins;
        public int Pauses;

        protected override void OnNotify() => Notified++;

        protected override void OnWin() => Wins++;

        protected override void OnPause() => Pauses++;
    }

    /// <summary>
    /// Makes a pool for this one chunk and takes the chunk from it. Pool is set so that Release can
    /// return it there, and the position comes before Reuse so the chunk wakes already in place.
    /// </summary>
    private static RunnerSpawnServiceItem Lay(RoadScene scene, string path, float z = 0f)
    {
        var pool = scene.Host.ActiveScene.Container!.Instantiate<OldGenericPool<RunnerSpawnServiceItem>>(scene.Host.LoadTemplate(path)!, 1, scene.Road.RoadStart);
        var chunk = pool.GetObjectFromPool();
        chunk.Pool = pool;
        chunk.Transform.Position = new Vector3(0f, 0f, z);
        chunk.Reuse();
        return chunk;
    }

    /// <summary>A kinematic stand-in for the runner's body, moved through the chunk frame by frame.</summary>
    private static Transform Runner(RoadScene scene, string tag, float x, float y = 0.12f)
    {
        var runner = scene.Host.CreateObject("Runner");
        runner.Tag = tag;
        runner.Transform.Position = new Vector3(x, y, -1f);
        runner.AddComponent<PhysicsBody>().IsKinematic = true;
        runner.AddComponent<SphereCollider>().Radius = 0.05f;
        return runner.Transform;
    }

    /// <summary>
    /// Asks for a move of 0.05 and then runs a frame to carry it out, so triggers on the way are
    /// met; from -1 to 7 takes about 160 frames. The loop ends only if those frames really move the
    /// body.
    /// </summary>
    private static void RunTo(RoadScene scene, Transform runner, float z)
    {
        while (runner.Position.Z < z)
        {
            runner.Object.GetComponent<PhysicsBody>()!.MoveTo(runner.Position + new Vector3(0f, 0f, 0.05f));
            scene.Game.Run();
        }
    }

    /// <summary>
    /// A jump needs both the hurdle's lane and the player's tag: lane -1 puts the runner at x
    /// -0.24, lane 0 passes beside the hurdle, and an untagged body in the right lane counts
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(-1, "RunnerPlayer", 1f)]
    [InlineData(0, "RunnerPlayer", 0f)]
    [InlineData(-1, "Untagged", 0f)]
    public void PassingAHurdleAliveInItsLaneCountsAJump(int lane, string tag, float counted)
    {
        using var scene = new RoadScene();
        scene.Controller.LevelWinConditions.Clear();
        scene.Controller.LevelWinConditions.Add(new WinCondition(WinConditionType.JumpOverObstacle, 3, ""));
        Lay(scene, "Runner/Chunks/Road/Road_D1_A");
        var runner = Runner(scene, tag, lane * 0.24f, 0.3f);

        RunTo(scene, runner, 7f);

        Assert.Equal(counted, scene.Controller.LevelWinConditions[0].SolutionCount);
    }

    [Fact]
    public void ANotifierSkipsAnEmptyEntryAndWakesTheOthersOnce()
    {
        using var scene = new RoadScene();
        scene.Host.RegisterTemplate("Test/Notified", root =>
        {
            root.AddComponent<RunnerChunk>();
            var wake = root.CreateChild("Wake");
            var box = wake.AddComponent<BoxCollider>();
            box.Size = new Vector3(1f, 1f, 0.1f);
            box.IsTrigger = true;
            var receiver = root.CreateChild("Obstacle").AddComponent<CountingReceiver>();
            var notifier = wake.AddComponent<RunnerObstacleNotifier>();
            // Two entries go in, one of them null, and Recievers must come out with just the real
            // receiver, so waking never meets the empty one.
            notifier.ReceiverList.Add(null);
            notifier.ReceiverList.Add(receiver);
        });
        var chunk = Lay(scene, "Test/Notified", 2f);
        var receiver = chunk.Owner.GetComponentInChildren<CountingReceiver>()!;
        Assert.Single(chunk.Owner.GetComponentInChildren<RunnerObstacleNotifier>()!.Recievers);

        RunTo(scene, Runner(scene, RunnerTags.RunnerPlayer, 0f), 3f);
        Assert.Equal(1, receiver.Notified);

        scene.Pause.Pause();
        scene.Controller.Win();
        Assert.Equal((1, 1), (receiver.Pauses, receiver.Wins));
        chunk.Release();
        scene.Pause.Pause();
        Assert.Equal(1, receiver.Pauses);
    }

    [Fact]
    public void AReusedChunksObstacleFollowsTheLevelOnceAgainAndTheReuseAllocatesNothing()
    {
        using var scene = new RoadScene();
        scene.Host.RegisterTemplate("Test/Counted", root =>
        {
            root.AddComponent<RunnerChunk>();
            root.CreateChild("Obstacle").AddComponent<CountingReceiver>();
        });
        var chunk = Lay(scene, "Test/Counted", 2f);
        var pool = chunk.Pool!;
        var receiver = chunk.Owner.GetComponentInChildren<CountingReceiver>()!;
        // One round trip through a pool of one. The same chunk must come back, and a frame after
        // each half puts the work of switching off and on inside the measured rounds.
        void ReleaseAndLayAgain()
        {
            chunk.Release();
            scene.Host.Step(GameFixture.Frame);
            Assert.Same(chunk, pool.GetObjectFromPool());
            chunk.Reuse();
            scene.Host.Step(GameFixture.Frame);
        }
        ReleaseAndLayAgain();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            ReleaseAndLayAgain();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // After 21 rounds a pause and a win must still arrive once each; a subscription left
        // behind by a release would raise the counts.
        scene.Pause.Pause();
        scene.Controller.Win();
        Assert.Equal((1, 1), (receiver.Pauses, receiver.Wins));
    }

    /// <summary>
    /// The arm starts raised by more than 70 degrees to either side. A runner in lane -1 sets it
    /// off by z 0.5, and 0.6 seconds later it must lie level.
    /// </summary>
    [Fact]
    public void AGateSwingsDownOverItsLaneWhenTheRunnerComes()
    {
        using var scene = new RoadScene();
        var chunk = Lay(scene, "Runner/Chunks/Road/Road_D3_C");
        var arm = chunk.Transform.Find("Gate/Arm")!;
        Assert.True(MathF.Abs(MathX.ToEuler(arm.LocalRotation).Z) > 70f);

        RunTo(scene, Runner(scene, RunnerTags.RunnerPlayer, -0.24f), 0.5f);
        scene.Game.RunFor(0.6f);

        Assert.Equal(0f, MathX.ToEuler(arm.LocalRotation).Z, 1);
    }

    /// <summary>
    /// Builds a straight road of 30 with a cart at z 20 in the lane at x 0.24. The caller takes
    /// over the returned scene and must dispose it.
    /// </summary>
    private static (RoadScene Scene, MovingObstacle Obstacle) MovingOnLongRoad(float maximumDistance, float speed)
    {
        var scene = new RoadScene();
        scene.Host.RegisterTemplate("Test/Moving", root =>
        {
            var chunk = root.AddComponent<RunnerChunk>();
            var road = root.CreateChild("Road");
            var spline = road.AddComponent<Cogwit.Engine.Splines.Spline>();
            spline.SetPoints([Vector3.Zero, new Vector3(0f, 0f, 15f), new Vector3(0f, 0f, 30f)]);
            chunk.Road = road.AddComponent<RunnerRoad>();
            chunk.Road.RoadSpline = spline;
            var cart = root.CreateChild("Cart");
            cart.Transform.LocalPosition = new Vector3(0.24f, 0f, 20f);
            var moving = cart.AddComponent<MovingObstacle>();
            moving.MaximumDistance = maximumDistance;
            moving.Speed = speed;
        });
        var chunk = Lay(scene, "Test/Moving");
        return (scene, chunk.Owner.GetComponentInChildren<MovingObstacle>()!);
    }

    /// <summary>
    /// The cart rolls towards the road's start. Limit 3 takes it from 20 to 17; limit 0 means no
    /// limit, so at speed 5 it could cover 30 in 6 seconds but stops at 0; a negative speed turns
    /// it round to 23.
    /// </summary>
    [Theory]
    [InlineData(3f, 1f, 17f)]
    [InlineData(0f, 5f, 0f)]
    [InlineData(3f, -1f, 23f)]
    public void AMovingObstacleRollsAlongItsRoadInItsLane(float maximumDistance, float speed, float endZ)
    {
        var (scene, cart) = MovingOnLongRoad(maximumDistance, speed);
        using var _ = scene;
        cart.Notify();
        scene.Game.RunFor(6f);

        Assert.Equal(endZ, cart.Transform.Position.Z, 1);
        Assert.Equal(0.24f, cart.Transform.Position.X, 2);
        Assert.False(cart.IsMoving);
    }

    /// <summary>
    /// At speed 1 the cart is near 19 when paused and near 18 when the level is won. The win holds
    /// it, but the later unpause lets it roll the last unit to its limit of 3, at 17.
    /// </summary>
    [Fact]
    public void AMovingObstacleHoldsWhilePausedAndStopsForGoodAtTheEndOfTheLevel()
    {
        var (scene, cart) = MovingOnLongRoad(3f, 1f);
        using var _ = scene;
        cart.Notify();
        scene.Game.RunFor(1f);
        scene.Pause.Pause();
        var held = cart.Transform.Position.Z;
        scene.Game.RunFor(2f);
        Assert.Equal(held, cart.Transform.Position.Z);

        scene.Pause.Unpause();
        scene.Game.RunFor(1f);
        Assert.Equal(held - 1f, cart.Transform.Position.Z, 1);

        scene.Controller.Win();
        var stopped = cart.Transform.Position.Z;
        scene.Game.RunFor(2f);
        Assert.Equal(stopped, cart.Transform.Position.Z);
        scene.Pause.Unpause();
        scene.Game.RunFor(5f);
        Assert.Equal(17f, cart.Transform.Position.Z, 1);

        scene.Pause.Pause();
        scene.Pause.Unpause();
        Assert.Equal(17f, cart.Transform.Position.Z, 1);
    }

    [Fact]
    public void SpawnedObstaclesComeFromAPoolMadeAtStartAndGoBackWhenDisabled()
    {
        using var scene = new RoadScene();
        scene.Host.RegisterTemplate("Test/Bomb", root => root.AddComponent<RunnerSpawnInRuntimeObstacleController>());
        var pools = scene.Host.CreateObject("Bombs").AddComponent<RunnerObstaclePoolController>();
        pools.Prefab = scene.Host.LoadTemplate("Test/Bomb");
        scene.Host.ActiveScene.Container!.InjectTree(pools.Owner);
        Assert.Null(pools.GetItem());

        scene.Game.Run();
        var bomb = pools.GetItem()!;
        Assert.Equal(1, pools.Pool!.ActiveObjectsCount());
        Assert.NotNull(scene.Host.ActiveScene.FindObject("Bomb_Pool"));
        // Switching the bomb off is what returns it: the active count falls to 0, the free count
        // rises to 1, and the next GetItem hands out the same bomb.
        bomb.Owner.SetActive(false);
        Assert.Equal((0, 1), (pools.Pool.ActiveObjectsCount(), pools.Pool.FreeToUseObjectsCount()));
        Assert.Same(bomb, pools.GetItem());
    }
}
