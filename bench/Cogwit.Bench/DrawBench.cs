/*
 * Run opens a window, starts the runner scene with a fixed random seed and renders it through two
 * backends that share one host, timing only the Render calls. No Step follows the warm-up, which
 * is what holds the scene still and makes the two lists of times comparable. Describe turns the
 * times and each backend's last frame counts into the report, through Line and Mean. The app keeps
 * its data in a temporary folder that is deleted at the end.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Cogwit.Engine.Audio;
using Cogwit.Engine.Backend;
using Cogwit.Engine.Backend.Raylib;
using Cogwit.Engine.Core;
using Cogwit.Engine.Platform;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.Storage;

namespace Cogwit.Bench;

/// <summary>
/// The runner level drawn in the real window, uncapped, by the engine's batched world path and by the plain
/// one-call-per-object path (<see cref="PlainPath"/>), in alternating blocks of frames within one run, so both
/// see the same machine load. The run is started and goes on for a second, then it is held still: every frame
/// draws the same picture.
/// </summary>
internal static class DrawBench
{
    private const int Block = 25;
    private const int WarmupFrames = 60;

    public static int Run(int frames, bool msaa, bool readme)
    {
        // Checked before the folder and the app are made, so this early return leaves nothing to
        // clean up.
        if (RaylibDisplay.FindProblem() is { } problem)
        {
            Console.Error.WriteLine($"draw: no display ({problem}); run it under Xvfb, e.g. DISPLAY=:99");
            return 3;
        }
        var folder = Directory.CreateTempSubdirectory("cogwit-draw").FullName;
        var log = new EngineLog();
        log.OnLine += line =>
        {
            if (line.Level >= LogLevel.Warning)
            {
                Console.WriteLine(line.Message);
            }
        };
        var app = CogwitApp.Create(new PlatformFacts(), log, randomSeed: 7, folders: new DataFolders(folder), audioDevice: new SilentAudioDevice());
        try
        {
            using var window = new RaylibWindow(1280, 720, "Cogwit draw bench", msaa ? AntiAliasing.On : AntiAliasing.Off);
            // Zero means no frame cap; with a cap, waiting for the next frame could be counted as
            // drawing and hide the difference between the paths.
            window.SetTargetFramesPerSecond(0);
            var batched = new RaylibRenderer(log);
            var plain = new PlainPath(log);
            app.Start(RunnerBench.Scene);
            // Drawn as a player sees the run, not its goals window: the window would hide the robot and most
            // of the road.
            LevelStart.TapGo(app.Host, 1f / 60f);
            // Both backends take turns here, 30 frames each, so the cost of their first frames
            // stays out of the timed part.
            for (var i = 0; i < WarmupFrames; i++)
            {
                app.Host.Step(1f / 60f);
                app.Host.Render(i % 2 == 0 ? batched : (IRenderBackend)plain);
            }
            var batchedTimes = new List<double>(frames);
            var plainTimes = new List<double>(frames);
            for (var i = 0; i < frames * 2; i++)
            {
                // Integer division gives the block number, and its parity picks the path: frames 0
                // to 24 are batched, 25 to 49 plain, 50 to 74 batched again. With 300 frames asked
                // for, the 600 turns make 24 blocks, 12 for each path.
                var useBatched = i / Block % 2 == 0;
                IRenderBackend renderer = useBatched ? batched : plain;
                var start = Stopwatch.GetTimestamp();
                app.Host.Render(renderer);
                (useBatched ? batchedTimes : plainTimes).Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            var text = Describe(frames, window.Renderer, msaa, batched, batchedTimes, plain, plainTimes);
            Console.WriteLine(text);
            if (readme)
            {
                // The two anti-aliasing modes have sections of their own, so measuring one leaves
                // the other's figures in place.
                BenchReadme.Write(msaa ? "draw-msaa" : "draw", text);
            }
            return 0;
        }
        finally
        {
            // The preferences are closed before their folder is deleted; the window is already
            // gone, as its using scope ends with the try block.
            app.Preferences.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string Describe(int frames, string gl, bool msaa, RaylibRenderer batched, List<double> batchedTimes,
        PlainPath plain, List<double> plainTimes)
    {
        var culture = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.AppendLine(culture, $"draw: {RunnerBench.Scene} held still, 1280x720, uncapped, {frames} frames per path in alternating blocks of {Block}");
        text.AppendLine(culture, $"GL renderer: {gl}; 4x MSAA {(msaa ? "on" : "off")}; batched path {(batched.IsBatching ? "instanced" : "FELL BACK to one call per mesh")}");
        // The counts come from the last frame alone, which can stand for the others because the
        // picture doesn't change.
        Line(text, "batched", batched.LastFrame, batchedTimes);
        Line(text, "plain", plain.LastFrame, plainTimes);
        text.Append(culture, $"ratio:   batched / plain mean draw time {Mean(batchedTimes) / Mean(plainTimes):F3} (target <= 0.9)");
        return text.ToString();
    }

    private static void Line(StringBuilder text, string name, RaylibDrawStats stats, List<double> times)
    {
        var sorted = times.ToArray();
        Array.Sort(sorted);
        // The percentile is read by position in the sorted copy: 300 times give index 297, with
        // two slower frames above it. The Min keeps the index within the array.
        text.AppendLine(CultureInfo.InvariantCulture,
            $"{name + ":",-8} {stats.DrawCalls} world draw calls, {stats.Triangles} triangles; draw mean {Mean(times):F2} ms, 99th percentile {sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.99))]:F2} ms, worst {sorted[^1]:F2} ms");
    }

    private static double Mean(List<double> times) => times.Count == 0 ? 0 : times.Average();
}
