using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Composition;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Ui;

namespace Cogwit.Content.Templates;

/// <summary>The popup layer: its sprite camera above the scenes, the dimmer with its touch blocker, and the stack.</summary>
public static class PopupCameraTemplate
{
    /// <summary>Above every scene's interface, below the message boxes.</summary>
    public const int DrawOrder = 5000;

    public static void Register(EngineHost host) => host.RegisterTemplate(GlobalInstaller.PopupCameraTemplate, Build);

    private static void Build(SceneObject root)
    {
        var layer = root.AddComponent<UiRoot>();
        layer.Order = DrawOrder;
        root.AddComponent<BannerSafeArea>();
        var camera = root.AddComponent<PopupCamera>();
        var dimmer = root.CreateChild("Dimmer");
        // Behind the first popup (depth 80).
        dimmer.Transform.LocalPosition = new Vector3(0f, 0f, 100f);
        var sprite = dimmer.AddComponent<UiSprite>();
        sprite.SpriteName = "white";
        sprite.Width = 20000f;
        sprite.Height = 20000f;
        sprite.Color = new Color(0.08f, 0.06f, 0.2f, 0f);
        var universal = dimmer.AddComponent<AtlasUniversalSprite>();
        universal.AtlasSprite = sprite;
        var blocker = dimmer.AddComponent<UiTouchItem>();
        blocker.ColliderEnabled = false;
        camera.Camera = layer;
        camera.DummySprite = universal;
        camera.DummyCollider = blocker;
        root.AddComponent<PopupManager>().PopupCamera = camera;
    }
}
