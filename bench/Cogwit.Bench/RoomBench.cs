using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Cogwit.Engine.Audio;
using Cogwit.Engine.Core;
using Cogwit.Engine.Input;
using Cogwit.Engine.Physics;
using Cogwit.Engine.Platform;
using Cogwit.Engine.Storage;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Sound;
using Cogwit.Game.Goals;
using Cogwit.Game.Progress;
using Cogwit.Game.Room;
using Cogwit.Game.Runner;
using Cogwit.Game.Runner.Obstacles;
using Cogwit.Game.TopDown;
using Cogwit.Screens.Popups;

namespace Cogwit.Bench;

/// <summary>
/// The room runner and the top-down room of the real app, headless, one fixed step per frame with a
/// scripted player: a warm-up of at least 2,000 steps that goes on until one whole round of the script
/// (a run of the road, a round of the floor taps) has allocated nothing, then 10,000 timed steps each.
/// Goals are endless; the room road starts over (its bolts and gifts set back) when the runner stands at
/// its end, and the top-down gifts come back when all are taken, so both levels play the whole time.
/// Those resets are the bench's own scaffolding, not game steps: they run between steps, and their bytes
/// are reported on their own line.
/// </summary>
internal static class RoomBench
{
    public const float Step = GameClock.FixedStep;
    public const int WarmupSteps = 2_000;
    public const int MeasuredSteps = 10_000;

    // A warm-up that never reaches a round without garbage is itself the finding: it stops here and says so.
    public const int MostWarmupSteps = 50_000;
    private const float Endless = 1e9f;

    // Floor spots on a 1280x720 screen, near and far, left and right of the character.
    private static readonly Vector2[] Taps =
    [
        new(640f, 330f), new(300f, 420f), new(980f, 420f), new(640f, 600f), new(200f, 300f), new(1100f, 300f), new(640f, 260f),
    ];

    public static int Run(bool readme)
    {
        var runner = Measure("Room_Runner", 32, RunnerDriver);
        var topDown = Measure("Room_TopDown", 33, TopDownDriver);
        Console.WriteLine(runner);
        Console.WriteLine(topDown);
        if (readme)
        {
            BenchReadme.Write("rooms", runner + "\n" + topDown);
        }
        return runner.Contains("FAILED", StringComparison.Ordinal) || topDown.Contains("FAILED", StringComparison.Ordinal) ? 1 : 0;
    }

