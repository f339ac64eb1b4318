using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Ui.Atlases;

namespace Cogwit.Content.Atlases;

/// <summary>Shapes more than one of the game's atlases paints.</summary>
internal static class AtlasShapes
{
    /// <summary>A cog wheel: <paramref name="count"/> teeth round a body with a hole in the middle.</summary>
    public static void Cog(SpritePainter p, float cx, float cy, float outer, float inner, int count, float body, float hole, Color color)
    {
        p.FillPolygon(Teeth(cx, cy, outer, inner, count), color);
        p.FillCircle(cx, cy, body, color);
        p.EraseCircle(cx, cy, hole);
    }

    /// <summary>The outline of a toothed wheel, each tooth narrowing from <paramref name="inner"/> out to <paramref name="outer"/>.</summary>
    private static Vector2[] Teeth(float cx, float cy, float outer, float inner, int count)
    {
        var points = new Vector2[count * 4];
        for (var i = 0; i < count; i++)
        {
            var a = i * MathF.Tau / count;
            var w = MathF.Tau / count * 0.22f;
            points[i * 4] = Polar(cx, cy, inner, a - w * 1.6f);
            points[i * 4 + 1] = Polar(cx, cy, outer, a - w);
            points[i * 4 + 2] = Polar(cx, cy, outer, a + w);
            points[i * 4 + 3] = Polar(cx, cy, inner, a + w * 1.6f);
        }
        return points;
    }

    private static Vector2 Polar(float cx, float cy, float r, float a) => new(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
}
