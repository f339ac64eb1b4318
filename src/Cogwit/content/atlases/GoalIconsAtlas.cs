/*
 * Builds an atlas with one 64 px sprite for each win condition by walking the enum, so a new kind
 * gets a sprite without being listed here. SpriteOf gives the sprite its name and PainterOf picks
 * the method that draws it. The painters work in pixel coordinates with y growing downwards, and
 * fill in plain white so that a tint can supply the colour. Holes are erased after the fill around
 * them, since a later fill would cover them again.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Ui.Atlases;
using Cogwit.Game.Goals;

namespace Cogwit.Content.Atlases;

/// <summary>One white picture per goal kind, tinted by the goal cells ("goal_CollectBolts", ...).</summary>
public static class GoalIconsAtlas
{
    public const string Name = "Goals";
    private const int Size = 64;
    private static readonly Color W = Color.White;

    /// <summary>
    /// The enum member's own name becomes part of the sprite name, so renaming a member renames its
    /// sprite. Look sprites up through this method instead of spelling the name out.
    /// </summary>
    public static string SpriteOf(WinConditionType type) => "goal_" + type;

    public static AtlasDefinition Create()
    {
        var atlas = new AtlasDefinition(Name);
        foreach (var type in Enum.GetValues<WinConditionType>())
        {
            atlas.Add(SpriteOf(type), Size, Size, PainterOf(type));
        }
        return atlas;
    }

    /// <summary>
    /// A kind with no arm of its own falls to the last one and gets a plain disc of radius 14, so
    /// the atlas still holds a sprite under its name.
    /// </summary>
    private static Action<SpritePainter> PainterOf(WinConditionType type) => type switch
    {
        WinConditionType.CollectBolts => Nut,
        WinConditionType.CollectMagnet => Magnet,
        WinConditionType.CollectNitro => Flame,
        WinConditionType.CollectJetPack => JetPack,
        WinConditionType.CollectSpring => Spring,
        WinConditionType.RunDistance => Flag,
        WinConditionType.CompleteRoomRun => House,
        WinConditionType.CollectItemInRoom => Gift,
        WinConditionType.JumpOverObstacle => p => Hurdle(p, over: true),
        WinConditionType.CrouchUnderObstacle => p => Hurdle(p, over: false),
        WinConditionType.Timer => Clock,
        WinConditionType.CollectItemRunnerSpareParts => Cog,
        _ => p => p.FillCircle(32, 32, 14, W),
    };

    private static void Nut(SpritePainter p)
    {
        // Starting at 30 degrees puts corners at the very top and bottom, (32, 4) and (32, 60),
        // and leaves the left and right sides upright.
        p.FillPolygon(Ring(32, 32, 28, 6, MathF.PI / 6f), W);
        p.EraseCircle(32, 32, 11);
    }

    private static void Magnet(SpritePainter p)
    {
        var arc = new Vector2[13];
        for (var i = 0; i < arc.Length; i++)
        {
            // The angle runs from pi to two pi in 12 steps of 15 degrees. The sine is negative
            // there, so the arc goes up from (14, 30) through (32, 12) and down to (50, 30), which
            // is where the two legs begin.
            var a = MathF.PI + i * MathF.PI / (arc.Length - 1);
            arc[i] = new Vector2(32 + 18 * MathF.Cos(a), 30 + 18 * MathF.Sin(a));
        }
        for (var i = 1; i < arc.Length; i++)
        {
            p.Line(arc[i - 1], arc[i], 12, W);
        }
        p.Line(new Vector2(14, 30), new Vector2(14, 50), 12, W);
        p.Line(new Vector2(50, 30), new Vector2(50, 50), 12, W);
        p.FillRect(8, 50, 12, 8, W);
        p.FillRect(44, 50, 12, 8, W);
    }

    private static void Flame(SpritePainter p)
    {
        p.FillPolygon([new(32, 4), new(46, 24), new(52, 42), new(44, 56), new(32, 60), new(20, 56), new(12, 42), new(20, 30), new(26, 36)], W);
        p.EraseCircle(32, 46, 7);
    }

    private static void JetPack(SpritePainter p)
    {
        p.FillRoundedRect(12, 8, 18, 36, 8, W);
        p.FillRoundedRect(34, 8, 18, 36, 8, W);
        p.FillRect(26, 16, 12, 10, W);
        p.FillPolygon([new(14, 46), new(28, 46), new(21, 60)], W);
        p.FillPolygon([new(36, 46), new(50, 46), new(43, 60)], W);
    }

    private static void Spring(SpritePainter p)
    {
        p.FillRoundedRect(12, 6, 40, 8, 4, W);
        p.FillRoundedRect(12, 50, 40, 8, 4, W);
        // The coil starts at the lower edge of the top plate, 6 + 8 = 14. Four turns of 9 px bring
        // it to 50, the upper edge of the bottom plate, so the number of turns and their height
        // must change together.
        var y = 14f;
        for (var i = 0; i < 4; i++)
        {
            p.Line(new Vector2(16, y), new Vector2(48, y + 4.5f), 6, W);
            p.Line(new Vector2(48, y + 4.5f), new Vector2(16, y + 9f), 6, W);
            y += 9f;
        }
    }

    private static void Flag(SpritePainter p)
    {
        p.Line(new Vector2(16, 6), new Vector2(16, 60), 6, W);
        p.FillPolygon([new(18, 8), new(54, 18), new(18, 30)], W);
        p.FillRoundedRect(8, 54, 20, 8, 4, W);
    }

    private static void House(SpritePainter p)
    {
        p.FillPolygon([new(32, 6), new(60, 30), new(4, 30)], W);
        p.FillRect(12, 28, 40, 30, W);
        p.EraseCircle(32, 48, 7);
    }

    private static void Gift(SpritePainter p)
    {
        p.FillRoundedRect(8, 24, 48, 34, 4, W);
        p.FillRoundedRect(4, 16, 56, 10, 3, W);
        p.StrokeCircle(24, 12, 6, 4, W);
        p.StrokeCircle(40, 12, 6, 4, W);
    }

    private static void Hurdle(SpritePainter p, bool over)
    {
        // The bar lies low when the path goes over it and high when the path goes under it.
        var barY = over ? 50f : 10f;
        p.FillRoundedRect(8, barY, 48, 8, 4, W);
        var y = over ? 36f : 44f;
        var bend = over ? -24f : 10f;
        var points = new Vector2[9];
        for (var i = 0; i < points.Length; i++)
        {
            // The cast keeps the division in floating point; with whole numbers t would stay 0
            // until the last point.
            var t = i / (float)(points.Length - 1);
            // 4t(1 - t) is 0 at both ends and 1 in the middle, so bend is the full height of the
            // curve. Over the bar the middle point is at 36 - 24 = 12, and under it at 44 + 10 =
            // 54.
            points[i] = new Vector2(6 + 46 * t, y + bend * 4 * t * (1 - t));
        }
        for (var i = 1; i < points.Length; i++)
        {
            p.Line(points[i - 1], points[i], 6, W);
        }
        var end = points[^1];
        // The arrowhead is level because both ends of the curve share one height; its tip is 6 px
        // past the last point.
        p.FillPolygon([end + new Vector2(6, 0), end + new Vector2(-6, -8), end + new Vector2(-6, 8)], W);
    }

    private static void Clock(SpritePainter p)
    {
        p.StrokeCircle(32, 34, 24, 6, W);
        p.FillRoundedRect(26, 2, 12, 8, 3, W);
        p.Line(new Vector2(32, 34), new Vector2(32, 20), 5, W);
        p.Line(new Vector2(32, 34), new Vector2(42, 40), 5, W);
    }

    /// <summary>
    /// The body's radius of 24 is a little more than the 22 at the tooth roots, so the disc covers
    /// the joints between teeth.
    /// </summary>
    private static void Cog(SpritePainter p) => AtlasShapes.Cog(p, 32, 32, 30, 22, 8, 24, 9, W);

    private static Vector2[] Ring(float cx, float cy, float r, int count, float start)
    {
        var points = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var a = start + i * MathF.Tau / count;
            points[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return points;
    }
}
