using Cogwit.Engine.Core;
using Cogwit.Engine.Storage;
using Cogwit.Frame.Storage;
using Cogwit.Screens.Popups;
using Cogwit.Testing;
using Cogwit.Tests.Support;
using static Cogwit.Tests.Smoke.PlayerClicks;

namespace Cogwit.Tests.Smoke;

/// <summary>
/// A player at the real window (under Xvfb, with xdotool's mouse): Play, the goals window, Go, a run, then
/// the win window and the next level, or a crash, the lose window and back to the character choice.
/// The last frame is kept under a fixed name, so a person can look at the last run's picture.
/// </summary>
[Collection("Window")]
public class PlayerRoadSmokeTests
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(40);

    [WindowFact]
    public void PlayGoAndADeveloperWinShowTheWinWindowAndItsCloseMakesTheNextLevelCurrent()
    {
        var data = Directory.CreateTempSubdirectory("cogwit-player").FullName;
        // The development build's notification offer after level 1 was already made, so the close leaves at once.
        using (var store = new PreferencesStore(new DataFolders(data), new EngineLog()))
        {
            store.SetInt("Common.LastShowPushRequestPopupLevel".EncryptToBase64(), 2);
        }
        var shot = Path.Combine(Path.GetTempPath(), "cogwit-player-win.png");
        File.Delete(shot);
        // The picture is the next level's start: a second after the close, whatever the frame rate.
        using (var game = Start(data, shot, "--after", PopupWin.LoadNextLevelLogLine, "--at", "60"))
        {
            PlayAndGo(game, Wait);
            WinAsADeveloper(game, Wait);
            // The window comes two seconds later, its close cross two seconds after that.
            Thread.Sleep(5000);
            Click(WinCloseButton);
            game.WaitForLine("load next level", Wait);
            var (code, output) = game.WaitForExit(TimeSpan.FromSeconds(90));
            Assert.True(code == 0, $"exit code {code}: {output}");
        }
        Assert.Equal(2, StoredLevel(data));
        Assert.True(PngImage.Load(shot).DistinctColours() > 50, "the last frame is blank");
    }

    [WindowFact]
    public void ARunWithoutThePlayerCrashesShowsTheLoseWindowAndItsButtonLeadsBackToTheChoice()
    {
        var shot = Path.Combine(Path.GetTempPath(), "cogwit-player-lose.png");
        string data;
        RunningGame game;
        for (var attempt = 1; ; attempt++)
        {
            data = Directory.CreateTempSubdirectory("cogwit-player").FullName;
            File.Delete(shot);
            // The picture is taken six seconds of frames after the lose window (or more on a slow machine): by then
            // its button has taken the player back to the character choice.
            game = Start(data, shot, "--after", "Lose", "--at", "360");
            PlayAndGo(game, Wait);
            // Nobody steers: the runner meets an obstacle, the save-me countdown runs out, the lose window comes.
            // The road is drawn at random, and a lucky one lets the runner reach level 1's goal first: that run
            // is played again on a fresh folder.
            if (WaitForWholeLine(game, ["Lose", "Win level"], TimeSpan.FromSeconds(60)) == "Lose")
            {
                break;
            }
            game.Dispose();
            Assert.True(attempt < 4, "the unsteered runner won level 1 on four roads in a row");
        }
        using (game)
        {
            Thread.Sleep(1500);
            Click(LoseContinueButton);
            var (code, output) = game.WaitForExit(TimeSpan.FromSeconds(90));
            Assert.True(code == 0, $"exit code {code}: {output}");
            Assert.DoesNotContain("Win level", output);
        }
        Assert.Equal(1, StoredLevel(data));
        // Back at the character choice: its sky-blue backdrop between the floating rings, no level road.
        // (The development overlay's log line darkens the top edge.)
        var image = PngImage.Load(shot);
        var corner = image.Pixel(330, 250);
        Assert.True(corner.B > 150 && corner.B > corner.R, $"not the character choice: {corner}");
    }

    // Left to itself, the screenshot frame ends the run well after the steps above, whatever the frame rate.
    private static RunningGame Start(string data, string shot, params string[] timing)
    {
        string[] args = ["--dev", "--scene", "ChooseCharacter", "--screenshot", shot, .. timing.Length > 0 ? timing : ["--at", "2400"]];
        var game = GameProcess.Start(new Dictionary<string, string> { ["COGWIT_DATA_DIR"] = data }, args);
        Xdotool.WaitForWindow(game);
        Thread.Sleep(2000);
        return game;
    }

    // The save-me popup's "Lose" line, its colour tags stripped on the console.
    internal static string WaitForWholeLine(RunningGame game, string[] lines, TimeSpan timeout)
    {
        var end = DateTime.UtcNow + timeout;
        while (true)
        {
            var seen = game.Output.Split('\n').Select(l => l.Trim()).FirstOrDefault(lines.Contains);
            if (seen is not null)
            {
                return seen;
            }
            Assert.True(DateTime.UtcNow < end && !game.HasExited, $"the game printed none of the lines \"{string.Join("\", \"", lines)}\" within {timeout.TotalSeconds} s:\n{game.Output}");
            Thread.Sleep(20);
        }
    }

    private static int StoredLevel(string data)
    {
        using var store = new PreferencesStore(new DataFolders(data), new EngineLog());
        return store.GetInt("Common.CurrentLevel".EncryptToBase64(), 1);
    }

}
