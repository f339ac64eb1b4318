/*
 * Plays a one-level catalogue on a whole game, with a tiny room built in code that has one of two
 * faults. The test registers the room template and the catalogue, sets the level number and only
 * then starts the game, because the start reads all three. It then closes the first popup, waits
 * for control, taps inside the pen area and compares the walker's place before and after. OddRoom
 * is the callback that builds the room, with the fault of the case passed in. The level number is
 * static, so the class runs in the static-state collection.
 */
using System.Numerics;
using System.Text.Json;
using Cogwit.Content.Templates.Rooms;
using Cogwit.Engine.Core;
using Cogwit.Engine.Json;
using Cogwit.Engine.Navigation;
using Cogwit.Engine.Physics;
using Cogwit.Frame.Popups;
using Cogwit.Game.Progress;
using Cogwit.Game.Runner.Obstacles;
using Cogwit.Game.TopDown;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Game.TopDown;

/// <summary>Rooms a player cannot walk in as meant: the game logs, the walker stays put, and the clock still ends the level.</summary>
[Collection(StaticStateCollection.Name)]
public class TopDownBadRoomTests
{
    private const string RoomPath = "Test/OddRoom";
    private static readonly Vector3 Start = new(0.5f, 0f, 1.5f);
    /// <summary>
    /// The gift lies 1.1 along X from the start at the same Z, so the straight way to it runs
    /// through the pen's left wall, which spans X 1.2 to 1.3.
    /// </summary>
    private static readonly Vector3 GiftSpot = new(1.6f, 0f, 1.5f);

    public enum Fault
    {
        NoWalkableFloor,
        GiftWalledIn,
    }

    [Theory]
    [InlineData(Fault.NoWalkableFloor, "has no walkable floor; nothing can walk in it")]
    [InlineData(Fault.GiftWalledIn, "no walk from")]
    public void TheGameLogsTheWalkerStaysAndTheClockStillEndsTheLevel(Fault fault, string logged)
    {
        using var game = new GameFixture();
        game.Host.RegisterTemplate(RoomPath, root => OddRoom(game.Host, root, fault));
        // The raw string opens with two dollar signs, so single braces are plain JSON and only the
        // double-braced room path is filled in. The level asks for one gift and has a Timer goal
        // of 6.
        var catalogue = $$"""
            { "levels": [ {
                "_levelNumber": 1, "_theme": "Blue", "_levelScene": "Room_TopDown", "_roomTopDownLevel": "{{RoomPath}}",
                "_winConditions": [
                    { "_conditionType": "CollectItemInRoom", "_passSolutionCount": 1, "_descriptionLocalizationKey": "Goal.CollectItemInRoom" },
                    { "_conditionType": "Timer", "_passSolutionCount": 6, "_descriptionLocalizationKey": "Goal.Timer" } ]
            } ] }
            """;
        game.Host.Resources.Register(LevelsDictionary.ResourcePath, () => JsonSerializer.Deserialize<LevelsDictionary>(catalogue, JsonConfig.Options)!);
        GameSettings.CurrentLevel = 1;
        game.Start("Room_TopDown");
        game.Run();
        var popups = game.Resolve<PopupManager>();
        popups.ClosePopup();
        var character = game.Resolve<TopDownCharacterController>();
        game.RunUntil(() => character.ControlEnabled, "the top-down character takes taps", 3f);
        var match = game.Resolve<RoomTopDownGameController>();
        // Vector3 is a value type, so this keeps the place from before the tap while the walker's
        // transform lives on.
        var body = character.Body!.Position;
        // Single also checks the set-up: it throws unless the room holds exactly one gift.
        var gift = match.Room!.CollectibleItems.Single();

        // The floor just past the gift: inside the pen, where the camera sees over its low far wall.
        var screen = character.cam!.WorldToScreenPoint(GiftSpot + new Vector3(0.15f, 0f, 0f));
        // The frame between finger down and finger up lets the input see a full tap, and the 1.5
        // seconds after it would be enough for a walk to show.
        game.Input.FingerDown(new Vector2(screen.X, screen.Y));
        game.Run();
        game.Input.FingerUp();
        game.RunFor(1.5f);

        Assert.Contains(game.Host.Log.Recent(), e => e.Message.Contains(logged, StringComparison.Ordinal));
        // Without floor there is a second message, from the lack of a place to stand near the
        // start; in the walled-in case the start does have floor.
        if (fault == Fault.NoWalkableFloor)
        {
            Assert.Contains(game.Host.Log.Recent(), e => e.Message == "The room has no walkable floor near the start; the character cannot walk");
        }
        Assert.True(Vector3.Distance(body, character.Body.Position) < 0.01f, $"the walker moved from {body} to {character.Body.Position}");
        Assert.True(gift.Owner.ActiveInHierarchy);
        // The level must still be running here, so that the loss awaited below comes from the
        // clock and not from the failed walk.
        Assert.False(match.IsLevelLose);

        game.RunUntil(() => match.IsLevelLose, "the clock ran out", 6f);
        game.RunUntil(() => popups.LastPopupId == PopupId.SaveMe && popups.IsAnyPopupsOpened, "the save-me popup", 2f);
    }

    // A small floor (or, with no walkable floor, ground that is not marked as floor) with one gift in front of the start.
    private static void OddRoom(EngineHost host, SceneObject root, Fault fault)
    {
        var surface = root.AddComponent<NavSurface>();
        surface.Settings = TopDownRoomTemplates.Bake;
        var kit = new RoomKit(host, root);
        var floor = kit.Floor(3f, 3f);
        // The floor is built in both cases and differs only in being listed on the surface, so the
        // unlisted one is still ground to see and tap.
        if (fault != Fault.NoWalkableFloor)
        {
            surface.Floors.Add(floor);
        }
        kit.LowWalls(3f, 3f, 0.3f);
        if (fault == Fault.GiftWalledIn)
        {
            // A low pen round the gift: floor inside it, but no way in.
            kit.Wall("PenBack", GiftSpot + new Vector3(0f, 0f, 0.35f), new Vector3(0.8f, 0.15f, 0.1f), solid: true);
            // Each wall stands 0.35 from the gift and is 0.1 thick, which leaves 0.6 by 0.6 of
            // floor inside. A length of 0.8 reaches 0.4 to each side, just to the outer faces of
            // the neighbouring walls, so the corners are closed.
            kit.Wall("PenFront", GiftSpot + new Vector3(0f, 0f, -0.35f), new Vector3(0.8f, 0.15f, 0.1f), solid: true);
            kit.Wall("PenLeft", GiftSpot + new Vector3(-0.35f, 0f, 0f), new Vector3(0.1f, 0.15f, 0.8f), solid: true);
            kit.Wall("PenRight", GiftSpot + new Vector3(0.35f, 0f, 0f), new Vector3(0.1f, 0.15f, 0.8f), solid: true);
        }
        var level = root.AddComponent<TopDownLoadableLevel>();
        var pivot = root.CreateChild("PlayerSetupPivot");
        pivot.Transform.LocalPosition = Start;
        level._playerSetupPivot = pivot.Transform;
        var item = root.CreateChild("Gift");
        item.Transform.LocalPosition = GiftSpot + new Vector3(0f, 0.09f, 0f);
        item.Tag = RunnerTags.CollectedItem;
        var sphere = item.AddComponent<SphereCollider>();
        sphere.Radius = 0.12f;
        sphere.IsTrigger = true;
        // The test finds the gift through this list, so an item left out of it would make the
        // Single call fail.
        level._collectedItems.Add(item.AddComponent<RoomCollectedItemController>());
    }
}
