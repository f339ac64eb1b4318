using System.Numerics;
using Cogwit.Engine.Physics;

namespace Cogwit.Engine.Navigation;

/// <summary>
/// Bakes a walkable grid from world boxes: the floor pieces give walkable ground, everything that
/// stands on it between step height and head height is cut out, grown by the walker's radius.
/// </summary>
public static class NavGridBaker
{
    public static NavGrid Bake(IReadOnlyList<AxisBounds> floors, IReadOnlyList<AxisBounds> obstacles, NavBakeSettings settings)
    {
        var cell = settings.CellSize > 0f ? settings.CellSize : new NavBakeSettings().CellSize;
        if (floors.Count == 0)
        {
            return new NavGrid(Vector2.Zero, cell, 0, 0, 0f);
        }
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var height = float.MinValue;
        foreach (var floor in floors)
        {
            min = Vector2.Min(min, new Vector2(floor.Min.X, floor.Min.Z));
            max = Vector2.Max(max, new Vector2(floor.Max.X, floor.Max.Z));
            height = MathF.Max(height, floor.Max.Y);
        }
        var width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cell));
        var depth = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / cell));
        var grid = new NavGrid(min, cell, width, depth, height);
        for (var z = 0; z < depth; z++)
        {
            for (var x = 0; x < width; x++)
            {
                var c = grid.CellCenter(x, z);
                if (OnFloor(floors, c, height, settings.StepHeight) && !Blocked(obstacles, c, height, settings))
                {
                    grid.SetWalkable(x, z, true);
                }
            }
        }
        return grid;
    }

    // Only the floor pieces at the floor's height count: a lower slab under the room is not ground.
    private static bool OnFloor(IReadOnlyList<AxisBounds> floors, Vector3 c, float height, float step)
    {
        foreach (var f in floors)
        {
            if (c.X >= f.Min.X && c.X <= f.Max.X && c.Z >= f.Min.Z && c.Z <= f.Max.Z && f.Max.Y >= height - step)
            {
                return true;
            }
        }
        return false;
    }

    private static bool Blocked(IReadOnlyList<AxisBounds> obstacles, Vector3 c, float height, NavBakeSettings settings)
    {
        var r = settings.AgentRadius;
        foreach (var o in obstacles)
        {
            if (o.Max.Y <= height + settings.StepHeight || o.Min.Y >= height + settings.AgentHeight)
            {
                continue;
            }
            if (c.X >= o.Min.X - r && c.X <= o.Max.X + r && c.Z >= o.Min.Z - r && c.Z <= o.Max.Z + r)
            {
                return true;
            }
        }
        return false;
    }
}
