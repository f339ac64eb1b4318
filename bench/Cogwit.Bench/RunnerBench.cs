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
    private const int MeasuredWrites = 200;

    /// <summary>Runs the bench on the first level, or with <paramref name="top"/> on the catalogue's hardest runner level.</summary>
    public static int Run(bool top, bool readme)
    {
        var folder = Directory.CreateTempSubdirectory("cogwit-bench").FullName;
        try
        {
            var result = Measure(folder, top);
            var text = result.Describe();
            Console.WriteLine(text);
            if (readme)
            {
                BenchReadme.Write(top ? "runner-top" : "runner", text);
            }
            return result.StayedInLevel ? 0 : 1;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static RunnerResult Measure(string folder, bool top)
    {
        var app = CogwitApp.Create(new PlatformFacts(), new EngineLog(), randomSeed: 7, folders: new DataFolders(folder),
            audioDevice: new SilentAudioDevice());
        try
        {
            // The last of the hardest runner levels: its own road pieces, speeds and difficulty.
            var level0 = LevelsDictionary.Load().Levels.Where(l => l.LevelScene == LevelId.EllipsoidRunner)
                .OrderBy(l => l.MaxDifficulty).ThenBy(l => l.LevelNumber).Last();
            var first = LevelsDictionary.Load().Levels.Where(l => l.LevelScene == LevelId.EllipsoidRunner).OrderBy(l => l.LevelNumber).First();
            var chosen = top ? level0 : first;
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
            var ledger = new RunnerLedger(MeasuredSteps);
            var collections = GC.CollectionCount(0);
            var allThreads = GC.GetTotalAllocatedBytes(precise: true);
            for (var i = 0; i < MeasuredSteps; i++)
            {
                var swipe = script.Queue(WarmupSteps + i);
                var bytes = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                var kind = level.Step(swipe);
                var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                ledger.Add(kind, elapsed, GC.GetAllocatedBytesForCurrentThread() - bytes);
            }
            allThreads = GC.GetTotalAllocatedBytes(precise: true) - allThreads;
            return new RunnerResult(ledger, level.Counts() - warmup, GC.CollectionCount(0) - collections,
                MeasureBoltWrite(app), app.Host.ActiveScene.Name == Scene, allThreads)
            {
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
