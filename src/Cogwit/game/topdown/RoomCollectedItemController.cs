using Cogwit.Engine.Core;
using Cogwit.Game.Runner.Obstacles;

namespace Cogwit.Game.TopDown;

/// <summary>One item of a top-down room: what it is when the character walks into it.</summary>
public sealed class RoomCollectedItemController : Component
{
    public CollectedItemType _type = CollectedItemType.RoomCollectItem;

    public CollectedItemType ItemType => _type;
}
