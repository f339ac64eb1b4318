/*
 * Builds the tap-to-walk room level around a TopDownCharacterController instead of the runner kit.
 * Build installs the match controller, then the light, camera and room bindings, and gives the
 * match an empty "Level" object as the place for the room. The character controller receives the
 * camera, the path marker and the robot templates, and is bound last under three types.
 */
using System.Numerics;
using Cogwit.Content.Templates.Rooms;
using Cogwit.Content.Ui;
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.World;
using Cogwit.Frame.Composition;
using Cogwit.Frame.Sound;
using Cogwit.Game.Progress;
using Cogwit.Game.Room;
using Cogwit.Game.Runner;
using Cogwit.Game.TopDown;

namespace Cogwit.Content.Scenes;

/// <summary>
/// The Room_TopDown scene: the current level's room under "Level", the selected robot that walks where
/// the floor is tapped, the camera over its shoulder, the walk marker and the music.
/// </summary>
public static class RoomTopDownScene
{
    public const string TopDownMusic = "music_topdown";

    public static void Build(SceneBuildContext context)
    {
        var match = LevelSceneInstaller.Install<RoomTopDownGameController>(context);
        new BackButtonInstaller().InstallBindings(context.Container);
        SceneSun.Add(context, 0.85f, new Vector3(60f, 40f, 0f));
        var environment = context.CreateObject("Sky").AddComponent<WorldEnvironment>();
        environment.Ambient = new Color(0.62f, 0.6f, 0.58f);
        environment.FogStart = 12f;
        environment.FogEnd = 40f;
        environment.FogColor = Color.FromBytes(250, 235, 215);
        environment.SkyTop = environment.FogColor;
        context.Host.Rendering.ClearColor = environment.FogColor;

        // Made by hand, since the runner kit derives its camera from a runner and this scene has
        // none. The same object serves the installer as a Camera and the character controller as
        // both a Camera and a Transform.
        var cameraObject = context.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 60f;
        RoomRunnerInstaller.InstallBindings(context.Container, camera, context.Host);

        match._levelSetupPoint = context.CreateObject("Level").Transform;
        var marker = context.CreateObject("PathMarker");
        MeshParts.Add(marker, "Ring", Primitives.Torus(0.5f, 0.12f, 20, 6), RoomMaterials.Get(context.Host, RoomMaterials.Marker),
            Vector3.Zero, new Vector3(0.18f, 0.02f, 0.18f));
        // Hidden until there is a path to show; the controller holds its transform.
        marker.SetActive(false);

        var controller = context.CreateObject("TopDownCharacter").AddComponent<TopDownCharacterController>();
        controller.characterCamera = cameraObject.Transform;
        controller.cam = camera;
        controller.pathVisualizer = marker.Transform;
        // The templates are added in this order, and one that cannot be loaded is skipped. The
        // list may therefore be shorter than three, and a position in it does not reliably
        // identify a robot.
        foreach (var id in new[] { RunnerCharacterID.Bodrik, RunnerCharacterID.Pallo, RunnerCharacterID.Quisa })
        {
            if (context.Host.LoadTemplate(TopDownCharacterTemplates.PathOf(id)) is { } template)
            {
                controller._charactersPrefabs.Add(template);
            }
        }
        // The three bindings share one instance, so code asking for either interface reaches the
        // same character as code asking for the class.
        context.Container.BindInstance(controller);
        context.Container.BindInstance<ICharacterController>(controller);
        context.Container.BindInstance<ITopDownCharacterController>(controller);

        context.CreateObject("Music").AddComponent<BGMusicController>().BgMusic = [TopDownMusic];
        LevelHud.Build(context);
        context.CreateObject("RoomGameController").AddComponent<RoomGameController>();
    }
}
