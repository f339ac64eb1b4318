/*
 * Checks where the bomber ship flies, when and on which lanes it drops, and how pause, win, loss
 * and revival affect it and its bombs. The small tests build a Sky, wake the ship with Notify and
 * push a scripted runner along the road with RunTo, reading the ship's counters after each step.
 * Positions on that road are fractions of its length of 100, so a distance of 20 is 0.2. The last
 * three tests run whole levels instead, where the real runner wakes the ship or meets a bomb.
 */
using System.Numerics;
using Cogwit.Content.Templates.Runner;
using Cogwit.Engine.Core;
using Cogwit.Engine.Particles;
using Cogwit.Engine.Splines;
using Cogwit.Game.Runner;
using Cogwit.Game.Runner.Chunks;
using Cogwit.Game.Runner.Obstacles;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Game.Runner.Obstacles;

/// <summary>The spaceship bomber over a straight road of 100, following a runner the test moves.</summary>
[Collection(StaticStateCollection.Name)]
public class SpaceshipTests
{
    /// <summary>
    /// Gives the ship a runner whose place and lane are plain fields, so a test sets them directly
    /// and nothing else moves it. Position follows from Param on the road of 100: 0.3 is z 30. The
    /// actions do nothing, because the ship is steered here by what it reads from the runner.
    /// </summary>
    private sealed class ScriptedRunner : IRunnerCharacterController
    {
        public float Param;
        public int Line;

        public float FinishDistance => 0f;
        public bool IsGrounded => true;
        public bool IsDied => false;
        public float DistanceTraveledNormalizedParam => Param;
        public float LineWight => 0.24f;
        public int CurrentLine => Line;
        public Vector3 Position => new(0f, 0f, Param * 100f);
        public Transform CharacterCamera => null!;
        public int ReviveCount => 0;

        public void SetupCharacterAt(float distance) { }
        public void ActivateNitro() { }
        public void ActivateMagnet() { }
        public void ActivateFlyOnJet() { }
        public void ActivateSpringJump() { }
        public void MissSparePart() { }
        public void CollectSparePart() { }
        public void SetRoomRunSpline(RunnerSpawnServiceItem chunk) { }
        public void Initialize() { }
        public void SetupHelloCamera() { }
        public void StartMove() { }
        public void Die() { }
        public void Win() { }
        public void Revive() { }
    }

    /// <summary>
    /// Sets up a stage with one ship, its bomb pool and a straight road. The runner and the flash
    /// pool are bound in the container while the stage is built, ahead of the ship that uses them.
    /// Runner can be used inside the callback because property initialisers run before the
    /// constructor's body; the other properties are filled by the callback itself.
    /// </summary>
    private sealed class Sky : IDisposable
    {
        public Sky(bool room = false, bool poolStarted = true)
        {
            Game = Stage.Start(context =>
            {
                Match = LevelSceneInstaller.Install<ItemRunnerGameController>(context);
                context.Container.BindInstance<IRunnerCharacterController>(Runner);
                Flashes = context.CreateObject("Effects").AddComponent<ParticlePool>();
                context.Container.BindInstance(Flashes);
                // With poolStarted false the object is created inactive, so the controller does
                // not start and has no pool to give bombs from.
                var pool = context.CreateObject("Bombs", active: poolStarted).AddComponent<RunnerObstaclePoolController>();
                pool.Prefab = context.Host.LoadTemplate(SpaceshipChunkTemplate.BombTemplate);
                var chunk = context.CreateObject("Chunk");
                var road = chunk.CreateChild("Road");
                var spline = road.AddComponent<Spline>();
                spline.SetPoints([Vector3.Zero, new Vector3(0f, 0f, 50f), new Vector3(0f, 0f, 100f)]);
                var runnerRoad = road.AddComponent<RunnerRoad>();
                runnerRoad.RoadSpline = spline;
                chunk.AddComponent<RunnerChunk>().Road = runnerRoad;
                var ship = chunk.CreateChild("Ship");
                Bomber = room ? ship.AddComponent<RoomRunnerSpaceShipBomber>() : ship.AddComponent<ItemRunnerSpaceShipBomber>();
                Bomber._bombPool = pool;
                Bomber._distanceToPlayer = 20f;
                Bomber._dropBombDistance = 10f;
                Bomber._bombLight = ParticlePresets.PickupPop();
                Bomber._spaceShipGeometry = ship.CreateChild("Body").Transform;
            });
            Game.Run(2);
        }

