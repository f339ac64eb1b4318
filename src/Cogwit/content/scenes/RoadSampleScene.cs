/*
 * Shows the generated road without a match or a player. Build sets up the camera, sky, bindings
 * and spawners and stores them in a RunnerLevelRoad, but lays no road itself. That happens in
 * Starter.OnStart, once the theme holder has been injected and RoadSetup assigned. Dolly then
 * moves the camera forward frame by frame, and the road setup holds that same camera transform.
 */
using System.Numerics;
using Cogwit.Content.Templates.Runner;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.World;
using Cogwit.Game.Progress;
using Cogwit.Game.Runner;
using Cogwit.Game.Runner.Spawn;
using Cogwit.Game.Runner.Themes;

namespace Cogwit.Content.Scenes;

/// <summary>A camera gliding down the endless road of the current level (or level 1): chunks, scenery and theme, without a runner.</summary>
public static class RoadSampleScene
{
    public const string Name = "RoadSample";
    public const float CameraSpeed = 2.5f;

    public static void Build(SceneBuildContext context)
    {
        var container = context.Container;
        var camera = context.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>().FieldOfView = 60f;
        camera.Transform.Position = new Vector3(0f, 0.5f, 1.4f);
        camera.Transform.EulerAngles = new Vector3(20f, 0f, 0f);
        camera.AddComponent<Dolly>();

        SceneSun.Add(context, 0.85f, new Vector3(50f, 35f, 0f));
        var environment = context.CreateObject("Sky").AddComponent<WorldEnvironment>();
        environment.FogStart = 8f;
        environment.FogEnd = 26f;
        var sky = environment.Owner.AddComponent<ThemeSky>();
        sky.Environment = environment;
        sky.Sky = RunnerMaterials.Get(context.Host, RunnerMaterials.Sky);
        sky.Horizon = RunnerMaterials.Get(context.Host, RunnerMaterials.Horizon);

        var level = context.CreateObject("Level");
        // There is no match controller here to supply the pause and difficulty controllers, so
        // they are created and bound by hand before the installer runs.
        container.BindInstance(level.AddComponent<RunnerPauseController>());
        container.BindInstance(level.AddComponent<RunnerDifficultyController>());
        RunnerInstaller.InstallBindings(container, camera.GetComponent<Camera>(), context.Host);
        var starter = level.AddComponent<Starter>();
        starter.RoadSetup = new RunnerLevelRoad
        {
            Difficulty = level.GetComponent<RunnerDifficultyController>()!,
            Road = context.CreateObject("RoadSpawner").AddComponent<RunnerRoadSpawnService>(),
            RoadStart = context.CreateObject("Road").Transform,
            Environment = context.CreateObject("EnvironmentSpawner").AddComponent<RunnerEnviromentSpawnService>(),
            EnvironmentStart = context.CreateObject("Environment").Transform,
            Camera = camera.Transform,
        };
        var start = context.Instantiate(RoadChunkTemplates.StartPiece);
        // One length behind the road's start, the same spacing as in the real level, where the
        // start piece is at zero and the road one length ahead.
        start.Transform.Position = new Vector3(0f, 0f, -RoadChunkTemplates.Length);
    }

    internal sealed class Starter : Component
    {
        [Inject] private ThemeConfigHolder _themes = null!;

        public RunnerLevelRoad? RoadSetup { get; set; }

        /// <summary>
        /// Uses the current level only if it belongs to the three-lane scene; with no current
        /// level, or one from another scene, it takes level 1. If that is missing too, no road is
        /// laid and the camera glides over an empty scene.
        /// </summary>
        protected override void OnStart()
        {
            var levels = LevelsDictionary.Load();
            var level = LevelsDictionary.CurrentLevel is { LevelScene: Frame.Scenes.LevelId.EllipsoidRunner } current ? current : levels.GetLevel(1);
            if (level is not null)
            {
                RoadSetup?.Build(Host, level, _themes);
            }
        }
    }

    internal sealed class Dolly : Component
    {
        /// <summary>
        /// Scaled by the frame time, so the speed does not depend on the frame rate: at 60 frames a
        /// second a step is about 0.04 units.
        /// </summary>
        protected override void OnUpdate() => Transform.Position += new Vector3(0f, 0f, CameraSpeed * Time.DeltaTime);
    }
}
