using System.Numerics;
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Physics;

/// <summary>
/// A solid or trigger volume on a scene object, using the object's tag and layer. Its world shape
/// follows the object's position, rotation and lossy scale. It takes part in physics while enabled
/// and active; it belongs to the nearest enabled <see cref="PhysicsBody"/> on its object or above.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 _center;
    private bool _isTrigger;
    private int _version;
    private int _shapeVersion = -1;
    private Matrix4x4 _shapeMatrix;
    private ShapeData _shape;

    internal PhysicsWorld? World;
    internal int Id;
    internal int Slot = -1;

    /// <summary>The body this collider moves with during the current step (null when static).</summary>
    internal PhysicsBody? StepBody;

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; Changed(); }
    }

    /// <summary>A trigger reports overlaps and never blocks.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set => _isTrigger = value;
    }

    public string Tag => Owner.Tag;

    public int Layer => Owner.Layer;

    /// <summary>Whether the collider currently takes part in physics.</summary>
    public bool IsRegistered => World is not null;

    /// <summary>The nearest enabled body on this object or its parents.</summary>
    public PhysicsBody? AttachedBody
    {
        get
        {
            for (var o = Owner; o is not null; o = o.Parent)
            {
                var components = o.Components;
                for (var i = 0; i < components.Count; i++)
                {
                    if (components[i] is PhysicsBody { IsRegistered: true } body)
                    {
                        return body;
                    }
                }
            }
            return null;
        }
    }

    /// <summary>The world-space box around the shape.</summary>
    public AxisBounds Bounds => Shape.Bounds;

    /// <summary>The point of the solid shape nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point) => Shape.ClosestPoint(point);

    internal ref readonly ShapeData Shape
    {
        get
        {
            var matrix = Transform.LocalToWorld;
            if (_shapeVersion != _version || !matrix.Equals(_shapeMatrix))
            {
                _shape = BuildShape();
                _shapeMatrix = matrix;
                _shapeVersion = _version;
            }
            return ref _shape;
        }
    }

    /// <summary>Moves the cached shape with its body inside a step, before transforms are written.</summary>
    internal void OffsetShape(Vector3 delta)
    {
        _ = Shape;
        _shape.Translate(delta);
    }

    /// <summary>Drops the cached shape so the next read rebuilds it from the transform.</summary>
    internal void InvalidateShape() => _shapeVersion = -1;

    private protected abstract ShapeData BuildShape();

    private protected void Changed() => _version++;

    protected override void OnEnabled() => Host.Physics().Register(this);

    protected override void OnDisabled() => World?.Unregister(this);

    protected internal override void OnCopied(Component original)
    {
        World = null;
        Slot = -1;
        Id = 0;
        StepBody = null;
        _shapeVersion = -1;
    }
}
