using System.Diagnostics;
using Cogwit.Engine.Audio;
using Cogwit.Engine.Core;
using Cogwit.Engine.Input;
using Cogwit.Engine.Platform;
using Cogwit.Engine.Storage;
using Cogwit.Frame.Scenes;
using Cogwit.Game.Progress;

namespace Cogwit.Bench;

/// <summary>
/// The three-lane level of the real app, headless: one fixed step per frame, a scripted player, and
/// every loss answered with the match controller's continue, as the save-me popup's button would.
/// Each step is timed and its bytes are sorted by what the step did.
/// </summary>
internal static class RunnerBench
{
    public const string Scene = "EllipsoidRunner";
    public const float Step = GameClock.FixedStep;
    public const int WarmupSteps = 5_000;
    public const int MeasuredSteps = 10_000;
    public const int LongSteps = 100_000;
    private const int MeasuredWrites = 200;

    /// <summary>
    /// Runs the bench on the first level, or with <paramref name="top"/> on the catalogue's hardest runner level,
    /// for <paramref name="steps"/> measured steps (a long run is written into its own block); <paramref name="level"/>
    /// plays that level of the catalogue instead (its figures are printed, not written).
    /// </summary>
    public static int Run(bool top, bool readme, int steps = MeasuredSteps, int? level = null)
    {
        var folder = Directory.CreateTempSubdirectory("cogwit-bench").FullName;
        try
        {
            var result = Measure(folder, top, steps, level);
            if (result is null)
            {
                Console.Error.WriteLine($"runner: the catalogue has no three-lane level {level}");
                return 1;
            }
            var text = result.Describe();
            Console.WriteLine(text);
            if (readme && level is null)
            {
                BenchReadme.Write((top ? "runner-top" : "runner") + (steps == MeasuredSteps ? "" : "-long"), text);
            }
            return result.StayedInLevel ? 0 : 1;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static RunnerResult? Measure(string folder, bool top, int steps, int? levelNumber)
    {
        var app = CogwitApp.Create(new PlatformFacts(), new EngineLog(), randomSeed: 7, folders: new DataFolders(folder),
            audioDevice: new SilentAudioDevice());
        try
        {
            // The last of the hardest runner levels: its own road pieces, speeds and difficulty.
            var level0 = LevelsDictionary.Load().Levels.Where(l => l.LevelScene == LevelId.EllipsoidRunner)
                .OrderBy(l => l.MaxDifficulty).ThenBy(l => l.LevelNumber).Last();
            var first = LevelsDictionary.Load().Levels.Where(l => l.LevelScene == LevelId.EllipsoidRunner).OrderBy(l => l.LevelNumber).First();
            var chosen = levelNumber is { } wanted
                ? LevelsDictionary.Load().Levels.FirstOrDefault(l => l.LevelScene == LevelId.EllipsoidRunner && l.LevelNumber == wanted)
                : top ? level0 : first;
            if (chosen is null)
            {
                return null;
            }
            GameSettings.CurrentLevel = chosen.LevelNumber;
            var input = new ScriptedInput();
            app.Host.Input.Source = input;
            // As the game does: the level's lasting objects collected once it has started.
            app.Host.Scenes.CollectAfterLoad = true;
            app.Start(Scene);
            app.Host.Run(5, Step);
            LevelStart.TapGo(app.Host, Step);
            var level = new RunnerLevel(app.Host);
            var levelLine = $"level {chosen.LevelNumber}, difficulty {chosen.StartDifficulty} to {chosen.MaxDifficulty}, speed {chosen.StartRunSpeed} to {chosen.MaxRunSpeed}";
            var script = new RunnerScript(input);
            for (var i = 0; i < WarmupSteps; i++)
            {
                level.Step(script.Queue(i));
            }
            var warmup = level.Counts();
            var ledger = new RunnerLedger(steps);
            var collections = GC.CollectionCount(0);
            var pause = GC.GetTotalPauseDuration();
            var allThreads = GC.GetTotalAllocatedBytes(precise: true);
            for (var i = 0; i < steps; i++)
            {
                var swipe = script.Queue(WarmupSteps + i);
                var gen0 = GC.CollectionCount(0);
                var gen1 = GC.CollectionCount(1);
                var gen2 = GC.CollectionCount(2);
                var bytes = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                var kind = level.Step(swipe);
                var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
                // A collection of an older generation counts one of each younger too.
                var generation = GC.CollectionCount(2) != gen2 ? 2 : GC.CollectionCount(1) != gen1 ? 1 : GC.CollectionCount(0) != gen0 ? 0 : -1;
                ledger.Add(kind, elapsed, allocated, generation);
                if (level.OpenedSaveMe)
                {
                    ledger.AddShow(elapsed, allocated);
                }
                else if (kind == RunnerFrameKind.LossOrRevive)
                {
                    ledger.AddLossStep(level.SaveMeIsUp, allocated);
                }
            }
            allThreads = GC.GetTotalAllocatedBytes(precise: true) - allThreads;
            return new RunnerResult(ledger, level.Counts() - warmup, GC.CollectionCount(0) - collections,
                MeasureBoltWrite(app), app.Host.ActiveScene.Name == Scene, allThreads)
            {
                PauseMilliseconds = (GC.GetTotalPauseDuration() - pause).TotalMilliseconds,
                LevelLine = $"{levelLine}; difficulty at the end {level.Difficulty}",
            };
        }
        finally
        {
            app.Preferences.Dispose();
        }
    }

    /// <summary>Bytes of one stored bolt on its own: the wallet's write to the preferences store.</summary>
    private static double MeasureBoltWrite(CogwitApp app)
    {
        var wallet = app.Host.RootContainer.Resolve<Wallet>();
        // The bolt counter's count after the last paid revive ends first: a count still running would take each
        // of the writes below as a change to count to (new counts, none of them ever stepped) and not as one bolt.
        app.Host.Run(2 * (int)(WalletBoltVisualizer.CountSeconds / Step), Step);
        // Warm: the store's background checkpointer starts after its first 200 writes.
        for (var i = 0; i < 250; i++)
        {
            wallet.AddBolts(1);
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredWrites; i++)
        {
            wallet.AddBolts(1);
        }
        return (double)(GC.GetAllocatedBytesForCurrentThread() - before) / MeasuredWrites;
    }
}
