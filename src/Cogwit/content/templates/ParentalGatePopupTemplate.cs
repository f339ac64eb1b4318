/*
 * Builds the parental gate popup: a question, digits 0 to 9 and a continue button with a lock on
 * it. The builder only lays out and links the parts; the gate's behaviour sits in the components
 * on the question label, the digits and the continue button, so the screen is a plain
 * PopupScreenWindow.
 */
using System.Globalization;
using System.Numerics;
using Cogwit.Content.Ui;
using Cogwit.Engine.Core;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Popups;
using Cogwit.Screens.Parental;

namespace Cogwit.Content.Templates;

/// <summary>The parental gate: the question, ten digit buttons and the continue button that opens once the answer is right.</summary>
public static class ParentalGatePopupTemplate
{
    public const string Path = "Popups/PopupParentControlAgePopup";

    public static void Register(EngineHost host) => host.RegisterTemplate(Path, Build);

    private static void Build(SceneObject root)
    {
        var window = PopupWindowKit.Window(root, new Vector2(900f, 620f));
        UiKit.Text(window, "Title", "Popup.ParentalControl.Title", new Vector3(0f, 245f, -1f), 54f, UiKit.Ink, bold: true);
        UiKit.Text(window, "Body", "Popup.ParentalControl.Body", new Vector3(0f, 175f, -1f), 34f, UiKit.Ink);
        var question = UiKit.Label(window, "Question", string.Empty, new Vector3(0f, 115f, -1f), 44f, UiKit.Orange, bold: true);
        question.Owner.AddComponent<ParentalControlQuestionLabel>().Label = question;
        for (var d = 0; d < 10; d++)
        {
            // Two rows of five: the remainder gives the column and the whole division the row.
            // Digit 7 has column 2 and row 1, so it lands at (0, -120).
            var position = new Vector3(-320f + 160f * (d % 5), 10f - 130f * (d / 5), -1f);
            var digit = d.ToString(CultureInfo.InvariantCulture);
            var button = UiKit.LabelButton<NumericParentalControlButton>(window, "Digit" + digit, digit, position, new Vector2(120f, 110f), UiKit.Blue, Color.White);
            // The tick must hang under the button's "Visual" child; without a child of that name
            // the build fails here.
            var visual = button.Owner.Transform.Find("Visual")!.Object;
            var picked = UiKit.Sprite(visual, "Picked", "icon_check", new Vector3(38f, 34f, -2f), new Vector2(36f, 36f), UiKit.Green).Owner;
            // The tick starts hidden, unlike the lock on the continue button, which is left
            // showing.
            picked.SetActive(false);
            button.Number = d;
            button.PickedObjects = [picked];
        }
        var go = UiKit.Button<ParentalControlTransitionButton>(window, "Continue", "Popup.ParentalControl.Continue", new Vector3(0f, -240f, -1f),
            new Vector2(360f, 100f), UiKit.Green);
        var goVisual = go.Owner.Transform.Find("Visual")!.Object;
        var locked = UiKit.Sprite(goVisual, "Locked", "icon_lock", new Vector3(-148f, 4f, -2f), new Vector2(44f, 44f), Color.White).Owner;
        // The words stand right of the lock, never under it.
        var words = goVisual.Transform.Find("Text")!;
        // The lock ends at -126. Words 280 wide around 22 start at -118, which leaves a gap of 8;
        // the height and depth set by the button kit are kept.
        words.LocalPosition = new Vector3(22f, words.LocalPosition.Y, words.LocalPosition.Z);
        UiKit.Fit(words.Object.GetComponent<UiLabel>()!, 280f);
        go.LockedObjects = [locked];
        var close = UiKit.IconButton<PopupCloseButton>(window, "Close", "icon_close", new Vector3(410f, 270f, -2f), 110f, UiKit.Red);
        PopupWindowKit.Screen<PopupScreenWindow>(root, window, close.Transform, -860f);
    }
}
