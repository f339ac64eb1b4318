using Cogwit.Engine.Core;

namespace Cogwit.Game.Runner;

/// <summary>A collectable on the road: its kind, and hiding it once taken (a chunk's reuse shows it again).</summary>
public class CollectedItemController : Component
{
    public CollectedItemType _itemType = CollectedItemType.Bolt;

    public CollectedItemType ItemType => _itemType;

    public virtual void Hide() => Owner.SetActive(false);
}
