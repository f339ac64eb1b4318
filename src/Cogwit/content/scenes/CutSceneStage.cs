/*
 * Builds the cut scene set in code and returns the TimelinePlayer that runs it. Three groups of
 * objects result: the player, the stage with its cast, props and cameras, and the caption UI.
 * Player and captions stay outside the stage, so they remain active while the stage is switched
 * off. Objects carry fixed names, two of them public constants, so a rename here must be matched
 * wherever they are looked up by name.
 */
using System.Numerics;
using Cogwit.Content.Models;
using Cogwit.Content.Templates.Rooms;
using Cogwit.Content.Templates.Runner;
using Cogwit.Content.Ui;
using Cogwit.Engine.Animation;
using Cogwit.Engine.Core;
using Cogwit.Engine.Timeline;
using Cogwit.Engine.Ui;
using Cogwit.Engine.World;
using Cogwit.Frame.Localization;
using Cogwit.Frame.Ui;
using Cogwit.Game.Room;

namespace Cogwit.Content.Scenes;

/// <summary>
/// The set the cut scenes play on, far from the level: a round stage with the three robots, the repaired
/// toy, two cameras and the caption strip. It stays switched off until a timeline switches it on.
/// </summary>
public static class CutSceneStage
{
    public const string StageName = "CutSceneStage";
    public const string PlayerName = "CutScenePlayer";
    /// <summary>
    /// Positions given to the stage's children are local to this point, so moving it moves the
    /// whole set.
    /// </summary>
    public static readonly Vector3 Place = new(0f, 0f, -200f);

    public static TimelinePlayer Build(SceneBuildContext context)
    {
        var host = context.Host;
        // An object of its own: as a child of the stage it would be switched off with it and could
        // not bring it back.
        var player = context.CreateObject(PlayerName).AddComponent<TimelinePlayer>();
        var stage = context.CreateObject(StageName);
        stage.Transform.Position = Place;
        var kit = new RoomKit(host, stage);
        // Sunk by half its thickness, so the top lies at height 0 where the actors stand. The rim
        // below is wider by 0.2 and lower by 0.01, which shows it as a border and keeps the two
        // tops from flickering.
        kit.Part(stage, "Platform", RunnerMeshes.Post, RoomMaterials.Rug, new Vector3(0f, -0.05f, 0f), new Vector3(4f, 0.1f, 4f));
        kit.Part(stage, "Rim", RunnerMeshes.Post, RoomMaterials.Cushion, new Vector3(0f, -0.06f, 0f), new Vector3(4.2f, 0.1f, 4.2f));
        kit.Part(stage, "Backdrop", RunnerMeshes.Cube, RoomMaterials.Walls, new Vector3(0f, 1f, 2.2f), new Vector3(6f, 2.4f, 0.1f));
        kit.Plant(new Vector3(-1.6f, 0f, 1.4f), solid: false);
        kit.Plant(new Vector3(1.6f, 0f, 1.4f), solid: false);
        kit.Lamp(new Vector3(-1.9f, 0f, 0.6f), solid: false);
        var toy = stage.CreateChild("RepairedToy");
        toy.Transform.LocalPosition = new Vector3(0f, 0f, 1.2f);
        // The kit builds the shelf at the stage's centre. Dropping the world position makes its
        // zero offset count from the toy, so it lands at z 1.2, behind the robots; keeping it
        // would leave the shelf where Bodrik stands. Whatever moves or scales RepairedToy now
        // carries the shelf along.
        kit.Shelf(Vector3.Zero, 0f, solid: false).Transform.SetParent(toy.Transform, keepWorld: false);
        var gift = stage.CreateChild("Gift");
        gift.Transform.LocalPosition = new Vector3(0.7f, 0.08f, 0.2f);
        RoomRoadTemplates.Gift(host, gift, 0.16f);
        Cast(stage, "CastBodrik", CharacterLooks.Bodrik, new Vector3(0f, 0f, 0f));
        Cast(stage, "CastPallo", CharacterLooks.Pallo, new Vector3(-0.5f, 0f, 0.15f));
        Cast(stage, "CastQuisa", CharacterLooks.Quisa, new Vector3(0.5f, 0f, 0.15f));
        StageCamera(stage, "CutSceneCameraA", new Vector3(0f, 0.5f, -1.6f));
        StageCamera(stage, "CutSceneCameraB", new Vector3(1.2f, 0.4f, -0.9f));
        // Switched off only after everything has been added, so one call on the stage later shows
        // the full set.
        stage.SetActive(false);
        Captions(context, player);
        return player;
    }

    private static void Cast(SceneObject stage, string name, RigLook look, Vector3 position)
    {
        var actor = stage.CreateChild(name);
        actor.Transform.LocalPosition = position;
        // The cameras stand at negative z, so the half turn makes the robots face them.
        actor.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var model = HumanoidRigBuilder.Build(actor, look);
        // The animator goes on the built model, not on the actor, which leaves the actor's own
        // position free to be moved. Each call makes a new controller, so the three robots share
        // no animation state.
        CharacterAnimator.AddTo(model);
        var shadow = actor.CreateChild("Shadow");
        shadow.AddComponent<BlobShadow>().Radius = 0.12f;
    }

    private static void StageCamera(SceneObject stage, string name, Vector3 position)
    {
        var o = stage.CreateChild(name);
        o.Transform.LocalPosition = position;
        // Tilted down 10 degrees: from camera A, 0.5 up and 1.6 away, the view's centre drops
        // about 0.28 and meets the middle robot at roughly 0.22, near its head.
        o.Transform.LocalEulerAngles = new Vector3(10f, 0f, 0f);
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.Depth = 5f;
        // Disabled apart from the stage, so switching the stage on does not by itself change the
        // view; a camera has to be enabled too.
        camera.Enabled = false;
    }

    private static void Captions(SceneBuildContext context, TimelinePlayer player)
    {
        var ui = context.CreateObject("CutSceneUI");
        var root = UiKit.ScreenLayer(ui);
        // Raised from the order ScreenLayer gives, so captions draw over layers that keep that
        // order.
        root.Order += 5;
        ui.AddComponent<BannerSafeArea>();
        var bottom = UiKit.Corner(context, ui, "Bottom", UiAnchorPoint.Bottom, new Vector2(0f, 110f));
        var strip = context.CreateObject("CaptionStrip", bottom.Transform);
        UiKit.Sprite(strip, "Panel", "panel", Vector3.Zero, new Vector2(1100f, 130f), UiKit.Ink.WithAlpha(0.8f), SpriteDrawMode.Sliced);
        var label = UiKit.Text(strip, "Caption", "CutScene.Skip", new Vector3(0f, 0f, -1f), 40f, Color.White, bold: true);
        // Leaves 30 free at each side of the 1100 wide panel.
        label.Width = 1040f;
        label.Height = 120f;
        label.AutoSize = true;
        // Equal to the starting size, so automatic sizing can shrink a long caption but not
        // enlarge a short one.
        label.AutoSizeMax = 40f;
        var caption = ui.AddComponent<CutSceneCaption>();
        caption.Player = player;
        caption.Label = label.Owner.GetComponent<LocalizationLabel>();
        // The component sits on the UI object and not on the strip, so it stays active while the
        // strip is hidden and can show it again.
        caption.Strip = strip;
        strip.SetActive(false);
    }
}
