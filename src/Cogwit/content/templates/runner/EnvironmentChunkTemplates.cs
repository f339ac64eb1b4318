/*
 * Registers a scenery template for each pair of theme and prop family. When the host runs a
 * template on a root, it makes an EnvironmentBuilder with that pair's seed, lets the family place
 * its props, adds the theme's ground detail and merges the still parts. Paths builds its names
 * from the same two tables as Register, so the lists agree as long as both join them the same way.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Game.Runner.Chunks;

namespace Cogwit.Content.Templates.Runner;

/// <summary>
/// The scenery beside the road: houses, trees, fences and lamps on grass, one set per theme. The
/// colours come from the themed shared materials; each theme also lays its props out its own way.
/// </summary>
public static class EnvironmentChunkTemplates
{
    public const string Folder = "Runner/Chunks/Environment/";
    /// <summary>
    /// The families below write their z ranges as plain numbers up to 7.8, so a new length means
    /// changing those too.
    /// </summary>
    public const float Length = 8f;

    /// <summary>
    /// The position in this table goes into the seed: putting a family in the middle gives the ones
    /// after it new layouts.
    /// </summary>
    private static readonly (string Name, Action<EnvironmentBuilder> Fill)[] Families =
    [
        ("Houses_01", Houses),
        ("Trees_01", Trees),
        ("Fences_01", Fences),
        ("Lamps_01", Lamps),
    ];

    /// <summary>
    /// Worked out afresh on each enumeration; a theme named Red gives
    /// Runner/Chunks/Environment/Red/Houses_01.
    /// </summary>
    public static IEnumerable<string> Paths
    {
        get
        {
            foreach (var theme in RunnerMaterials.Themes)
            {
                foreach (var family in Families)
                {
                    yield return Folder + theme + "/" + family.Name;
                }
            }
        }
    }

    public static void Register(EngineHost host)
    {
        for (var t = 0; t < RunnerMaterials.Themes.Length; t++)
        {
            for (var f = 0; f < Families.Length; f++)
            {
                // Copied into locals because the callback runs later: it would otherwise see t and
                // f at their final values.
                var (name, fill) = Families[f];
                // Differs for each pair while there are at most 31 families: theme 1 with family 2
                // gives 33.
                var seed = t * 31 + f;
                var theme = RunnerMaterials.Themes[t];
                host.RegisterTemplate(Folder + theme + "/" + name, root =>
                {
                    var chunk = new EnvironmentBuilder(host, root, Length, seed);
                    fill(chunk);
                    // Comes after the props because both draw from the same generator; swapping
                    // the two would move every prop.
                    chunk.GroundDetail(theme);
                    // Last, so that props and ground detail are both laid by the time parts are
                    // merged.
                    chunk.MergeStillParts();
                });
            }
        }
    }

    private static void Houses(EnvironmentBuilder c)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            // The houses stand around z 1.5 and 5.5, give or take 0.5, which leaves the tree its
            // place between them.
            for (var i = 0; i < 2; i++)
            {
                var size = new Vector3(c.Range(0.6f, 0.9f), c.Range(0.45f, 0.75f), c.Range(0.6f, 0.9f));
                c.House(new Vector3(side * c.Range(1.3f, 1.8f), 0f, 1.5f + i * 4f + c.Range(-0.5f, 0.5f)), size, side * c.Range(-15f, 15f));
            }
            c.Tree(new Vector3(side * c.Range(0.8f, 1f), 0f, c.Range(3f, 5f)), c.Range(0.25f, 0.35f));
        }
    }

    private static void Trees(EnvironmentBuilder c)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            // Four to six trees a side, with no check on spacing, so crowns may overlap.
            var count = 4 + c.Next(3);
            for (var i = 0; i < count; i++)
            {
                c.Tree(new Vector3(side * c.Range(0.75f, 3f), 0f, c.Range(0.3f, 7.7f)), c.Range(0.3f, 0.55f));
            }
        }
    }

    private static void Fences(EnvironmentBuilder c)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            // The fence stops 0.2 short of both chunk ends; tree and house stand behind it, in
            // separate stretches of z.
            c.Fence(side * 0.7f, 0.2f, 7.8f);
            c.Tree(new Vector3(side * c.Range(1.1f, 1.8f), 0f, c.Range(1f, 3.5f)), c.Range(0.35f, 0.5f));
            c.House(new Vector3(side * c.Range(2.2f, 2.8f), 0f, c.Range(4.5f, 6.5f)), new Vector3(0.8f, 0.55f, 0.7f), c.Range(-20f, 20f));
        }
    }

    private static void Lamps(EnvironmentBuilder c)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            // The lamps are staggered, at z 2 on the left and 6 on the right, half a chunk apart.
            c.Lamp(new Vector3(side * 0.58f, 0f, side < 0 ? 2f : 6f), side);
            for (var i = 0; i < 3; i++)
            {
                c.Bush(new Vector3(side * c.Range(0.8f, 1.6f), 0f, c.Range(0.5f, 7.5f)), c.Range(0.12f, 0.2f));
            }
        }
    }
}
