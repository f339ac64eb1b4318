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
using Cogwit.Game.Goals;
using Cogwit.Game.Progress;
using Cogwit.Game.Room;
using Cogwit.Game.Runner;
using Cogwit.Game.TopDown;

namespace Cogwit.Bench;

/// <summary>
/// The room runner and the top-down room of the real app, headless, one fixed step per frame with a
/// scripted player: 2,000 warm-up steps, then 10,000 timed steps each. Goals are endless; the room road
/// starts over (its bolts and gifts set back) when the runner stands at its end, and the top-down gifts
/// come back when all are taken, so both levels play the whole time.
/// </summary>
internal static class RoomBench
{
    public const float Step = GameClock.FixedStep;
    public const int WarmupSteps = 2_000;
    public const int MeasuredSteps = 10_000;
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

    private static string Measure(string scene, int level, Func<CogwitApp, ScriptedInput, (Func<int, string> Step, Func<string> Played)> driver)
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
            var (step, played) = driver(app, input);
            for (var i = 0; i < WarmupSteps; i++)
            {
                step(i);
            }
            var times = new double[MeasuredSteps];
            var bytes = new long[MeasuredSteps];
            var kinds = new Dictionary<string, int>();
            var kindBytes = new Dictionary<string, long>();
            var kindAllocating = new Dictionary<string, int>();
            var stepKinds = new string[MeasuredSteps];
            var collections = GC.CollectionCount(0);
            for (var i = 0; i < MeasuredSteps; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                var kind = step(WarmupSteps + i);
                stepKinds[i] = kind;
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
                kinds[kind] = kinds.GetValueOrDefault(kind) + 1;
                kindBytes[kind] = kindBytes.GetValueOrDefault(kind) + bytes[i];
                kindAllocating[kind] = kindAllocating.GetValueOrDefault(kind) + (bytes[i] > 0 ? 1 : 0);
            }
            collections = GC.CollectionCount(0) - collections;
            var stayed = app.Host.ActiveScene.Name == scene;
            return Describe(scene, level, times, bytes, stepKinds, kinds, kindBytes, kindAllocating, collections, stayed) + "\n  played:         " + played()
                + StoredBolt(app);
        }
        finally
        {
            app.Preferences.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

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

    private static string Describe(string scene, int level, double[] times, long[] bytes, string[] stepKinds, Dictionary<string, int> kinds,
        Dictionary<string, long> kindBytes, Dictionary<string, int> kindAllocating, int collections, bool stayed)
    {
        var c = CultureInfo.InvariantCulture;
        var sorted = (double[])times.Clone();
        Array.Sort(sorted);
        var allocating = bytes.Count(b => b > 0);
        var text = new System.Text.StringBuilder();
        text.AppendLine(c, $"{scene} (level {level}): {times.Length} fixed steps of {Step} s after {WarmupSteps} warm-up steps");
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

    // Runs the room road again and again: jumps what is low ahead, crouches under what hangs, continues every loss.
    private static (Func<int, string>, Func<string>) RunnerDriver(CogwitApp app, ScriptedInput input)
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
        string Played() => $"{laps} runs of the road, {match.CollectedBoltsCountInSession} bolts, {runner.ReviveCount} losses continued";
        return (i =>
        {
            var kind = "quiet";
            if (match.IsLevelLose)
            {
                match.ContinueGame();
                kind = "revive";
            }
            if (runner.DistanceTraveled >= end - 1e-3f)
            {
                road.Reuse();
                runner.SetupCharacterAt(RoomRunnerGameController.CharacterStartDistance);
                laps++;
                kind = "road again";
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
        }, Played);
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
    private static (Func<int, string>, Func<string>) TopDownDriver(CogwitApp app, ScriptedInput input)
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
        return (i =>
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
            var taken = true;
            for (var k = 0; k < items.Count; k++)
            {
                taken &= !items[k].Owner.ActiveSelf;
            }
            if (taken)
            {
                for (var k = 0; k < items.Count; k++)
                {
                    items[k].Owner.SetActive(true);
                }
                kind = "gifts back";
            }
            var destination = character.Agent!.Destination;
            host.Step(Step);
            walks += character.Agent.Destination != destination ? 1 : 0;
            return kind;
        }, Played);
    }

    private static void Endlessly(List<WinCondition> goals)
    {
        for (var i = 0; i < goals.Count; i++)
        {
            goals[i].PassSolutionCount = Endless;
        }
    }
}