    private static string Measure(string scene, int level, Func<CogwitApp, ScriptedInput, Script> driver)
    {
        var folder = Directory.CreateTempSubdirectory("cogwit-bench").FullName;
        var app = CogwitApp.Create(new PlatformFacts(), new EngineLog(), randomSeed: 7, folders: new DataFolders(folder),
            audioDevice: new SilentAudioDevice());
        try
        {
            var input = new ScriptedInput();
            app.Host.Input.Source = input;
            // As the game does: the level's lasting objects collected once it has started.
            app.Host.Scenes.CollectAfterLoad = true;
            GameSettings.CurrentLevel = level;
            app.Start(scene);
            app.Host.Run(5, Step);
            LevelStart.TapGo(app.Host, Step);
            var script = driver(app, input);
            var sounds = app.Host.ActiveScene.Container?.TryResolve<SoundManager>();
            var playersBefore = Players(sounds);
            var warm = WarmUp(script, out var steady);
            var playersAfter = Players(sounds);
            var times = new double[MeasuredSteps];
            var bytes = new long[MeasuredSteps];
            var kinds = new Dictionary<string, int>();
            var kindBytes = new Dictionary<string, long>();
            var kindAllocating = new Dictionary<string, int>();
            var stepKinds = new string[MeasuredSteps];
            var collections = GC.CollectionCount(0);
            var resets = 0;
            var resetBytes = 0L;
            for (var i = 0; i < MeasuredSteps; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                var reset = script.Reset();
                if (reset is not null)
                {
                    resets++;
                    resetBytes += GC.GetAllocatedBytesForCurrentThread() - before;
                }
                before = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                var kind = script.Step(warm + i) is var done && done == "quiet" && reset is not null ? reset : done;
                stepKinds[i] = kind;
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
                kinds[kind] = kinds.GetValueOrDefault(kind) + 1;
                kindBytes[kind] = kindBytes.GetValueOrDefault(kind) + bytes[i];
                kindAllocating[kind] = kindAllocating.GetValueOrDefault(kind) + (bytes[i] > 0 ? 1 : 0);
            }
            collections = GC.CollectionCount(0) - collections;
            var stayed = app.Host.ActiveScene.Name == scene;
            var c = CultureInfo.InvariantCulture;
            return Describe(scene, level, warm, steady, times, bytes, stepKinds, kinds, kindBytes, kindAllocating, collections, stayed)
                + "\n  played:         " + script.Played()
                + string.Create(c, $"\n  sound players:  {playersBefore} when the level had started, {playersAfter} after the warm-up, {Players(sounds)} at the end")
                + string.Create(c, $"\n  bench resets:   {resets} between the measured steps ({script.ResetKind}), {resetBytes} bytes, not counted above")
                + StoredBolt(app);
        }
        finally
        {
            app.Preferences.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    // Plays until the pools have met the level's peaks (a magnet's burst of bolts rings many sounds and
    // starts many counts at once): at least the fixed warm-up, then on until a whole round costs nothing.
    private static int WarmUp(Script script, out bool steady)
    {
        var i = 0;
        for (; i < WarmupSteps; i++)
        {
            script.Reset();
            script.Step(i);
        }
        var round = script.Round();
        var whole = false;
        var roundBytes = 0L;
        while (i < MostWarmupSteps)
        {
            script.Reset();
            if (script.Round() != round)
            {
                if (whole && roundBytes == 0)
                {
                    steady = true;
                    return i;
                }
                // The steps from here to the next change are one whole round.
                whole = true;
                round = script.Round();
                roundBytes = 0;
            }
            var before = GC.GetAllocatedBytesForCurrentThread();
            script.Step(i++);
            roundBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        steady = false;
        return i;
    }

    private static int Players(SoundManager? sounds) =>
        sounds?.Pool is { } pool ? pool.ActiveObjectsCount() + pool.FreeToUseObjectsCount() : 0;

    // The wallet's part of a bolt step on its own: the balance is read from the store's rows, the write goes to the file.
    private static string StoredBolt(CogwitApp app)
    {
        if (app.Host.ActiveScene.Container?.TryResolve<Wallet>() is not { } wallet)
        {
            return "";
        }
        const int Bolts = 200;
        // Warm: the store's background checkpointer starts after its first 200 writes.
        for (var i = 0; i < 250; i++)
        {
            wallet.AddBolts(1);
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Bolts; i++)
        {
            wallet.AddBolts(1);
        }
        var perBolt = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / Bolts;
        const string Text = "1234";
        app.Preferences.SetString("bench", Text);
        before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Bolts; i++)
        {
            app.Preferences.SetString("bench", Text);
        }
        var perWrite = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / Bolts;
        return string.Create(CultureInfo.InvariantCulture,
            $"\n  one stored bolt: {perBolt:F0} bytes (the wallet's AddBolts(1) on its own, {Bolts} times), of which {perWrite:F0} are the store's write");
    }

    private static string Describe(string scene, int level, int warm, bool steady, double[] times, long[] bytes, string[] stepKinds, Dictionary<string, int> kinds,
        Dictionary<string, long> kindBytes, Dictionary<string, int> kindAllocating, int collections, bool stayed)
    {
        var c = CultureInfo.InvariantCulture;
        var sorted = (double[])times.Clone();
        Array.Sort(sorted);
        var allocating = bytes.Count(b => b > 0);
        var text = new System.Text.StringBuilder();
        text.AppendLine(c, $"{scene} (level {level}): {times.Length} fixed steps of {Step} s after {warm} warm-up steps");
        if (!steady)
        {
            text.AppendLine(c, $"FAILED: no whole round of the script ran without allocating in {MostWarmupSteps} warm-up steps");
        }
        if (!stayed)
        {
            text.AppendLine("FAILED: the level was left during the measurement");
        }
        text.AppendLine(c, $"  time per step:  mean {times.Average():F4} ms, 99th percentile {sorted[(int)(sorted.Length * 0.99)]:F4} ms, worst {sorted[^1]:F3} ms (target < 1 ms)");
        var worst = Array.IndexOf(times, times.Max());
        text.AppendLine(c, $"  worst step:     step {worst} ({stepKinds[worst]}), {times[worst]:F3} ms, {bytes[worst]} bytes");
        text.AppendLine(c, $"  bytes per step: {(double)bytes.Sum() / bytes.Length:F1}; {allocating} of {bytes.Length} steps allocated (target 0)");
        text.AppendLine(c, $"  gen-0 collections: {collections}");
        text.Append(c, $"  steps by kind:  {string.Join(", ", kinds.OrderBy(k => k.Key).Select(k => $"{k.Key} {k.Value} ({kindAllocating[k.Key]} allocating, {kindBytes[k.Key]} bytes)"))}");
        return text.ToString();
    }

    // Runs the room road again and again: jumps what is low ahead, crouches under what hangs, buys a revive at every loss.
    private static Script RunnerDriver(CogwitApp app, ScriptedInput input)
    {
        var host = app.Host;
        var container = host.ActiveScene.Container!;
        var match = container.Resolve<RoomRunnerGameController>();
        var runner = container.Resolve<RunnerCharacterControllerRoom>();
        Endlessly(match.LevelWinConditions);
        var hits = new List<PhysicsHit>(16);
        var road = match.RoadChunk!;
        var end = road.Road!.RoadSpline!.Length - runner.FinishDistance;
        var laps = 0;
        var popups = host.RootContainer.Resolve<PopupManager>();
        var wallet = container.Resolve<Wallet>();
        var bombs = container.TryResolve<RunnerObstaclePoolController>();
        var lying = new List<RunnerSpawnInRuntimeObstacleController>();
        string Played() => $"{laps} runs of the road, {match.CollectedBoltsCountInSession} bolts, {runner.ReviveCount} losses continued";
        // The game lays its road and places the runner once per level; this is the bench starting over,
        // with the road as a level starts it: no bomb lying on it.
        string? Reset()
        {
            // Every revive is bought: a player without the bolts would leave the level, which the bench never does.
            if (match.IsLevelLose && PopupSaveMe.CostFor(runner.ReviveCount) is var price && wallet.Bolts < price)
            {
                wallet.Bolts += price;
            }
            if (runner.DistanceTraveled < end - 1e-3f)
            {
                return null;
            }
            if (bombs?.Pool is { } pool)
            {
                lying.AddRange(pool.GetAllActiveObjects());
                foreach (var bomb in lying)
                {
                    bomb.Owner.SetActive(false);
                }
                lying.Clear();
            }
            road.Reuse();
            runner.SetupCharacterAt(RoomRunnerGameController.CharacterStartDistance);
            laps++;
            return "road again";
        }
        string PlayStep(int i)
        {
            var kind = "quiet";
            if (match.IsLevelLose)
            {
                // As a player would: the save-me popup's bolt button, which closes the popup and continues.
                // (The popup opens a step after the loss; a scene without it goes on at once.)
                if (popups.Stack is { Count: > 0 } stack && stack[^1] is PopupSaveMe saveMe)
                {
                    saveMe.SavePlayerForBolts();
                }
                else if (!popups.CanShowPopup(PopupId.SaveMe))
                {
                    match.ContinueGame();
                }
                kind = "revive";
            }
            if (runner.Model is { } model && !runner.IsJumpInProgress && !runner.IsCrouchInProgress)
            {
                var from = model.CatchedTransform.Position;
                var forward = runner.runnerCharacterParent.Forward;
                var reach = 0.15f + runner.CurrentRunSpeed * 0.1f;
                if (Blocked(host, from + Vector3.UnitY * 0.04f, forward, reach, model.Owner, hits))
                {
                    input.Press(Key.Up);
                    kind = "jump";
                }
                else if (Blocked(host, from + Vector3.UnitY * 0.18f, forward, reach, model.Owner, hits))
                {
                    input.Press(Key.Down);
                    kind = "crouch";
                }
            }
            var bolts = match.CollectedBoltsCountInSession;
            host.Step(Step);
            return match.CollectedBoltsCountInSession != bolts && kind == "quiet" ? "bolt" : kind;
        }
        return new Script(PlayStep, Reset, () => laps, Played,
            "the road's bolts and gifts set back, its bombs back in their pool and the runner placed at its start again, whose placement writes a log line");
    }

    private static bool Blocked(EngineHost host, Vector3 from, Vector3 direction, float reach, SceneObject self, List<PhysicsHit> hits)
    {
        hits.Clear();
        host.Physics().CastRay(from, direction, reach, new QueryFilter { IgnoreObject = self }, hits);
        for (var i = 0; i < hits.Count; i++)
        {
            if (hits[i].Tag == RunnerCharacterControllerThreeRoads.DeadObstacleTag)
            {
                return true;
            }
        }
        return false;
    }

    // Taps the floor where a player would, round the screen, every 90 steps the next spot; the gifts come back when all are taken.
    private static Script TopDownDriver(CogwitApp app, ScriptedInput input)
    {
        var host = app.Host;
        var container = host.ActiveScene.Container!;
        var match = container.Resolve<RoomTopDownGameController>();
        var character = container.Resolve<TopDownCharacterController>();
        Endlessly(match.LevelWinConditions);
        var items = match.Room!.CollectibleItems;
        var down = false;
        var spot = 0;
        var gift = match.LevelWinConditions.Find(g => g.ConditionType == WinConditionType.CollectItemInRoom);
        var walks = 0;
        string Played() => $"{gift?.SolutionCount ?? 0:F0} gifts taken, {walks} walks set";
        string? Reset()
        {
            for (var k = 0; k < items.Count; k++)
            {
                if (items[k].Owner.ActiveSelf)
                {
                    return null;
                }
            }
            for (var k = 0; k < items.Count; k++)
            {
                items[k].Owner.SetActive(true);
            }
            return "gifts back";
        }
        string PlayStep(int i)
        {
            var kind = "quiet";
            if (down)
            {
                input.FingerUp();
                down = false;
            }
            else if (i % 90 == 0)
            {
                var screen = Taps[spot++ % Taps.Length];
                input.FingerDown(screen);
                down = true;
                kind = "tap";
            }
            var destination = character.Agent!.Destination;
            host.Step(Step);
            walks += character.Agent.Destination != destination ? 1 : 0;
            return kind;
        }
        return new Script(PlayStep, Reset, () => spot / Taps.Length, Played, "every gift set back once all are taken");
    }

    private static void Endlessly(List<WinCondition> goals)
    {
        for (var i = 0; i < goals.Count; i++)
        {
            goals[i].PassSolutionCount = Endless;
        }
    }

    /// <summary>A level's scripted player: its step, the bench's own reset between steps, its rounds and what it did.</summary>
    private sealed record Script(Func<int, string> Step, Func<string?> Reset, Func<int> Round, Func<string> Played, string ResetKind);
}
