using Cogwit.Tests.Support;

namespace Cogwit.Tests.Smoke;

/// <summary>Where the controls of the level road stand in a 1280x720 window, and a player's click on them.</summary>
internal static class PlayerClicks
{
    public const string PlayButton = "640 642";
    public const string GoButton = "640 600";
    // The development win button stands under the cheat panel's buttons, which slide out from the left edge.
    public const string CheatPanelTab = "30 360";
    public const string CheatPanelTabOut = "210 360";
    public const string WinButton = "89 539";
    public const string WinCloseButton = "1070 60";
    public const string LoseContinueButton = "640 610";

    public static void Click(string at) => Xdotool.Run(["mousemove", .. at.Split(' '), "click", "1"]);

    /// <summary>Play on the character choice, then Go on the goals window once the level is laid.</summary>
    public static void PlayAndGo(RunningGame game, TimeSpan wait)
    {
        Click(PlayButton);
        game.WaitForLine("Load game time:", wait);
        Thread.Sleep(2000);
        Click(GoButton);
        game.WaitForLine("start_run", wait);
    }

    /// <summary>A second into the run, the development win button under the cheat panel, which is slid back after.</summary>
    public static void WinAsADeveloper(RunningGame game, TimeSpan wait)
    {
        Thread.Sleep(1000);
        Click(CheatPanelTab);
        Thread.Sleep(700);
        Click(WinButton);
        game.WaitForLine("Win level", wait);
        Click(CheatPanelTabOut);
    }
}
