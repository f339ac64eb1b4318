/*
 * Registers a template for each of three robots that walk the top-down rooms. Build puts the
 * agent, collider, animation and visuals on a child called Body, then adds the TopDownCharacter
 * controller to the root and hands it the parts it steers. The controller comes last because its
 * fields refer to parts made before it.
 */
using System.Numerics;
using Cogwit.Content.Models;
using Cogwit.Engine.Animation;
using Cogwit.Engine.Core;
using Cogwit.Engine.Navigation;
using Cogwit.Engine.Physics;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.World;
using Cogwit.Game.Progress;
using Cogwit.Game.Runner;
using Cogwit.Game.TopDown;

namespace Cogwit.Content.Templates.Rooms;

/// <summary>The three robots as walkers of the top-down rooms: a body that walks, the posed robot and the arrow at its feet.</summary>
public static class TopDownCharacterTemplates
{
    public const string Folder = "TopDown/Characters/";
    public const float WalkSpeed = 1.3f;
    public const float StoppingDistance = 0.05f;

    /// <summary>Off the layer that taps are cast on, so a tap never lands on the character itself.</summary>
    public const int CharacterLayer = PhysicsLayers.IgnoreQueries;

    /// <summary>
    /// One unit box is shared by the pieces of every arrow; their scale gives them their size, so a
    /// change to this mesh reaches all characters.
    /// </summary>
    private static readonly Mesh ArrowMesh = Primitives.Box(1f);

    /// <summary>
    /// Register uses this same method, so a lookup through it matches the registered path; the id's
    /// text is the last part.
    /// </summary>
    public static string PathOf(RunnerCharacterID id) => Folder + id;

    private static void Arrow(EngineHost host, SceneObject pointer, string name, Vector3 position, Vector3 scale, float yaw) =>
        MeshParts.Add(pointer, name, ArrowMesh, RoomMaterials.Get(host, RoomMaterials.Arrow), position, scale, new Vector3(0f, yaw, 0f));

    public static void Register(EngineHost host)
    {
        foreach (var id in new[] { RunnerCharacterID.Bodrik, RunnerCharacterID.Pallo, RunnerCharacterID.Quisa })
        {
            host.RegisterTemplate(PathOf(id), root => Build(host, root, id));
        }
    }

    private static void Build(EngineHost host, SceneObject root, RunnerCharacterID id)
    {
        var body = root.CreateChild("Body");
        body.Layer = CharacterLayer;
        var agent = body.AddComponent<NavAgent>();
        agent.Speed = WalkSpeed;
        agent.StoppingDistance = StoppingDistance;
        agent.AngularSpeed = 720f;
        // The agent starts switched off, so it has to be enabled before the robot can walk.
        agent.Enabled = false;
        body.AddComponent<PhysicsBody>().IsKinematic = true;
        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.07f;
        capsule.Height = 0.28f;
        // Half the height, so the capsule stands on the floor and spans 0 to 0.28. Its radius of
        // 0.07 stays just under the 0.08 that TopDownRoomTemplates.Bake cuts for; a wider capsule
        // needs a wider bake.
        capsule.Center = new Vector3(0f, 0.14f, 0f);
        body.AddComponent<TopDownCharacterCollisionChecker>();
        var animator = body.AddComponent<CharacterAnimatorParameters>();
        var model = HumanoidRigBuilder.Build(body, RunnerCharacterTemplates.LookOf(id));
        var pose = CharacterAnimator.AddTo(model);
        animator.Target = pose;
        var shadow = body.CreateChild("Shadow");
        shadow.Transform.LocalPosition = new Vector3(0f, 0.01f, 0f);
        shadow.AddComponent<BlobShadow>().Radius = 0.1f;

        var pointer = body.CreateChild("Pointer");
        pointer.Transform.LocalPosition = new Vector3(0f, 0.012f, 0f);
        // A flat arrow on the floor: a shaft and a diamond head pointing forward.
        Arrow(host, pointer, "Shaft", new Vector3(0f, 0f, 0.3f), new Vector3(0.035f, 0.01f, 0.14f), 0f);
        // Turned by 45 degrees, the 0.08 square reaches about 0.057 either way along z, from 0.323
        // to 0.437. It overlaps the shaft, which ends at 0.37, so no gap shows between them.
        Arrow(host, pointer, "Head", new Vector3(0f, 0f, 0.38f), new Vector3(0.08f, 0.01f, 0.08f), 45f);

        var character = root.AddComponent<TopDownCharacter>();
        character._characterID = id;
        character._character = body.Transform;
        character._characterNavMeshAgent = agent;
        character._characterAnimator = animator;
        character._pointerToTarget = pointer.Transform;
    }
}
