/*
 * Builds the notification request popup and the rate popup as trees of scene objects. Register
 * gives the host one builder for each path, and each builder fills the root it is handed. Both
 * start with PopupWindowKit.Window and finish with PopupWindowKit.Screen, which needs the window
 * and the close button to exist already. The rate popup holds two pages in one window, rating and
 * feedback; their parts go to PopupVotingAnimation, while PopupVoting gets the input, the faces
 * and that animation.
 */
using System.Numerics;
using Cogwit.Content.Ui;
using Cogwit.Engine.Core;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Popups;
using Cogwit.Screens.Feedback;
using Cogwit.Screens.Popups;
using Cogwit.Screens.Push;

namespace Cogwit.Content.Templates;

/// <summary>The popups a won level may offer: the notification request and the rate popup with its five faces.</summary>
public static class OfferPopupTemplates
{
    public const string PushPath = "Popups/PushPopup";
    public const string VotePath = "Popups/VotePopup";

    /// <summary>The faces from sad to happy.</summary>
    private static readonly Color[] FaceColors =
    [
        Color.FromBytes(240, 96, 86), Color.FromBytes(250, 150, 70), Color.FromBytes(250, 205, 70), Color.FromBytes(170, 210, 80), Color.FromBytes(90, 195, 100),
    ];

    public static void Register(EngineHost host)
    {
        host.RegisterTemplate(PushPath, BuildPush);
        host.RegisterTemplate(VotePath, BuildVote);
    }

    private static void BuildPush(SceneObject root)
    {
        // Children are placed from the window's middle. The panel reaches 410 to each side and 260
        // up and down, so the close button at (370, 220) sits on its top right corner; a new panel
        // size means moving that button too.
        var window = PopupWindowKit.Window(root, new Vector2(820f, 520f));
        UiKit.Sprite(window, "Bell", "icon_sound", new Vector3(0f, 150f, -1f), new Vector2(110f, 110f), UiKit.Orange);
        UiKit.Text(window, "Title", "Popup.Push.Title", new Vector3(0f, 60f, -1f), 52f, UiKit.Ink, bold: true);
        // The 700 width leaves 60 free on each side of the 820 panel, and longer translations wrap
        // instead of running over the edge.
        var body = UiKit.Text(window, "Body", "Popup.Push.Body", new Vector3(0f, -30f, -1f), 32f, UiKit.Ink);
        body.Width = 700f;
        body.WordWrap = true;
        // Two buttons 340 wide, centred at -190 and 190, end at -20 and 20, which leaves a gap of
        // 40 between them.
        UiKit.Button<PopupPushRequestYesButton>(window, "YesButton", "Popup.Push.Yes", new Vector3(-190f, -170f, -1f), new Vector2(340f, 100f), UiKit.Green);
        UiKit.Button<SubmitPushRequestButton>(window, "NoButton", "Popup.Push.No", new Vector3(190f, -170f, -1f), new Vector2(340f, 100f), UiKit.Blue);
        var close = UiKit.IconButton<PopupCloseButton>(window, "Close", "icon_close", new Vector3(370f, 220f, -2f), 100f, UiKit.Red);
        // At -820 the panel's top edge is at -560, well under its resting place. The returned
        // screen is dropped because this popup has no further fields to fill.
        PopupWindowKit.Screen<PopupPushRequest>(root, window, close.Transform, -820f);
    }

