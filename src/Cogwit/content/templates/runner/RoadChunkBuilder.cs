/*
 * Builds a road chunk and the pickups on it. Road is the way in: it adds the chunk component,
 * creates the builder and lays the surface, kerbs and spline, so the road exists before anything
 * is placed. The placing calls then work out positions from lane and z, and the pickup calls all
 * end in Pickup. Items are children of the root and not of the road object, which lets CurveAlong,
 * called last, relay the road and move the items separately.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Physics;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.Splines;
using Cogwit.Game.Runner.Chunks;
using Cogwit.Game.Runner.Obstacles;
using Cogwit.Game.Runner.Themes;

namespace Cogwit.Content.Templates.Runner;

/// <summary>
/// A road chunk template: a straight three-lane road along +z with its spline, and the fluent calls
/// that put pickups and obstacles on it (lanes -1, 0, 1; z in world units from the chunk's start).
/// </summary>
public sealed partial class RoadChunkBuilder : ChunkKit
{
    /// <summary>
    /// Height of a bolt's centre above the road surface, which lies at y 0.
    /// </summary>
    public const float BoltHeight = 0.09f;
    public const float BoltStep = 0.45f;

    /// <summary>
    /// Private, so other types can get a builder only through Road, with its road already laid.
    /// </summary>
    private RoadChunkBuilder(EngineHost host, SceneObject root, RunnerChunk chunk, float length)
        : base(host, root, chunk, length)
    {
        Chunk = chunk;
    }

    /// <summary>
    /// The same component that goes to the base class, kept here under its own type for the road,
    /// difficulty and priority.
    /// </summary>
    public RunnerChunk Chunk { get; }

    public static RoadChunkBuilder Road(EngineHost host, SceneObject root, int difficulty, float length)
    {
        var chunk = root.AddComponent<RunnerChunk>();
        chunk.Difficulty = difficulty;
        var builder = new RoadChunkBuilder(host, root, chunk, length);
        builder.BuildRoad();
        return builder;
    }

    public RoadChunkBuilder Priority(int priority)
    {
        Chunk.Priority = priority;
        return this;
    }

    /// <summary>
    /// Also sets Chunk.Road and its spline, which CurveAlong reads without checking for null.
    /// </summary>
    private void BuildRoad()
    {
        var roadObject = Root.CreateChild("Road");
        var road = roadObject.AddComponent<RunnerRoad>();
        var spline = roadObject.AddComponent<Spline>();
        // Start, middle and end of the straight: z 0, 4 and 8 for a length of 8.
        spline.SetPoints([Vector3.Zero, new Vector3(0f, 0f, Length * 0.5f), new Vector3(0f, 0f, Length)]);
        road.RoadSpline = spline;
        Chunk.Road = road;
        // The slab is 0.04 thick and centred at -0.02, so its top is at y 0, the level on which
        // obstacles are placed.
        var surface = Renderer(roadObject, "Surface", RunnerMeshes.Cube, RunnerMaterials.Road,
            new Vector3(0f, -0.02f, Length * 0.5f), new Vector3(RoadWidth, 0.04f, Length));
        Box(surface, Vector3.One, Vector3.Zero);
        var tiler = surface.AddComponent<RunnerRoadTiler>();
        tiler.MeshRenderer = surface.GetComponent<Engine.World.MeshRenderer>();
        for (var side = -1; side <= 1; side += 2)
        {
            // Pushed out by half its own width, so its inner face meets the road's edge; it rises
            // 0.025 above the surface.
            var kerb = StillPart(roadObject, "Kerb", RunnerMeshes.Cube, RunnerMaterials.Kerb,
                new Vector3(side * (RoadWidth * 0.5f + 0.025f), 0f, Length * 0.5f), new Vector3(0.05f, 0.05f, Length));
            Box(kerb, Vector3.One, Vector3.Zero, tag: RunnerTags.RunnerObstacle);
        }
    }

    // --- pickups ---

    /// <summary>A straight line of bolts in one lane.</summary>
    public RoadChunkBuilder Bolts(int lane, float from, float to, float step = BoltStep)
    {
        // Both ends are included, with a small margin against rounding: 1 to 2.35 at the default
        // step gives four bolts. The step must be positive, or z never passes the end.
        for (var z = from; z <= to + 1e-3f; z += step)
        {
            Pickup(CollectedItemType.Bolt, new Vector3(LaneX(lane), BoltHeight, z));
        }
        return this;
    }

    /// <summary>Bolts over a hurdle: an arc the runner follows by jumping.</summary>
    public RoadChunkBuilder BoltArc(int lane, float from, float to, float height = 0.2f, int count = 6)
    {
        for (var i = 0; i < count; i++)
        {
            // Runs from 0 at the first bolt to 1 at the last, so count must be at least 2: a
            // single bolt would divide 0 by 0. With six bolts and the default height, the bolts
            // sit at about 0.09, 0.21, 0.28 and back down the same way.
            var t = i / (float)(count - 1);
            Pickup(CollectedItemType.Bolt, new Vector3(LaneX(lane), BoltHeight + height * MathF.Sin(MathF.PI * t), from + (to - from) * t));
        }
        return this;
    }

    /// <summary>Bolts that lead from one lane to another.</summary>
    public RoadChunkBuilder BoltSwitch(int fromLane, int toLane, float from, float to, int count = 6)
    {
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)(count - 1);
            // Moves in equal steps from lane to lane: with six bolts each one is a fifth of the
            // way further. The count must be at least 2 here too.
            var x = LaneX(fromLane) + (LaneX(toLane) - LaneX(fromLane)) * t;
            Pickup(CollectedItemType.Bolt, new Vector3(x, BoltHeight, from + (to - from) * t));
        }
        return this;
    }

    public RoadChunkBuilder Bonus(CollectedItemType type, int lane, float z)
    {
        Pickup(type, new Vector3(LaneX(lane), BoltHeight + 0.02f, z));
        return this;
    }

    /// <summary>
    /// Collider, tag and controller sit on the item itself, while the mesh is on a child, so the
    /// look can be scaled or tilted without touching the collider.
    /// </summary>
    private void Pickup(CollectedItemType type, Vector3 position)
    {
        var (name, mesh, material, size) = PickupLook(type);
        var item = Root.CreateChild(name);
        item.Transform.LocalPosition = position;
        item.Tag = RunnerTags.CollectedItem;
        var sphere = item.AddComponent<SphereCollider>();
        // The same reach for every type, whatever the size of its mesh.
        sphere.Radius = 0.06f;
        sphere.IsTrigger = true;
        var controller = item.AddComponent<CollectedItemController>();
        controller.Type = type;
        SubItem(controller);
        var look = Renderer(item, "Look", mesh, material, Vector3.Zero, new Vector3(size));
        if (type == CollectedItemType.Bolt)
        {
            look.Transform.LocalEulerAngles = new Vector3(0f, 0f, 20f);
        }
        // Passes the item's height above the road, which differs along a bolt arc; obstacles
        // standing on the road pass 0.
        Shadow(item, size * 0.6f, position.Y);
    }

    /// <summary>
    /// A type without a line of its own falls through to the spare part's look, so a new pickup
    /// needs an entry here to be told apart.
    /// </summary>
    private static (string Name, Engine.Rendering.Mesh Mesh, string Material, float Size) PickupLook(CollectedItemType type) => type switch
    {
        CollectedItemType.Bolt => ("Bolt", RunnerMeshes.Bolt, RunnerMaterials.Bolt, 0.07f),
        CollectedItemType.Magnet => ("Magnet", RunnerMeshes.Magnet, RunnerMaterials.Magnet, 0.1f),
        CollectedItemType.Nitro => ("Nitro", RunnerMeshes.Nitro, RunnerMaterials.Nitro, 0.1f),
        CollectedItemType.JetPack => ("JetPack", RunnerMeshes.JetPack, RunnerMaterials.JetPack, 0.1f),
        CollectedItemType.Spring => ("Spring", RunnerMeshes.Spring, RunnerMaterials.Spring, 0.1f),
        _ => ("SparePart", RunnerMeshes.SparePart, RunnerMaterials.SparePart, 0.1f),
    };
}
