using Cogwit.Content.Scenes;
using Cogwit.Frame.Scenes;
using Cogwit.Game.Progress;
using Cogwit.Screens.Customization;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Smoke;

/// <summary>A cap bought and put on in the dressing room, then the game started again on the same data folder.</summary>
[Collection("Window")]
public class HubSmokeTests
{
    /// <summary>Buys Bodrik's cap through the dressing room on <paramref name="folder"/> and puts it on.</summary>
    internal static void BuyTheCap(string folder)
    {
        using var game = new GameFixture(dataFolder: folder);
        game.Start(nameof(LevelId.CharacterCustomization));
        game.Run();
        game.Tap(game.Item(CharacterCustomizationScene.SlotButton(CharacterCustomizationCategoryType.Head)));
        game.RunFor(0.6f);
        var card = game.Host.FindObjectOfType<CustomizationSceneController>()!.CurrentScroll!.CurrentlySelectedItem!;
        Assert.Equal("Cap", card.Config!.Name);
        game.Tap(card.BuyButton!.Collider!);
        Assert.Equal("Cap", GameSettings.GetEquippedItem(RunnerCharacterID.Bodrik, CharacterCustomizationCategoryType.Head).EquippedItemName);
    }

    internal static Dictionary<string, string> On(string folder) => new() { ["COGWIT_DATA_DIR"] = folder, ["COGWIT_DEV"] = "1" };

    /// <summary>Pixels of the cap's red in a rectangle of the screenshot (the wall and sky are paler, the robot orange, the rings yellow).</summary>
    private static int CapPixels(PngImage image, int left, int top, int right, int bottom)
    {
        var count = 0;
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                var (r, g, b) = image.Pixel(x, y);
                if (r > 110 && g < r / 2 && b < r / 2 && Math.Abs(g - b) < 40)
                {
                    count++;
                }
            }
        }
        return count;
    }

    [WindowFact]
    public void TheBoughtCapSitsOnTheRobotInTheChoiceScreenAndInALevel()
    {
        Assert.True(GameProcess.HasDisplay, "DISPLAY is not set: run the tests through ./test.sh, which starts Xvfb");
        var folder = Directory.CreateTempSubdirectory("cogwit-cap").FullName;
        var bare = Path.Combine(Path.GetTempPath(), $"cogwit-hub-bare-{Guid.NewGuid():N}.png");
        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(60), On(Directory.CreateTempSubdirectory("cogwit-bare").FullName),
            "--scene", nameof(LevelId.ChooseCharacter), "--screenshot", bare, "--at", "90");
        Assert.True(code == 0, $"exit code {code}: {output}");
        BuyTheCap(folder);
        var hub = Path.Combine(Path.GetTempPath(), $"cogwit-hub-cap-{Guid.NewGuid():N}.png");
        (code, output) = GameProcess.Run(TimeSpan.FromSeconds(60), On(folder), "--scene", nameof(LevelId.ChooseCharacter), "--screenshot", hub, "--at", "90");
        Assert.True(code == 0, $"exit code {code}: {output}");
        // Taken a few frames into the run, before the runner can meet its first obstacle, however slow the machine.
        var level = Path.Combine(Path.GetTempPath(), $"cogwit-level-cap-{Guid.NewGuid():N}.png");
        using (var running = GameProcess.Start(On(folder), "--scene", nameof(LevelId.EllipsoidRunner), "--screenshot", level,
            "--after", "start_run", "--at", "20"))
        {
            // The level waits at its goals window; the back key closes it and the runner sets off.
            Xdotool.WaitForWindow(running);
            running.WaitForLine("Load game time:", TimeSpan.FromSeconds(30));
            for (var press = 0; press < 10 && !running.Output.Contains("start_run") && !running.HasExited; press++)
            {
                Thread.Sleep(500);
                Xdotool.Run("key", "Escape");
            }
            (code, output) = running.WaitForExit(TimeSpan.FromSeconds(60));
        }
        Assert.True(code == 0, $"exit code {code}: {output}");

        // Above the centred robot's head: no blue without the cap, plenty with it.
        var without = CapPixels(PngImage.Load(bare), 560, 200, 720, 330);
        var with = CapPixels(PngImage.Load(hub), 560, 200, 720, 330);
        Assert.True(without < 50 && with > 400, $"cap pixels over Bodrik: {without} bare, {with} with the cap ({hub})");
        Assert.True(CapPixels(PngImage.Load(level), 520, 380, 760, 720) > 80, $"no cap on the runner ({level})");
        Assert.Contains("WEAR: Bodrik wears Cap on Head", output);
    }
}
