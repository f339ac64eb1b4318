/*
 * Builds the atlas for the choice and dressing screens from drawing code. Create adds the frames
 * and the check mark, then AddItemIcons adds the wearables, and a loop adds two sprites for each
 * name in FixingItems. Both sprites of a repaired item come from PaintFixing, which is given a
 * colour function: one leaves colours alone, the other is Grey. The name helpers are used both to
 * register sprites here and to ask for them elsewhere, so the two sides agree on the spelling.
 * Within a painter the order of calls is the stacking order, later shapes covering earlier ones.
 */
using System.Numerics;
using Cogwit.Content.Wearables;
using Cogwit.Engine.Core;
using Cogwit.Engine.Ui;
using Cogwit.Engine.Ui.Atlases;

namespace Cogwit.Content.Atlases;

/// <summary>
/// The pictures of the choice and dressing screens: one icon per wearable, the seven broken toys in
/// colour and in black and white for the repaired-items strip, and the strip's frames.
/// </summary>
public static class HubAtlas
{
    public const string Name = "Hub";
    public const string Card = "card";
    public const string StripBack = "strip back";
    public const string ItemBack = "item back";
    public const string Check = "check mark";

    /// <summary>
    /// Each name serves twice, as part of two sprite names and as the case that PaintFixing looks
    /// for. A name added here also needs a case there, or it is drawn as the rocket.
    /// </summary>
    public static readonly string[] FixingItems = ["Clock", "Radio", "Kettle", "ToyTrain", "Telescope", "MusicBox", "Rocket"];

    private static readonly Color Ink = Color.FromBytes(62, 44, 110);

    public static string FixingIcon(string item) => "FixItem_" + item;

    /// <summary>
    /// The suffix goes after the item's name, so the grey sprite of the radio is
    /// "FixItem_Radio_BW".
    /// </summary>
    public static string FixingIconBW(string item) => "FixItem_" + item + "_BW";

    public static string ItemIcon(string item) => "Item_" + item;

    /// <summary>
    /// Turns <paramref name="sprite"/> into a place for the icon of the item being repaired: it looks in
    /// this atlas and shows nothing until the level names the item.
    /// </summary>
    public static UiSprite FixingItemSlot(UiSprite sprite)
    {
        // Changes the sprite it was given and returns that same object, so the call can wrap the
        // one that creates it. With the atlas set here, only the sprite name is left to fill in,
        // with a name from FixingIcon or FixingIconBW.
        sprite.Atlas = Name;
        sprite.SpriteName = null;
        return sprite;
    }

    public static AtlasDefinition Create()
    {
        var atlas = new AtlasDefinition(Name)
            .Add(Card, 96, 96, p =>
            {
                // The shadow is painted first and sits 6 px lower, so only its lower edge shows
                // beneath the card. The 34 px borders are wider than the 28 px corner radius and
                // leave 96 - 2 * 34 = 28 px in the middle to stretch when the card is drawn
                // sliced.
                p.FillRoundedRect(0, 6, 96, 90, 28, new Color(0, 0, 0, 0.2f));
                p.FillRoundedRectGradient(0, 0, 96, 88, 28, Color.FromBytes(255, 253, 245), Color.FromBytes(255, 236, 200));
                p.StrokeRoundedRect(3, 3, 90, 82, 25, 4, Color.FromBytes(255, 190, 90));
            }, SpriteBorder.All(34))
            .Add(StripBack, 96, 96, p =>
            {
                p.FillRoundedRect(0, 5, 96, 91, 30, new Color(0, 0, 0, 0.2f));
                p.FillRoundedRectGradient(0, 0, 96, 90, 30, Color.FromBytes(120, 90, 200), Color.FromBytes(80, 60, 160));
                p.StrokeRoundedRect(3, 3, 90, 84, 27, 3, Color.White.WithAlpha(0.35f));
            }, SpriteBorder.All(34))
            .Add(ItemBack, 96, 96, p =>
            {
                // The shadow's centre is 4 px lower than the disc's and its radius 2 px larger,
                // which leaves a soft edge mainly at the bottom.
                p.FillCircle(48, 50, 46, new Color(0, 0, 0, 0.2f));
                p.FillCircle(48, 46, 44, Color.FromBytes(255, 250, 235));
                p.StrokeCircle(48, 46, 42, 4, Color.FromBytes(255, 200, 100));
            })
            .Add(Check, 64, 64, p =>
            {
                p.FillCircle(32, 32, 30, Color.FromBytes(80, 200, 100));
                // The two strokes of the tick meet at (28, 43); move that point in both calls or
                // the tick comes apart.
                p.Line(new Vector2(18, 33), new Vector2(28, 43), 7, Color.White);
                p.Line(new Vector2(28, 43), new Vector2(47, 22), 7, Color.White);
            });
        AddItemIcons(atlas);
        foreach (var item in FixingItems)
        {
            // The loop variable is new on each pass, so each painter keeps its own item even if it
            // runs after the loop has ended.
            atlas.Add(FixingIcon(item), 96, 96, p => PaintFixing(p, item, c => c));
            atlas.Add(FixingIconBW(item), 96, 96, p => PaintFixing(p, item, Grey));
        }
        return atlas;
    }

