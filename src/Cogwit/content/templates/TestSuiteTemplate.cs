/*
 * Builds the ad test panel and the zone button it stamps out, both registered as templates on the
 * host. The panel's builder puts a canvas and a dark sheet on the root, adds the controller, then
 * makes each control with a small helper and stores it in a controller field. The helpers create
 * the rectangle first and hang image, button and text on its owner. No state is kept here:
 * behaviour belongs to the controller, which depends on those fields being filled, and on the zone
 * button template being registered before the panel is built.
 */
using System.Numerics;
using Cogwit.Ads.Mediation;
using Cogwit.Ads.TestPanel;
using Cogwit.Content.Ui;
using Cogwit.Engine.Core;
using Cogwit.Engine.Text;
using Cogwit.Engine.Ui.Canvas;

namespace Cogwit.Content.Templates;

/// <summary>
/// The ad test panel: a dark sheet over everything with the ad type picker, the timers, the zone buttons
/// of the picked type on the left, the advertising log on the right and the close and rotation buttons.
/// </summary>
public static class TestSuiteTemplate
{
    public const string ZoneButtonPath = "MediationTestSuiteZoneButton";

    /// <summary>
    /// Above the game and its popups, below every ad, so a zone shown from the panel is seen over it, as a
    /// network's own view would be; the top band stays free for the banner.
    /// </summary>
    public const int DrawOrder = 7000;

    /// <summary>
    /// Each name serves twice, as a picker option and as the caption of the list row with the same
    /// index, so both follow this order. The array's length also sets the height of the open list.
    /// </summary>
    public static readonly string[] AdTypeNames = ["banner", "interstitial", "rewarded"];

    public static void Register(EngineHost host)
    {
        // The panel's builder loads this template by its path, so it has to be registered by the
        // time a panel is built.
        host.RegisterTemplate(ZoneButtonPath, BuildZoneButton);
        host.RegisterTemplate(MediationInstaller<Ads.Crosspromo.CrosspromoBaseActions>.TestSuiteTemplate, root => Build(root, host));
    }

    private static void Build(SceneObject root, EngineHost host)
    {
        var canvas = root.AddComponent<UiCanvas>();
        canvas.ReferenceWidth = 1920f;
        canvas.ReferenceHeight = 1080f;
        canvas.Match = 1f;
        canvas.Order = DrawOrder;
        var sheet = CanvasKit.Stretched(root, "Sheet");
        sheet.Owner.AddComponent<CanvasImage>().Color = new Color(0.05f, 0.05f, 0.1f, 0.92f);
        var panel = root.AddComponent<MediationTestSuiteController>();
        panel.ButtonPrefab = host.LoadTemplate(ZoneButtonPath);
        panel.CacheTimeLabel = Text(root, "Timers", new Vector2(0f, 1f), new Vector2(40f, -130f), new Vector2(900f, 90f), 30f, TextAlignment.TopLeft);
        panel.AdTypePicker = Picker(root);
        panel.BannerParent = Area(root, "Banners");
        panel.InterstitialParent = Area(root, "Interstitials");
        panel.RewardParent = Area(root, "Rewarded");
        panel.LogPanel = Log(root);
        panel.CloseButton = Button(root, "Close", "Close", new Vector2(1f, 1f), new Vector2(-110f, -170f), UiKit.Red);
        // Both buttons hang from the top right corner and are 200 wide. Their offsets, -110 and
        // -340, are 230 apart, which leaves a gap of 30 between them.
        panel.StartRotationButton = Button(root, "StartRotation", "Start rotation", new Vector2(1f, 1f), new Vector2(-340f, -170f), UiKit.Blue);
    }

    private static void BuildZoneButton(SceneObject root)
    {
        var rect = root.AddComponent<CanvasRect>();
        // Anchor and pivot both lie at the top centre, so a button's offset is measured from the
        // top edge of its parent down to its own top edge.
        rect.AnchorFrom = rect.AnchorTo = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.ExtraSize = new Vector2(420f, 90f);
        var button = root.AddComponent<MediationTestSuiteAdsZoneButton>();
        button.Image = root.AddComponent<CanvasImage>();
        button.Button = root.AddComponent<CanvasButton>();
        var label = CanvasKit.Stretched(root, "Label");
        button.Label = label.Owner.AddComponent<CanvasText>();
        button.Label.FontSize = 26f;
        button.Label.Color = UiKit.Ink;
    }

