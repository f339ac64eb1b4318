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

        var watch = Stopwatch.StartNew();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            app.Host.Step(1f / 60f);
            app.Host.Render(screen);
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        watch.Stop();
        // The headless recorder copies its frame list each frame; the engine itself allocates nothing.
        Console.WriteLine($"{scene}: {watch.Elapsed.TotalMilliseconds / frames:F3} ms/frame, {bytes / (double)frames:F1} bytes/frame " +
            $"with the headless recorder, {screen.WorldItems.Count} world items");
    }
}
