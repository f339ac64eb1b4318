using System.Numerics;
using Cogwit.Content.Templates.Rooms;
using Cogwit.Engine.Core;
using Cogwit.Engine.Particles;
using Cogwit.Engine.Physics;
using Cogwit.Engine.World;
using Cogwit.Game.Runner.Obstacles;

namespace Cogwit.Content.Templates.Runner;

/// <summary>
/// The spaceship stretch: a long road over which a flying saucer, woken at the start, flies ahead of the
/// runner and drops bombs to jump or dodge, with bolts on every lane; and the bomb its pool is made of.
/// </summary>
public static class SpaceshipChunkTemplate
{
    public const float Length = 24f;
    public const string BombTemplate = "Runner/Obstacles/Bomb";
    public const float BombHeight = 0.08f;

    public static void Register(EngineHost host)
    {
        host.RegisterTemplate(RoadChunkTemplates.Spaceship, root => Build(RoadChunkBuilder.Road(host, root, 4, Length)));
        host.RegisterTemplate(BombTemplate, root => Bomb(host, root));
    }

    private static void Build(RoadChunkBuilder road)
    {
        Fill(road);
        road.MergeStillParts();
    }

    private static void Fill(RoadChunkBuilder road)
    {
        road.Bolts(-1, 1f, 6f).Bolts(1, 7f, 12f).Bolts(0, 13f, 18f).Bolts(-1, 19f, 22f).Bonus(CollectedItemType.Magnet, 0, 3f);
        Saucer<ItemRunnerSpaceShipBomber>(road, 0.5f);
    }

    /// <summary>
    /// A flying saucer over <paramref name="road"/>, woken when the runner passes <paramref name="wakeZ"/>: it flies a
    /// few units ahead and drops bombs on the runner's lanes (the three-lane bomber, or the room's with a set flight).
    /// </summary>
    public static T Saucer<T>(RoadChunkBuilder road, float wakeZ) where T : ItemRunnerSpaceShipBomber, new()
    {
        var ship = road.Root.CreateChild("Spaceship");
        var bomber = ship.AddComponent<T>();
        bomber._distanceToPlayer = 3f;
        bomber._dropBombDistance = 2.4f;
        bomber._startChillDistance = 1.5f;
        bomber._endChillDistance = 2f;
        bomber._bombLight = Flash();
        var body = ship.CreateChild("Saucer");
        var kit = new RoomKit(road.Host, body);
        kit.Part(body, "Hull", RunnerMeshes.Ball, RoomMaterials.Ship, Vector3.Zero, new Vector3(0.7f, 0.12f, 0.7f));
        kit.Part(body, "Dome", RunnerMeshes.Ball, RoomMaterials.Glass, new Vector3(0f, 0.07f, 0f), new Vector3(0.3f, 0.22f, 0.3f));
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.Tau / 6f;
            kit.Part(body, "Light", RunnerMeshes.Ball, RoomMaterials.ShipGlow, new Vector3(MathF.Sin(a) * 0.3f, -0.02f, MathF.Cos(a) * 0.3f), new Vector3(0.06f));
        }
        body.SetActive(false);
        bomber._spaceShipGeometry = body.Transform;
        var wake = road.Root.CreateChild("SpaceshipWake");
        wake.Transform.LocalPosition = new Vector3(0f, 0f, wakeZ);
        ChunkKit.Box(wake, new Vector3(ChunkKit.RoadWidth, 0.6f, 0.05f), new Vector3(0f, 0.3f, 0f), trigger: true);
        wake.AddComponent<RunnerObstacleNotifier>().ReceiverList.Add(bomber);
        return bomber;
    }

    private static void Bomb(EngineHost host, SceneObject root)
    {
        root.AddComponent<RunnerSpawnInRuntimeObstacleController>();
        var kit = new RoomKit(host, root);
        var shell = kit.Part(root, "Shell", RunnerMeshes.Ball, RoomMaterials.Bomb, new Vector3(0f, 0.05f, 0f), new Vector3(0.1f));
        kit.Part(root, "Fuse", RunnerMeshes.Post, RoomMaterials.ToyYellow, new Vector3(0f, 0.11f, 0f), new Vector3(0.015f, 0.04f, 0.015f));
        kit.Part(root, "Spark", RunnerMeshes.Ball, RoomMaterials.LampLight, new Vector3(0f, 0.135f, 0f), new Vector3(0.03f));
        ChunkKit.Box(shell, new Vector3(1.4f, BombHeight / 0.1f, 1.4f), Vector3.Zero, tag: RunnerTags.RunnerDeadObstacle);
        var shadow = root.CreateChild("Shadow");
        shadow.Transform.LocalPosition = new Vector3(0f, 0.005f, 0f);
        shadow.AddComponent<BlobShadow>().Radius = 0.08f;
    }

    private static ParticleSettings Flash()
    {
        var flash = ParticlePresets.PickupPop();
        return flash;
    }
}
