/*
 * Builds the save-me popup, which offers a revive for bolts or for a video while a bar counts
 * down. The bolt button is made twice, in bright and in grey, by the same helper. PopupSaveMe is
 * added last and linked both ways with the two buttons: it holds them, and they hold it.
 */
using System.Numerics;
using Cogwit.Content.Ui;
using Cogwit.Engine.Core;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Popups;
using Cogwit.Screens.Popups;

namespace Cogwit.Content.Templates;

/// <summary>The save-me window: the countdown bar, the bolt button with the price (bright when affordable, grey when not) and the video button.</summary>
public static class SaveMePopupTemplate
{
    public const string Path = "Popups/SaveMePopup";
    public const string BoltsButton = "ReviveForBolts";
    public const string BoltsButtonDisabled = "ReviveForBoltsDisabled";
    public const string VideoButton = "ReviveForVideo";

    private static readonly Color Disabled = Color.FromBytes(175, 175, 185);

    public static void Register(EngineHost host) => host.RegisterTemplate(Path, Build);

    private static void Build(SceneObject root)
    {
        var window = PopupWindowKit.Window(root, new Vector2(820f, 620f));
        UiKit.Text(window, "Title", "Popup.SaveMe.Title", new Vector3(0f, 235f, -1f), 60f, UiKit.Ink, bold: true);
        UiKit.Sprite(window, "BarBack", "button", new Vector3(0f, 130f, -1f), new Vector2(620f, 44f), Color.FromBytes(225, 215, 200), SpriteDrawMode.Sliced);
        // The bar is 20 narrower and 16 lower than its back, which leaves a rim of 10 at the sides
        // and 8 above and below; its smaller z draws it in front.
        var bar = UiKit.Sprite(window, "Bar", "white", new Vector3(0f, 130f, -2f), new Vector2(600f, 28f), UiKit.Orange, SpriteDrawMode.Filled);
        // Starts empty; PopupSaveMe gets the bar as its ProgressBar.
        bar.Fill = 0f;

        // Both versions stand on the same spot and neither is switched off here, so the choice
        // between them is left to the popup.
        var active = BoltButton(window, BoltsButton, UiKit.Orange);
        var disabled = BoltButton(window, BoltsButtonDisabled, Disabled);
        // The tag is the popup's own constant, so the button and the popup name the reward alike.
        AdButtons.RewardedVideo(window, VideoButton, PopupSaveMe.RevivePlayerTag, "Popup.SaveMe.WatchVideo", new Vector3(0f, -160f, -1f), new Vector2(520f, 120f));
        var close = UiKit.IconButton<PopupCloseButton>(window, "Close", "icon_close", new Vector3(380f, 280f, -2f), 110f, UiKit.Red);

        var screen = PopupWindowKit.Screen<PopupSaveMe>(root, window, close.Transform, -860f);
        screen.ProgressBar = bar;
        screen.ReviveForBoltsButton = active;
        screen.ReviveForBoltsButtonDisabled = disabled;
        active.PopupSaveMe = screen;
        disabled.PopupSaveMe = screen;
    }

    // "Revive" and, beside a bolt, the price.
    private static PopupSaveMeForBoltsButton BoltButton(SceneObject window, string name, Color color)
    {
        var size = new Vector2(520f, 120f);
        var button = UiKit.Button<PopupSaveMeForBoltsButton>(window, name, "Popup.SaveMe.ForBolts", new Vector3(0f, 0f, -1f), size, color);
        var visual = button.Owner.Transform.Find("Visual")!.Object;
        var text = visual.Transform.Find("Text")!;
        // Around -100 with a width of 280 the words end at 40, and the bolt begins at 58. Moving
        // any of the three parts means checking this gap again.
        text.LocalPosition = new Vector3(-100f, 4f, -1f);
        // Left of the bolt and the price, with a gap: the Arabic word fills its whole width.
        text.Object.GetComponent<UiLabel>()!.Width = 280f;
        UiKit.Sprite(visual, "Bolt", "icon_bolt", new Vector3(90f, 2f, -1f), new Vector2(64f, 64f), Color.White);
        // The price label belongs to the button, so each of the two versions has its own to fill.
        button.PlayerReviveCostVisualizer = UiKit.Label(visual, "Cost", "0", new Vector3(180f, 4f, -1f), 50f, Color.White, bold: true);
        return button;
    }
}
