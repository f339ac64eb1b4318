/*
 * Builds the load screen's atlas, mostly from the plate, card and cog in AtlasShapes with colours
 * chosen here. Closed and GatePanel are separate methods because they add strokes or rivets to
 * their background. Sprites given a border are meant to stretch, while the marker and the cog have
 * none.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Ui.Atlases;

namespace Cogwit.Content.Atlases;

/// <summary>The load screen's pictures: the two gate halves, the level cells of the map and its marker.</summary>
public static class LoadScreenAtlas
{
    public const string Name = "LoadScreen";
    public const string LevelNext = "level bg next";
    public const string LevelCurrent = "level bg current";
    /// <summary>
    /// Despite its name this is a green plate with a white tick, in the same colours as the map's
    /// done plate, not its grey closed one.
    /// </summary>
    public const string LevelClosed = "level bg closed";
    public const string Gate = "gate";
    public const string Marker = "marker";
    public const string Cog = "cog";
    public const string Window = "map window";

    private static readonly Color Outline = Color.FromBytes(40, 50, 90);

    /// <summary>
    /// Each border is 4 px wider than the corner radius of its shape: 30 over 26 for plates, 40
    /// over 36 for the gate, 44 over 40 for the card. That keeps the rounded corners out of the
    /// part that stretches.
    /// </summary>
    public static AtlasDefinition Create() => new AtlasDefinition(Name)
        .Add(LevelNext, 96, 96, p => AtlasShapes.Plate(p, Color.FromBytes(110, 170, 250), Color.FromBytes(60, 110, 220)), SpriteBorder.All(30))
        .Add(LevelCurrent, 96, 96, p => AtlasShapes.Plate(p, Color.FromBytes(255, 235, 120), Color.FromBytes(255, 180, 40)), SpriteBorder.All(30))
        .Add(LevelClosed, 96, 96, Closed, SpriteBorder.All(30))
        .Add(Gate, 128, 128, GatePanel, SpriteBorder.All(40))
        .Add(Marker, 64, 64, p =>
        {
            // The dark triangle goes first; the smaller red one on top leaves it showing as a rim.
            p.FillPolygon([new(10, 8), new(54, 8), new(32, 52)], Outline);
            p.FillPolygon([new(17, 13), new(47, 13), new(32, 43)], Color.FromBytes(255, 90, 80));
        })
        .Add(Cog, 96, 96, p => AtlasShapes.Cog(p, 48, 48, 46, 34, 10, 36, 14, Color.White))
        .Add(Window, 128, 128, p => AtlasShapes.Card(p, Color.FromBytes(250, 225, 170), Color.FromBytes(230, 150, 60)), SpriteBorder.All(44));

    private static void Closed(SpritePainter p)
    {
        AtlasShapes.Plate(p, Color.FromBytes(140, 210, 120), Color.FromBytes(80, 160, 80));
        p.Line(new Vector2(60, 66), new Vector2(70, 76), 6, Color.White);
        p.Line(new Vector2(70, 76), new Vector2(86, 56), 6, Color.White);
    }

    private static void GatePanel(SpritePainter p)
    {
        p.FillRoundedRectGradient(0, 0, 128, 128, 36, Color.FromBytes(255, 200, 90), Color.FromBytes(245, 140, 60));
        p.StrokeRoundedRect(4, 4, 120, 120, 32, 6, Color.FromBytes(190, 90, 40));
        for (var i = 0; i < 3; i++)
        {
            // The rivets land at x 24, 64 and 104, evenly spaced and 24 px from either side.
            p.FillCircle(24 + i * 40, 64, 7, Color.FromBytes(190, 90, 40));
        }
    }
}
