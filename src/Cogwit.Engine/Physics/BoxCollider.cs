using System.Numerics;

namespace Cogwit.Engine.Physics;

/// <summary>An oriented box: <see cref="Size"/> in local units around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set { _size = Vector3.Abs(value); Changed(); }
    }

    private protected override ShapeData BuildShape()
    {
        var half = Vector3.Abs(_size * Transform.LossyScale) * 0.5f;
        return ShapeData.Box(Transform.TransformPoint(Center), Transform.Rotation, half);
    }
}
