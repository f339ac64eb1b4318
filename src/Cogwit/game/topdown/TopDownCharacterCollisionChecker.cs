/*
 * Reacts when the character enters a trigger. A room item is hidden and reported to the game
 * controller as progress on the collecting goal, and a camera trigger passes its angle to the
 * character controller. The two checks are independent, so one object can do both.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Physics;
using Cogwit.Game.Goals;
using Cogwit.Game.Runner;
using Cogwit.Game.Runner.Obstacles;
using Cogwit.Game.Runner.Themes;

namespace Cogwit.Game.TopDown;

/// <summary>On the top-down character: takes the room's items it walks into and turns the camera at camera triggers.</summary>
public sealed class TopDownCharacterCollisionChecker : Component, ITriggerHandler
{
    [Inject] private RunnerBaseGameController _gameController = null!;
    [Inject] private ITopDownCharacterController _characterController = null!;

    public void OnTriggerEnter(Collider other)
    {
        var obj = other.Owner;
        if (other.Tag == RunnerTags.CollectedItem && obj.GetComponent<RoomCollectedItemController>() is { ItemType: CollectedItemType.RoomCollectItem })
        {
            // Deactivating the item also drops it from the arrow's search, since FindClosestItem
            // skips inactive objects.
            obj.SetActive(false);
            _gameController.DoSomeAction(WinConditionType.CollectItemInRoom);
        }
        if (obj.GetComponent<CameraPositionTrigger>() is { } trigger)
        {
            _characterController.SetCameraAngle(trigger.CameraAngle);
        }
    }

    public void OnTriggerStay(Collider other) { }

    public void OnTriggerExit(Collider other) { }
}
