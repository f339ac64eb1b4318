/*
 * Turns a table of three room layouts into templates for the top-down game. Register adds one
 * template per row, and Build lays the floor, walls and furniture, then the start pivot, gifts and
 * camera triggers. The TopDownLoadableLevel on the root receives the pivot and the gift
 * controllers, while the NavSurface receives the floor and the bake settings. Furniture lives in a
 * method per room but gifts and start spots live in the table, so moving a piece means checking
 * both.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Navigation;
using Cogwit.Engine.Physics;
using Cogwit.Game.Runner.Obstacles;
using Cogwit.Game.Runner.Themes;
using Cogwit.Game.TopDown;

namespace Cogwit.Content.Templates.Rooms;

/// <summary>
/// The rooms of the top-down game: a furnished floor baked for walking, gifts to find between the
/// furniture, camera triggers that turn the view, and the spot the character starts on.
/// </summary>
public static class TopDownRoomTemplates
{
    public const string Folder = "Rooms/TopDown/";

    /// <summary>How the rooms are cut for walking: a robot is about 0.14 across.</summary>
    public static readonly NavBakeSettings Bake = new() { CellSize = 0.05f, AgentRadius = 0.08f };

    /// <summary>
    /// Positions are measured from a corner of the room: x runs to Size.X and z to Size.Y. A camera
    /// entry is a box centred on its Centre, so in Room_01 the first covers x from 3 to 6 and the
    /// second x from 0 to 3, both over the full depth of 5. The order of Items sets each gift's
    /// number, name and turn.
    /// </summary>
    private static readonly (string Name, Vector2 Size, Vector3 Start, Action<RoomKit> Furnish, Vector3[] Items, (Vector3 Centre, Vector3 Size, float Yaw)[] Cameras)[] Rooms =
    [
        ("Room_01", new Vector2(6f, 5f), new Vector3(0.6f, 0f, 2.5f), LivingRoom,
        [
            new(1.15f, 0f, 0.5f), new(3f, 0f, 1.4f), new(5.4f, 0f, 0.5f), new(5.5f, 0f, 2.5f), new(4.6f, 0f, 4.4f),
            new(2.8f, 0f, 3.95f), new(1.2f, 0f, 4.3f), new(2.2f, 0f, 2.9f), new(4f, 0f, 3.3f), new(0.5f, 0f, 0.5f),
        ],
        [(new Vector3(4.5f, 0f, 2.5f), new Vector3(3f, 0.6f, 5f), 60f), (new Vector3(1.5f, 0f, 2.5f), new Vector3(3f, 0.6f, 5f), 90f)]),
        ("Room_02", new Vector2(5.5f, 5.5f), new Vector3(2.75f, 0f, 0.5f), KidsRoom,
        [
            new(0.5f, 0f, 0.5f), new(5f, 0f, 0.5f), new(2.75f, 0f, 2.2f), new(0.6f, 0f, 3.2f), new(5f, 0f, 3f),
            new(2f, 0f, 5f), new(3.6f, 0f, 4.9f), new(4.2f, 0f, 1.6f), new(1.4f, 0f, 1.8f), new(2.8f, 0f, 3.7f),
        ],
        [(new Vector3(2.75f, 0f, 1.2f), new Vector3(5.5f, 0.6f, 2.4f), 0f), (new Vector3(2.75f, 0f, 4f), new Vector3(5.5f, 0.6f, 3f), 30f)]),
        ("Room_03", new Vector2(7f, 4.5f), new Vector3(0.5f, 0f, 0.6f), Kitchen,
        [
            new(1.6f, 0f, 0.4f), new(3.5f, 0f, 0.5f), new(6.5f, 0f, 0.5f), new(6.5f, 0f, 4f), new(4.8f, 0f, 2.3f),
            new(3.2f, 0f, 3.5f), new(1.2f, 0f, 3f), new(0.5f, 0f, 4f), new(2.5f, 0f, 4.1f), new(5.4f, 0f, 4.1f),
        ],
        [(new Vector3(1.75f, 0f, 2.25f), new Vector3(3.5f, 0.6f, 4.5f), 90f), (new Vector3(5.25f, 0f, 2.25f), new Vector3(3.5f, 0.6f, 4.5f), 120f)]),
    ];

    public static IEnumerable<string> Paths
    {
        // Names are yielded from the same table that Register reads, so a new row appears in both.
        get
        {
            foreach (var room in Rooms)
            {
                yield return Folder + room.Name;
            }
        }
    }

    public static void Register(EngineHost host)
    {
        foreach (var room in Rooms)
        {
            host.RegisterTemplate(Folder + room.Name, root => Build(host, root, room.Size, room.Start, room.Furnish, room.Items, room.Cameras));
        }
    }

    private static void Build(EngineHost host, SceneObject root, Vector2 size, Vector3 start, Action<RoomKit> furnish, Vector3[] items,
        (Vector3 Centre, Vector3 Size, float Yaw)[] cameras)
    {
        var surface = root.AddComponent<NavSurface>();
        surface.Settings = Bake;
        var kit = new RoomKit(host, root);
        // The surface has to be told which object is its floor, so the result of kit.Floor is kept
        // in its list rather than dropped.
        surface.Floors.Add(kit.Floor(size.X, size.Y));
        kit.LowWalls(size.X, size.Y, 0.3f);
        furnish(kit);
        var level = root.AddComponent<TopDownLoadableLevel>();
        var pivot = root.CreateChild("PlayerSetupPivot");
        pivot.Transform.LocalPosition = start;
        level._playerSetupPivot = pivot.Transform;
        var index = 0;
        foreach (var position in items)
        {
            // The index counts from 0 in table order, so the level's list and the names Gift_0,
            // Gift_1 and so on agree.
            level._collectedItems.Add(Item(host, root, position, index++));
        }
        foreach (var (centre, box, yaw) in cameras)
        {
            var trigger = root.CreateChild("CameraTrigger");
            // Centres in the table lie on the floor, so the box is lifted by half its height: at
            // 0.6 tall it spans 0 to 0.6, well over the robot's 0.28.
            trigger.Transform.LocalPosition = centre + new Vector3(0f, box.Y * 0.5f, 0f);
            var collider = trigger.AddComponent<BoxCollider>();
            collider.Size = box;
            collider.IsTrigger = true;
            trigger.AddComponent<CameraPositionTrigger>().cameraAngle = yaw;
        }
    }

    private static RoomCollectedItemController Item(EngineHost host, SceneObject root, Vector3 position, int index)
    {
        var item = root.CreateChild("Gift_" + index);
        // Lifts the 0.13 box so that its underside floats 0.025 above the floor. The shadow below
        // undoes nearly all of this, ending 0.005 above the floor; change the two heights
        // together.
        item.Transform.LocalPosition = position + new Vector3(0f, 0.09f, 0f);
        // Steps of 37 degrees keep the gifts from standing parallel: ten of them turn from 0 to
        // 333 without repeating an angle.
        item.Transform.LocalEulerAngles = new Vector3(0f, index * 37f, 0f);
        item.Tag = RunnerTags.CollectedItem;
        var sphere = item.AddComponent<SphereCollider>();
        // Wider than the gift itself, so a robot collects it in passing: with the capsule's radius
        // of 0.07 they touch when their centres are 0.19 apart on the floor.
        sphere.Radius = 0.12f;
        sphere.IsTrigger = true;
        RoomRoadTemplates.Gift(host, item, 0.13f);
        var shadow = item.CreateChild("Shadow");
        shadow.Transform.LocalPosition = new Vector3(0f, -0.085f, 0f);
        shadow.AddComponent<Engine.World.BlobShadow>().Radius = 0.1f;
        return item.AddComponent<RoomCollectedItemController>();
    }

    /// <summary>
    /// The pieces here and in the other two rooms leave the solid argument at its default, where
    /// the runner's roads pass false. The sofa and table leave a passage between them that holds
    /// the gift at (2.8, 3.95).
    /// </summary>
    private static void LivingRoom(RoomKit kit)
    {
        kit.Sofa(new Vector3(3f, 0f, 4.55f), 180f);
        kit.Table(new Vector3(3f, 0f, 3.4f));
        kit.Rug(new Vector3(3f, 0f, 3.2f), new Vector2(2.4f, 1.6f));
        kit.Chair(new Vector3(1.8f, 0f, 1.6f), 90f);
        kit.Table(new Vector3(1.8f, 0f, 0.7f), 90f);
        kit.Shelf(new Vector3(5.8f, 0f, 1.5f), -90f);
        kit.Plant(new Vector3(0.3f, 0f, 4.7f));
        kit.Lamp(new Vector3(5.7f, 0f, 4.7f));
        kit.ToyBlocks(new Vector3(4.2f, 0f, 1.2f), 25f);
    }

    /// <summary>
    /// The beds stand against opposite sides of the far end, leaving the middle open for the gifts
    /// at (2, 5) and (3.6, 4.9).
    /// </summary>
    private static void KidsRoom(RoomKit kit)
    {
        kit.Bed(new Vector3(0.6f, 0f, 4.6f), 90f);
        kit.Bed(new Vector3(4.9f, 0f, 4.6f), -90f);
        kit.Rug(new Vector3(2.75f, 0f, 2.75f), new Vector2(2f, 2f), RoomMaterials.Blanket);
        kit.ToyBlocks(new Vector3(2f, 0f, 2.6f), 15f);
        kit.ToyBlocks(new Vector3(3.5f, 0f, 3f), -30f);
        kit.Shelf(new Vector3(0.25f, 0f, 1.6f), 90f);
        kit.Table(new Vector3(4.8f, 0f, 2.2f), 90f);
        kit.Chair(new Vector3(4.1f, 0f, 2.2f), 90f);
        kit.Plant(new Vector3(5.2f, 0f, 0.3f));
        kit.Lamp(new Vector3(0.3f, 0f, 0.3f));
    }

    private static void Kitchen(RoomKit kit)
    {
        kit.Table(new Vector3(3.5f, 0f, 2.3f));
        kit.Chair(new Vector3(3.5f, 0f, 1.7f));
        kit.Chair(new Vector3(3.5f, 0f, 2.9f), 180f);
        // Chairs take three sides of the table; the fourth, towards larger x, stays open and has
        // the gift at (4.8, 2.3).
        kit.Chair(new Vector3(2.75f, 0f, 2.3f), 90f);
        for (var x = 0.6f; x < 6.6f; x += 0.85f)
        {
            // The row steps through 0.6, 1.45, 2.3 and on to 6.55, and only 2.3 falls in this
            // range. Leaving it out makes seven shelves with a gap where the gift at (2.5, 4.1)
            // lies; a new step or start must keep that gap.
            if (x is > 2f and < 3f)
            {
                continue;
            }
            kit.Shelf(new Vector3(x, 0f, 4.33f), 180f);
        }
        kit.Table(new Vector3(6.5f, 0f, 2.3f), 90f);
        kit.Plant(new Vector3(0.3f, 0f, 2f));
        kit.Plant(new Vector3(5.2f, 0f, 0.3f));
        kit.Lamp(new Vector3(2.5f, 0f, 0.3f));
    }
}
