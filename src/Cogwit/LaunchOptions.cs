using System.Globalization;

namespace Cogwit;

/// <summary>
/// Command-line switches: --dev, --scene NAME, --headless, --frames N, --screenshot PATH [--at N], --popup ID,
/// --frame-times, --help. A switch the game does not know, or one without its value, is an error that names it.
/// </summary>
public sealed record LaunchOptions(string? Scene, bool Headless, int? MaxFrames, string? ScreenshotPath, int ScreenshotFrame,
    string? Popup = null, bool FrameTimes = false)
{
    public bool Help { get; init; }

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
          --frame-times       print how long the frames took when the run ends
          --help, -h          show this list and stop

        Environment: DISPLAY (the X display the window opens on), COGWIT_DATA_DIR (where progress is kept),
        COGWIT_LANG (language, e.g. ru-ru), COGWIT_DEV=1, COGWIT_DPI.
        """;

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        string? scene = null;
        string? screenshot = null;
        string? popup = null;
        int? frames = null;
        var at = 60;
        var headless = false;
        var frameTimes = false;
        var help = false;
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
                case "--frames":
                    frames = TakeCount(option, next, errors, ref i) ?? frames;
                    break;
                case "--headless":
                    headless = true;
                    break;
                case "--frame-times":
                    frameTimes = true;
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