        public GameFixture Game { get; }

        public ScriptedRunner Runner { get; } = new();

        public ItemRunnerGameController Match { get; private set; } = null!;

        public ItemRunnerSpaceShipBomber Bomber { get; private set; } = null!;

        public ParticlePool Flashes { get; private set; } = null!;

        /// <summary>Moves the runner on by <paramref name="step"/> of the road each fixed step up to <paramref name="to"/>; the drop points met.</summary>
        public List<float> RunTo(float to, float step = 0.002f)
        {
            // Each pass moves the runner first and then steps the host by 0.02 seconds, so the
            // ship reacts to the new place; the default step of 0.002 is 10 units a second. A pass
            // with a drop adds the ship's position once, and Min keeps the runner from going
            // beyond the target.
            var drops = new List<float>();
            while (Runner.Param < to)
            {
                Runner.Param = MathF.Min(Runner.Param + step, to);
                var before = Bomber.DropCount;
                Game.Host.Step(0.02f);
                if (Bomber.DropCount > before)
                {
                    drops.Add(Bomber.CurrentPos);
                }
            }
            return drops;
        }

        public void Dispose() => Game.Dispose();
    }

    /// <summary>
    /// The ship leads by 20 of 100, so it wakes at 0.2 and reaches its first drop point, 0.35, when
    /// the runner is at 0.15. A drop distance of 10 spaces the rest by 0.1. Nothing falls at 0.85,
    /// though the ship flies on to the end. Drops are noticed up to a step late, hence the rounding
    /// to hundredths.
    /// </summary>
    [Fact]
    public void TheFirstDropWaitsForThreeTenthsAndAHalfThenOneEveryTenthUntilTheEndStretch()
    {
        using var sky = new Sky();
        sky.Bomber.Notify();

        Assert.Equal(0.2f, sky.Bomber.CurrentPos, 4);
        Assert.Equal(0.35f, sky.Bomber.NextDropPoint, 4);
        Assert.Contains(sky.Game.Host.Log.Recent(), e => e.Message == ItemRunnerSpaceShipBomber.StartLog);
        var drops = sky.RunTo(1f);

        Assert.Equal([0.35f, 0.45f, 0.55f, 0.65f, 0.75f], drops.Select(d => MathF.Round(d * 100f) / 100f));
        Assert.True(sky.Bomber.MovementComplete);
        Assert.True(sky.Bomber.BombCount >= drops.Count);
    }

    /// <summary>
    /// Calls the drop directly, 12 times for each of the three lanes. The first lane in
    /// LastDropLanes must be the runner's, and a second must differ from it. A drop may have one
    /// bomb or two, so the last check makes sure that pairs did occur in the 36 drops.
    /// </summary>
    [Fact]
    public void TwoBombsNeverShareALaneAndOneFallsOnTheRunnersLane()
    {
        using var sky = new Sky();
        sky.Bomber._dropBombDistance = 1f;
        sky.Bomber.Notify();
        var seen = 0;
        for (var line = -1; line <= 1; line++)
        {
            sky.Runner.Line = line;
            for (var i = 0; i < 12; i++)
            {
                sky.Bomber.DropBombAnimation(0.5f);
                var lanes = sky.Bomber.LastDropLanes;
                Assert.Equal(line, lanes[0]);
                Assert.Equal(lanes.Count, lanes.Distinct().Count());
                seen += lanes.Count == 2 ? 1 : 0;
            }
        }
        Assert.True(seen > 0);
    }

