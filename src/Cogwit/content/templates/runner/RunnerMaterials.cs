using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.World;

namespace Cogwit.Content.Templates.Runner;

/// <summary>
/// The shared materials of the runner levels, registered as resources so the theme table can name
/// them; a theme recolours them and every chunk that uses them follows.
/// </summary>
public static class RunnerMaterials
{
    public const string Folder = "Runner/Materials/";
    public const string TextureFolder = "Runner/Textures/";

    public const string Road = Folder + "Road";
    public const string Kerb = Folder + "Kerb";
    public const string Ground = Folder + "Ground";
    public const string Sky = Folder + "Sky";
    public const string Horizon = Folder + "Horizon";
    public const string Walls = Folder + "Walls";
    public const string Roof = Folder + "Roof";
    public const string Leaves = Folder + "Leaves";
    public const string Trunk = Folder + "Trunk";
    public const string Fence = Folder + "Fence";
    public const string Lamp = Folder + "Lamp";
    public const string LampGlow = Folder + "LampGlow";
    public const string Barrier = Folder + "Barrier";
    public const string BarrierStripe = Folder + "BarrierStripe";
    public const string Crate = Folder + "Crate";
    public const string Cart = Folder + "Cart";
    public const string Metal = Folder + "Metal";
    public const string Bolt = Folder + "Bolt";
    public const string Magnet = Folder + "Magnet";
    public const string Nitro = Folder + "Nitro";
    public const string JetPack = Folder + "JetPack";
    public const string Spring = Folder + "Spring";
    public const string SparePart = Folder + "SparePart";

    /// <summary>White and lit: ground detail and small props carry their colours in their vertices, so a chunk draws them all at once.</summary>
    public const string Detail = Folder + "Detail";

    /// <summary>The materials obstacles are drawn with, kept apart in colour from the robots and the pickups.</summary>
    public static readonly string[] ObstacleFamily = [Barrier, BarrierStripe, Crate, Cart];

    /// <summary>The materials of bolts and bonuses.</summary>
    public static readonly string[] Pickups = [Bolt, Magnet, Nitro, JetPack, Spring, SparePart];

    public static readonly string[] Themes = ["Red", "Green", "Blue", "Mix"];

    private static readonly (string Path, Color Color, bool Lit)[] Palette =
    [
        (Road, Color.FromBytes(112, 118, 138), true),
        (Kerb, Color.FromBytes(245, 110, 100), true),
        (Ground, Color.FromBytes(130, 205, 100), true),
        (Sky, WorldEnvironment.DefaultSkyTop, false),
        (Horizon, WorldEnvironment.DefaultFog, false),
        (Walls, Color.FromBytes(255, 230, 150), true),
        (Roof, Color.FromBytes(230, 90, 80), true),
        (Leaves, Color.FromBytes(90, 190, 90), true),
        (Trunk, Color.FromBytes(150, 100, 60), true),
        (Fence, Color.FromBytes(250, 245, 235), true),
        (Lamp, Color.FromBytes(70, 80, 100), true),
        (LampGlow, Color.FromBytes(255, 240, 170), false),
        // Everything that stops a run is warning red and white, a family no robot, bolt or bonus wears.
        (Barrier, Color.FromBytes(200, 20, 35), true),
        (BarrierStripe, Color.FromBytes(250, 250, 250), true),
        (Crate, Color.FromBytes(175, 55, 40), true),
        (Cart, Color.FromBytes(180, 20, 45), true),
        (Metal, Color.FromBytes(170, 175, 190), true),
        (Bolt, Color.FromBytes(255, 200, 60), true),
        (Magnet, Color.FromBytes(235, 60, 60), true),
        (Nitro, Color.FromBytes(60, 200, 255), true),
        (JetPack, Color.FromBytes(150, 110, 230), true),
        (Spring, Color.FromBytes(90, 220, 120), true),
        (SparePart, Color.FromBytes(200, 210, 225), true),
        (Detail, Color.White, true),
    ];

    // Lane dashes of each theme's road texture; the road material's colour tints the rest.
    private static readonly Color[] DashColors =
    [
        Color.FromBytes(255, 220, 90),
        Color.FromBytes(255, 255, 255),
        Color.FromBytes(200, 230, 255),
        Color.FromBytes(255, 190, 230),
    ];

    public static void Register(EngineHost host)
    {
        foreach (var (path, color, lit) in Palette)
        {
            var name = path[Folder.Length..];
            host.Resources.Register(path, () => new Material(name, color) { Lit = lit, Fogged = lit });
        }
        for (var i = 0; i < Themes.Length; i++)
        {
            var dash = DashColors[i];
            var name = "Road_" + Themes[i];
            host.Resources.Register(TextureFolder + name, () => RoadTexture(name, dash));
        }
    }

    public static Material Get(EngineHost host, string path) =>
        host.Resources.Load<Material>(path) ?? throw new InvalidOperationException($"Material {path} is not registered");

    /// <summary>One world unit of three-lane road: fine grain and two dashed lane lines.</summary>
    private static Texture RoadTexture(string name, Color dash) => Texture.Generate(name, 48, 48, (x, y) =>
    {
        var onLine = MathF.Abs(x - 1f / 3f) < 0.012f || MathF.Abs(x - 2f / 3f) < 0.012f;
        if (onLine && y < 0.5f)
        {
            return dash;
        }
        var cell = (int)(x * 48f) * 73856093 ^ (int)(y * 48f) * 19349663;
        var grain = 0.95f + 0.05f * ((cell & 0xff) / 255f);
        return new Color(grain, grain, grain);
    });
}
