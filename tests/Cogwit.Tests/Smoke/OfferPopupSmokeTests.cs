using Cogwit.Tests.Support;

namespace Cogwit.Tests.Smoke;

/// <summary>Opens the rate popup in the real window and looks at its row of faces.</summary>
[Collection("Window")]
public class OfferPopupSmokeTests
{
    [WindowFact]
    public void TheRatePopupShowsFiveFacesFromSadRedToHappyGreen()
    {
        var shot = Path.Combine(Path.GetTempPath(), $"cogwit-vote-{Guid.NewGuid():N}.png");

        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(60), "--scene", "ChooseCharacter", "--popup", "Vote",
            "--screenshot", shot, "--at", "90");

        Assert.True(code == 0, $"exit code {code}: {output}");
        var image = PngImage.Load(shot);
        // The middle of the first and the last face (the row stands a little below the window's middle).
        var sad = image.Pixel(320, 380);
        var happy = image.Pixel(960, 380);
        Assert.True(sad.R > 200 && sad.G < 130, $"the first face is not red: {sad}");
        Assert.True(happy.G > 160 && happy.R < 130, $"the last face is not green: {happy}");
    }
}
