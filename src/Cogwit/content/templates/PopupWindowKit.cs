using System.Numerics;
using Cogwit.Content.Ui;
using Cogwit.Engine.Core;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Popups;

namespace Cogwit.Content.Templates;

/// <summary>What the popups are made of alike: the cream window, its sliding screen and the close button in the corner.</summary>
internal static class PopupWindowKit
{
    /// <summary>The window that slides, on its rounded cream panel of <paramref name="size"/>.</summary>
    public static SceneObject Window(SceneObject root, Vector2 size)
    {
        var window = root.CreateChild("Window");
        UiKit.Sprite(window, "Panel", "panel", Vector3.Zero, size, UiKit.Cream, SpriteDrawMode.Sliced);
        return window;
    }

    /// <summary>
    /// The window popup's screen: it slides <paramref name="window"/> in from <paramref name="hiddenY"/> with its
    /// sounds and shows the close button <paramref name="closeDelay"/> seconds after.
    /// </summary>
    public static T Screen<T>(SceneObject root, SceneObject window, Transform? close, float hiddenY, float closeDelay = 1f)
        where T : PopupScreenWindow, new()
    {
        var screen = root.AddComponent<T>();
        screen.Settings = new PopupScreenSettings(PopupType.window);
        screen.Window = window.Transform;
        screen.HiddenPosition = new Vector3(0f, hiddenY, 0f);
        screen.CloseButton = close;
        screen.CloseButtonShowTime = closeDelay;
        screen.IsShowSound = true;
        screen.IsHideSound = true;
        return screen;
    }

    /// <summary>A full-screen popup's close button, held in the top right corner whatever the screen's shape.</summary>
    public static UiAnchor CornerClose(SceneObject root, float diameter, out PopupCloseButton close)
    {
        var corner = root.CreateChild("Corner");
        var anchor = corner.AddComponent<UiAnchor>();
        anchor.Point = UiAnchorPoint.TopRight;
        anchor.PixelOffset = new Vector2(-90f, -90f);
        close = UiKit.IconButton<PopupCloseButton>(corner, "Close", "icon_close", new Vector3(0f, 0f, -2f), diameter, UiKit.Red);
        return anchor;
    }
}
