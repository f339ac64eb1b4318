/*
 * Lays out the ready-made stretches of road as data: each row of a table holds a name, a
 * difficulty and a function that fills a RoadChunkBuilder with obstacles, bolts and bonuses.
 * Register turns every row into a template the host can build by path, and Paths lists the same
 * rows under the same paths, so a new row reaches both at once. The long spaceship stretch and the
 * start piece are registered beside the table and do not appear in Paths. Table chunks and the
 * start piece are built in one order: an empty road, then the filling, then the merge of the still
 * parts.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Game.Runner.Obstacles;

namespace Cogwit.Content.Templates.Runner;

/// <summary>
/// The road chunks of the three-lane runner, three per difficulty from D1 (bolts and a hurdle) to D8
/// (moving carts, swinging gates and rails in quick succession), the spaceship stretch and the start piece.
/// </summary>
public static class RoadChunkTemplates
{
    public const string Folder = "Runner/Chunks/Road/";
    public const string StartPiece = Folder + "Road_Start";
    public const string Spaceship = Folder + "Spaceship_01";
    /// <summary>
    /// Shared by the table chunks and the start piece; the spaceship stretch has its own length.
    /// The distances in the table are absolute and stay between 0 and 8, so a shorter road would
    /// leave obstacles past its end and a longer one would have a bare tail.
    /// </summary>
    public const float Length = 8f;

    private const CollectedItemType Magnet = CollectedItemType.Magnet;
    private const CollectedItemType Nitro = CollectedItemType.Nitro;
    private const CollectedItemType Jet = CollectedItemType.JetPack;
    private const CollectedItemType Spring = CollectedItemType.Spring;
    private const CollectedItemType Part = CollectedItemType.ItemRunnerSparePart;

    /// <summary>
    /// Lanes are -1, 0 and 1, and the numbers after them are distances along the chunk. In
    /// Road_D2_A the hurdle stands at 2.5 on lane 0 and the bolt arc runs from 1.9 to 3.1, so the
    /// jump that clears the hurdle also follows the bolts. Keep such pairs centred on each other
    /// when moving one of them.
    /// </summary>
    private static readonly (string Name, int Difficulty, Action<RoadChunkBuilder> Fill)[] Chunks =
    [
        ("Road_D1_A", 1, c => c.Bolts(0, 1f, 4f).Hurdle(-1, 5f).Bolts(1, 5f, 7.5f)),
        ("Road_D1_B", 1, c => c.BoltSwitch(-1, 1, 1f, 5f).Crates(0, 6f, 1).Bonus(Part, -1, 6.5f)),
        ("Road_D1_C", 1, c => c.Bolts(-1, 1f, 3f).Bonus(Magnet, 0, 4f).Hurdle(1, 6f).Bolts(0, 5f, 7.5f)),

        ("Road_D2_A", 2, c => c.Hurdle(0, 2.5f).BoltArc(0, 1.9f, 3.1f).Bonus(Magnet, -1, 4f).Crates(1, 5.5f).Bonus(Part, 1, 7f)),
        ("Road_D2_B", 2, c => c.Bolts(1, 0.5f, 3f).Crates(-1, 3f).Bonus(Nitro, 0, 5f).Hurdle(1, 6.5f)),
        ("Road_D2_C", 2, c => c.BoltSwitch(1, -1, 0.5f, 4f).Hurdle(0, 4.5f).Bonus(Jet, 1, 6f).Crates(-1, 7f, 1)),

        ("Road_D3_A", 3, c => c.Bar(0, 2f).Bolts(0, 2.6f, 5f).Bonus(Magnet, 1, 3f).Crates(-1, 5f).Hurdle(1, 6.5f)),
        ("Road_D3_B", 3, c => c.Hurdle(-1, 1.5f).Hurdle(1, 1.5f).Bolts(0, 0.5f, 3f).Bar(0, 4.5f).Bonus(Part, -1, 6f).Bonus(Nitro, 1, 7f)),
        ("Road_D3_C", 3, c => c.Gate(1, 3f).Bolts(-1, 1f, 5f).Bonus(Spring, 0, 5.5f).Crates(0, 7f)),

        ("Road_D4_A", 4, c => c.Cart(0, 7f).Bolts(-1, 0.5f, 4f).Hurdle(1, 3f).Bonus(Part, 1, 5f).Bar(-1, 6f)),
        ("Road_D4_B", 4, c => c.Rail(-LaneWidthHalf, 1f, 4f).Rail(LaneWidthHalf, 1f, 4f).Bolts(0, 1f, 4f).Hurdle(0, 3f).Bonus(Spring, 0, 5f).Crates(1, 6.5f)),
        ("Road_D4_C", 4, c => c.Crates(-1, 1.5f).Crates(1, 1.5f).Bolts(0, 0.5f, 2.5f).Bonus(Nitro, 0, 3.5f).Gate(-1, 5f).Hurdle(0, 6.5f)),

        ("Road_D5_A", 5, c => c.Cart(1, 7.5f, 1.5f).Bonus(Jet, 0, 2f).Bar(-1, 3f).Hurdle(0, 4.5f).BoltArc(0, 3.9f, 5.1f).Crates(-1, 6.5f)),
        ("Road_D5_B", 5, c => c.Gate(1, 2.5f).Gate(-1, 5.5f).Bonus(Magnet, 0, 1f).Bolts(0, 2f, 6f).Crates(0, 7.2f, 1)),
        ("Road_D5_C", 5, c => c.Rail(LaneWidthHalf, 0.5f, 5f).Hurdle(1, 2f).Bar(1, 4f).Bolts(-1, 1f, 5f).Bonus(Part, 0, 6f).Crates(-1, 7f)),

        ("Road_D6_A", 6, c => c.Cart(-1, 7f).Cart(1, 7.5f, 1.6f).Bonus(Nitro, 0, 2f).Hurdle(0, 4f).Bar(0, 6f).Bolts(0, 4.6f, 5.6f)),
        ("Road_D6_B", 6, c => c.Crates(0, 1.5f).Hurdle(-1, 3f).Hurdle(1, 3f).Bar(0, 4.5f).Bonus(Part, 1, 5.5f).Crates(-1, 6.5f).BoltSwitch(1, 0, 5.8f, 7.8f, 4)),
        ("Road_D6_C", 6, c => c.Gate(-1, 2f).Rail(-LaneWidthHalf, 3f, 6f).Bonus(Spring, 0, 3f).Crates(0, 5f).Bolts(1, 1f, 6f)),

        ("Road_D7_A", 7, c => c.Cart(0, 7.5f, 1.8f).Crates(-1, 2f).Bar(1, 2.5f).Bonus(Part, 0, 3f).Hurdle(1, 5f).Hurdle(-1, 5.5f)),
        ("Road_D7_B", 7, c => c.Gate(1, 1.5f).Gate(-1, 3.5f).Bar(0, 5f).Bonus(Jet, 0, 6.5f).Bolts(-1, 5.5f, 7.5f).Crates(1, 7f)),
        ("Road_D7_C", 7, c => c.Rail(-LaneWidthHalf, 0.5f, 6f).Rail(LaneWidthHalf, 0.5f, 6f).Hurdle(0, 1.5f).Bar(0, 3f).Hurdle(0, 4.5f).Bonus(Magnet, 0, 6.5f).Bolts(1, 2f, 6f)),

        ("Road_D8_A", 8, c => c.Cart(-1, 6.5f, 2f).Cart(0, 7.5f, 2f).Hurdle(1, 2f).Bar(1, 3.5f).Bonus(Spring, 1, 5f).Crates(1, 6.5f)),
        ("Road_D8_B", 8, c => c.Gate(1, 1.5f).Gate(-1, 2.5f).Crates(0, 1.5f).Hurdle(0, 4f).Bar(-1, 4f).Bar(1, 5.5f).Bonus(Nitro, 0, 6.5f)),
        ("Road_D8_C", 8, c => c.Cart(1, 7.5f, 2.2f).Rail(-LaneWidthHalf, 1f, 4f).Hurdle(-1, 2f).Bar(0, 3f).Bonus(Part, -1, 5f).Crates(0, 6f).Hurdle(-1, 7f)),
    ];

    /// <summary>
    /// Rails take a sideways offset instead of a lane number: half a lane width to either side is
    /// the line between the middle lane and its neighbour. Being a constant, it can be used by the
    /// table above whatever the order of declaration.
    /// </summary>
    private const float LaneWidthHalf = ChunkKit.LaneWidth * 0.5f;

    /// <summary>
    /// Walks the table lazily and yields full template paths, such as Runner/Chunks/Road/Road_D1_A.
    /// They must be put together exactly as in Register, or a listed path would name no template.
    /// </summary>
    public static IEnumerable<string> Paths
    {
        get
        {
            foreach (var chunk in Chunks)
            {
                yield return Folder + chunk.Name;
            }
        }
    }

    public static void Register(EngineHost host)
    {
        foreach (var (name, difficulty, fill) in Chunks)
        {
            // The loop variables are new on each pass, so each callback keeps its own name,
            // difficulty and filling, even if it runs after the loop has ended.
            host.RegisterTemplate(Folder + name, root =>
            {
                var chunk = RoadChunkBuilder.Road(host, root, difficulty, Length);
                fill(chunk);
                // Merging comes after the filling, when the chunk's still parts have been added.
                chunk.MergeStillParts();
            });
        }
        SpaceshipChunkTemplate.Register(host);
        // Difficulty 0 lies below the table's 1 to 8. StartGate hands its builder back so that the
        // merge can follow the arch in one expression.
        host.RegisterTemplate(StartPiece, root => StartGate(RoadChunkBuilder.Road(host, root, 0, Length)).MergeStillParts());
    }

    /// <summary>The road behind the start line, with an arch over it; it is laid ending where the first chunk begins.</summary>
    // The banner hangs above the chasing camera even at the top of a jump, so the camera runs under it.
    private static RoadChunkBuilder StartGate(RoadChunkBuilder c)
    {
        const float height = 1.1f;
        var arch = c.Root.CreateChild("Arch");
        // With a length of 8 the arch stands at 7.8, just short of the far end.
        arch.Transform.LocalPosition = new Vector3(0f, 0f, c.Length - 0.2f);
        for (var side = -1; side <= 1; side += 2)
        {
            c.StillPart(arch, "Pillar", RunnerMeshes.Post, RunnerMaterials.Kerb, new Vector3(side * 0.5f, height * 0.5f, 0f), new Vector3(0.07f, height, 0.07f));
            c.StillPart(arch, "Cap", RunnerMeshes.Knob, RunnerMaterials.Barrier, new Vector3(side * 0.5f, height + 0.03f, 0f), new Vector3(0.1f));
        }
        // The banner reaches 0.52 to each side, which ends it inside the pillars, whose thickness
        // spans 0.465 to 0.535.
        c.StillPart(arch, "Banner", RunnerMeshes.Cube, RunnerMaterials.BarrierStripe, new Vector3(0f, height - 0.06f, 0f), new Vector3(1.04f, 0.1f, 0.03f));
        // The banner's near face is at -0.015 and the stripe's at -0.018, so the stripe stands out
        // by 0.003. Level faces would flicker against each other.
        c.StillPart(arch, "Stripe", RunnerMeshes.Cube, RunnerMaterials.Barrier, new Vector3(0f, height - 0.06f, -0.016f), new Vector3(0.96f, 0.04f, 0.004f));
        return c;
    }
}
