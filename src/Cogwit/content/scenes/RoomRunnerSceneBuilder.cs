/*
 * Holds the common construction of the room runs; the normal, backward and dark scenes differ only
 * in the two flags they pass to Build. The match controller is installed first and is then given
 * the road parent, the HUD's transform and the cut-scene player. The runner must exist before the
 * camera, and the camera before the room bindings.
 */
using System.Numerics;
using Cogwit.Content.Templates.Rooms;
using Cogwit.Content.Ui;
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.World;
using Cogwit.Frame.Composition;
using Cogwit.Frame.Sound;
using Cogwit.Game.Room;
using Cogwit.Game.Runner;

namespace Cogwit.Content.Scenes;

/// <summary>
/// The room runner scenes: warm indoor light, the road of the current level laid under "Road", the
/// selected character with its camera, the cut-scene stage and player, and the room music.
/// </summary>
public static class RoomRunnerSceneBuilder
{
    public const string RoomMusic = "music_room";

    /// <summary>
    /// The flags are independent: backward affects only which runner controller is added, dark only
    /// the light and colours.
    /// </summary>
    public static RoomRunnerGameController Build(SceneBuildContext context, bool backward, bool dark)
    {
        var match = LevelSceneInstaller.Install<RoomRunnerGameController>(context);
        new BackButtonInstaller().InstallBindings(context.Container);
        BuildLight(context, dark);
        // The type argument is written out because the two branches create different controllers;
        // both are handed on as RunnerCharacterControllerRoom.
        var runner = RunnerSceneKit.Runner<RunnerCharacterControllerRoom>(context, player =>
        {
            if (!backward)
            {
                return player.AddComponent<RunnerCharacterControllerRoom>();
            }
            var watched = player.AddComponent<RunnerCharacterControllerRoomBackward>();
            // Uses the room templates' own gap, so the runner and the room geometry agree on the
            // end wall.
            watched.endWallGap = RoomRoadTemplates.EndWallGap;
            return watched;
        });
        var camera = RunnerSceneKit.MainCamera(runner, farClip: 60f);
        RoomRunnerInstaller.InstallBindings(context.Container, camera, context.Host);
        match._roadSetupParent = context.CreateObject("Road").Transform;
        RunnerSceneKit.EffectsAndBombs(context);
        context.CreateObject("Music").AddComponent<BGMusicController>().BgMusic = [RoomMusic];
        var hud = LevelHud.Build(context, match);
        match._guiCamera = hud.Transform;
        match.CutScenePlayer = CutSceneStage.Build(context);
        context.CreateObject("RoomGameController").AddComponent<RoomGameController>();
        return match;
    }

    private static void BuildLight(SceneBuildContext context, bool dark)
    {
        SceneSun.Add(context, dark ? 0.25f : 0.85f, new Vector3(55f, 25f, 0f));
        var environment = context.CreateObject("Sky").AddComponent<WorldEnvironment>();
        environment.Ambient = dark ? new Color(0.12f, 0.13f, 0.22f) : new Color(0.6f, 0.58f, 0.56f);
        environment.FogStart = 10f;
        environment.FogEnd = 30f;
        environment.FogColor = dark ? Color.FromBytes(20, 22, 40) : Color.FromBytes(250, 235, 215);
        // Fog, sky and clear colour are kept equal, so distant geometry fades into the background
        // in both the light and the dark version.
        environment.SkyTop = environment.FogColor;
        context.Host.Rendering.ClearColor = environment.FogColor;
    }
}
