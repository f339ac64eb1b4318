/*
 * Registers and builds the window shown when there are no more levels. The builder lays the title,
 * star, text and button on a shared panel, then attaches the popup screen component to the root
 * last, when the panel exists to be passed to it.
 */
using System.Numerics;
using Cogwit.Content.Ui;
using Cogwit.Engine.Core;
using Cogwit.Frame.Popups;
using Cogwit.Screens.Popups;

namespace Cogwit.Content.Templates.Popups;

/// <summary>The window for a player who has played every level: a big star, the news and a close button.</summary>
public static class GameCompletePopupTemplate
{
    public const string Path = "Popups/GameCompletePopup";

    public static void Register(EngineHost host) => host.RegisterTemplate(Path, Build);

    private static void Build(SceneObject root)
    {
        var window = PopupWindowKit.Window(root, new Vector2(860f, 640f));
        UiKit.Text(window, "Title", "Popup.GameComplete.Title", new Vector3(0f, 235f, -1f), 64f, UiKit.Ink, bold: true);
        UiKit.Sprite(window, "Star", "icon_star", new Vector3(0f, 90f, -1f), new Vector2(180f, 180f), Color.FromBytes(255, 214, 60));
        LevelPopupKit.Fitted(UiKit.Text(window, "Body", "Popup.GameComplete.Body", new Vector3(0f, -60f, -1f), 38f, UiKit.Ink), 760f, 110f);
        UiKit.Button<PopupCloseButton>(window, "Done", "Common.Close", new Vector3(0f, -220f, -1f), new Vector2(420f, 130f), UiKit.Green);
        // No corner cross is made, so null is passed in its place; the Done button is the window's
        // way to close.
        PopupWindowKit.Screen<PopupGameComplete>(root, window, null, -900f, 0f);
    }
}
