using System.Globalization;
using Cogwit.Engine.Backend;

namespace Cogwit;

/// <summary>
/// Command-line switches: --dev, --scene NAME, --headless, --frames N, --screenshot PATH [--at N] [--after TEXT], --popup ID,
/// --snapshots DIR, --frame-times, --antialias auto|on|off, --draw-variants, --import-texts SRC [--texts-out DIR], --help. A switch the game does not know, or one without its value, is an error that names it.
/// </summary>
public sealed record LaunchOptions(string? Scene, bool Headless, int? MaxFrames, string? ScreenshotPath, int ScreenshotFrame,
    string? Popup = null, bool FrameTimes = false)
{
    /// <summary>Edge smoothing of the window; left to itself it follows the GL driver.</summary>
    public AntiAliasing AntiAliasing { get; init; } = AntiAliasing.Auto;

    /// <summary>With --screenshot: also saves the same frame drawn with both sides of every triangle and drawn one mesh per call.</summary>
    public bool DrawVariants { get; init; }

    /// <summary>With --screenshot: --at counts frames from the first log line that contains this text, not from the start.</summary>
    public string? ScreenshotAfter { get; init; }

    /// <summary>Where F12 saves pictures of the window (--snapshots DIR).</summary>
    public string? SnapshotFolder { get; init; }

    public bool Help { get; init; }

    /// <summary>With --import-texts: a CSV export of the texts' sheet, or "sheet" for the online one; the game does not start.</summary>
    public string? ImportTexts { get; init; }

    /// <summary>With --import-texts: where the text tables are written (else the packaged tables beside the game).</summary>
    public string? TextsOut { get; init; }

    /// <summary>One line per switch that could not be read; the game does not start when there is any.</summary>
    public IReadOnlyList<string> Errors { get; init; } = [];

    public const string Usage = """
        Usage: cogwit [options]

          --dev               development build: debug log and developer overlays (also COGWIT_DEV=1)
          --scene NAME        start in the scene NAME instead of the logo
          --popup ID          open the popup ID once the first scene is up
          --headless          run without a window, as fast as the clock allows (add --frames N to stop)
          --frames N          stop after N frames
          --screenshot PATH   save frame 60 (or the frame given by --at) to the PNG file PATH and stop
          --at N              the frame --screenshot saves
          --after TEXT        with --screenshot, count the --at frames from the first log line containing TEXT
          --frame-times       print how long the frames took when the run ends
          --antialias MODE    edge smoothing (4x multisampling): auto (the default: on with a hardware GL
                              driver, off on a software rasteriser such as llvmpipe), on or off
          --snapshots DIR     F12 saves the frame on show as DIR/snapshot-N.png (N counts from 1)
          --draw-variants     with --screenshot, also save the same frame drawn without back-face culling
                              (PATH.both-sides.png) and one mesh per draw call (PATH.plain.png)
          --import-texts SRC  development tool: rebuild the text tables from a CSV export of the texts'
                              sheet, or from the online sheet of the connection settings with SRC = sheet
          --texts-out DIR     with --import-texts, write the tables to DIR
          --help, -h          show this list and stop

        Environment: DISPLAY (the X display the window opens on), COGWIT_DATA_DIR (where progress is kept),
        COGWIT_LANG (language, e.g. ru-ru), COGWIT_DEV=1, COGWIT_DPI.
        """;

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        string? scene = null;
        string? screenshot = null;
        string? popup = null;
        string? after = null;
        int? frames = null;
        var at = 60;
        var headless = false;
        var frameTimes = false;
        var help = false;
        var antiAliasing = AntiAliasing.Auto;
        var variants = false;
        string? snapshots = null;
        string? importTexts = null;
        string? textsOut = null;
        var errors = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var option = args[i];
            var next = i + 1 < args.Count ? args[i + 1] : null;
            switch (option)
            {
                case "--scene":
                    scene = TakeText(option, next, "a scene name", errors, ref i);
                    break;
                case "--screenshot":
                    screenshot = TakeText(option, next, "a file path", errors, ref i);
                    break;
                case "--popup":
                    popup = TakeText(option, next, "a popup id", errors, ref i);
                    break;
                case "--at":
                    at = TakeCount(option, next, errors, ref i) ?? at;
                    break;
                case "--after":
                    after = TakeText(option, next, "a text of the log", errors, ref i);
                    break;
                case "--frames":
                    frames = TakeCount(option, next, errors, ref i) ?? frames;
                    break;
                case "--headless":
                    headless = true;
                    break;
                case "--frame-times":
                    frameTimes = true;
                    break;
                case "--snapshots":
                    snapshots = TakeText(option, next, "a folder", errors, ref i);
                    break;
                case "--draw-variants":
                    variants = true;
                    break;
                case "--antialias":
                    switch (TakeText(option, next, "auto, on or off", errors, ref i))
                    {
                        case "auto": antiAliasing = AntiAliasing.Auto; break;
                        case "on": antiAliasing = AntiAliasing.On; break;
                        case "off": antiAliasing = AntiAliasing.Off; break;
                        case { } other: errors.Add($"--antialias needs auto, on or off, not {other}"); break;
                    }
                    break;
                case "--import-texts":
                    importTexts = TakeText(option, next, "a CSV file or sheet", errors, ref i);
                    break;
                case "--texts-out":
                    textsOut = TakeText(option, next, "a folder", errors, ref i);
                    break;
                case "--dev":
                    // Read with the platform facts.
                    break;
                case "--help" or "-h":
                    help = true;
                    break;
                default:
                    errors.Add(option.StartsWith('-') ? $"unknown option {option}" : $"unexpected argument {option}");
                    break;
            }
        }
        return new LaunchOptions(scene, headless, frames, screenshot, at, popup, frameTimes)
        {
            Help = help,
            Errors = errors,
            AntiAliasing = antiAliasing,
            SnapshotFolder = snapshots,
            DrawVariants = variants,
            ScreenshotAfter = after,
            ImportTexts = importTexts,
            TextsOut = textsOut,
        };
    }

    private static string? TakeText(string option, string? next, string what, List<string> errors, ref int i)
    {
        if (next is null || next.StartsWith("--", StringComparison.Ordinal))
        {
            errors.Add($"{option} needs {what}");
            return null;
        }
        i++;
        return next;
    }

    private static int? TakeCount(string option, string? next, List<string> errors, ref int i)
    {
        if (next is null || next.StartsWith("--", StringComparison.Ordinal))
        {
            errors.Add($"{option} needs a number");
            return null;
        }
        i++;
        if (!int.TryParse(next, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 1)
        {
            errors.Add($"{option} needs a whole number of at least 1, not {next}");
            return null;
        }
        return n;
    }
}
