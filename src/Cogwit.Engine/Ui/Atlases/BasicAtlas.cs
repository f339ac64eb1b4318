/*
 * Describes the engine's built-in sprites as paint callbacks on an AtlasDefinition, which
 * AtlasLibrary registers when it is constructed. Create only collects the callbacks; AtlasBuilder
 * runs them later, possibly several at once, so they should depend only on their painter and
 * captured values that do not change. Coordinates are logical pixels within the size passed to
 * Add. Shapes blend over earlier ones, so the order of calls inside a callback matters.
 */
using System.Numerics;
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Ui.Atlases;

/// <summary>
/// The engine's own atlas "Basic": white shapes meant to be tinted (rounded panels, buttons, bars,
/// circles), a set of icons and an eight-frame spinner.
/// </summary>
public static class BasicAtlas
{
    public const string Name = "Basic";

    /// <summary>
    /// Lower color of the resting button and upper color of the pressed one, so a press shifts the
    /// whole gradient darker.
    /// </summary>
    private static readonly Color Shade = new(0.82f, 0.84f, 0.88f);

    public static AtlasDefinition Create()
    {
        // Each rounded shape has a border slightly wider than its corner radius (16 gets 18, 12
        // gets 13), which keeps the curve inside the edges that slicing leaves unstretched.
        var atlas = new AtlasDefinition(Name)
            .Add("white", 8, 8, p => p.FillRect(0, 0, 8, 8, Color.White), SpriteBorder.All(3))
            .Add("rounded", 48, 48, p => p.FillRoundedRect(0, 0, 48, 48, 16, Color.White), SpriteBorder.All(18))
            .Add("panel", 96, 96, Panel, SpriteBorder.All(32))
            .Add("button", 96, 64, p => Button(p, Color.White, Shade), SpriteBorder.All(26))
            .Add("button_pressed", 96, 64, p => Button(p, Shade, new Color(0.68f, 0.7f, 0.75f)), SpriteBorder.All(26))
            .Add("bar", 32, 32, p => p.FillRoundedRect(0, 0, 32, 32, 12, Color.White), SpriteBorder.All(13))
            .Add("circle", 64, 64, p => p.FillCircle(32, 32, 31, Color.White))
            .Add("ring", 64, 64, p => p.StrokeCircle(32, 32, 28, 6, Color.White));
        AddIcons(atlas);
        for (var i = 0; i < 8; i++)
        {
            // The callbacks run after the loop has ended and would all see i as 8; the copy gives
            // each its own frame number.
            var frame = i;
            atlas.Add($"spinner_{i}", 64, 64, p => Spinner(p, frame));
        }
        return atlas;
    }

    /// <summary>
    /// Paints back to front: a faint dark shape down to y = 96, the body down to y = 92, then the
    /// outline. The 4 pixels left uncovered at the bottom read as a shadow.
    /// </summary>
    private static void Panel(SpritePainter p)
    {
        p.FillRoundedRect(0, 2, 96, 94, 30, new Color(0, 0, 0, 0.18f));
        p.FillRoundedRectGradient(0, 0, 96, 92, 30, Color.White, new Color(0.93f, 0.94f, 0.97f));
        p.StrokeRoundedRect(1, 1, 94, 90, 29, 2.5f, new Color(0.75f, 0.78f, 0.85f));
    }

    /// <summary>
    /// The darker base spans y 6 to 64 and the face 0 to 58, leaving a 6-pixel lip below. The
    /// translucent highlight comes last because it lightens the face beneath it.
    /// </summary>
    private static void Button(SpritePainter p, Color top, Color bottom)
    {
        p.FillRoundedRect(0, 6, 96, 58, 24, new Color(0.55f, 0.57f, 0.62f));
        p.FillRoundedRectGradient(0, 0, 96, 58, 24, top, bottom);
        p.FillRoundedRect(10, 5, 76, 14, 7, new Color(1, 1, 1, 0.45f));
    }

