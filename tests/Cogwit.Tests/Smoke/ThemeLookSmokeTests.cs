using Cogwit.Engine.Core;
using Cogwit.Engine.Storage;
using Cogwit.Frame.Storage;
using Cogwit.Testing;
using Cogwit.Tests.Support;
using static Cogwit.Tests.Smoke.PlayerClicks;

namespace Cogwit.Tests.Smoke;

/// <summary>
/// The game's look in each of the four themes, at the real window: the character choice, a run, a crash and
/// a win, each kept as a picture ("cogwit-look-THEME-MOMENT.png" in the temp folder) for a person to look at.
/// One window per theme: its first runner level is made the current one.
/// </summary>
[Collection("Window")]
public class ThemeLookSmokeTests
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(40);

    [WindowTheory]
    [InlineData("Red", 1)]
    [InlineData("Green", 6)]
    [InlineData("Blue", 11)]
    [InlineData("Mix", 16)]
    public void TheChoiceARunACrashAndAWinArePicturedInTheTheme(string theme, int level)
    {
        for (var attempt = 1; ; attempt++)
        {
            var data = Directory.CreateTempSubdirectory("cogwit-look").FullName;
            var shots = Directory.CreateTempSubdirectory("cogwit-look-shots").FullName;
            try
            {
                if (Tour(theme, level, data, shots))
                {
                    break;
                }
            }
            finally
            {
                Directory.Delete(data, recursive: true);
                Directory.Delete(shots, recursive: true);
            }
            // The unsteered runner reached the goal on a lucky road: no crash to picture; another road.
            Assert.True(attempt < 3, $"{theme}: the unsteered runner won on three roads in a row");
        }
        var choice = PngImage.Load(Picture(theme, "choice"));
        var run = PngImage.Load(Picture(theme, "run"));
        Assert.True(choice.DistinctColours() > 50 && run.DistinctColours() > 100, $"{theme}: a picture is flat");
        // Below the top edge, which the development overlay's log line darkens.
        var sky = choice.Pixel(330, 250);
        Assert.True(sky.B > 150 && sky.B > sky.R, $"{theme}: not the character choice: {sky}");
        Assert.NotEqual(run.Pixel(330, 250), sky);
        foreach (var moment in new[] { "crash", "win" })
        {
            Assert.True(PngImage.Load(Picture(theme, moment)).DistinctColours() > 50, $"{theme}: the {moment} picture is flat");
        }
    }

    private static string Picture(string theme, string moment) => Path.Combine(Path.GetTempPath(), $"cogwit-look-{theme}-{moment}.png");

    // One window: choice, run, crash (the save-me window over the road), back through the lose window, then a developer win.
    private static bool Tour(string theme, int level, string data, string shots)
    {
        using (var store = new PreferencesStore(new DataFolders(data), new EngineLog()))
        {
            store.SetInt("Common.CurrentLevel".EncryptToBase64(), level);
            store.SetInt("Common.LastShowPushRequestPopupLevel".EncryptToBase64(), 100);
        }
        using var game = GameProcess.Start(new Dictionary<string, string> { ["COGWIT_DATA_DIR"] = data },
            "--dev", "--scene", "ChooseCharacter", "--snapshots", shots, "--frames", "30000");
        Xdotool.WaitForWindow(game);
        Thread.Sleep(1500);
        var taken = 0;
        void Snap(string moment)
        {
            // Keys go to the window under the pointer (no window manager on the test display).
            // Held for a few frames, so a slow frame cannot miss it.
            Xdotool.Run("mousemove", "1270", "400", "keydown", "F12", "sleep", "0.25", "keyup", "F12");
            var path = Path.Combine(shots, $"snapshot-{++taken}.png");
            game.WaitForLine("Snapshot written: " + path, Wait);
            File.Copy(path, Picture(theme, moment), overwrite: true);
        }
        void Play()
        {
            PlayAndGo(game, Wait);
        }

        Snap("choice");
        Play();
        Thread.Sleep(1200);
        Snap("run");
        if (PlayerRoadSmokeTests.WaitForWholeLine(game, ["Player is DEAD", "Win level"], TimeSpan.FromSeconds(60)) != "Player is DEAD")
        {
            return false;
        }
        // The robot bumped back from what it ran into, or the save-me window over the road.
        Thread.Sleep(400);
        Snap("crash");
        // The countdown runs out into the lose window, whose button leads back to the choice.
        game.WaitForLine("\nLose", Wait);
        Thread.Sleep(2000);
        Click(LoseContinueButton);
        Thread.Sleep(2500);
        Play();
        Thread.Sleep(800);
        Click(CheatPanelTab);
        Thread.Sleep(700);
        Click(WinButton);
        game.WaitForLine("Win level", Wait);
        Click(CheatPanelTabOut);
        // The win window comes two seconds later and slides in.
        Thread.Sleep(3000);
        Snap("win");
        return true;
    }

}
