/*
 * Builds what the win and lose windows have in common and connects it to their screen component. A
 * template calls Build first, adds its own bottom buttons, creates its screen, and then passes the
 * pieces it got from Build to Wire. The two steps are apart because the screen is created from the
 * window that Build returns.
 */
using System.Numerics;
using Cogwit.Content.Ui;
using Cogwit.Engine.Core;
using Cogwit.Engine.Ui;
using Cogwit.Screens.Popups;

namespace Cogwit.Content.Templates.Popups;

/// <summary>The shared face of the win and lose windows: title, the bolt counter "+ N", the goal line and the goal cards.</summary>
internal static class LevelResultLayout
{
    /// <summary>Where the rewarded-video button goes: beside the bottom button.</summary>
    public const string RewardedSlot = "RewardedButtonSlot";

    /// <summary>The double-bolts video button in the slot.</summary>
    public const string DoubleBoltsButton = "DoubleBolts";

    public static SceneObject Build(SceneObject root, string titleKey, Color titleColor, out UiLabel goalLine,
        out Transform counterPanel, out UiLabel counter, out PopupGoalCards cards)
    {
        var window = PopupWindowKit.Window(root, new Vector2(940f, 680f));
        // The 860 limit on a 940 panel keeps 40 units free at each side of a long title.
        UiKit.Fit(UiKit.Text(window, "Title", titleKey, new Vector3(0f, 280f, -1f), 60f, titleColor, bold: true), 860f);
        var panel = window.CreateChild("BoltsPanel");
        panel.Transform.LocalPosition = new Vector3(0f, 195f, -1f);
        UiKit.Sprite(panel, "Pill", "panel", Vector3.Zero, new Vector2(320f, 100f), UiKit.Ink.WithAlpha(0.85f), SpriteDrawMode.Sliced);
        UiKit.Sprite(panel, "Icon", "icon_bolt", new Vector3(-105f, 0f, -1f), new Vector2(70f, 70f), Color.FromBytes(255, 214, 70));
        counter = UiKit.Label(panel, "Count", "+ 0", new Vector3(30f, 0f, -1f), 60f, Color.White, bold: true);
        counterPanel = panel.Transform;
        goalLine = LevelPopupKit.Fitted(UiKit.Label(window, "GoalLine", "", new Vector3(0f, 115f, -1f), 38f, UiKit.Ink, bold: true), 820f, 60f);
        cards = LevelPopupKit.GoalCards(window, 0f);
        var slot = window.CreateChild(RewardedSlot);
        // The bottom button of both windows is 440 wide and centred, so it ends at x = 220. The
        // slot at 300 plus the button's own offset of 45 puts the video button's centre at 345, to
        // the right of it.
        slot.Transform.LocalPosition = new Vector3(300f, -250f, -1f);
        AdButtons.DoubleVideo(slot, DoubleBoltsButton, PopupLevelResult.DoubleProfitTag, new Vector3(45f, 0f, 0f));
        return window;
    }

    /// <summary>
    /// Takes the base class of both result screens, so one method serves the win and the lose
    /// window.
    /// </summary>
    public static void Wire(PopupLevelResult screen, UiLabel goalLine, Transform counterPanel, UiLabel counter, PopupGoalCards cards)
    {
        screen.WinTargetDescription = goalLine;
        screen.ScrewCountPanel = counterPanel;
        screen.CollectedScrewCountVisualizer = counter;
        screen.GoalCards = cards;
    }
}
