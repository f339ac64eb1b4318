/*
 * Registers and builds the win window on top of the shared result layout. The layout returns the
 * panel and its labels; the builder adds the Next button and the cross, creates the screen from
 * them, and wires the shared pieces to it last.
 */
using System.Numerics;
using Cogwit.Content.Ui;
using Cogwit.Engine.Core;
using Cogwit.Frame.Popups;
using Cogwit.Screens.Map;
using Cogwit.Screens.Popups;

namespace Cogwit.Content.Templates.Popups;

/// <summary>The win window: the bolts of the run, the goals reached, the Next button and, a moment later, the close cross.</summary>
public static class WinPopupTemplate
{
    public const string Path = "Popups/WinPopup";

    public static void Register(EngineHost host) => host.RegisterTemplate(Path, Build);

    private static void Build(SceneObject root)
    {
        var window = LevelResultLayout.Build(root, "Popup.Win.Title", UiKit.Green, out var goalLine, out var panel, out var counter, out var cards);
        UiKit.Button<PopupWinNextLevelButton>(window, "Next", "Popup.Win.Next", new Vector3(0f, -250f, -1f), new Vector2(440f, 130f), UiKit.Green);
        var close = UiKit.IconButton<PopupCloseButton>(window, "Close", "icon_close", new Vector3(430f, 300f, -2f), 110f, UiKit.Red);
        // The cross is passed with 1.5, where the lose window passes null and 0, so here it
        // arrives late.
        var screen = PopupWindowKit.Screen<PopupWin>(root, window, close.Transform, -1000f, 1.5f);
        LevelResultLayout.Wire(screen, goalLine, panel, counter, cards);
    }
}