    private static void AddIcons(AtlasDefinition atlas)
    {
        var w = Color.White;
        atlas.Add("icon_close", 64, 64, p =>
            {
                p.Line(new Vector2(16, 16), new Vector2(48, 48), 10, w);
                p.Line(new Vector2(48, 16), new Vector2(16, 48), 10, w);
            })
            .Add("icon_play", 64, 64, p => p.FillPolygon([new(18, 10), new(54, 32), new(18, 54)], w))
            .Add("icon_pause", 64, 64, p =>
            {
                p.FillRoundedRect(14, 10, 13, 44, 4, w);
                p.FillRoundedRect(37, 10, 13, 44, 4, w);
            })
            .Add("icon_star", 64, 64, p => p.FillPolygon(Star(32, 34, 29, 12, 5), w))
            .Add("icon_arrow_left", 64, 64, p => p.FillPolygon([new(40, 8), new(14, 32), new(40, 56), new(48, 48), new(30, 32), new(48, 16)], w))
            .Add("icon_arrow_right", 64, 64, p => p.FillPolygon([new(24, 8), new(50, 32), new(24, 56), new(16, 48), new(34, 32), new(16, 16)], w))
            .Add("icon_check", 64, 64, p =>
            {
                p.Line(new Vector2(12, 34), new Vector2(26, 48), 10, w);
                p.Line(new Vector2(26, 48), new Vector2(52, 16), 10, w);
            })
            .Add("icon_gear", 64, 64, p =>
            {
                p.FillPolygon(Star(32, 32, 29, 21, 8, sharp: false), w);
                p.FillCircle(32, 32, 22, w);
                // Erasing has to follow the fills, since it lowers alpha already painted and a
                // later fill would close the hole.
                p.EraseCircle(32, 32, 9);
            })
            .Add("icon_home", 64, 64, p =>
            {
                p.FillPolygon([new(32, 6), new(60, 32), new(4, 32)], w);
                p.FillRect(12, 30, 40, 28, w);
                p.EraseCircle(32, 50, 7);
            })
            .Add("icon_bolt", 64, 64, p => p.FillPolygon([new(38, 2), new(12, 36), new(30, 36), new(24, 62), new(52, 26), new(34, 26)], w))
            .Add("icon_lock", 64, 64, p =>
            {
                p.StrokeRoundedRect(18, 6, 28, 34, 14, 7, w);
                // The body starts at y = 28 and covers the lower part of the stroked outline,
                // which reaches y = 40, so only an arch remains above it.
                p.FillRoundedRect(10, 28, 44, 32, 6, w);
                p.EraseCircle(32, 42, 5);
            })
            .Add("icon_sound", 64, 64, p =>
            {
                p.FillPolygon([new(6, 24), new(18, 24), new(34, 8), new(34, 56), new(18, 40), new(6, 40)], w);
                Arc(p, 34, 32, 14);
                Arc(p, 34, 32, 24);
            });
    }

    /// <summary>
    /// Approximates a curve opening to the left with six strokes of 0.3 radians each, from -0.9 to
    /// 0.9; the round ends of Line hide the joints.
    /// </summary>
    private static void Arc(SpritePainter p, float cx, float cy, float radius)
    {
        for (var i = 0; i < 6; i++)
        {
            var a0 = -0.9f + 1.8f * i / 6f;
            var a1 = -0.9f + 1.8f * (i + 1) / 6f;
            p.Line(new Vector2(cx + MathF.Cos(a0) * radius, cy + MathF.Sin(a0) * radius),
                new Vector2(cx + MathF.Cos(a1) * radius, cy + MathF.Sin(a1) * radius), 5, Color.White);
        }
    }

    /// <summary>
    /// Walks clockwise from the top, alternating outer and inner radius. With 5 points the corners
    /// are 36 degrees apart: i = 0 lies at -90 degrees on the outer radius, i = 1 at -54 on the
    /// inner.
    /// </summary>
    private static Vector2[] Star(float cx, float cy, float outer, float inner, int points, bool sharp = true)
    {
        var list = new List<Vector2>();
        for (var i = 0; i < points * 2; i++)
        {
            var radius = i % 2 == 0 ? outer : inner;
            var angle = MathF.PI * i / points - MathF.PI / 2f;
            if (!sharp)
            {
                // Replaces each corner with two, 35% of the corner spacing to either side, which
                // flattens the tips into gear teeth. With 8 points the spacing is 22.5 degrees, so
                // the pair sits about 7.9 degrees either side.
                var step = MathF.PI / points * 0.35f;
                list.Add(new Vector2(cx + MathF.Cos(angle - step) * radius, cy + MathF.Sin(angle - step) * radius));
                list.Add(new Vector2(cx + MathF.Cos(angle + step) * radius, cy + MathF.Sin(angle + step) * radius));
            }
            else
            {
                list.Add(new Vector2(cx + MathF.Cos(angle) * radius, cy + MathF.Sin(angle) * radius));
            }
        }
        return list.ToArray();
    }

    /// <summary>
    /// Places eight dots clockwise from the top; the dot whose index equals frame is opaque and
    /// those behind it fade, so playing the frames in order turns the spinner clockwise.
    /// </summary>
    private static void Spinner(SpritePainter p, int frame)
    {
        for (var i = 0; i < 8; i++)
        {
            var angle = MathF.PI * 2f * i / 8f - MathF.PI / 2f;
            // Adding 8 keeps the remainder from going negative: frame 1 with i = 3 gives age 6 and
            // alpha 0.25.
            var age = (frame - i + 8) % 8;
            var alpha = 1f - age / 8f;
            p.FillCircle(32 + MathF.Cos(angle) * 22, 32 + MathF.Sin(angle) * 22, 6, new Color(1, 1, 1, alpha));
        }
    }
}
