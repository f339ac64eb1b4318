using Cogwit.Engine.Core;
using Cogwit.Engine.Storage;
using Cogwit.Frame.Storage;
using Cogwit.Testing;
using Cogwit.Tests.Support;
using Microsoft.Data.Sqlite;
using static Cogwit.Tests.Smoke.PlayerClicks;

namespace Cogwit.Tests.Smoke;

/// <summary>
/// A player at the real window (under Xvfb, with xdotool's keyboard and mouse): the very first start from the logo,
/// the age typed on the keyboard, the consent and the terms, the intro movie and the first-run story; and the rate
/// popup that comes after winning level 2. The pictures are kept under fixed names, so a person can look at them.
/// </summary>
[Collection("Window")]
public class FirstRunSmokeTests
{
    // Where the start-up windows' controls stand in a 1280x720 window. The consent's "continue" and the terms' "accept" share a place.
    private const string AgeAccept = "640 530";
    private const string ConsentYes = "440 530";
    private const string ConsentContinueOrTermsAccept = "640 532";
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(40);

    [WindowFact]
    public void TheFirstStartAsksTheTypedAgeConsentAndTermsThenPlaysTheIntroAndTheStory()
    {
        var data = Directory.CreateTempSubdirectory("cogwit-first-run").FullName;
        var shot = Path.Combine(Path.GetTempPath(), "cogwit-first-run-story.png");
        File.Delete(shot);
        // In the United States the consent question is asked.
        using (var game = GameProcess.Start(new Dictionary<string, string> { ["COGWIT_DATA_DIR"] = data, ["COGWIT_LANG"] = "en-us" },
            "--dev", "--screenshot", shot, "--at", "60", "--after", "Scene Room_CutScenes loaded"))
        {
            Xdotool.WaitForWindow(game);
            game.WaitForLine("Scene Logo loaded", Wait);
            // The age gate comes after the logo's animation, and keys typed before it are lost: the player types again.
            Until(game, () => Stored(data, "USER_AGE") == 30, "the typed age 30 stored", () =>
            {
                Xdotool.Run("key", "BackSpace", "BackSpace", "BackSpace");
                Xdotool.Run("type", "--delay", "120", "30");
                Click(AgeAccept);
            });
            Until(game, () => Stored(data, "APPODEAL_CONSENT_RESULT") == 1, "the consent given", () => Click(ConsentYes));
            Until(game, () => Stored(data, "TERMSOFUSE_ANSWERED") is not null, "the terms accepted", () => Click(ConsentContinueOrTermsAccept));

            // The intro movie plays to its end; three seconds later the story's room comes up.
            game.WaitForLine("Scene Room_CutScenes loaded", TimeSpan.FromSeconds(90));
            var (code, output) = game.WaitForExit(TimeSpan.FromSeconds(60));
            Assert.True(code == 0, $"exit code {code}: {output}");
            Assert.DoesNotContain("not played", output);
            Assert.DoesNotContain("Scene ChooseCharacter loaded", output);
        }
        Assert.Equal(0, Stored(data, "FirstIntro".EncryptToBase64()));
        var image = PngImage.Load(shot);
        Assert.True(image.DistinctColours() > 200, "the story's picture is flat");
        var strip = image.Pixel(105, 600);
        Assert.True(strip.B > strip.G && strip.R < 130, $"no caption strip at the bottom: {strip}");
    }

    [WindowFact]
    public void WinningLevelTwoInTheWindowBringsTheRatePopupWithItsFiveFaces()
    {
        var data = Directory.CreateTempSubdirectory("cogwit-vote").FullName;
        using (var store = new PreferencesStore(new DataFolders(data), new EngineLog()))
        {
            store.SetInt("Common.CurrentLevel".EncryptToBase64(), 2);
        }
        var shot = Path.Combine(Path.GetTempPath(), "cogwit-vote-after-level-2.png");
        File.Delete(shot);
        using (var game = GameProcess.Start(new Dictionary<string, string> { ["COGWIT_DATA_DIR"] = data },
            "--dev", "--scene", "ChooseCharacter", "--screenshot", shot, "--at", "30", "--after", "Popup Vote shown"))
        {
            Xdotool.WaitForWindow(game);
            Thread.Sleep(2000);
            PlayAndGo(game, Wait);
            WinAsADeveloper(game, Wait);
            // The win window comes two seconds later, its close cross two seconds after that.
            game.WaitForLine("Popup Win shown", Wait);
            Thread.Sleep(2500);
            Click(WinCloseButton);
            game.WaitForLine("Popup Vote shown", Wait);
            var (code, output) = game.WaitForExit(TimeSpan.FromSeconds(60));
            Assert.True(code == 0, $"exit code {code}: {output}");
        }
        Assert.Equal(3, StoredInt(data, "Common.CurrentLevel".EncryptToBase64()));
        Assert.Equal(3, StoredInt(data, "Common.LastShowVotePopupLevel".EncryptToBase64()));
        var image = PngImage.Load(shot);
        Assert.True(image.DistinctColours() > 50, "the picture of the rate popup is blank");
        // The row of faces runs from a red frown on the left to a green smile on the right.
        var sad = image.Pixel(320, 335);
        var happy = image.Pixel(960, 335);
        Assert.True(sad.R > 200 && sad.G < 140, $"no red face on the left: {sad}");
        Assert.True(happy.G > 150 && happy.R < 140, $"no green face on the right: {happy}");
    }

    // Does what a player does until the stored answer shows it took, trying again while a window is still coming up.
    private static void Until(RunningGame game, Func<bool> done, string what, Action act)
    {
        var end = DateTime.UtcNow + Wait;
        while (!done())
        {
            Assert.True(DateTime.UtcNow < end && !game.HasExited, $"timed out: {what} within {Wait.TotalSeconds} s:\n{game.Output}");
            act();
            var tried = DateTime.UtcNow + TimeSpan.FromSeconds(3);
            while (!done() && DateTime.UtcNow < tried)
            {
                Thread.Sleep(50);
            }
        }
        // The next window slides in before it takes a click.
        Thread.Sleep(1200);
    }

    // Read beside the running game without writing to its file.
    private static long? Stored(string data, string key)
    {
        var path = Path.Combine(data, PreferencesStore.DefaultFileName);
        if (!File.Exists(path))
        {
            return null;
        }
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM prefs WHERE key = $key AND kind = 0";
        command.Parameters.AddWithValue("$key", key);
        try
        {
            return command.ExecuteScalar() is long value ? value : null;
        }
        catch (SqliteException)
        {
            // The game is creating the table: nothing stored yet.
            return null;
        }
    }

    private static int StoredInt(string data, string key)
    {
        using var store = new PreferencesStore(new DataFolders(data), new EngineLog());
        return store.GetInt(key, -1);
    }

}
