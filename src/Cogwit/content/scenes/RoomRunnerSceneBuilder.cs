using System.Numerics;
using Cogwit.Content.Templates;
using Cogwit.Content.Templates.Runner;
using Cogwit.Content.Ui;
using Cogwit.Engine.Core;
using Cogwit.Engine.Particles;
using Cogwit.Engine.Physics;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.Timeline;
using Cogwit.Engine.World;
using Cogwit.Frame.Composition;
using Cogwit.Frame.Sound;
using Cogwit.Game.Progress;
using Cogwit.Game.Room;
using Cogwit.Game.Runner;
using Cogwit.Game.Runner.Obstacles;
using Cogwit.Game.Runner.Themes;

namespace Cogwit.Content.Scenes;

/// <summary>
/// The room runner scenes: warm indoor light, the road of the current level laid under "Road", the
/// selected character with its camera, the cut-scene stage and player, and the room music.
/// </summary>
public static class RoomRunnerSceneBuilder
{
    public const string RoomMusic = "music_room";

    public static RoomRunnerGameController Build(SceneBuildContext context, bool backward, bool dark)
    {
        var match = LevelSceneInstaller.Install<RoomRunnerGameController>(context);
        new BackButtonInstaller().InstallBindings(context.Container);
        BuildLight(context, dark);
        var runner = BuildRunner(context, backward);
        var camera = runner.runnerCharacterCamera.Object.AddComponent<Camera>();
        camera.Owner.Tag = Camera.MainCameraTag;
        camera.FieldOfView = 62f;
        camera.FarClip = 60f;
        RoomRunnerInstaller.InstallBindings(context.Container, camera, context.Host);
        match._roadSetupParent = context.CreateObject("Road").Transform;
        context.Container.BindInstance(context.CreateObject("Effects").AddComponent<ParticlePool>());
        var bombs = context.CreateObject("BombPool").AddComponent<RunnerObstaclePoolController>();
        bombs.Prefab = context.Host.LoadTemplate(SpaceshipChunkTemplate.BombTemplate);
        context.Container.BindInstance(bombs);
        context.CreateObject("Music").AddComponent<BGMusicController>().BgMusic = [RoomMusic];
        var hud = LevelHud.Build(context, match);
        match._guiCamera = hud.Transform;
        match.CutScenePlayer = CutSceneStage.Build(context);
        context.CreateObject("RoomGameController").AddComponent<RoomGameController>();
        return match;
    }

    private static void BuildLight(SceneBuildContext context, bool dark)
    {
        var sun = context.CreateObject("Sun");
        sun.AddComponent<DirectionalLight>().Intensity = dark ? 0.25f : 0.85f;
        sun.Transform.EulerAngles = new Vector3(55f, 25f, 0f);
        var environment = context.CreateObject("Sky").AddComponent<WorldEnvironment>();
        environment.Ambient = dark ? new Color(0.12f, 0.13f, 0.22f) : new Color(0.6f, 0.58f, 0.56f);
        environment.FogStart = 10f;
        environment.FogEnd = 30f;
        environment.FogColor = dark ? Color.FromBytes(20, 22, 40) : Color.FromBytes(250, 235, 215);
        environment.SkyTop = environment.FogColor;
        context.Host.Rendering.ClearColor = environment.FogColor;
    }

    private static RunnerCharacterControllerRoom BuildRunner(SceneBuildContext context, bool backward)
    {
        var player = context.CreateObject("Player");
        var parent = player.CreateChild("RunnerParent");
        var side = parent.CreateChild("SideControl");
        var camera = parent.CreateChild("Main Camera");
        var vacuum = side.CreateChild("VacuumPoint");
        vacuum.Transform.LocalPosition = new Vector3(0f, 0.14f, 0f);
        var magnet = side.CreateChild("Magnet");
        magnet.AddComponent<PhysicsBody>().IsKinematic = true;
        var field = magnet.AddComponent<CapsuleCollider>();
        field.IsTrigger = true;
        field.Radius = 0.6f;
        field.Height = 1.2f;
        field.Enabled = false;
        magnet.AddComponent<RunnerCharacterMagnet>().vacuumPoint = vacuum.Transform;
        var shadow = side.CreateChild("CharacterShadow");
        shadow.AddComponent<BlobShadow>().Radius = 0.1f;
        shadow.AddComponent<RunnerCharacterShadow>();
        var checker = parent.CreateChild("PassedChecker");
        checker.Transform.LocalPosition = new Vector3(0f, 0.15f, -0.6f);
        checker.AddComponent<PhysicsBody>().IsKinematic = true;
        var passed = checker.AddComponent<BoxCollider>();
        passed.IsTrigger = true;
        passed.Size = new Vector3(1f, 0.5f, 0.1f);
        checker.AddComponent<RunnerPassedCollisionChecker>();
        parent.CreateChild("ScanCameraPivot").AddComponent<ScanCameraSetupPivot>();

        RunnerCharacterControllerRoom controller = backward
            ? player.AddComponent<RunnerCharacterControllerRoomBackward>()
            : player.AddComponent<RunnerCharacterControllerRoom>();
        controller.runnerCharacterParent = parent.Transform;
        controller.sideControlCharacterParent = side.Transform;
        controller.runnerCharacterCamera = camera.Transform;
        controller.magnetCollider = field;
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
        container.BindInstance(controller);
        container.BindInstance<ICharacterController>(controller);
        container.BindInstance<IRunnerCharacterController>(controller);
        return controller;
    }
}
