using System.Numerics;
using Cogwit.Content.Ui;
using Cogwit.Engine.Core;
using Cogwit.Frame.Popups;
using Cogwit.Screens.Popups;

namespace Cogwit.Content.Templates.Popups;

/// <summary>The lose window: the bolts of the run, how far the goals got, and the button back to the character choice.</summary>
public static class LosePopupTemplate
{
    public const string Path = "Popups/LosePopup";

    public static void Register(EngineHost host) => host.RegisterTemplate(Path, Build);

    private static void Build(SceneObject root)
    {
        var window = LevelResultLayout.Build(root, "Popup.Lose.Title", UiKit.Red, out var goalLine, out var panel, out var counter, out var cards);
        var go = UiKit.Button<PopupCloseButton>(window, "Continue", "Popup.Lose.Continue", new Vector3(0f, -250f, -1f), new Vector2(440f, 130f), UiKit.Orange);
        var screen = PopupWindowKit.Screen<PopupLose>(root, window, null, -1000f, 0f);
        LevelResultLayout.Wire(screen, goalLine, panel, counter, cards);
        _ = go;
    }
}
