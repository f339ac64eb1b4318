namespace Cogwit.Engine.Physics;

/// <summary>
/// Which colliders a query sees. The default sees solid colliders on <see cref="LayerMask.DefaultQuery"/>;
/// a caster passes itself as <see cref="IgnoreObject"/> so its own colliders stay out.
/// </summary>
public readonly record struct QueryFilter
{
    private readonly LayerMask? _mask;

    public LayerMask Mask
    {
        get => _mask ?? LayerMask.DefaultQuery;
        init => _mask = value;
    }

    public bool IncludeTriggers { get; init; }

    /// <summary>Colliders on this object or below it, or attached to its body, are skipped.</summary>
    public Core.SceneObject? IgnoreObject { get; init; }

    /// <summary>One more collider to skip.</summary>
    public Collider? IgnoreCollider { get; init; }

    public static QueryFilter Default => default;

    public static QueryFilter Ignoring(Core.SceneObject self) => new() { IgnoreObject = self };

    public static QueryFilter WithMask(LayerMask mask) => new() { Mask = mask };

    internal bool Accepts(Collider collider)
    {
        if (collider.IsTrigger && !IncludeTriggers)
        {
            return false;
        }
        if (!Mask.Contains(collider.Owner.Layer) || collider == IgnoreCollider)
        {
            return false;
        }
        if (IgnoreObject is { } ignored)
        {
            if (collider.Owner.Transform.IsChildOf(ignored.Transform))
            {
                return false;
            }
            if (collider.AttachedBody is { } body && body.Owner == ignored)
            {
                return false;
            }
        }
        return true;
    }
}