    private static void BuildVote(SceneObject root)
    {
        var window = PopupWindowKit.Window(root, new Vector2(900f, 600f));
        var headerBg = UiKit.Sprite(window, "HeaderBG", "rounded", new Vector3(0f, 235f, -0.5f), new Vector2(700f, 90f), UiKit.Orange, SpriteDrawMode.Sliced);
        var rateHeader = UiKit.Text(window, "RateHeader", "Popup.Rate.Title", new Vector3(0f, 240f, -1f), 50f, Color.White, bold: true);
        var rateTitle = UiKit.Text(window, "RateTitle", "Popup.Rate.Question", new Vector3(0f, 145f, -1f), 34f, UiKit.Ink);
        // The feedback header takes the same spot on the orange bar as the rate header. Fitting it
        // to 650 keeps a long translation inside the 700 bar, with 25 to spare on each side.
        var feedbackHeader = UiKit.Fit(UiKit.Text(window, "FeedbackHeader", "Popup.Rate.FeedbackTitle", new Vector3(0f, 240f, -1f), 44f, Color.White, bold: true),
            650f);
        var feedbackTitle = UiKit.Text(window, "FeedbackTitle", "Popup.Rate.FeedbackHint", new Vector3(0f, 145f, -1f), 32f, UiKit.Ink);

        // Markers for where each page rests and where it waits. The hidden ones lie 800 below the
        // middle, while the panel ends at -300. The frames themselves get no position here; the
        // animation receives frames and markers together.
        var rateShow = Anchor(window, "RateShowPos", new Vector3(0f, -20f, -1f));
        var rateHidden = Anchor(window, "RateHiddenPos", new Vector3(0f, -800f, -1f));
        var feedbackShow = Anchor(window, "FeedbackShowPos", new Vector3(0f, -40f, -1f));
        var feedbackHidden = Anchor(window, "FeedbackHiddenPos", new Vector3(0f, -800f, -1f));

        var rateFrame = window.CreateChild("RateFrame");
        // The two lists run in step: entry i of both belongs to the same face, from sad to happy.
        // Keep the order and the length equal.
        var stars = new List<UiTouchItem>();
        var highlights = new List<SceneObject>();
        for (var i = 0; i < FaceColors.Length; i++)
        {
            // Five faces land at -320, -160, 0, 160 and 320, centred in the frame. A sixth colour
            // would put a face at 480, past the panel's half width of 450.
            var (face, highlight) = Face(rateFrame, i, new Vector3(-320f + 160f * i, 0f, 0f));
            stars.Add(face);
            highlights.Add(highlight);
        }

        var feedbackFrame = window.CreateChild("FeedbackFrame");
        var fieldObj = feedbackFrame.CreateChild("FeedbackInput");
        fieldObj.Transform.LocalPosition = new Vector3(0f, 40f, 0f);
        // The touch area has the size of the drawn background, so a tap anywhere on the box
        // reaches the field.
        fieldObj.AddComponent<UiTouchItem>().Size = new Vector2(720f, 150f);
        UiKit.Sprite(fieldObj, "Background", "rounded", Vector3.Zero, new Vector2(720f, 150f), Color.White, SpriteDrawMode.Sliced);
        var typed = UiKit.Label(fieldObj, "Typed", string.Empty, new Vector3(0f, 0f, -1f), 30f, UiKit.Ink);
        typed.Width = 680f;
        typed.WordWrap = true;
        var hint = UiKit.Text(fieldObj, "Hint", "Popup.Rate.FeedbackHint", new Vector3(0f, 0f, -1f), 28f, Color.FromBytes(170, 160, 190));
        var field = fieldObj.AddComponent<UiTextField>();
        field.Label = typed;
        // The placeholder is the hint's whole object, whereas Label takes the text component that
        // shows the typed words.
        field.Placeholder = hint.Owner;
        // The limit comes from the feedback controller's own constant, so the field and the
        // controller can't drift apart.
        field.MaxLength = FeedbackController.MaxUserTextLength;
        var send = UiKit.Button<PopupVotingSendButton>(feedbackFrame, "SendButton", "Popup.Rate.Send", new Vector3(0f, -120f, 0f), new Vector2(320f, 96f), UiKit.Green);
        // Only a grey picture of the send button: it has no button component, so it can't send. It
        // shares the place and size of the real one, and the two must be moved together.
        var sendOff = UiKit.Sprite(feedbackFrame, "SendButtonDisabled", "button", new Vector3(0f, -120f, 0f), new Vector2(320f, 96f),
            Color.FromBytes(190, 190, 200), SpriteDrawMode.Sliced).Owner;
        UiKit.Text(sendOff, "Text", "Popup.Rate.Send", new Vector3(0f, 4f, -1f), 38f, Color.White, bold: true);
        // Both versions start switched off; the animation gets the two objects and decides between
        // them.
        send.Owner.SetActive(false);
        sendOff.SetActive(false);

        var close = UiKit.IconButton<PopupCloseButton>(window, "Close", "icon_close", new Vector3(410f, 260f, -2f), 100f, UiKit.Red);
        var anim = root.AddComponent<PopupVotingAnimation>();
        anim.HeaderBG = headerBg.Transform;
        anim.RateHeaderTXT = rateHeader.Transform;
        anim.RateTitleTXT = rateTitle.Transform;
        anim.RateFrame = rateFrame.Transform;
        anim.RateHiddenPos = rateHidden;
        anim.RateShowPos = rateShow;
        anim.FeedbackHeaderTXT = feedbackHeader.Transform;
        anim.FeedbackTitleTXT = feedbackTitle.Transform;
        anim.FeedbackFrame = feedbackFrame.Transform;
        anim.FeedbackHiddenPos = feedbackHidden;
        anim.FeedbackShowPos = feedbackShow;
        anim.SendButtonEnabled = send.Owner;
        anim.SendButtonDisabled = sendOff;

        var popup = PopupWindowKit.Screen<PopupVoting>(root, window, close.Transform, -860f);
        popup.PopupAnim = anim;
        popup.Input = field;
        popup.Stars = stars;
        popup.FilledStars = highlights;
        // The button needs the popup, but the popup is added after the button, so this link can
        // only be made at the end.
        send.Popup = popup;
    }

