/*
 * Builds the overlay of a level in code, corner by corner, and connects each label or sprite to
 * the component that keeps it up to date. Build creates the layer first, since every corner hangs
 * under it, then shares the goal strip through the scene's container. If a match controller is
 * given, ProgressBar adds the bar below the goals and hands its sprites to that controller, which
 * owns their changes from then on.
 */
using System.Numerics;
using Cogwit.Content.Atlases;
using Cogwit.Engine.Core;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Platform;
using Cogwit.Frame.Ui;
using Cogwit.Game.Goals;
using Cogwit.Game.Progress;
using Cogwit.Game.Runner;
using Cogwit.Screens.Cheats;

namespace Cogwit.Content.Ui;

/// <summary>
/// The strip over a level: the bolt balance, the level number, the goal cells, the progress bar of the
/// first goal, the pause button and, in development builds, the frame rate and a button that wins the level.
/// </summary>
public static class LevelHud
{
    /// <summary>
    /// The number of cells is fixed here, whatever number of goals a level has.
    /// </summary>
    public const int GoalCells = 3;
    public const float ProgressBarWidth = 420f;
    public const string WinCheatButton = "WinCheatButton";

    /// <summary>Builds the HUD and returns its layer; <paramref name="match"/> gets the progress bar.</summary>
    public static SceneObject Build(SceneBuildContext context, RunnerBaseGameController? match = null)
    {
        var ui = context.CreateObject("HUD");
        UiKit.ScreenLayer(ui);
        ui.AddComponent<BannerSafeArea>();

        // Offsets count from the anchored corner with y pointing up, so a top corner needs a
        // negative y and a right one a negative x to stay on the screen.
        var bolts = UiKit.Corner(context, ui, "Bolts", UiAnchorPoint.TopLeft, new Vector2(150f, -60f));
        UiKit.Sprite(bolts, "Pill", "panel", Vector3.Zero, new Vector2(240f, 84f), UiKit.Ink.WithAlpha(0.75f), SpriteDrawMode.Sliced);
        UiKit.Sprite(bolts, "Icon", "icon_bolt", new Vector3(-78f, 0f, -1f), new Vector2(56f, 56f), Color.FromBytes(255, 214, 70));
        var boltsLabel = UiKit.Label(bolts, "Count", "350", new Vector3(24f, 0f, -1f), 46f, Color.White, bold: true);
        bolts.AddComponent<WalletBoltVisualizer>().Label = boltsLabel;

        var level = UiKit.Corner(context, ui, "Level", UiAnchorPoint.TopRight, new Vector2(-130f, -60f));
        UiKit.Sprite(level, "Pill", "panel", Vector3.Zero, new Vector2(200f, 84f), UiKit.Ink.WithAlpha(0.75f), SpriteDrawMode.Sliced);
        UiKit.Sprite(level, "Icon", "icon_star", new Vector3(-58f, 0f, -1f), new Vector2(52f, 52f), Color.FromBytes(255, 214, 70));
        var levelLabel = UiKit.Label(level, "Number", "1", new Vector3(24f, 0f, -1f), 46f, Color.White, bold: true);
        level.AddComponent<CurrentLevelNumberVisualizer>().Label = levelLabel;

        // Sits under the level pill: the pill ends 102 below the top edge and the 110 tall button
        // starts at 115. Enlarging either one needs a new offset.
        var pause = UiKit.Corner(context, ui, "PauseCorner", UiAnchorPoint.TopRight, new Vector2(-90f, -170f));
        UiKit.IconButton<RunnerPauseButton>(pause, "PauseButton", "icon_pause", Vector3.Zero, 110f, UiKit.Orange);

        var goals = UiKit.Corner(context, ui, "Goals", UiAnchorPoint.Top, new Vector2(0f, -75f));
        var strip = GoalCardsKit.Row(goals, "GoalStrip", GoalCells, Vector3.Zero, 120f, 135f);
        // Bound as an instance, so code resolved from the same container gets this very strip
        // without searching the scene.
        context.Container.BindInstance(strip);
        // Without a match the bar is left out and the rest of the HUD is built as usual.
        if (match is not null)
        {
            ProgressBar(goals, match);
        }

        var fps = UiKit.Corner(context, ui, "FrameRate", UiAnchorPoint.BottomLeft, new Vector2(90f, 30f));
        var fpsLabel = UiKit.Label(fps, "Fps", "", Vector3.Zero, 28f, Color.White);
        fps.AddComponent<HudFPSVisualizer>().Label = fpsLabel;
        fps.AddComponent<DebugBuildObject>();

        var cheat = UiKit.Corner(context, ui, "WinCheatCorner", UiAnchorPoint.BottomRight, new Vector2(-100f, 50f));
        UiKit.LabelButton<WinRunnerCheat>(cheat, WinCheatButton, "WIN", Vector3.Zero, new Vector2(150f, 64f), UiKit.Ink.WithAlpha(0.8f), Color.White);
        cheat.AddComponent<DebugBuildObject>();
        return ui;
    }

    // Under the goal cells: the share of the first goal reached, the marker riding along it and the item being repaired.
    private static void ProgressBar(SceneObject goals, RunnerBaseGameController match)
    {
        var root = goals.CreateChild("ProgressBar");
        // The cards reach 60 below the centre of the goals and the bar's top edge lies at 90. The
        // 34 tall pointer fits between, its top at 62, so a larger card would run into it.
        root.Transform.LocalPosition = new Vector3(0f, -105f, 0f);
        var back = UiKit.Sprite(root, "Back", "bar", Vector3.Zero, new Vector2(ProgressBarWidth, 30f), UiKit.Ink.WithAlpha(0.6f), SpriteDrawMode.Sliced);
        // Eight less in width and height than the back, which leaves a rim of 4 on every side. The
        // horizontal fill starts at 0, so the bar is empty until the match sets it.
        var fill = UiKit.Sprite(root, "Fill", "bar", new Vector3(0f, 0f, -1f), new Vector2(ProgressBarWidth - 8f, 22f), Color.FromBytes(255, 214, 70));
        fill.Mode = SpriteDrawMode.Filled;
        fill.FillStyle = SpriteFill.Horizontal;
        fill.Fill = 0f;
        // Starts at the bar's left end, -210, to agree with the empty fill.
        var pointer = UiKit.Sprite(root, "Pointer", LoadScreenAtlas.Marker, new Vector3(-ProgressBarWidth / 2f, 26f, -2f), new Vector2(34f, 34f), Color.White);
        pointer.Atlas = LoadScreenAtlas.Name;
        // The slot is centred 36 past the right end and is 60 wide, so 6 units stay free between
        // it and the bar.
        var item = HubAtlas.FixingItemSlot(UiKit.Sprite(root, "Item", "", new Vector3(ProgressBarWidth / 2f + 36f, 0f, -2f), new Vector2(60f, 60f), Color.White));
        match.ProgressBar = fill;
        match.ProgressBarPointer = pointer.Transform;
        match.ProgressBarCurrentFixingItem = item;
        // Only the back and the fill go into this list; the pointer and the item are reached
        // through their own fields.
        match.ProgressBarSprites.AddRange([back, fill]);
    }
}
