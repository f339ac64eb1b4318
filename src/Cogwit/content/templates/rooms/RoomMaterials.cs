/*
 * Gives the room templates their materials by path and registers the rooms' own with the host's
 * resources. Register adds one factory per path: plain colours come from the Palette table, while
 * the floor is set up apart because it also carries a generated plank texture. The constants that
 * alias RunnerMaterials are not registered here, so rooms using them rely on the runner's
 * registration. Get looks up both kinds through RunnerMaterials.
 */
using Cogwit.Content.Templates.Runner;
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.World;

namespace Cogwit.Content.Templates.Rooms;

/// <summary>
/// The shared materials of the rooms. Walls, plants, wood and trims are the runner's themed materials,
/// so a room wears its level's theme; the rest are the rooms' own.
/// </summary>
public static class RoomMaterials
{
    public const string Folder = "Rooms/Materials/";

    public const string Walls = RunnerMaterials.Walls;
    public const string Wood = RunnerMaterials.Trunk;
    public const string Plant = RunnerMaterials.Leaves;
    public const string Trim = RunnerMaterials.Fence;
    public const string Track = RunnerMaterials.Road;
    public const string TrackKerb = RunnerMaterials.Kerb;

    public const string Floor = Folder + "Floor";
    public const string Rug = Folder + "Rug";
    public const string Sofa = Folder + "Sofa";
    public const string Cushion = Folder + "Cushion";
    public const string Blanket = Folder + "Blanket";
    public const string Pot = Folder + "Pot";
    public const string Glass = Folder + "Glass";
    public const string ToyRed = Folder + "ToyRed";
    public const string ToyBlue = Folder + "ToyBlue";
    public const string ToyYellow = Folder + "ToyYellow";
    public const string Item = Folder + "Item";
    public const string Marker = Folder + "Marker";
    public const string Arrow = Folder + "Arrow";
    public const string LampLight = Folder + "LampLight";
    public const string Ship = Folder + "Ship";
    public const string ShipGlow = Folder + "ShipGlow";
    public const string Bomb = Folder + "Bomb";

    /// <summary>
    /// Lit also sets Fogged in Register, so an entry marked false, such as Marker, gets neither
    /// lighting nor fog. A new constant under Folder needs a row here or a registration of its own,
    /// as Floor has.
    /// </summary>
    private static readonly (string Path, Color Color, bool Lit)[] Palette =
    [
        (Rug, Color.FromBytes(120, 190, 220), true),
        (Sofa, Color.FromBytes(235, 120, 110), true),
        (Cushion, Color.FromBytes(255, 220, 120), true),
        (Blanket, Color.FromBytes(170, 140, 230), true),
        (Pot, Color.FromBytes(210, 110, 70), true),
        (Glass, Color.FromBytes(190, 230, 255), false),
        (ToyRed, Color.FromBytes(240, 80, 80), true),
        (ToyBlue, Color.FromBytes(80, 140, 240), true),
        (ToyYellow, Color.FromBytes(255, 210, 60), true),
        (Item, Color.FromBytes(255, 120, 200), true),
        (Marker, Color.FromBytes(120, 255, 170), false),
        (Arrow, Color.FromBytes(255, 240, 90), false),
        (LampLight, Color.FromBytes(255, 240, 170), false),
        (Ship, Color.FromBytes(150, 220, 140), true),
        (ShipGlow, Color.FromBytes(170, 255, 250), false),
        (Bomb, Color.FromBytes(70, 70, 90), true),
    ];

    public static void Register(EngineHost host)
    {
        foreach (var (path, color, lit) in Palette)
        {
            // Drops the 16 characters of Folder, so "Rooms/Materials/Rug" becomes "Rug"; a Palette
            // path with another prefix would be cut in the wrong place.
            var name = path[Folder.Length..];
            host.Resources.Register(path, () => new Material(name, color) { Lit = lit, Fogged = lit });
        }
        host.Resources.Register(Floor, () => new Material("Floor", Color.FromBytes(214, 170, 120))
        {
            MainTexture = Planks(),
            MainTextureScale = new System.Numerics.Vector2(6f, 6f),
        });
    }

    public static Material Get(EngineHost host, string path) => RunnerMaterials.Get(host, path);

    // Boards of a wooden floor, one unit square, tinted by the floor's colour.
    private static Texture Planks() => Texture.Generate("FloorPlanks", 64, 64, (x, y) =>
    {
        var board = (int)(x * 4f);
        // A seam is the first 4% of a board's width, or an end joint. The joints shift by 0.37 per
        // board so that neighbours don't line up: on boards 0 to 3 they start at y = 0, 0.63, 0.26
        // and 0.89.
        var seam = x * 4f - board < 0.04f || (y + board * 0.37f) % 1f < 0.02f;
        // The remainder gives a board the same tint on every run: boards 0 to 3 yield 0, 2, 4 and
        // 6, so shades of about 0.92, 0.932, 0.945 and 0.957.
        var shade = seam ? 0.72f : 0.92f + 0.08f * ((board * 7919 % 13) / 13f);
        return new Color(shade, shade, shade);
    });
}