    /// <summary>
    /// While paused, the runner goes from 0.3 to 0.6 but the ship neither moves nor drops. After
    /// the unpause it takes up its lead again at once: the runner at 0.62 puts it at 0.82, which is
    /// z 82.
    /// </summary>
    [Fact]
    public void APauseHoldsTheShipAndAfterItTheShipFollowsTheRunnerAgain()
    {
        using var sky = new Sky();
        sky.Bomber.Notify();
        sky.RunTo(0.3f);
        var pause = sky.Game.Resolve<RunnerPauseController>();
        pause.Pause();
        var held = sky.Bomber.Transform.Position;
        var drops = sky.Bomber.DropCount;
        sky.RunTo(0.6f);
        Assert.Equal(held, sky.Bomber.Transform.Position);
        Assert.Equal(drops, sky.Bomber.DropCount);

        pause.Unpause();
        sky.RunTo(0.62f);
        Assert.Equal(82f, sky.Bomber.Transform.Position.Z, 0);
        Assert.True(sky.Bomber.DropCount > drops);
    }

    /// <summary>
    /// With the runner at 0.4 the ship is at 0.6, so the drop points 0.65 and 0.75 still lie ahead.
    /// Moving the runner to 0.8 would pass both, which shows that the end of the level cancels
    /// them. The body is hidden only after some time more, so the test waits before checking it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheWinAndTheLossSendTheShipAwayAndItDropsNothingMore(bool win)
    {
        using var sky = new Sky();
        sky.Bomber.Notify();
        sky.RunTo(0.4f);
        if (win)
        {
            sky.Match.Win();
        }
        else
        {
            sky.Match.Lose();
        }
        var drops = sky.Bomber.DropCount;
        sky.RunTo(0.8f);

        Assert.True(sky.Bomber.MovementComplete);
        Assert.Equal(drops, sky.Bomber.DropCount);
        sky.Game.RunFor(0.6f);
        Assert.False(sky.Bomber._spaceShipGeometry!.Object.ActiveSelf);
    }

    /// <summary>
    /// DropCount goes up at each drop even when no bomb can be had, while BombCount counts the
    /// bombs really taken, so here it stays at 0.
    /// </summary>
    [Fact]
    public void AShipWhosePoolHasNotStartedDropsNothing()
    {
        using var sky = new Sky(poolStarted: false);
        sky.Bomber.Notify();
        sky.RunTo(1f);
        Assert.True(sky.Bomber.DropCount > 0);
        Assert.Equal(0, sky.Bomber.BombCount);
    }

    [Fact]
    public void BombsLandOnTheirLanesAndFlashesComeFromThePool()
    {
        using var sky = new Sky();
        // Its flight's flashes were made ahead when it stood: two a drop, five drops of the 100-unit road.
        var madeAhead = sky.Bomber.MostBombs(100f);
        // Shortened only after the flashes were made ahead for a distance of 10. Drops now come
        // every 0.02 of the road instead of every 0.1, far more than the five planned for, so the
        // flash count can stay at 10 only by reuse.
        sky.Bomber._dropBombDistance = 2f;
        sky.Bomber.Notify();
        sky.RunTo(0.9f, 0.001f);

        Assert.Equal(10, madeAhead);
        Assert.True(sky.Bomber.BombCount >= 10);
        Assert.NotNull(sky.Bomber.LastFlash);
        // Finished flashes are played again: the busiest moment stayed within the ones made ahead.
        Assert.Equal(madeAhead, sky.Flashes.Count);
        // Gives the last bombs time to finish falling and growing; then each x divided by 0.24
        // must round to a lane, and the scale must be one.
        sky.Game.RunFor(0.3f);
        var bombs = sky.Game.Host.FindObjectsOfType<RunnerSpawnInRuntimeObstacleController>().Where(b => b.Owner.ActiveInHierarchy).ToList();
        Assert.NotEmpty(bombs);
        Assert.All(bombs, b => Assert.Contains(MathF.Round(b.Transform.Position.X / 0.24f), new[] { -1f, 0f, 1f }));
        Assert.All(bombs, b => Assert.Equal(Vector3.One, b.Transform.LocalScale));
    }