    /// <summary>
    /// Weighs the channels by how bright they look, then squeezes the result into 0.35 to 0.8, so
    /// black turns dark grey and white turns light grey. The dark (60, 50, 80) has a brightness of
    /// about 0.22 and becomes about 0.45. Alpha passes through unchanged.
    /// </summary>
    private static Color Grey(Color c)
    {
        var y = 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
        var g = 0.35f + y * 0.45f;
        return new Color(g, g, g, c.A);
    }

    /// <summary>
    /// Adds one 64 px icon per wearable. The text given to ItemIcon is the key, so it has to match
    /// the name used when the icon is asked for.
    /// </summary>
    private static void AddItemIcons(AtlasDefinition atlas)
    {
        // The same paint the worn pieces get.
        var red = WearablePaint.Red;
        var blue = WearablePaint.Blue;
        var gold = WearablePaint.Gold;
        var green = WearablePaint.Green;
        var brown = WearablePaint.Brown;
        var dark = WearablePaint.Dark;
        atlas.Add(ItemIcon("Cap"), 64, 64, p =>
        {
            // The dome comes first because its flat base would otherwise show; the peak, from y 34
            // to 42, then covers the base at 38 on the side it sticks out.
            HalfDisc(p, 30, 38, 20, red);
            p.FillRoundedRect(28, 34, 32, 8, 4, gold);
            p.FillCircle(30, 17, 4, gold);
        });
        atlas.Add(ItemIcon("Helmet"), 64, 64, p =>
        {
            HalfDisc(p, 32, 40, 24, blue);
            p.FillRect(28, 14, 8, 26, gold);
            p.FillRoundedRect(8, 38, 48, 8, 4, dark);
        });
        atlas.Add(ItemIcon("Propeller"), 64, 64, p =>
        {
            HalfDisc(p, 32, 47, 18, green);
            // The stem ends at y 30, just inside the dome, whose top is at 47 - 18 = 29, so no gap
            // shows. The two blades meet at x 32, above the stem.
            p.FillRect(30, 18, 4, 12, dark);
            p.FillRoundedRect(8, 12, 24, 7, 3, red);
            p.FillRoundedRect(32, 12, 24, 7, 3, gold);
        });
        atlas.Add(ItemIcon("Crown"), 64, 64, p =>
        {
            // The outline runs from the bottom left over three points and back to the bottom
            // right; the closing edge forms the base.
            p.FillPolygon([new(8, 48), new(8, 18), new(20, 32), new(32, 12), new(44, 32), new(56, 18), new(56, 48)], gold);
            p.FillCircle(32, 38, 5, red);
            p.FillCircle(18, 40, 3.5f, blue);
            p.FillCircle(46, 40, 3.5f, blue);
        });
        atlas.Add(ItemIcon("Mustache"), 64, 64, p =>
        {
            // The two halves mirror each other about x 32: 10 pairs with 54, 6 with 58 and 14 with
            // 50. A change to one side needs the mirrored change on the other.
            p.FillPolygon([new(32, 30), new(10, 28), new(6, 36), new(14, 42), new(32, 36)], brown);
            p.FillPolygon([new(32, 30), new(54, 28), new(58, 36), new(50, 42), new(32, 36)], brown);
            p.FillCircle(32, 24, 7, WearablePaint.Pink);
        });
        atlas.Add(ItemIcon("Glasses"), 64, 64, p =>
        {
            p.StrokeCircle(19, 32, 11, 4, dark);
            p.StrokeCircle(45, 32, 11, 4, dark);
            p.FillCircle(19, 32, 8, WearablePaint.Lens);
            p.FillCircle(45, 32, 8, WearablePaint.Lens);
            // The bridge runs from 28 to 36, past the rims' inner edges near 30 and 34, so it
            // joins both.
            p.Line(new Vector2(28, 30), new Vector2(36, 30), 4, dark);
        });
        atlas.Add(ItemIcon("Mask"), 64, 64, p =>
        {
            p.FillRoundedRect(4, 22, 56, 20, 10, red);
            p.FillCircle(21, 32, 6, Color.White);
            p.FillCircle(43, 32, 6, Color.White);
        });
        atlas.Add(ItemIcon("BowTie"), 64, 64, p =>
        {
            p.FillPolygon([new(32, 32), new(8, 18), new(8, 46)], red);
            p.FillPolygon([new(32, 32), new(56, 18), new(56, 46)], red);
            p.FillCircle(32, 32, 7, gold);
        });
        atlas.Add(ItemIcon("Scarf"), 64, 64, p =>
        {
            p.FillRoundedRect(8, 14, 48, 16, 8, green);
            // The hanging end starts at y 24, inside the wrap that reaches down to 30, so the two
            // read as one piece of cloth.
            p.FillRoundedRect(34, 24, 14, 30, 5, green);
            p.FillRect(34, 44, 14, 4, Color.White);
        });
        atlas.Add(ItemIcon("Vest"), 64, 64, p =>
        {
            // The point (32, 28) between the shoulders cuts the V of the neck, and both buttons
            // sit below it on the same centre line.
            p.FillPolygon([new(12, 12), new(26, 12), new(32, 28), new(38, 12), new(52, 12), new(54, 54), new(10, 54)], blue);
            p.FillCircle(32, 36, 3, gold);
            p.FillCircle(32, 46, 3, gold);
        });
        atlas.Add(ItemIcon("Sneakers"), 64, 64, p =>
        {
            p.FillRoundedRect(10, 24, 22, 24, 8, red);
            p.FillRoundedRect(10, 36, 44, 12, 6, red);
            p.FillRoundedRect(8, 46, 48, 6, 3, Color.White);
        });
        atlas.Add(ItemIcon("Boots"), 64, 64, p =>
        {
            p.FillRoundedRect(14, 8, 20, 40, 5, brown);
            p.FillRoundedRect(14, 34, 38, 14, 6, brown);
            p.FillRect(12, 8, 24, 6, gold);
            p.FillRoundedRect(12, 46, 42, 6, 3, dark);
        });
        atlas.Add(ItemIcon("Skates"), 64, 64, p =>
        {
            // The upright part and the foot overlap in one colour and merge into a boot. The plate
            // under them ends at y 46 and the wheels start at 45, so they touch.
            p.FillRoundedRect(12, 14, 22, 28, 7, blue);
            p.FillRoundedRect(12, 30, 40, 12, 6, blue);
            p.FillRect(14, 42, 36, 4, dark);
            p.FillCircle(20, 51, 6, gold);
            p.FillCircle(44, 51, 6, gold);
        });
    }

