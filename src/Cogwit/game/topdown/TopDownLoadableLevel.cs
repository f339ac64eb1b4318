using Cogwit.Engine.Core;

namespace Cogwit.Game.TopDown;

/// <summary>A top-down room template: its items to collect and where the character starts.</summary>
public sealed class TopDownLoadableLevel : Component
{
    public List<RoomCollectedItemController> _collectedItems = [];
    public Transform? _playerSetupPivot;

    /// <summary>A new list of the room's items.</summary>
    public List<RoomCollectedItemController> CollectibleItems => [.. _collectedItems];

    public Transform PlayerSetupPivot => _playerSetupPivot ?? Transform;

    /// <summary>Level-design aid: lists every item below the room.</summary>
    public void FirdAllSubItems()
    {
        _collectedItems.Clear();
        Owner.CollectInChildren(_collectedItems, includeInactive: true);
    }
}
