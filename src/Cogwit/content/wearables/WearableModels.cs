/*
 * Builds each wearable as child parts of the object it is given, with the bone the piece is worn
 * on as origin and +Z as the front. Sizes come mostly from the WearableShapes of one robot: S
 * scales head pieces, the torso measures scale chest pieces, and shoes use fixed sizes. All parts
 * go through WearableShapes.Part, which takes the material from a cache shared by colour.
 * WearableTemplates holds these methods in its table as Model delegates, so they must keep one
 * signature.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using static Cogwit.Content.Wearables.WearableShapes;

namespace Cogwit.Content.Wearables;

/// <summary>The wearables themselves, each drawn from primitives to fit one robot: hats, faces, chest pieces and shoes.</summary>
internal static class WearableModels
{
    /// <summary>
    /// Fixed accents for parts that keep their colour whatever main and trim are passed in.
    /// </summary>
    private static readonly Color White = WearablePaint.White;
    private static readonly Color Gold = WearablePaint.Gold;
    private static readonly Color Dark = WearablePaint.Dark;
    private static readonly Color Red = WearablePaint.Red;

    public static void Cap(SceneObject o, WearableShapes f, Color main, Color trim)
    {
        // Ball has a diameter of 1, so a scale is a full size: the crown reaches 0.275 S above y,
        // and the button at 0.27 S sits on its top.
        var y = f.HeadTop - f.S * 0.12f;
        var w = f.HeadHalfWidth * 2.1f;
        Part(o, "Crown", Ball, main, new Vector3(0f, y, 0f), new Vector3(w, f.S * 0.55f, w));
        Part(o, "Brim", Can, trim, new Vector3(0f, y - f.S * 0.05f, f.S * 0.42f), new Vector3(w * 0.85f, 0.015f, f.S * 0.6f));
        Part(o, "Button", Ball, trim, new Vector3(0f, y + f.S * 0.27f, 0f), new Vector3(f.S * 0.14f));
    }

    public static void Crown(SceneObject o, WearableShapes f, Color main, Color trim)
    {
        var y = f.HeadTop + f.S * 0.06f;
        var r = f.HeadHalfWidth * 0.85f;
        Part(o, "Band", Can, main, new Vector3(0f, y, 0f), new Vector3(r * 2f, f.S * 0.22f, r * 2f));
        for (var i = 0; i < 5; i++)
        {
            // Five points 72 degrees apart, the first at the front because sin 0 is 0 and cos 0 is
            // 1.
            var a = i * MathF.Tau / 5f;
            var p = new Vector3(MathF.Sin(a) * r * 0.85f, y + f.S * 0.22f, MathF.Cos(a) * r * 0.85f);
            Part(o, $"Point{i}", Cone, main, p, new Vector3(f.S * 0.2f, f.S * 0.24f, f.S * 0.2f));
            // Even points get the trim and odd ones red; with five points, neighbours 4 and 0 both
            // get the trim.
            Part(o, $"Gem{i}", Ball, i % 2 == 0 ? trim : Red, p + new Vector3(0f, f.S * 0.16f, 0f), new Vector3(f.S * 0.1f));
        }
    }

    public static void Helmet(SceneObject o, WearableShapes f, Color main, Color trim)
    {
        var y = f.HeadTop - f.S * 0.3f;
        var w = f.HeadHalfWidth * 2.3f;
        Part(o, "Shell", Ball, main, new Vector3(0f, y, -f.S * 0.04f), new Vector3(w, f.S * 0.9f, w * 1.02f));
        // Slightly longer than the shell (1.04 w against 1.02 w) and raised by 0.1 S, so the
        // stripe shows above the shell's surface instead of sinking into it.
        Part(o, "Stripe", Box, trim, new Vector3(0f, y + f.S * 0.1f, 0f), new Vector3(f.S * 0.16f, f.S * 0.74f, w * 1.04f));
        Part(o, "Lamp", Can, trim, new Vector3(0f, y + f.S * 0.2f, w * 0.47f), new Vector3(f.S * 0.2f, 0.02f, f.S * 0.2f), new Vector3(80f, 0f, 0f));
    }

    public static void Propeller(SceneObject o, WearableShapes f, Color main, Color trim)
    {
        var y = f.HeadTop - f.S * 0.08f;
        var w = f.HeadHalfWidth * 1.9f;
        Part(o, "Beanie", Ball, main, new Vector3(0f, y, 0f), new Vector3(w, f.S * 0.45f, w));
        Part(o, "Stick", Can, Dark, new Vector3(0f, y + f.S * 0.32f, 0f), new Vector3(0.012f, f.S * 0.3f, 0.012f));
        // Both blades hang from this pivot, so their positions are relative to it and turning it
        // turns them together. Each blade is 0.6 S long and centred 0.32 S out, which leaves 0.02
        // S free on either side of the stick.
        var blades = o.CreateChild("Blades");
        blades.Transform.LocalPosition = new Vector3(0f, y + f.S * 0.48f, 0f);
        blades.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        Part(blades, "BladeA", Box, trim, new Vector3(f.S * 0.32f, 0f, 0f), new Vector3(f.S * 0.6f, 0.01f, f.S * 0.14f), new Vector3(12f, 0f, 0f));
        Part(blades, "BladeB", Box, Gold, new Vector3(-f.S * 0.32f, 0f, 0f), new Vector3(f.S * 0.6f, 0.01f, f.S * 0.14f), new Vector3(-12f, 0f, 0f));
    }

    public static void Glasses(SceneObject o, WearableShapes f, Color main, Color trim)
    {
        var y = f.HeadCentre;
        var z = f.Face + 0.035f;
        // The side is -1 and then 1: it mirrors x and picks the part's name, with Left at negative
        // x.
        for (var side = -1; side <= 1; side += 2)
        {
            Part(o, side < 0 ? "LeftRim" : "RightRim", Ring, main, new Vector3(side * f.S * 0.18f, y, z), new Vector3(f.S * 0.3f), new Vector3(90f, 0f, 0f));
            // Alpha is forced to 1, so the lens is opaque whatever alpha the trim has.
            Part(o, side < 0 ? "LeftLens" : "RightLens", Can, trim.WithAlpha(1f), new Vector3(side * f.S * 0.18f, y, z - 0.004f),
                new Vector3(f.S * 0.26f, 0.004f, f.S * 0.26f), new Vector3(90f, 0f, 0f));
            // The arm sits just outside the head's half width and runs from about the head's
            // middle to just behind the rim.
            Part(o, side < 0 ? "LeftArm" : "RightArm", Box, main, new Vector3(side * f.HeadHalfWidth * 1.02f, y, z * 0.45f), new Vector3(0.01f, 0.012f, z * 0.95f));
        }
        Part(o, "Bridge", Box, main, new Vector3(0f, y + f.S * 0.03f, z), new Vector3(f.S * 0.1f, 0.012f, 0.012f));
    }

    public static void Mustache(SceneObject o, WearableShapes f, Color main, Color trim)
    {
        var y = f.HeadCentre - f.S * 0.26f;
        var z = f.Face + 0.02f;
        for (var side = -1; side <= 1; side += 2)
        {
            // The tilt changes sign with the side, so the two halves mirror each other.
            Part(o, side < 0 ? "Left" : "Right", Ball, main, new Vector3(side * f.S * 0.13f, y, z), new Vector3(f.S * 0.28f, f.S * 0.1f, 0.03f), new Vector3(0f, 0f, side * -14f));
            Part(o, side < 0 ? "LeftCurl" : "RightCurl", Ball, main, new Vector3(side * f.S * 0.28f, y + f.S * 0.04f, z), new Vector3(f.S * 0.09f));
        }
        Part(o, "Nose", Ball, trim, new Vector3(0f, y + f.S * 0.08f, z + 0.01f), new Vector3(f.S * 0.14f));
    }

    public static void Mask(SceneObject o, WearableShapes f, Color main, Color trim)
    {
        var y = f.HeadCentre;
        var r = f.HeadHalfWidth + 0.012f;
        // The depth must also clear the face. The fixed 0.03 does not shrink with the head, so on
        // a head that is not a box the face term wins once S is below 0.18; at S = 0.26 the radius
        // wins, 0.147 against 0.139.
        Part(o, "Band", Can, main, new Vector3(0f, y, 0f), new Vector3(r * 2f, f.S * 0.3f, MathF.Max(r * 2f, (f.Face + 0.03f) * 2f)));
        for (var side = -1; side <= 1; side += 2)
        {
            Part(o, side < 0 ? "LeftEye" : "RightEye", Ball, trim, new Vector3(side * f.S * 0.17f, y, f.Face + 0.035f), new Vector3(f.S * 0.16f, f.S * 0.14f, 0.01f));
            Part(o, side < 0 ? "LeftTail" : "RightTail", Box, main, new Vector3(side * f.S * 0.08f, y - f.S * 0.12f, -r - 0.01f),
                new Vector3(f.S * 0.08f, f.S * 0.32f, 0.01f), new Vector3(0f, 0f, side * 20f));
        }
    }

    public static void Scarf(SceneObject o, WearableShapes f, Color main, Color trim)
    {
        var y = f.Neck - 0.005f;
        Part(o, "Wrap", Ring, main, new Vector3(0f, y, 0.005f), new Vector3(0.15f, 0.24f, 0.15f));
        // FrontAt is asked at each piece's own height, so tail and stripe follow a curved chest.
        // On an egg torso of body height 1 the front is at about 0.90 of its full depth at the
        // tail and 0.98 at the stripe.
        Part(o, "Tail", Box, main, new Vector3(f.TorsoWidth * 0.2f, y - 0.07f, f.FrontAt(y - 0.07f) + 0.012f), new Vector3(0.045f, 0.13f, 0.014f), new Vector3(0f, 0f, 8f));
        Part(o, "Stripe", Box, trim, new Vector3(f.TorsoWidth * 0.2f + 0.008f, y - 0.11f, f.FrontAt(y - 0.11f) + 0.02f), new Vector3(0.047f, 0.016f, 0.006f), new Vector3(0f, 0f, 8f));
    }

    public static void BowTie(SceneObject o, WearableShapes f, Color main, Color trim)
    {
        var y = f.Neck - 0.035f;
        // An egg torso draws back towards the neck; the floor of 0.05 keeps the tie forward on a
        // narrow body.
        var z = MathF.Max(f.FrontAt(y), 0.05f) + 0.012f;
        for (var side = -1; side <= 1; side += 2)
        {
            Part(o, side < 0 ? "LeftWing" : "RightWing", Cone, main, new Vector3(side * 0.032f, y, z), new Vector3(0.05f, 0.06f, 0.02f), new Vector3(0f, 0f, side * 90f));
        }
        Part(o, "Knot", Ball, trim, new Vector3(0f, y, z + 0.005f), new Vector3(0.03f));
    }

    public static void Vest(SceneObject o, WearableShapes f, Color main, Color trim)
    {
        var y = f.TorsoCentre + f.TorsoHeight * 0.08f;
        // The vest reuses the torso's mesh a little wider and deeper. At 0.72 of the height and
        // raised by 0.08, it leaves 0.06 of a box or barrel torso bare at the top and 0.22 at the
        // bottom; an egg gets 0.95.
        var h = f.TorsoHeight * (f.Look.Torso == Engine.Animation.TorsoShape.Egg ? 0.95f : 0.72f);
        Part(o, "Body", f.TorsoMesh, main, new Vector3(0f, y, 0f), new Vector3(f.TorsoWidth * 1.08f, h, f.TorsoDepth * 1.1f));
        for (var i = 0; i < 3; i++)
        {
            var by = y + f.TorsoHeight * (0.18f - i * 0.16f);
            // The factor 1.1 matches the vest's depth scale, so the buttons sit on the cloth and
            // not on the torso beneath it.
            Part(o, $"Button{i}", Ball, trim, new Vector3(0f, by, f.FrontAt(by) * 1.1f + 0.008f), new Vector3(0.025f));
        }
    }

    /// <summary>
    /// Every part is centred on x = 0, so the same model serves both feet; a lopsided shoe would
    /// need to be told which foot it is for.
    /// </summary>
    public static void Sneaker(SceneObject o, WearableShapes f, Color main, Color trim)
    {
        Part(o, "Shoe", Box, main, new Vector3(0f, -0.03f, 0.028f), new Vector3(0.104f, 0.058f, 0.158f));
        Part(o, "Sole", Box, White, new Vector3(0f, -0.062f, 0.03f), new Vector3(0.108f, 0.018f, 0.166f));
        Part(o, "Laces", Box, trim, new Vector3(0f, 0.0f, 0.05f), new Vector3(0.06f, 0.006f, 0.07f));
        // Shoes do not depend on the robot's measures; the parameter is there because the Model
        // delegate requires it.
        _ = f;
    }

    public static void Boot(SceneObject o, WearableShapes f, Color main, Color trim)
    {
        // Leg and toe overlap, so the two boxes read as one boot without a gap.
        Part(o, "Leg", Box, main, new Vector3(0f, 0.0f, 0.01f), new Vector3(0.1f, 0.12f, 0.12f));
        Part(o, "Toe", Box, main, new Vector3(0f, -0.038f, 0.05f), new Vector3(0.102f, 0.05f, 0.12f));
        Part(o, "Cuff", Box, trim, new Vector3(0f, 0.062f, 0.01f), new Vector3(0.112f, 0.024f, 0.13f));
        Part(o, "Sole", Box, Dark, new Vector3(0f, -0.066f, 0.03f), new Vector3(0.106f, 0.016f, 0.17f));
        _ = f;
    }

    public static void Skate(SceneObject o, WearableShapes f, Color main, Color trim)
    {
        Part(o, "Shoe", Box, main, new Vector3(0f, -0.025f, 0.025f), new Vector3(0.104f, 0.064f, 0.156f));
        Part(o, "Plate", Box, Dark, new Vector3(0f, -0.064f, 0.025f), new Vector3(0.07f, 0.014f, 0.17f));
        for (var i = 0; i < 2; i++)
        {
            // The quarter turn lays the wheel's axis across the foot, which makes 0.05 its width
            // and 0.044 its diameter. The wheels stand at z = -0.03 and 0.08.
            Part(o, $"Wheel{i}", Wheel, trim, new Vector3(0f, -0.084f, -0.03f + i * 0.11f), new Vector3(0.044f, 0.05f, 0.044f), new Vector3(0f, 0f, 90f));
        }
        _ = f;
    }
}
