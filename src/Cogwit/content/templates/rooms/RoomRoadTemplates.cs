using System.Numerics;
using Cogwit.Content.Templates.Runner;
using Cogwit.Engine.Core;
using Cogwit.Engine.Physics;
using Cogwit.Game.Runner.Obstacles;

namespace Cogwit.Content.Templates.Rooms;

/// <summary>
/// The room runner's roads: a toy track through a long room, furnished on both sides (the kitchen's swings
/// from side to side, the others run straight). The
/// middle lane holds the bolts and the room's items between hurdles and bars, so a careful runner can
/// win in it; crates and bonuses wait on the outer lanes. Over the kids' room a toy saucer drops bombs to jump.
/// </summary>
public static class RoomRoadTemplates
{
    public const string Folder = "Rooms/Runner/";
    public const float Segment = 4f;
    public const float RoomHalfWidth = 2.6f;

    /// <summary>How far the room's end walls stand past the ends of its road.</summary>
    public const float EndWallGap = 0.5f;

    /// <summary>How far the room's saucer flies before it leaves: four stretches, long enough for two bombs.</summary>
    public const float SaucerFlight = 4f * Segment;

    public const float SaucerDropDistance = 4f;

    // One letter per stretch of four units after a calm start: bolts (B), hurdle (H), bar (C), room item (R),
    // magnet between bolt lanes (M), crates on both sides (X), a toy saucer waking to bomb the next stretches (S).
    private static readonly (string Name, string Stretches, Action<RoomKit, float> Furnish, float Bend)[] Roads =
    [
        ("RoomRoad_01", "BHRBCXBHRBMCBRHB", LivingRoom, 0f),
        ("RoomRoad_02", "BRHBXCSBBBRHMBCRB", KidsRoom, 0f),
        ("RoomRoad_03", "BHBRCXBHRMBCHRBB", Kitchen, KitchenBend),
    ];

    /// <summary>How far the kitchen's track swings to each side of the room's middle, twice along its length.</summary>
    public const float KitchenBend = 0.8f;

    public static IEnumerable<string> Paths
    {
        get
        {
            foreach (var road in Roads)
            {
                yield return Folder + road.Name;
            }
        }
    }

    public static void Register(EngineHost host)
    {
        foreach (var (name, stretches, furnish, bend) in Roads)
        {
            host.RegisterTemplate(Folder + name, root => Build(host, root, stretches, furnish, bend));
        }
    }

    private static void Build(EngineHost host, SceneObject root, string stretches, Action<RoomKit, float> furnish, float bend)
    {
        var length = Segment * (stretches.Length + 1);
        var road = RoadChunkBuilder.Road(host, root, 1, length);
        for (var i = 0; i < stretches.Length; i++)
        {
            Stretch(road, stretches[i], Segment * (i + 1));
        }
        if (bend > 0f)
        {
            // A gentle S twice over, from the room's middle line back to it; the widest swing stays clear of the furniture.
            road.CurveAlong(z => bend * MathF.Sin(2f * MathF.Tau * z / length));
        }
        var room = root.CreateChild("Room");
        room.Transform.LocalPosition = new Vector3(-RoomHalfWidth, 0f, -EndWallGap);
        var kit = new RoomKit(host, room);
        kit.Floor(RoomHalfWidth * 2f, length + 2f * EndWallGap);
        kit.Walls(RoomHalfWidth * 2f, length + 2f * EndWallGap, solid: false);
        furnish(kit, length);
        road.MergeStillParts();
    }

    private static void Stretch(RoadChunkBuilder road, char kind, float z)
    {
        switch (kind)
        {
            case 'H':
                road.Bolts(0, z, z + 1f).Hurdle(0, z + 2.2f).BoltArc(0, z + 1.6f, z + 2.8f).Crates(-1, z + 2.2f).Bolts(1, z + 1f, z + 3f);
                break;
            case 'C':
                road.Bolts(0, z, z + 1.3f).Bar(0, z + 2.2f).Bolts(0, z + 2.6f, z + 3.5f).Bolts(-1, z + 1.5f, z + 3f);
                break;
            case 'R':
                road.Bolts(0, z, z + 1.4f).Bolts(0, z + 2.6f, z + 3.5f).Bolts(-1, z, z + 2f).Crates(1, z + 2.5f);
                RoomItem(road, 0, z + 2f);
                break;
            case 'M':
                road.Bolts(-1, z, z + 3f).Bolts(1, z, z + 3f).Bonus(CollectedItemType.Magnet, 0, z + 1f).Bolts(0, z + 1.5f, z + 3.5f);
                break;
            case 'S':
                road.Bolts(-1, z + 1f, z + 3.5f).Bolts(1, z + 1f, z + 3.5f);
                var saucer = SpaceshipChunkTemplate.Saucer<RoomRunnerSpaceShipBomber>(road, z + 0.5f);
                saucer._flyDistance = SaucerFlight;
                // The room runner is slower than the road's: a jump must land before the next bomb comes.
                saucer._dropBombDistance = SaucerDropDistance;
                break;
            case 'X':
                road.Crates(-1, z + 1.5f).Crates(1, z + 2.5f, 1).Bolts(0, z, z + 3.5f);
                break;
            default:
                road.Bolts(0, z, z + 3.2f).Bonus(CollectedItemType.Nitro, 1, z + 2f);
                break;
        }
    }

