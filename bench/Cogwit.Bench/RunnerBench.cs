using System.Diagnostics;
using System.Globalization;
using Cogwit.Engine.Input;
using Cogwit.Engine.Platform;
using Cogwit.Engine.Storage;
using Cogwit.Game.Goals;
using Cogwit.Game.Runner;

namespace Cogwit.Bench;

/// <summary>
/// The three-lane level headless: one fixed step per frame, a scripted player changing lanes,
/// jumping and crouching, measured after a warm-up.
/// </summary>
internal static class RunnerBench
{
    private const int WarmupFrames = 500;
    private const int MeasuredFrames = 10_000;
    private static readonly Key[] Script = [Key.Right, Key.Up, Key.Left, Key.Left, Key.Down, Key.Right, Key.W, Key.S];

    public static void Run()
    {
        var folder = Directory.CreateTempSubdirectory("cogwit-bench").FullName;
        try
        {
            Measure(folder);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Measure(string folder)
    {
        var app = CogwitApp.Create(new PlatformFacts(), randomSeed: 7, folders: new DataFolders(folder));
        var input = new ScriptedInput();
        var host = app.Host;
        host.Input.Source = input;
        app.Start("EllipsoidRunner");
        host.Run(5, 0.02f);
        // An endless goal keeps the level running for the whole measurement.
        var match = host.ActiveScene.Container!.Resolve<RunnerBaseGameController>();
        match.LevelWinConditions.Clear();
        match.LevelWinConditions.Add(new WinCondition(WinConditionType.CollectBolts, 1e9f, ""));
        var runner = host.ActiveScene.Container.Resolve<RunnerCharacterControllerThreeRoads>();

        for (var i = 0; i < WarmupFrames; i++)
        {
            Frame(host, input, i);
        }
        var times = new double[MeasuredFrames];
        var collections = GC.CollectionCount(0);
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long quietBytes = 0;
        var quietFrames = 0;
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var bolts = match.CollectedBoltsCountInSession;
            var frameBytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            var acted = Frame(host, input, WarmupFrames + i);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            // Frames with a pickup (a stored wallet write) or a player action are counted apart.
            if (!acted && match.CollectedBoltsCountInSession == bolts)
            {
                quietBytes += GC.GetAllocatedBytesForCurrentThread() - frameBytes;
                quietFrames++;
            }
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        var mean = times.Average();
        Array.Sort(times);
        var p99 = times[(int)(MeasuredFrames * 0.99)];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"""
            runner: EllipsoidRunner, {MeasuredFrames} fixed steps of 0.02 s after {WarmupFrames} warm-up steps, scripted lanes, jumps and crouches
            distance run:         {runner.DistanceTraveled:F0} on the current road, {match.LevelWinConditions[0].SolutionCount:F0} bolts
            mean time per frame:  {mean:F4} ms (99th percentile {p99:F4} ms; target < 2 ms)
            bytes per frame:      {(double)bytes / MeasuredFrames:F1} over all frames; {(double)quietBytes / Math.Max(1, quietFrames):F1} over the {quietFrames} frames without a pickup or an action (target 0)
            collections:          {GC.CollectionCount(0) - collections}
            """));
        app.Preferences.Dispose();
    }

    private static bool Frame(Engine.Core.EngineHost host, ScriptedInput input, int frame)
    {
        // The press is read in the frame after it is queued.
        var acted = frame % 40 == 1;
        if (frame % 40 == 0)
        {
            input.Press(Script[frame / 40 % Script.Length]);
        }
        host.Step(0.02f);
        return acted;
    }
}
