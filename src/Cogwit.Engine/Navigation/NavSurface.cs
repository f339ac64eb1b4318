using Cogwit.Engine.Core;
using Cogwit.Engine.Physics;

namespace Cogwit.Engine.Navigation;

/// <summary>
/// The walkable area of a room, baked when the room is switched on: <see cref="Floors"/> are the ground,
/// every other solid collider below this object is furniture to walk around.
/// </summary>
public sealed class NavSurface : Component
{
    private readonly List<AxisBounds> _floorBounds = new();
    private readonly List<AxisBounds> _obstacleBounds = new();
    private readonly List<Collider> _colliders = new();

    public List<Collider> Floors = new();

    public NavBakeSettings Settings { get; set; } = new();

    public NavGrid? Grid { get; private set; }

    protected override void OnEnabled()
    {
        Bake();
        Host.Navigation().Add(this);
    }

    protected override void OnDisabled() => Host.Navigation().Remove(this);

    /// <summary>Bakes the grid again from the colliders as they stand now.</summary>
    public void Bake()
    {
        _floorBounds.Clear();
        _obstacleBounds.Clear();
        _colliders.Clear();
        // While the room is being switched on its children's hierarchy flags are not set yet.
        Owner.CollectInChildren(_colliders, includeInactive: true);
        foreach (var collider in _colliders)
        {
            if (collider.IsTrigger || !collider.Enabled || !collider.Owner.ActiveSelfUpTo(Owner))
            {
                continue;
            }
            (Floors.Contains(collider) ? _floorBounds : _obstacleBounds).Add(collider.Bounds);
        }
        _colliders.Clear();
        Grid = NavGridBaker.Bake(_floorBounds, _obstacleBounds, Settings);
        if (Grid.WalkableCount == 0)
        {
            Host.Log.Warning($"Room {Owner.Name} has no walkable floor; nothing can walk in it");
        }
    }
}