    /// <summary>One of the room's items to find, a wrapped gift standing in a lane.</summary>
    public static void RoomItem(RoadChunkBuilder road, int lane, float z)
    {
        var item = road.Root.CreateChild("RoomItem");
        item.Transform.LocalPosition = new Vector3(ChunkKit.LaneX(lane), 0.1f, z);
        item.Tag = RunnerTags.CollectedItem;
        var sphere = item.AddComponent<SphereCollider>();
        sphere.Radius = 0.07f;
        sphere.IsTrigger = true;
        road.SubItem(item.AddComponent<CollectedItemController>()).Type = CollectedItemType.RoomCollectItem;
        Gift(road.Host, item, 0.11f);
        ChunkKit.Shadow(item, 0.08f, 0.1f);
    }

    /// <summary>A gift box with a ribbon: the look of every item to collect in a room.</summary>
    public static void Gift(EngineHost host, SceneObject item, float size)
    {
        var kit = new RoomKit(host, item);
        kit.Part(item, "Box", RunnerMeshes.Cube, RoomMaterials.Item, Vector3.Zero, new Vector3(size));
        kit.Part(item, "RibbonA", RunnerMeshes.Cube, RoomMaterials.ToyYellow, Vector3.Zero, new Vector3(size * 1.05f, size * 1.05f, size * 0.2f));
        kit.Part(item, "RibbonB", RunnerMeshes.Cube, RoomMaterials.ToyYellow, Vector3.Zero, new Vector3(size * 0.2f, size * 1.05f, size * 1.05f));
        kit.Part(item, "Bow", RunnerMeshes.Ball, RoomMaterials.ToyYellow, new Vector3(0f, size * 0.6f, 0f), new Vector3(size * 0.35f));
    }

    private static void LivingRoom(RoomKit kit, float length)
    {
        for (var z = 3f; z < length - 2f; z += 9f)
        {
            kit.Sofa(new Vector3(0.6f, 0f, z), 90f, solid: false);
            kit.Table(new Vector3(4.3f, 0f, z + 1.5f), 90f, solid: false);
            kit.Chair(new Vector3(4.3f, 0f, z + 0.6f), 0f, solid: false);
            kit.Plant(new Vector3(0.3f, 0f, z + 4f), solid: false);
            kit.Lamp(new Vector3(4.8f, 0f, z + 4.5f), solid: false);
            kit.Rug(new Vector3(1.2f, 0f, z + 6f), new Vector2(1.2f, 2f));
            kit.Shelf(new Vector3(4.9f, 0f, z + 7f), -90f, solid: false);
        }
    }

    private static void KidsRoom(RoomKit kit, float length)
    {
        for (var z = 2f; z < length - 2f; z += 8f)
        {
            kit.Bed(new Vector3(0.6f, 0f, z + 1f), 0f, solid: false);
            kit.ToyBlocks(new Vector3(1.4f, 0f, z + 3.5f), 20f, solid: false);
            kit.Shelf(new Vector3(4.9f, 0f, z + 1f), -90f, solid: false);
            kit.ToyBlocks(new Vector3(4.2f, 0f, z + 3f), -15f, solid: false);
            kit.Rug(new Vector3(4f, 0f, z + 5.5f), new Vector2(1.4f, 1.4f), RoomMaterials.Blanket);
            kit.Lamp(new Vector3(0.3f, 0f, z + 6f), solid: false);
            kit.Plant(new Vector3(4.8f, 0f, z + 7f), solid: false);
        }
    }

    private static void Kitchen(RoomKit kit, float length)
    {
        for (var z = 2f; z < length - 2f; z += 7f)
        {
            kit.Table(new Vector3(0.9f, 0f, z + 1f), 90f, solid: false);
            kit.Chair(new Vector3(1.5f, 0f, z + 1f), -90f, solid: false);
            kit.Chair(new Vector3(0.9f, 0f, z + 1.7f), 180f, solid: false);
            kit.Shelf(new Vector3(4.9f, 0f, z + 0.5f), -90f, solid: false);
            kit.Shelf(new Vector3(4.9f, 0f, z + 1.4f), -90f, solid: false);
            kit.Plant(new Vector3(4.4f, 0f, z + 3.5f), solid: false);
            kit.Table(new Vector3(4.3f, 0f, z + 5f), 90f, solid: false);
        }
    }
}
