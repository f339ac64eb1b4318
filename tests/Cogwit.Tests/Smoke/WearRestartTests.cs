using Cogwit.Frame.Scenes;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Smoke;

/// <summary>The game started again in a new process on the same data folder (headless, no window).</summary>
public class WearRestartTests
{
    [Fact]
    public void WhatARobotWearsSurvivesARestartInANewProcess()
    {
        var folder = Directory.CreateTempSubdirectory("cogwit-wear").FullName;
        HubSmokeTests.BuyTheCap(folder);

        var (code, output) = GameProcess.Run(TimeSpan.FromSeconds(60), HubSmokeTests.On(folder), "--headless", "--scene", nameof(LevelId.ChooseCharacter), "--frames", "20");

        Assert.True(code == 0, $"exit code {code}: {output}");
        Assert.Contains("WEAR: Bodrik wears Cap on Head", output);
        Assert.DoesNotContain("WEAR: Bodrik wears Cap on Face", output);
    }
}
