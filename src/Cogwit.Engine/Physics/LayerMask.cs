namespace Cogwit.Engine.Physics;

/// <summary>A set of layers as 32 bits; bit n stands for layer n.</summary>
public readonly record struct LayerMask(int Bits)
{
    public static LayerMask Everything => new(-1);

    public static LayerMask Nothing => new(0);

    /// <summary>What queries see when they are given no mask: every layer but <see cref="PhysicsLayers.IgnoreQueries"/>.</summary>
    public static LayerMask DefaultQuery => Everything.Without(PhysicsLayers.IgnoreQueries);

    public static LayerMask Of(int layer) => layer is >= 0 and < PhysicsLayers.Count ? new(1 << layer) : Nothing;

    /// <summary>The layers with these names; unknown names add nothing.</summary>
    public static LayerMask FromNames(params string[] names)
    {
        var bits = 0;
        foreach (var name in names)
        {
            var layer = PhysicsLayers.IndexOf(name);
            if (layer >= 0)
            {
                bits |= 1 << layer;
            }
        }
        return new LayerMask(bits);
    }

    public bool Contains(int layer) => layer is >= 0 and < PhysicsLayers.Count && (Bits & (1 << layer)) != 0;

    public LayerMask With(int layer) => new(Bits | Of(layer).Bits);

    public LayerMask Without(int layer) => new(Bits & ~Of(layer).Bits);

    public static LayerMask operator |(LayerMask a, LayerMask b) => new(a.Bits | b.Bits);

    public static LayerMask operator &(LayerMask a, LayerMask b) => new(a.Bits & b.Bits);

    public static LayerMask operator ~(LayerMask a) => new(~a.Bits);
}
