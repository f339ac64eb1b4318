/*
 * Builds the popup in two steps: first the visible parts, then the PopupScreenFullscreen component
 * that is given references to them. The lists decide how a part is treated, so a new part has to
 * be added to the right one as well as created.
 */
using System.Numerics;
using Cogwit.Content.Popups;
using Cogwit.Content.Ui;
using Cogwit.Engine.Core;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Popups;

namespace Cogwit.Content.Templates;

/// <summary>A generic full-screen popup: a sky background that fades in, a title, a big star and a close button that grow in.</summary>
public static class FullscreenPopupTemplate
{
    public const string Path = "Popups/FullscreenPopup";

    public static void Register(EngineHost host) => host.RegisterTemplate(Path, Build);

    private static void Build(SceneObject root)
    {
        // Far larger than any usual window, so no edge shows whatever the aspect ratio, and at z
        // 10 it lies behind the parts at -1.
        var background = UiKit.Sprite(root, "Background", "white", new Vector3(0f, 0f, 10f), new Vector2(20000f, 20000f),
            Color.FromBytes(110, 190, 250));
        var title = UiKit.Text(root, "Title", "Common.AppName", new Vector3(0f, 250f, -1f), 72f, Color.White, bold: true);
        var star = UiKit.Sprite(root, "Star", "icon_star", new Vector3(0f, 40f, -1f), new Vector2(240f, 240f), Color.FromBytes(255, 214, 60));
        var body = UiKit.Text(root, "Body", "Popup.Demo.FullscreenBody", new Vector3(0f, -130f, -1f), 36f, UiKit.Ink);
        var done = UiKit.Button<PopupCloseButton>(root, "Done", "Common.Close", new Vector3(0f, -250f, -1f), new Vector2(440f, 120f), UiKit.Green);
        var anchor = PopupWindowKit.CornerClose(root, 110f, out var close);

        title.Owner.AddComponent<PopupTitle>();
        var screen = root.AddComponent<PopupScreenFullscreen>();
        screen.Settings = new PopupScreenSettings(PopupType.fullscreen);
        screen.MainBackground = background;
        // The background and the corner close button are left out because the screen holds each in
        // a property of its own.
        screen.Elements.AddRange([title.Transform, star.Transform, body.Transform, done.Transform]);
        screen.Anchors.Add(anchor);
        screen.CloseButton = close.Transform;
        screen.CloseButtonShowTime = 1f;
    }
}
