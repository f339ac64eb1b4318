using System.Numerics;
using Cogwit.Content.Popups;
using Cogwit.Content.Ui;
using Cogwit.Engine.Core;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Popups;

namespace Cogwit.Content.Templates;

/// <summary>A generic window popup: a rounded panel with a title, a line of text, a button that opens a second popup over it, and the close button.</summary>
public static class WindowPopupTemplate
{
    public const string Path = "Popups/WindowPopup";

    /// <summary>The popup its big button opens over it.</summary>
    public const PopupId Opens = PopupId.Levels;

    public static void Register(EngineHost host) => host.RegisterTemplate(Path, Build);

    private static void Build(SceneObject root)
    {
        var window = PopupWindowKit.Window(root, new Vector2(780f, 500f));
        var title = UiKit.Text(window, "Title", "Common.AppName", new Vector3(0f, 170f, -1f), 58f, UiKit.Ink, bold: true);
        var body = UiKit.Text(window, "Body", "Popup.Demo.Body", new Vector3(0f, 50f, -1f), 34f, UiKit.Ink);
        body.Width = 660f;
        body.Height = 120f;
        body.WordWrap = true;
        UiKit.Button<PopupOpenButton>(window, "OpenMore", "Popup.Demo.OpenMore", new Vector3(0f, -135f, -1f), new Vector2(440f, 120f), UiKit.Orange)
            .PopupId = Opens;
        var close = UiKit.IconButton<PopupCloseButton>(window, "Close", "icon_close", new Vector3(360f, 220f, -2f), 110f, UiKit.Red);

        title.Owner.AddComponent<PopupTitle>();
        PopupWindowKit.Screen<PopupScreenWindow>(root, window, close.Transform, -760f);
    }
}
