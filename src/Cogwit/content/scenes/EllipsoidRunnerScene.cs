using System.Numerics;
using Cogwit.Content.Templates;
using Cogwit.Engine.Core;
using Cogwit.Engine.Physics;
using Cogwit.Engine.Splines;
using Cogwit.Game.Progress;
using Cogwit.Game.Runner;

namespace Cogwit.Content.Scenes;

/// <summary>The three-lane runner level: the start piece, the road ahead, and the selected character on the middle lane.</summary>
public static class EllipsoidRunnerScene
{
    public const float StartPieceLength = 10f;

    public static void Build(SceneBuildContext context)
    {
        LevelSceneInstaller.Install<ItemRunnerGameController>(context);
        var startRoad = BuildStartPiece(context);
        var runner = BuildRunner(context, startRoad);
        var road = context.CreateObject("Road").AddComponent<StandInRoad>();
        road._start = new Vector3(0f, 0f, StartPieceLength);
        road._follow = runner.runnerCharacterParent;
        runner._roadSpawnService = road;
        context.CreateObject("AutoStart").AddComponent<LevelAutoStart>();
    }

    private static Spline BuildStartPiece(SceneBuildContext context)
    {
        var start = context.CreateObject("StartPiece");
        var spline = start.AddComponent<Spline>();
        spline.SetPoints([Vector3.Zero, new Vector3(0f, 0f, StartPieceLength)]);
        var floor = start.CreateChild("Floor");
        floor.Transform.LocalPosition = new Vector3(0f, -0.05f, StartPieceLength * 0.5f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.1f, StartPieceLength);
        return spline;
    }

    private static RunnerCharacterControllerThreeRoads BuildRunner(SceneBuildContext context, Spline startRoad)
    {
        var player = context.CreateObject("Player");
        var parent = player.CreateChild("RunnerParent");
        var side = parent.CreateChild("SideControl");
        var camera = parent.CreateChild("Camera");
        var vacuum = side.CreateChild("VacuumPoint");
        vacuum.Transform.LocalPosition = new Vector3(0f, 0.14f, 0f);
        var magnet = BuildMagnet(side, vacuum.Transform);

        var controller = player.AddComponent<RunnerCharacterControllerThreeRoads>();
        controller.runnerCharacterParent = parent.Transform;
        controller.sideControlCharacterParent = side.Transform;
        controller.runnerCharacterCamera = camera.Transform;
        controller.magnetCollider = magnet;
        controller._startRoadChunk = startRoad;
        foreach (var id in new[] { RunnerCharacterID.Bodrik, RunnerCharacterID.Pallo, RunnerCharacterID.Quisa })
        {
            if (context.Host.LoadTemplate(RunnerCharacterTemplates.PathOf(id)) is { } template)
            {
                controller._characterTemplates.Add(template);
            }
        }
        var container = context.Container;
        container.BindInstance(controller);
        container.BindInstance<ICharacterController>(controller);
        container.BindInstance<IRunnerCharacterController>(controller);
        return controller;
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
