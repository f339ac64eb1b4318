/*
 * Sets up the first-run story as a scene of its own: a lit stage, a camera in front of it, a
 * timeline player and a skip button. The player comes from CutSceneStage, gets the story asset and
 * is passed to RoomCutSceneController. The skip button refers to that controller, so it must be
 * created after it.
 */
using System.Numerics;
using Cogwit.Content.Ui;
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.Timeline;
using Cogwit.Engine.Ui;
using Cogwit.Engine.World;
using Cogwit.Frame.Composition;
using Cogwit.Frame.Sound;
using Cogwit.Frame.Ui;
using Cogwit.Game.Room;

namespace Cogwit.Content.Scenes;

/// <summary>
/// The Room_CutScenes scene: the first-run story of the three robots on the cut-scene stage, with its
/// captions and a skip button; when it ends or is skipped the character choice loads.
/// </summary>
public static class RoomCutScenesScene
{
    public const string Story = "CutScenes/FirstRun";

    public static void Build(SceneBuildContext context)
    {
        new CommonPopupInstaller().InstallBindings(context.Container);
        context.Host.Rendering.ClearColor = Color.FromBytes(250, 235, 215);
        SceneSun.Add(context, 0.9f, new Vector3(50f, 20f, 0f));
        var environment = context.CreateObject("Sky").AddComponent<WorldEnvironment>();
        environment.Ambient = new Color(0.6f, 0.58f, 0.56f);
        environment.FogColor = Color.FromBytes(250, 235, 215);
        // Fog, sky and clear colour share one value, so the background is an even tone; change
        // them together.
        environment.SkyTop = environment.FogColor;
        var main = context.CreateObject("Main Camera");
        main.Tag = Camera.MainCameraTag;
        // Given relative to the stage's place, so the camera follows if the stage is moved.
        main.Transform.Position = CutSceneStage.Place + new Vector3(0f, 0.6f, -2f);
        main.AddComponent<Camera>();

        var player = CutSceneStage.Build(context);
        // The stage is shared with the level scenes, so the story is chosen here, before the
        // controller receives the player.
        player.Asset = context.Host.Resources.Load<TimelineAsset>(Story);
        var controller = context.CreateObject("CutSceneController").AddComponent<RoomCutSceneController>();
        controller._playableDirector = player;
        context.CreateObject("RoomGameController").AddComponent<RoomGameController>()._scene = Frame.Scenes.LevelId.Room_CutScenes;
        context.CreateObject("Music").AddComponent<BGMusicController>().BgMusic = [RoomRunnerSceneBuilder.RoomMusic];

        var ui = context.CreateObject("UI");
        UiKit.ScreenLayer(ui);
        ui.AddComponent<BannerSafeArea>();
        var corner = UiKit.Corner(context, ui, "TopRight", UiAnchorPoint.TopRight, new Vector2(-170f, -70f));
        var skip = UiKit.Button<RoomCutSceneSkipper>(corner, "SkipButton", "CutScene.Skip", Vector3.Zero, new Vector2(280f, 100f), UiKit.Orange);
        skip._cutSceneController = controller;
        // Ties the back action to the skip button's collider, so going back skips the story.
        new BackButtonInstaller(backButton: skip.Collider).InstallBindings(context.Container);
    }
}