    private static CanvasDropdown Picker(SceneObject root)
    {
        var rect = CanvasKit.Rect(root, "AdTypePicker", new Vector2(0f, 1f), new Vector2(1040f, -170f), new Vector2(300f, 70f));
        rect.Owner.AddComponent<CanvasImage>().Color = UiKit.Cream;
        var picker = rect.Owner.AddComponent<CanvasDropdown>();
        picker.Options.AddRange(AdTypeNames);
        picker.Button = rect.Owner.AddComponent<CanvasButton>();
        picker.Caption = CanvasKit.Stretched(rect.Owner, "Caption").Owner.AddComponent<CanvasText>();
        picker.Caption.Color = UiKit.Ink;
        picker.Caption.FontSize = 32f;
        var list = rect.Owner.CreateChild("List");
        var listRect = list.AddComponent<CanvasRect>();
        // The list is anchored to the picker's bottom edge and has its pivot on its own top edge,
        // so it opens downwards from the picker.
        listRect.AnchorFrom = listRect.AnchorTo = new Vector2(0.5f, 0f);
        listRect.Pivot = new Vector2(0.5f, 1f);
        // Rows take 70 units each, so three names give a list 210 high. Row offsets from the top
        // are -35, -105 and -175, the middles of those bands; a row is 66 high, which leaves 4
        // units between neighbours.
        listRect.ExtraSize = new Vector2(300f, 70f * AdTypeNames.Length);
        for (var i = 0; i < AdTypeNames.Length; i++)
        {
            var option = CanvasKit.Rect(list, AdTypeNames[i], new Vector2(0.5f, 1f), new Vector2(0f, -35f - 70f * i), new Vector2(300f, 66f));
            option.Owner.AddComponent<CanvasImage>().Color = UiKit.Blue;
            picker.OptionButtons.Add(option.Owner.AddComponent<CanvasButton>());
            var text = CanvasKit.Stretched(option.Owner, "Text").Owner.AddComponent<CanvasText>();
            text.Text = AdTypeNames[i];
            text.FontSize = 30f;
        }
        // The list starts closed. It is hidden after its rows are built, and the picker keeps
        // their buttons in OptionButtons.
        list.SetActive(false);
        return picker;
    }

    // The zone buttons' columns hang from the top centre of the left part.
    private static SceneObject Area(SceneObject root, string name) =>
        CanvasKit.Rect(root, name, new Vector2(0.3f, 1f), new Vector2(0f, -260f), new Vector2(1000f, 800f)).Owner;

    private static MediationTestSuiteLogPanel Log(SceneObject root)
    {
        // The height of 10 is a starting value: the log panel receives this rectangle along with
        // the label. With the pivot on the top edge, a change of height moves the bottom and
        // leaves the top in place. The 760 width centred at -400 ends 20 units from the right
        // edge.
        var frame = CanvasKit.Rect(root, "Log", new Vector2(1f, 1f), new Vector2(-400f, -260f), new Vector2(760f, 10f));
        frame.Pivot = new Vector2(0.5f, 1f);
        var log = frame.Owner.AddComponent<MediationTestSuiteLogPanel>();
        var text = frame.Owner.AddComponent<CanvasText>();
        text.FontSize = 24f;
        text.Alignment = TextAlignment.TopLeft;
        log.LogLabel = text;
        log.LogLabelRectTransform = frame;
        return log;
    }

    private static CanvasButton Button(SceneObject root, string name, string caption, Vector2 anchor, Vector2 offset, Color color)
    {
        var rect = CanvasKit.Rect(root, name, anchor, offset, new Vector2(200f, 70f));
        rect.Owner.AddComponent<CanvasImage>().Color = color;
        var button = rect.Owner.AddComponent<CanvasButton>();
        var text = CanvasKit.Stretched(rect.Owner, "Text").Owner.AddComponent<CanvasText>();
        text.Text = caption;
        text.FontSize = 28f;
        text.Bold = true;
        return button;
    }

    private static CanvasText Text(SceneObject root, string name, Vector2 anchor, Vector2 offset, Vector2 size, float fontSize, TextAlignment alignment)
    {
        var rect = CanvasKit.Rect(root, name, anchor, offset, size);
        // With the pivot in the top left corner, the offset gives the place of that corner, and a
        // larger size extends the box right and down.
        rect.Pivot = new Vector2(0f, 1f);
        var text = rect.Owner.AddComponent<CanvasText>();
        text.FontSize = fontSize;
        text.Alignment = alignment;
        return text;
    }
}