    /// <summary>
    /// Woken with the runner at 0.7, the ship starts 0.2 ahead, at 0.9. A flight of 30 would add
    /// 0.3 and end at 1.2, so the end is capped at 1.
    /// </summary>
    [Fact]
    public void ARoomShipWokenLateEndsItsFlightAtTheRoadsEnd()
    {
        using var sky = new Sky(room: true);
        ((RoomRunnerSpaceShipBomber)sky.Bomber)._flyDistance = 30f;
        sky.Runner.Param = 0.7f;
        sky.Bomber.Notify();

        Assert.Equal(0.9f, sky.Bomber.CurrentPos, 4);
        Assert.Equal(1f, sky.Bomber.EndPos);
    }

    [Fact]
    public void AParkedShipLiftsEightSecondsAfterTheRunStarts()
    {
        using var sky = new Sky();
        var parked = sky.Game.Host.CreateObject("Parked").AddComponent<ItemRunnerSpaceShipController>();
        sky.Game.Host.ActiveScene.Container!.Inject(parked);
        // The component was added before it was injected, so it is switched off and on again to be
        // enabled with its dependencies in place.
        parked.Owner.SetActive(false);
        parked.Owner.SetActive(true);
        sky.Match.StartRun();
        sky.Game.RunFor(7.9f);
        // Still exactly on the ground at 7.9 seconds; by 9.1 seconds the lift, begun at 8, must
        // have reached its full height.
        Assert.Equal(0f, parked.Transform.LocalPosition.Y);
        sky.Game.RunFor(1.2f);
        Assert.Equal(ItemRunnerSpaceShipController.RiseHeight, parked.Transform.LocalPosition.Y, 3);
    }

    /// <summary>
    /// Registers a one-level catalogue before the scene starts, so the level loads with the
    /// spaceship chunk as its only road. Equal start and top speeds keep the pace steady, and a
    /// goal of 1000 keeps the run from being won before a bomb falls.
    /// </summary>
    [Fact]
    public void OnTheSpaceshipStretchOfARunnerLevelTheShipWakesAndDropsBombsAheadOfTheRunner()
    {
        using var game = new GameFixture();
        var catalogue = """
            { "levels": [ {
                "_levelNumber": 1, "_theme": "Blue", "_startDifficulty": 4, "_maxDifficulty": 4, "_levelScene": "EllipsoidRunner",
                "_startRunSpeed": 4.0, "_maxRunSpeed": 4.0, "_speedChangeTime": 60, "_difficultyChangeTime": 45,
                "_itemRunnerUsedRoadChunks": [ "Runner/Chunks/Road/Spaceship_01" ],
                "_itemRunnerUsedEnviromentChunks": [ "Runner/Chunks/Environment/Blue/Trees_01" ],
                "_winConditions": [ { "_conditionType": "RunDistance", "_passSolutionCount": 1000, "_descriptionLocalizationKey": "Goal.RunDistance" } ]
            } ] }
            """;
        game.Host.Resources.Register(Cogwit.Game.Progress.LevelsDictionary.ResourcePath,
            () => System.Text.Json.JsonSerializer.Deserialize<Cogwit.Game.Progress.LevelsDictionary>(catalogue, Cogwit.Engine.Json.JsonConfig.Options)!);
        game.Start("EllipsoidRunner");
        game.Run();
        // The level waits at its goals popup until it closes.
        game.Resolve<Cogwit.Frame.Popups.PopupManager>().ClosePopup();
        game.RunUntil(() => game.Host.FindObjectsOfType<ItemRunnerSpaceShipBomber>().Any(b => b.DropCount > 0), "a bomb dropped", 20f);

        var bomber = game.Host.FindObjectsOfType<ItemRunnerSpaceShipBomber>().First(b => b.DropCount > 0);
        Assert.True(bomber._spaceShipGeometry!.Object.ActiveSelf);
        Assert.True(bomber.BombCount > 0);
    }

