using System.Diagnostics;
using Cogwit.Engine.Backend.Headless;
using Cogwit.Engine.Core;
using Cogwit.Engine.Platform;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.Storage;

namespace Cogwit.Bench;

/// <summary>A real scene stepped and drawn headless: time and bytes allocated per frame once warm.</summary>
internal static class WorldSceneBench
{
    public static void Run(string scene, int frames)
    {
        // A throwaway data folder: a benchmark never touches a player's progress.
        var folder = Directory.CreateTempSubdirectory("cogwit-bench").FullName;
        var app = CogwitApp.Create(new PlatformFacts(), new EngineLog(), null, randomSeed: 1, folders: new DataFolders(folder));
        app.Start(scene);
        var screen = new HeadlessRenderer();
        app.Host.Run(120);

        var times = new StepTimes(frames);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var all = GC.GetTotalAllocatedBytes(precise: true);
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            app.Host.Step(1f / 60f);
            app.Host.Render(screen);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        all = GC.GetTotalAllocatedBytes(precise: true) - all;
        // The headless recorder copies its frame list each frame; the engine itself allocates nothing.
        Console.WriteLine($"{scene}: {frames} frames: {times.Summary()}; {bytes / (double)frames:F1} bytes per frame on the game thread, " +
            $"{all / (double)frames:F1} on all threads, with the headless recorder, {screen.WorldItems.Count} world items");
    }
}
