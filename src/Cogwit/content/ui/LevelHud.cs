using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Platform;
using Cogwit.Game.Progress;

namespace Cogwit.Content.Ui;

/// <summary>The strip over a level: the bolt balance, the level number and, in development builds, the frame rate.</summary>
public static class LevelHud
{
    public static SceneObject Build(SceneBuildContext context)
    {
        var ui = context.CreateObject("HUD");
        ui.AddComponent<UiRoot>();

        var bolts = Corner(context, ui, "Bolts", UiAnchorPoint.TopLeft, new Vector2(150f, -60f));
        UiKit.Sprite(bolts, "Pill", "panel", Vector3.Zero, new Vector2(240f, 84f), UiKit.Ink.WithAlpha(0.75f), SpriteDrawMode.Sliced);
        UiKit.Sprite(bolts, "Icon", "icon_bolt", new Vector3(-78f, 0f, -1f), new Vector2(56f, 56f), Color.FromBytes(255, 214, 70));
        var boltsLabel = UiKit.Label(bolts, "Count", "350", new Vector3(24f, 0f, -1f), 46f, Color.White, bold: true);
        bolts.AddComponent<WalletBoltVisualizer>().Label = boltsLabel;

        var level = Corner(context, ui, "Level", UiAnchorPoint.TopRight, new Vector2(-130f, -60f));
        UiKit.Sprite(level, "Pill", "panel", Vector3.Zero, new Vector2(200f, 84f), UiKit.Ink.WithAlpha(0.75f), SpriteDrawMode.Sliced);
        UiKit.Sprite(level, "Icon", "icon_star", new Vector3(-58f, 0f, -1f), new Vector2(52f, 52f), Color.FromBytes(255, 214, 70));
        var levelLabel = UiKit.Label(level, "Number", "1", new Vector3(24f, 0f, -1f), 46f, Color.White, bold: true);
        level.AddComponent<CurrentLevelNumberVisualizer>().Label = levelLabel;

        var fps = Corner(context, ui, "FrameRate", UiAnchorPoint.BottomLeft, new Vector2(90f, 30f));
        var fpsLabel = UiKit.Label(fps, "Fps", "", Vector3.Zero, 28f, Color.White);
        fps.AddComponent<HudFPSVisualizer>().Label = fpsLabel;
        fps.AddComponent<DebugBuildObject>();
        return ui;
    }

    private static SceneObject Corner(SceneBuildContext context, SceneObject ui, string name, UiAnchorPoint point, Vector2 offset)
    {
        var corner = context.CreateObject(name, ui.Transform);
        var anchor = corner.AddComponent<UiAnchor>();
        anchor.Point = point;
        anchor.PixelOffset = offset;
        return corner;
    }
}
