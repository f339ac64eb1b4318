/*
 * Registers and builds the pause window: a title and two buttons on a shared panel, with the popup
 * screen component added to the root at the end. The buttons carry the behaviour themselves, so
 * nothing needs to be wired to the screen.
 */
using System.Numerics;
using Cogwit.Content.Ui;
using Cogwit.Engine.Core;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Scenes;
using Cogwit.Screens.Popups;

namespace Cogwit.Content.Templates.Popups;

/// <summary>The pause window: a big Resume button and the way back to the menu.</summary>
public static class PausePopupTemplate
{
    public const string Path = "Popups/PausePopup";

    public static void Register(EngineHost host) => host.RegisterTemplate(Path, Build);

    private static void Build(SceneObject root)
    {
        var window = PopupWindowKit.Window(root, new Vector2(760f, 600f));
        UiKit.Text(window, "Title", "Popup.Pause.Title", new Vector3(0f, 210f, -1f), 66f, UiKit.Ink, bold: true);
        // Resuming is simply closing this popup, hence the close button type.
        UiKit.Button<PopupCloseButton>(window, "Resume", "Popup.Pause.Resume", new Vector3(0f, 40f, -1f), new Vector2(480f, 140f), UiKit.Green);
        var home = UiKit.Button<LevelChangerButton>(window, "Home", "Popup.Pause.Home", new Vector3(0f, -150f, -1f), new Vector2(400f, 120f), UiKit.Orange);
        home.LevelId = LevelId.ChooseCharacter;
        PopupWindowKit.Screen<PopupPause>(root, window, null, -900f, 0f);
    }
}