    /// <summary>
    /// The callback both collects and decides when to stop. At each new drop it notes the runner's
    /// x and that of the active bombs within 4 units along z, and each runner x must then have a
    /// bomb within 0.05, well under the lane width of 0.24. A loss also ends the run, so it shows
    /// up in the win check and not as a timeout.
    /// </summary>
    [Theory]
    [InlineData(7, "Room_Runner_Backward")]
    [InlineData(22, "Room_Runner")]
    public void TheKidsRoomSaucerBombsTheRunnersLaneTwiceAndLeavesWhileACarefulRunnerJumpsToTheWin(int number, string scene)
    {
        using var run = new Cogwit.Tests.Game.Room.RoomRunnerLevel(number, scene);
        var bomber = Assert.Single(run.Match.RoadChunk!.Owner.GetComponentsInChildren<RoomRunnerSpaceShipBomber>());
        var lanes = new List<float>();
        var runnerX = new List<float>();
        var drops = 0;
        Assert.True(AutoRunner.PlayUntil(run.Game, run.Runner, () =>
        {
            if (bomber.DropCount > drops)
            {
                drops = bomber.DropCount;
                runnerX.Add(run.Runner.Position.X);
                lanes.AddRange(run.Game.Host.FindObjectsOfType<RunnerSpawnInRuntimeObstacleController>()
                    .Where(b => b.Owner.ActiveInHierarchy && MathF.Abs(b.Transform.Position.Z - run.Runner.Position.Z) < 4f)
                    .Select(b => b.Transform.Position.X));
            }
            return run.Match.IsLevelWin || run.Match.IsLevelLose;
        }, 40f));

        Assert.True(run.Match.IsLevelWin);
        Assert.Equal(2, bomber.DropCount);
        Assert.All(runnerX, x => Assert.Contains(lanes, lane => MathF.Abs(lane - x) < 0.05f));
        run.Game.RunFor(1f);
        Assert.False(bomber._spaceShipGeometry!.Object.ActiveSelf);
    }

    /// <summary>
    /// Puts a pooled bomb one unit ahead of the runner and lets it die there, then pays for the
    /// revival through the popup. Running more than one unit beyond the place of death shows that
    /// the same bomb did not stop it twice. The bomb must be off, counted as free and handed out
    /// again by the next GetItem.
    /// </summary>
    [Fact]
    public void ARunnerRevivedOnTheBombItDiedOnRunsOnAndTheBombGoesBackToItsPool()
    {
        using var run = new Cogwit.Tests.Game.Room.RoomRunnerLevel(20f);
        var pool = run.Game.Resolve<RunnerObstaclePoolController>();
        var road = run.Match.RoadChunk!.Road!.RoadSpline!;
        var bomb = pool.GetItem()!;
        bomb.Transform.SetParent(road.Transform, keepWorld: true);
        // PositionAt takes a spline parameter, so the distance along the road is converted first.
        bomb.Transform.Position = road.PositionAt(road.DistanceToParameter(run.Runner.DistanceTraveled + 1f));
        run.Game.RunUntil(() => run.Match.IsLevelLose, "the runner ran into the bomb", 3f);
        run.Game.Resolve<Cogwit.Game.Progress.Wallet>().Bolts = 1_000;
        run.Game.RunUntil(() => run.Popups.LastPopupId == Cogwit.Frame.Popups.PopupId.SaveMe, "the save-me popup", 2f);
        var z = run.Runner.DistanceTraveled;

        run.Game.Host.FindObjectOfType<Cogwit.Screens.Popups.PopupSaveMe>()!.SavePlayerForBolts();
        run.Game.RunFor(1f);

        Assert.False(run.Match.IsLevelLose);
        Assert.Equal(1, run.Runner.ReviveCount);
        Assert.True(run.Runner.DistanceTraveled > z + 1f, $"ran from {z} to {run.Runner.DistanceTraveled}");
        Assert.False(bomb.Owner.ActiveSelf);
        Assert.Equal(0, pool.Pool!.ActiveObjectsCount());
        Assert.Same(bomb, pool.GetItem());
    }
}
