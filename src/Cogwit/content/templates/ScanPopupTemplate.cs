/*
 * Builds the scan popup and, as a template of its own, the spare part that flies across it. The
 * window holds the banner, the lamp with its two end points, the line where parts appear, the
 * counter and the next button. All of them are handed to PopupScan, which runs the scene. Build
 * loads the spare part by its path, so that template must be registered before a scan popup is
 * made.
 */
using System.Numerics;
using Cogwit.Content.Ui;
using Cogwit.Engine.Core;
using Cogwit.Engine.Ui;
using Cogwit.Engine.World;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Ui;
using Cogwit.Screens.Popups;

namespace Cogwit.Content.Templates;

/// <summary>The scan screen: a lamp sweeping over the scene seen from the scan camera, spare parts flying into a counter, the next button.</summary>
public static class ScanPopupTemplate
{
    public const string Path = "Popups/ScanPopup";
    public const string SparePartPath = "Popups/ScanSparePart";

    private static readonly Color Lamp = Color.FromBytes(120, 255, 220, 150);

    public static void Register(EngineHost host)
    {
        host.RegisterTemplate(Path, Build);
        host.RegisterTemplate(SparePartPath, root =>
            UiKit.Sprite(root, "Part", "icon_gear", Vector3.Zero, new Vector2(64f, 64f), UiKit.Orange));
    }

    private static void Build(SceneObject root)
    {
        var camera = root.CreateChild("ScanCamera");
        camera.AddComponent<Camera>().Depth = 10f;
        // The scan camera starts switched off, so it draws nothing until it is turned on through
        // the popup's ScanCamera.
        camera.SetActive(false);

        var window = root.CreateChild("Window");
        // Below the level's goal cells and its progress bar, which stay in sight while the lamp sweeps.
        UiKit.Sprite(window, "Banner", "rounded", new Vector3(0f, 95f, -1f), new Vector2(760f, 110f), Color.FromBytes(30, 40, 70, 210), SpriteDrawMode.Sliced);
        var scan = UiKit.Text(window, "ScanLabel", "Popup.Scan.Title", new Vector3(0f, 100f, -2f), 46f, Color.FromBytes(140, 255, 230), bold: true);
        // Stands on the same spot as the scan title, and both are left active here. The 720 width
        // keeps the wrapped text inside the 760 banner.
        var ready = UiKit.Text(window, "ReadyLabel", "Popup.Scan.Body", new Vector3(0f, 100f, -2f), 30f, Color.White, bold: true);
        ready.Width = 720f;
        ready.WordWrap = true;

        var left = Point(window, "ScanLampLeftPos", new Vector3(-580f, 0f, -1f));
        var right = Point(window, "ScanLampRightPos", new Vector3(580f, 0f, -1f));
        var lamp = window.CreateChild("ScanLamp");
        // The same place as the left marker, so the lamp begins at one end of its sweep; change
        // both together.
        lamp.Transform.LocalPosition = new Vector3(-580f, 0f, -1f);
        UiKit.Sprite(lamp, "Glow", "white", Vector3.Zero, new Vector2(90f, 720f), Lamp.WithAlpha(0.25f));
        UiKit.Sprite(lamp, "Beam", "white", new Vector3(0f, 0f, -0.1f), new Vector2(14f, 720f), Lamp);

        var spawnMin = Point(window, "SparePartSpawnLineMin", new Vector3(-600f, -220f, -3f));
        var spawnMax = Point(window, "SparePartSpawnLineMax", new Vector3(-600f, 180f, -3f));

        var counter = window.CreateChild("SparePartsCounterPanel");
        // Under the pause button rather than over it.
        counter.Transform.LocalPosition = new Vector3(510f, 20f, -2f);
        UiKit.Sprite(counter, "Background", "circle", Vector3.Zero, new Vector2(150f, 150f), Color.FromBytes(30, 40, 70, 220));
        // The question mark and the gear share the middle of the counter; it opens with the
        // question mark shown and the gear hidden.
        var unknown = UiKit.Label(counter, "Unknown", "?", new Vector3(0f, 10f, -1f), 80f, Color.White, bold: true).Owner;
        var known = UiKit.Sprite(counter, "Known", "icon_gear", new Vector3(0f, 14f, -1f), new Vector2(80f, 80f), UiKit.Orange).Owner;
        known.SetActive(false);
        var count = UiKit.Label(counter, "Count", "0", new Vector3(0f, -48f, -1f), 40f, Color.White, bold: true);
        // Child of the window, not of the counter, so it doesn't follow when the counter moves. It
        // matches the gear: 20 + 14 gives 34 for the height, and -2 - 1 gives -3 for the depth.
        var target = Point(window, "FlyTarget", new Vector3(510f, 34f, -3f));

        // The next button is a close button, so moving on closes the popup; no corner cross is
        // made.
        var next = UiKit.Button<PopupCloseButton>(window, "MapButton", "Popup.Win.Next", new Vector3(0f, -260f, -2f), new Vector2(380f, 110f), UiKit.Green);
        // The pulse waits until it is started.
        next.Owner.AddComponent<PulseAnimation>().AutoStart = false;

        // Hangs on the root instead of the window and lies in front of everything else at z -10.
        // With its alpha at 0 it is there but unseen.
        var dark = UiKit.Sprite(root, "Zatemneniye", "white", new Vector3(0f, 0f, -10f), new Vector2(5000f, 5000f), Color.Black);
        dark.Alpha = 0f;

        // Set up by hand because PopupWindowKit.Screen would choose the plain window type, switch
        // on the slide sounds and ask for a hidden height.
        var popup = root.AddComponent<PopupScan>();
        popup.Settings = new PopupScreenSettings(PopupType.windowWithoutBG);
        popup.Window = window.Transform;
        // Hidden and resting places are the same, so the window doesn't slide.
        popup.HiddenPosition = Vector3.Zero;
        popup.ShowTime = 0f;
        popup.HideTime = 0.2f;
        popup.Zatemneniye = dark;
        popup.ScanLabel = scan;
        popup.ReadyLabel = ready;
        popup.ScanLamp = lamp.Transform;
        popup.ScanLampLeftPos = left;
        popup.ScanLampRightPos = right;
        popup.ConductorsFlyTargetOnQuestion = target;
        popup.SparePartsVisualizerParent = counter.Transform;
        popup.SparePartsCounter = count;
        popup.UnknownSparePartsItem = unknown;
        popup.KnownSparePartsItem = known;
        popup.MapButton = next.Transform;
        popup.ScanCamera = camera;
        popup.SparePartSpawnLineMin = spawnMin;
        popup.SparePartSpawnLineMax = spawnMax;
        // Loaded through the same host that holds the registration, and kept on the popup for the
        // parts it sends flying.
        popup.SparePartTemplate = root.Host.LoadTemplate(SparePartPath);
    }

    private static Transform Point(SceneObject parent, string name, Vector3 position)
    {
        var point = parent.CreateChild(name);
        point.Transform.LocalPosition = position;
        return point.Transform;
    }
}
