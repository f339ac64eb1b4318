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

    /// <summary>A 96 px plate with a drop shadow, shaded from <paramref name="top"/> to <paramref name="bottom"/>, a white rim and a shine.</summary>
    public static void Plate(SpritePainter p, Color top, Color bottom)
    {
        p.FillRoundedRect(0, 6, 96, 90, 26, new Color(0, 0, 0, 0.25f));
        p.FillRoundedRectGradient(0, 0, 96, 88, 26, top, bottom);
        p.StrokeRoundedRect(2, 2, 92, 84, 24, 4, Color.White.WithAlpha(0.8f));
        p.FillRoundedRect(14, 8, 68, 16, 8, new Color(1, 1, 1, 0.35f));
    }

    /// <summary>A 128 px cream card with a drop shadow, warming to <paramref name="bottom"/>, and an <paramref name="edge"/> rim.</summary>
    public static void Card(SpritePainter p, Color bottom, Color edge)
    {
        p.FillRoundedRect(0, 6, 128, 122, 40, new Color(0, 0, 0, 0.25f));
        p.FillRoundedRectGradient(0, 0, 128, 120, 40, Color.FromBytes(255, 250, 235), bottom);
        p.StrokeRoundedRect(3, 3, 122, 114, 37, 5, edge);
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
