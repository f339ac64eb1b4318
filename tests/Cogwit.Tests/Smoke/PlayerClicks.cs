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
}