    // The top half of a disc: the dome of a hat.
    private static void HalfDisc(SpritePainter p, float cx, float cy, float r, Color color)
    {
        var points = new Vector2[25];
        for (var i = 0; i < points.Length; i++)
        {
            // Sweeps half a turn in 24 steps of 7.5 degrees. The sine is subtracted because y
            // grows downwards, which puts the dome above cy. For the cap the points go from (50,
            // 38) over (30, 18) to (10, 38), and the polygon's closing edge is the flat base.
            var a = MathF.PI * i / (points.Length - 1);
            points[i] = new Vector2(cx + r * MathF.Cos(a), cy - r * MathF.Sin(a));
        }
        p.FillPolygon(points, color);
    }

    private static void PaintFixing(SpritePainter p, string item, Func<Color, Color> tone)
    {
        // Each colour in this method goes through tone, which is what lets one drawing serve both
        // sprites. A colour used without C would stay coloured in the grey picture.
        Color C(byte r, byte g, byte b) => tone(Color.FromBytes(r, g, b));
        switch (item)
        {
            case "Clock":
                p.FillPolygon([new(48, 6), new(16, 34), new(80, 34)], C(170, 100, 60));
                p.FillRoundedRect(20, 30, 56, 60, 10, C(200, 130, 70));
                p.FillCircle(48, 54, 20, C(255, 250, 235));
                // Both hands start at (48, 54), the centre of the dial, so they must move with it.
                p.Line(new Vector2(48, 54), new Vector2(48, 40), 4, C(60, 50, 80));
                p.Line(new Vector2(48, 54), new Vector2(58, 58), 4, C(60, 50, 80));
                p.FillCircle(48, 20, 5, C(255, 220, 80));
                break;
            case "Radio":
                p.FillRoundedRect(10, 30, 76, 54, 12, C(230, 90, 80));
                p.Line(new Vector2(28, 30), new Vector2(64, 8), 4, C(90, 90, 110));
                p.FillCircle(34, 58, 16, C(60, 50, 80));
                p.FillCircle(34, 58, 8, C(150, 150, 170));
                p.FillRoundedRect(56, 42, 22, 10, 4, C(255, 230, 120));
                p.FillCircle(60, 68, 5, C(255, 230, 120));
                p.FillCircle(74, 68, 5, C(255, 230, 120));
                break;
            case "Kettle":
                p.FillCircle(44, 58, 30, C(90, 170, 230));
                p.FillRect(14, 80, 60, 8, C(60, 120, 190));
                p.FillPolygon([new(70, 50), new(90, 34), new(92, 40), new(74, 62)], C(90, 170, 230));
                p.StrokeCircle(44, 26, 14, 5, C(60, 50, 80));
                p.FillCircle(44, 28, 6, C(255, 220, 80));
                break;
            case "ToyTrain":
                p.FillRoundedRect(8, 34, 46, 38, 6, C(80, 190, 100));
                p.FillRoundedRect(50, 46, 38, 26, 6, C(240, 90, 90));
                p.FillRect(62, 26, 12, 22, C(60, 50, 80));
                p.FillRect(14, 40, 20, 14, C(200, 240, 255));
                // The wheels differ only in x, and each hub is painted right after its tyre so
                // that it stays on top.
                foreach (var x in new[] { 20, 44, 72 })
                {
                    p.FillCircle(x, 78, 10, C(60, 50, 80));
                    p.FillCircle(x, 78, 4, C(255, 220, 80));
                }
                break;
            case "Telescope":
                p.FillPolygon([new(14, 58), new(74, 18), new(84, 32), new(24, 72)], C(120, 100, 210));
                p.FillPolygon([new(70, 16), new(86, 6), new(94, 20), new(80, 32)], C(255, 210, 80));
                // Both legs start at (46, 50), a point inside the tube, and spread to y 90.
                p.Line(new Vector2(46, 50), new Vector2(30, 90), 5, C(150, 100, 60));
                p.Line(new Vector2(46, 50), new Vector2(64, 90), 5, C(150, 100, 60));
                break;
            case "MusicBox":
                p.FillRoundedRect(10, 46, 76, 42, 8, C(230, 120, 180));
                p.FillPolygon([new(10, 46), new(22, 22), new(86, 22), new(86, 46)], C(250, 170, 210));
                p.FillRect(10, 60, 76, 6, C(255, 220, 80));
                p.FillCircle(64, 14, 6, C(60, 50, 80));
                p.Line(new Vector2(69, 14), new Vector2(69, -2), 3, C(60, 50, 80));
                p.FillCircle(30, 12, 5, C(60, 50, 80));
                p.Line(new Vector2(34, 12), new Vector2(34, 0), 3, C(60, 50, 80));
                break;
            // The rocket has no case of its own and is drawn here, as is any name the cases above
            // don't know.
            default:
                p.FillPolygon([new(48, 4), new(66, 30), new(66, 70), new(30, 70), new(30, 30)], C(240, 240, 250));
                // The red nose shares the tip of the body at (48, 4) and nearly follows its slope:
                // at y 24 the body is about 62 at its right edge, which is the nose's corner.
                p.FillPolygon([new(48, 4), new(62, 24), new(34, 24)], C(240, 90, 90));
                p.FillCircle(48, 42, 9, C(100, 180, 240));
                p.FillPolygon([new(30, 50), new(14, 76), new(30, 70)], C(240, 90, 90));
                p.FillPolygon([new(66, 50), new(82, 76), new(66, 70)], C(240, 90, 90));
                p.FillPolygon([new(36, 72), new(48, 94), new(60, 72)], C(255, 190, 60));
                break;
        }
    }
}
