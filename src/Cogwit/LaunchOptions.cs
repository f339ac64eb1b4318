using System.Globalization;

namespace Cogwit;

/// <summary>Command-line switches: --dev, --scene NAME, --headless, --frames N, --screenshot PATH [--at N], --popup ID, --frame-times.</summary>
public sealed record LaunchOptions(string? Scene, bool Headless, int? MaxFrames, string? ScreenshotPath, int ScreenshotFrame,
    string? Popup = null, bool FrameTimes = false)
{
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        string? scene = null;
        string? screenshot = null;
        string? popup = null;
        int? frames = null;
        var at = 60;
        var headless = false;
        var frameTimes = false;
        for (var i = 0; i < args.Count; i++)
        {
            var next = i + 1 < args.Count ? args[i + 1] : null;
            switch (args[i])
            {
                case "--scene" when next is not null:
                    scene = next;
                    i++;
                    break;
                case "--screenshot" when next is not null:
                    screenshot = next;
                    i++;
                    break;
                case "--at" when int.TryParse(next, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n):
                    at = Math.Max(1, n);
                    i++;
                    break;
                case "--frames" when int.TryParse(next, NumberStyles.Integer, CultureInfo.InvariantCulture, out var f):
                    frames = Math.Max(1, f);
                    i++;
                    break;
                case "--popup" when next is not null:
                    popup = next;
                    i++;
                    break;
                case "--headless":
                    headless = true;
                    break;
                case "--frame-times":
                    frameTimes = true;
                    break;
            }
        }
        return new LaunchOptions(scene, headless, frames, screenshot, at, popup, frameTimes);
    }
}
