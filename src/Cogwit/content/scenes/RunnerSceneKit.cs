using System.Numerics;
using Cogwit.Content.Templates;
using Cogwit.Content.Templates.Runner;
using Cogwit.Engine.Core;
using Cogwit.Engine.Particles;
using Cogwit.Engine.Physics;
using Cogwit.Engine.World;
using Cogwit.Game.Progress;
using Cogwit.Game.Runner;
using Cogwit.Game.Runner.Obstacles;
using Cogwit.Game.Runner.Themes;

namespace Cogwit.Content.Scenes;

/// <summary>What the three-lane runner and the room runner scenes are both built of: the runner with its camera, the effects and the bomb pool.</summary>
internal static class RunnerSceneKit
{
    /// <summary>
    /// The player: the runner's parent with its side control, camera, magnet, shadow, passed checker and scan pivot,
    /// the controller <paramref name="add"/> puts on it with the three characters it can wear, bound in the scene.
    /// </summary>
    public static T Runner<T>(SceneBuildContext context, Func<SceneObject, T> add) where T : RunnerCharacterControllerThreeRoads
    {
        var player = context.CreateObject("Player");
        var parent = player.CreateChild("RunnerParent");
        var side = parent.CreateChild("SideControl");
        var camera = parent.CreateChild("Main Camera");
        var vacuum = side.CreateChild("VacuumPoint");
        vacuum.Transform.LocalPosition = new Vector3(0f, 0.14f, 0f);
        var magnet = BuildMagnet(side, vacuum.Transform);
        var shadow = side.CreateChild("CharacterShadow");
        shadow.AddComponent<BlobShadow>().Radius = 0.1f;
        shadow.AddComponent<RunnerCharacterShadow>();
        BuildPassedChecker(parent);
        parent.CreateChild("ScanCameraPivot").AddComponent<ScanCameraSetupPivot>();

        var controller = add(player);
        controller.runnerCharacterParent = parent.Transform;
        controller.sideControlCharacterParent = side.Transform;
        controller.runnerCharacterCamera = camera.Transform;
        controller.magnetCollider = magnet;
        controller._characterGratsParticles = ParticlePresets.Confetti();
        foreach (var id in new[] { RunnerCharacterID.Bodrik, RunnerCharacterID.Pallo, RunnerCharacterID.Quisa })
        {
            if (context.Host.LoadTemplate(RunnerCharacterTemplates.PathOf(id)) is { } template)
            {
                controller._characterTemplates.Add(template);
            }
        }
        var container = context.Container;
        container.BindInstance<RunnerCharacterControllerThreeRoads>(controller);
        if (typeof(T) != typeof(RunnerCharacterControllerThreeRoads))
        {
            container.BindInstance(controller);
        }
        container.BindInstance<ICharacterController>(controller);
        container.BindInstance<IRunnerCharacterController>(controller);
        return controller;
    }

    /// <summary>The main camera, on the runner's camera object.</summary>
    public static Camera MainCamera(RunnerCharacterControllerThreeRoads runner, float farClip)
    {
        var camera = runner.runnerCharacterCamera.Object.AddComponent<Camera>();
        camera.Owner.Tag = Camera.MainCameraTag;
        camera.FieldOfView = 62f;
        camera.FarClip = farClip;
        return camera;
    }

    /// <summary>The particle pool and the pool the spaceship stretch drops its bombs from.</summary>
    public static void EffectsAndBombs(SceneBuildContext context)
    {
        context.Container.BindInstance(context.CreateObject("Effects").AddComponent<ParticlePool>());
        var bombs = context.CreateObject("BombPool").AddComponent<RunnerObstaclePoolController>();
        bombs.Prefab = context.Host.LoadTemplate(SpaceshipChunkTemplate.BombTemplate);
        context.Container.BindInstance(bombs);
    }

    // Trails the runner across all three lanes: whatever reaches it went by untaken.
    private static void BuildPassedChecker(SceneObject parent)
    {
        var checker = parent.CreateChild("PassedChecker");
        checker.Transform.LocalPosition = new Vector3(0f, 0.15f, -0.6f);
        checker.AddComponent<PhysicsBody>().IsKinematic = true;
        var trigger = checker.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(1f, 0.5f, 0.1f);
        checker.AddComponent<RunnerPassedCollisionChecker>();
    }

    private static CapsuleCollider BuildMagnet(SceneObject side, Transform vacuumPoint)
    {
        var magnet = side.CreateChild("Magnet");
        magnet.AddComponent<PhysicsBody>().IsKinematic = true;
        var trigger = magnet.AddComponent<CapsuleCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.6f;
        trigger.Height = 1.2f;
        trigger.Enabled = false;
        magnet.AddComponent<RunnerCharacterMagnet>().vacuumPoint = vacuumPoint;
        return trigger;
    }
}
