/*
 * Checks the command line at two levels. The parser tests call LaunchOptions.Parse in this process
 * and read its errors and values. The others start the game as a separate process through
 * GameProcess.Run, with a limit of 60 seconds, and judge it by exit code and printed output.
 */
using Cogwit.Tests.Support;

namespace Cogwit.Tests;

/// <summary>The game's command line: what it accepts, what it refuses, and a start without a display.</summary>
public class LaunchTests
{
    [Theory]
    [InlineData("--bogus", "unknown option --bogus")]
    [InlineData("--scene", "--scene needs a scene name")]
    [InlineData("--frames", "--frames needs a number")]
    [InlineData("--frames ten", "--frames needs a whole number of at least 1, not ten")]
    [InlineData("--at 0", "--at needs a whole number of at least 1, not 0")]
    [InlineData("--screenshot --headless", "--screenshot needs a file path")]
    [InlineData("Logo", "unexpected argument Logo")]
    [InlineData("--after", "--after needs a text of the log")]
    public void AnOptionTheGameCannotReadIsNamedInAnError(string commandLine, string error)
    {
        // Splitting at spaces gives the parser the separate arguments a shell would: "--frames
        // ten" arrives as two. In "--screenshot --headless" the second word must be read as an
        // option and not taken as the file path.
        var options = LaunchOptions.Parse(commandLine.Split(' '));

        Assert.Contains(error, options.Errors);
    }

    [Fact]
    public void EveryAdvertisedOptionIsAccepted()
    {
        var options = LaunchOptions.Parse(["--dev", "--scene", "Map", "--headless", "--frames", "5", "--screenshot", "a.png",
            "--at", "3", "--after", "start_run", "--popup", "Settings", "--frame-times", "--snapshots", "shots"]);

        Assert.Empty(options.Errors);
        Assert.Equal("shots", options.SnapshotFolder);
        Assert.Equal(("Map", true, 5, "a.png", 3, "start_run", "Settings", true),
            (options.Scene, options.Headless, options.MaxFrames, options.ScreenshotPath, options.ScreenshotFrame, options.ScreenshotAfter, options.Popup, options.FrameTimes));
        // Ties the help text to the parser: an option accepted above but left out of Usage fails
        // here.
        foreach (var option in new[] { "--dev", "--scene", "--headless", "--frames", "--screenshot", "--at", "--after", "--popup", "--frame-times", "--snapshots", "--help" })
        {
            Assert.Contains(option, LaunchOptions.Usage);
        }
    }

    [Fact]
    public void HelpListsTheOptionsAndStops()
    {
        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(60), "--help");

        Assert.True(code == 0, $"exit code {code}: {output}");
        Assert.Contains("--headless", output);
        Assert.Contains("--scene NAME", output);
        // A started headless game prints this line, so its absence shows that help ended the run
        // before the game came up.
        Assert.DoesNotContain("Sound is silent", output);
    }

    [Fact]
    public void AnUnknownOptionStopsTheGameWithItsName()
    {
        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(60), "--scene", "Logo", "--fullscreen");

        // A refused command line has its own exit code, 2, while help exits with 0.
        Assert.True(code == 2, $"exit code {code}: {output}");
        Assert.Contains("unknown option --fullscreen", output);
        Assert.Contains("--help", output);
    }

    [Theory]
    [InlineData("", "the DISPLAY environment variable is not set")]
    [InlineData(":4711", "the X display :4711 could not be opened")]
    public void WithoutADisplayTheGameSaysHowToRunAndExits(string display, string reason)
    {
        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(60), new Dictionary<string, string> { ["DISPLAY"] = display }, "--frames", "5");

        // Any failure code will do except 139, which is 128 + 11, a process killed by a
        // segmentation fault. The game has to leave by itself with a message, not crash in native
        // code.
        Assert.True(code is not 0 and not 139, $"exit code {code}: {output}");
        Assert.Contains("no display", output);
        Assert.Contains(reason, output);
        Assert.Contains("DISPLAY=", output);
        Assert.Contains("--headless", output);
    }

    [Fact]
    public void TheHeadlessRunNeedsNoDisplay()
    {
        // DISPLAY is emptied as in the failing case above, so --headless alone makes the
        // difference; --frames 30 lets the run end by itself.
        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(60), new Dictionary<string, string> { ["DISPLAY"] = "" }, "--headless", "--frames", "30");

        Assert.True(code == 0, $"exit code {code}: {output}");
    }
}
