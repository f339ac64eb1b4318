using Cogwit.Engine.Core;

namespace Cogwit.Content.Wearables;

/// <summary>
/// The paint of every wearable, shared by its shop icon and the piece a robot wears, so what a child
/// picks from the card is what the robot puts on (the same on every robot).
/// </summary>
internal static class WearablePaint
{
    public static readonly Color Red = Color.FromBytes(240, 80, 80);
    public static readonly Color Blue = Color.FromBytes(70, 130, 230);
    public static readonly Color Gold = Color.FromBytes(255, 200, 50);
    public static readonly Color Green = Color.FromBytes(90, 200, 140);
    public static readonly Color Brown = Color.FromBytes(110, 70, 40);
    public static readonly Color Dark = Color.FromBytes(50, 45, 70);
    public static readonly Color Pink = Color.FromBytes(255, 150, 150);
    public static readonly Color Lens = Color.FromBytes(170, 230, 255);
    public static readonly Color White = Color.White;

    /// <summary>The body colour and the trim of an item by its catalogue name.</summary>
    public static (Color Main, Color Trim) Of(string item) => item switch
    {
        "Cap" => (Red, Gold),
        "Helmet" => (Blue, Gold),
        "Propeller" => (Green, Red),
        "Crown" => (Gold, Blue),
        "Mustache" => (Brown, Pink),
        "Glasses" => (Dark, Lens),
        "Mask" => (Red, White),
        "BowTie" => (Red, Gold),
        "Scarf" => (Green, White),
        "Vest" => (Blue, Gold),
        "Sneakers" => (Red, White),
        "Boots" => (Brown, Gold),
        "Skates" => (Blue, Gold),
        _ => (Blue, Gold),
    };
}
