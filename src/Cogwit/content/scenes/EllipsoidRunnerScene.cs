using System.Numerics;
using Cogwit.Content.Templates;
using Cogwit.Content.Templates.Runner;
using Cogwit.Content.Ui;
using Cogwit.Engine.Core;
using Cogwit.Engine.Particles;
using Cogwit.Engine.Physics;
using Cogwit.Engine.Splines;
using Cogwit.Engine.World;
using Cogwit.Frame.Composition;
using Cogwit.Frame.Sound;
using Cogwit.Game.Progress;
using Cogwit.Game.Runner;
using Cogwit.Game.Runner.Chunks;
using Cogwit.Game.Runner.Obstacles;
using Cogwit.Game.Runner.Spawn;
using Cogwit.Game.Runner.Themes;

namespace Cogwit.Content.Scenes;

/// <summary>
/// The three-lane runner level: sun and sky, the start piece, the endless road and scenery of the
/// current level, the selected character on the middle lane with its chasing camera, and the music.
/// </summary>
public static class EllipsoidRunnerScene
{
    public const string RunnerMusic = "music_runner";

    /// <summary>How fast the far road drops away below the horizon (units down per unit of distance squared).</summary>
    public const float HorizonBend = 0.0035f;

    public static void Build(SceneBuildContext context)
    {
        var match = LevelSceneInstaller.Install<ItemRunnerGameController>(context);
        new BackButtonInstaller().InstallBindings(context.Container);
        var environment = BuildSky(context);
        var startRoad = BuildStartPiece(context);
        var runner = BuildRunner(context, startRoad);
        var camera = runner.runnerCharacterCamera.Object.AddComponent<Camera>();
        camera.Owner.Tag = Camera.MainCameraTag;
        camera.FieldOfView = 62f;
        camera.FarClip = 80f;
        RunnerInstaller.InstallBindings(context.Container, camera, context.Host);
        environment.Owner.AddComponent<ThemeSky>().Environment = environment;
        var sky = environment.Owner.GetComponent<ThemeSky>()!;
        sky.Sky = RunnerMaterials.Get(context.Host, RunnerMaterials.Sky);
        sky.Horizon = RunnerMaterials.Get(context.Host, RunnerMaterials.Horizon);

        BuildRoad(context, match, runner, camera.Transform);
        context.Container.BindInstance(context.CreateObject("Effects").AddComponent<ParticlePool>());
        // The spaceship stretch drops its bombs from this pool.
        var bombs = context.CreateObject("BombPool").AddComponent<RunnerObstaclePoolController>();
        bombs.Prefab = context.Host.LoadTemplate(SpaceshipChunkTemplate.BombTemplate);
        context.Container.BindInstance(bombs);
        context.CreateObject("Music").AddComponent<BGMusicController>().BgMusic = [RunnerMusic];
        LevelHud.Build(context, match);
        // A level with an intro plays it on the cut-scene set, far behind the start.
        match.PlayableDirector = CutSceneStage.Build(context);
    }

    private static WorldEnvironment BuildSky(SceneBuildContext context)
    {
        var sun = context.CreateObject("Sun");
        sun.AddComponent<DirectionalLight>().Intensity = 0.9f;
        sun.Transform.EulerAngles = new Vector3(50f, 35f, 0f);
        var environment = context.CreateObject("Sky").AddComponent<WorldEnvironment>();
        environment.Ambient = new Color(0.55f, 0.56f, 0.62f);
        environment.FogStart = 14f;
        environment.FogEnd = 34f;
        environment.HorizonBend = HorizonBend;
        return environment;
    }

    private static Spline BuildStartPiece(SceneBuildContext context)
    {
        var start = context.Instantiate(RoadChunkTemplates.StartPiece);
        start.Transform.Position = Vector3.Zero;
        return start.GetComponent<RunnerChunk>()!.Road!.RoadSpline!;
    }

    private static void BuildRoad(SceneBuildContext context, ItemRunnerGameController match, RunnerCharacterControllerThreeRoads runner, Transform camera)
    {
        var difficulty = match.Owner.AddComponent<RunnerDifficultyController>();
        context.Container.BindInstance(difficulty);
        var road = context.CreateObject("RoadSpawner").AddComponent<RunnerRoadSpawnService>();
        var scenery = context.CreateObject("EnvironmentSpawner").AddComponent<RunnerEnviromentSpawnService>();
        context.Container.BindInstance(road);
        context.Container.BindInstance(scenery);
        var roadStart = context.CreateObject("Road");
        roadStart.Transform.Position = new Vector3(0f, 0f, RoadChunkTemplates.Length);
        var sceneryStart = context.CreateObject("Environment");
        sceneryStart.Transform.Position = new Vector3(0f, 0f, -RoadChunkTemplates.Length);
        match._cameraTR = camera;
        match._difficultyController = difficulty;
        match._roadSpawnService = road;
        match._roadStartGenerationPoint = roadStart.Transform;
        match._enviromentSpawnService = scenery;
        match._enviromentStartGenerationPoint = sceneryStart.Transform;
        runner._roadSpawnService = road;
    }

    private static RunnerCharacterControllerThreeRoads BuildRunner(SceneBuildContext context, Spline startRoad)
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

        var controller = player.AddComponent<RunnerCharacterControllerThreeRoads>();
        controller.runnerCharacterParent = parent.Transform;
        controller.sideControlCharacterParent = side.Transform;
        controller.runnerCharacterCamera = camera.Transform;
        controller.magnetCollider = magnet;
        controller._startRoadChunk = startRoad;
        controller._characterGratsParticles = ParticlePresets.Confetti();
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