    // A round face: eyes, and a mouth whose corners go down on the sad faces and up on the happy ones.
    private static (UiTouchItem Face, SceneObject Highlight) Face(SceneObject parent, int index, Vector3 position)
    {
        var obj = parent.CreateChild("Face" + (index + 1));
        obj.Transform.LocalPosition = position;
        var item = obj.AddComponent<UiTouchItem>();
        // Faces stand 160 apart, so touch areas 140 wide leave 20 between neighbours and a tap
        // can't hit two of them.
        item.Size = new Vector2(140f, 140f);
        // All that is drawn hangs under this child, which carries the press animation; the touch
        // area stays on the parent.
        var visual = obj.CreateChild("Visual");
        visual.AddComponent<UiPressAnimation>();
        // The ring lies behind the head, since a larger z is farther back. At 150 against 124 it
        // shows as a rim 13 wide.
        var highlight = UiKit.Sprite(visual, "Highlight", "ring", new Vector3(0f, 0f, 0.5f), new Vector2(150f, 150f), UiKit.Blue).Owner;
        UiKit.Sprite(visual, "Head", "circle", Vector3.Zero, new Vector2(124f, 124f), FaceColors[index]);
        var ink = Color.FromBytes(60, 40, 60);
        UiKit.Sprite(visual, "EyeLeft", "circle", new Vector3(-22f, 18f, -1f), new Vector2(16f, 20f), ink);
        UiKit.Sprite(visual, "EyeRight", "circle", new Vector3(22f, 18f, -1f), new Vector2(16f, 20f), ink);
        // Runs from -28 on the first face through 0 on the third to 28 on the fifth. The 2 is the
        // middle index of five faces, so it must change if their number does.
        var bend = (index - 2) * 14f;
        UiKit.Sprite(visual, "Mouth", "white", new Vector3(0f, -24f, -1f), new Vector2(34f, 7f), ink);
        var left = UiKit.Sprite(visual, "MouthLeft", "white", new Vector3(-24f, -24f + bend * 0.35f, -1f), new Vector2(20f, 7f), ink).Transform;
        var right = UiKit.Sprite(visual, "MouthRight", "white", new Vector3(24f, -24f + bend * 0.35f, -1f), new Vector2(20f, 7f), ink).Transform;
        // Opposite turns mirror the two corners. On the first face they sit at -33.8 and turn 56
        // and -56 degrees, so the outer ends point down; on the fifth they sit at -14.2 with the
        // signs swapped, and the ends point up.
        left.LocalEulerAngles = new Vector3(0f, 0f, -bend * 2f);
        right.LocalEulerAngles = new Vector3(0f, 0f, bend * 2f);
        return (item, highlight);
    }

    private static Transform Anchor(SceneObject window, string name, Vector3 position)
    {
        // An empty child that draws nothing and serves only as a position in the window's own
        // space.
        var anchor = window.CreateChild(name);
        anchor.Transform.LocalPosition = position;
        return anchor.Transform;
    }
}
