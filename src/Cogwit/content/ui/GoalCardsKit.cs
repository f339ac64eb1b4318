/*
 * Builds the row that shows a level's goals and wires it to the components that drive it. Row
 * places the cells and collects them in a TargetsVisualizer, while Cell gives each one a
 * background, a counter and an icon for every kind of goal. Nothing here picks a goal or an
 * amount.
 */
using System.Numerics;
using Cogwit.Content.Atlases;
using Cogwit.Engine.Core;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Ui;
using Cogwit.Game.Goals;

namespace Cogwit.Content.Ui;

/// <summary>A row of goal cells: a rounded card per goal with the icon of its kind and the amount still missing.</summary>
public static class GoalCardsKit
{
    public static TargetsVisualizer Row(SceneObject parent, string name, int cells, Vector3 position, float cardSize, float spacing)
    {
        var row = parent.CreateChild(name);
        row.Transform.LocalPosition = position;
        var strip = row.AddComponent<TargetsVisualizer>();
        row.AddComponent<CenteredRowLayout>().Spacing = spacing;
        // Centres the row on its own origin: three cells 135 apart start at -135 and stand at
        // -135, 0 and 135.
        var left = -(cells - 1) * spacing / 2f;
        for (var i = 0; i < cells; i++)
        {
            strip.Targets.Add(Cell(row, "Goal" + i, new Vector3(left + i * spacing, 0f, 0f), cardSize));
        }
        return strip;
    }

    private static TargetsVisualizerSubtarget Cell(SceneObject row, string name, Vector3 position, float size)
    {
        var cell = row.CreateChild(name);
        cell.Transform.LocalPosition = position;
        var target = cell.AddComponent<TargetsVisualizerSubtarget>();
        target.Background = UiKit.Sprite(cell, "Background", "panel", Vector3.Zero, new Vector2(size, size), TargetsVisualizerSubtarget.DefaultActiveColor, SpriteDrawMode.Sliced);
        // The icons all lie on the same spot, each marked with its kind so that one can be told
        // from another. A new WinConditionType therefore also needs a sprite from GoalIconsAtlas.
        foreach (var type in Enum.GetValues<WinConditionType>())
        {
            var icon = UiKit.Sprite(cell, "Icon_" + type, GoalIconsAtlas.SpriteOf(type), new Vector3(0f, size * 0.14f, -1f),
                new Vector2(size * 0.5f, size * 0.5f), Color.White);
            icon.Atlas = GoalIconsAtlas.Name;
            var marker = icon.Owner.AddComponent<TargetVisualizerIcon>();
            marker.WinConditionType = type;
            marker.Icon = icon;
            target.Icons.Add(marker);
        }
        target.Counter = UiKit.Label(cell, "Counter", "", new Vector3(0f, -size * 0.3f, -1f), size * 0.26f, Color.White, bold: true);
        return target;
    }
}
