/*
 * Assembles the endless three-lane level in code: Build creates the objects, joins components by
 * setting their fields and binds the shared ones in the context's container. The match controller
 * is installed first because the road, HUD and cut-scene steps need it. BuildSky and
 * BuildStartPiece hand back the environment and the first road spline for later steps. BuildRoad
 * then gives one set of spawners to the controller, the runner and the container.
 */
using System.Numerics;
using Cogwit.Content.Templates.Runner;
using Cogwit.Content.Ui;
using Cogwit.Engine.Core;
using Cogwit.Engine.Splines;
using Cogwit.Engine.World;
using Cogwit.Frame.Composition;
using Cogwit.Frame.Sound;
using Cogwit.Game.Runner;
using Cogwit.Game.Runner.Chunks;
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

    /// <summary>
    /// The order follows the data: the start piece gives the runner its first spline, the runner
    /// gives MainCamera its target, and the camera goes to the installer and, as a transform, to
    /// BuildRoad.
    /// </summary>
    public static void Build(SceneBuildContext context)
    {
        var match = LevelSceneInstaller.Install<ItemRunnerGameController>(context);
        new BackButtonInstaller().InstallBindings(context.Container);
        var environment = BuildSky(context);
        var startRoad = BuildStartPiece(context);
        var runner = RunnerSceneKit.Runner(context, player => player.AddComponent<RunnerCharacterControllerThreeRoads>());
        runner._startRoadChunk = startRoad;
        var camera = RunnerSceneKit.MainCamera(runner, farClip: 80f);
        RunnerInstaller.InstallBindings(context.Container, camera, context.Host);
        environment.Owner.AddComponent<ThemeSky>().Environment = environment;
        // ThemeSky was added to this same object one line earlier, so the lookup finds it.
        var sky = environment.Owner.GetComponent<ThemeSky>()!;
        sky.Sky = RunnerMaterials.Get(context.Host, RunnerMaterials.Sky);
        sky.Horizon = RunnerMaterials.Get(context.Host, RunnerMaterials.Horizon);

        BuildRoad(context, match, runner, camera.Transform);
        RunnerSceneKit.EffectsAndBombs(context);
        context.CreateObject("Music").AddComponent<BGMusicController>().BgMusic = [RunnerMusic];
        LevelHud.Build(context, match);
        // A level with an intro plays it on the cut-scene set, far behind the start.
        match.PlayableDirector = CutSceneStage.Build(context);
    }

    private static WorldEnvironment BuildSky(SceneBuildContext context)
    {
        SceneSun.Add(context, 0.9f, new Vector3(50f, 35f, 0f));
        var environment = context.CreateObject("Sky").AddComponent<WorldEnvironment>();
        environment.Ambient = new Color(0.55f, 0.56f, 0.62f);
        environment.FogStart = 14f;
        environment.FogEnd = 34f;
        // The drop grows with the square of the distance: 20 units away it is 0.0035 × 400 = 1.4
        // units, and at the fog's end of 34 it is about 4.
        environment.HorizonBend = HorizonBend;
        return environment;
    }

    /// <summary>
    /// Expects the template to carry a RunnerChunk with a Road; without either, the build stops
    /// here with a null reference.
    /// </summary>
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
        // The start piece stands at the origin, so the road is generated from one chunk length
        // ahead of it and the scenery from one length behind.
        roadStart.Transform.Position = new Vector3(0f, 0f, RoadChunkTemplates.Length);
        var sceneryStart = context.CreateObject("Environment");
        sceneryStart.Transform.Position = new Vector3(0f, 0f, -RoadChunkTemplates.Length);
        match._cameraTR = camera;
        match._difficultyController = difficulty;
        match._roadSpawnService = road;
        match._roadStartGenerationPoint = roadStart.Transform;
        match._enviromentSpawnService = scenery;
        match._enviromentStartGenerationPoint = sceneryStart.Transform;
        // Runner and controller must hold the same road spawner, the one bound above, or they
        // would follow different roads.
        runner._roadSpawnService = road;
    }
}
