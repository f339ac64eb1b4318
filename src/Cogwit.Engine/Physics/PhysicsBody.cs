using System.Numerics;
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Physics;

/// <summary>
/// Makes its object and the colliders below it move as one. A dynamic body falls, takes forces and
/// impulses and is pushed out of solid colliders; a kinematic body is moved by code and only pushes.
/// Motion is integrated in world space, so a body under a moving parent is carried along by it.
/// </summary>
public sealed class PhysicsBody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;
    private Vector3 _force;

    internal PhysicsWorld? World;
    internal int Slot = -1;
    internal bool HasTarget;
    internal Vector3 TargetPosition;
    internal bool HasTargetRotation;
    internal Quaternion TargetRotation = Quaternion.Identity;
    internal readonly List<Collider> StepColliders = new();

    /// <summary>Mass in kilograms; impulses change the velocity by impulse / mass.</summary>
    public float Mass
    {
        get => _mass;
        set => _mass = MathF.Max(1e-4f, value);
    }

    /// <summary>World-space velocity in units per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>World-space turn rate in radians per second (contacts never spin a body).</summary>
    public Vector3 AngularVelocity { get; set; }

    public bool UseGravity { get; set; } = true;

    /// <summary>Share of the velocity lost per second, as air drag.</summary>
    public float Drag { get; set; }

    public float AngularDrag { get; set; } = 0.05f;

    public BodyConstraints Constraints { get; set; }

    /// <summary>A kinematic body is moved by code only; switching either way clears its velocity.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }
            _isKinematic = value;
            Velocity = Vector3.Zero;
            AngularVelocity = Vector3.Zero;
            _force = Vector3.Zero;
        }
    }

    public bool IsRegistered => World is not null;

    public Vector3 Position => Transform.Position;

    /// <summary>Pushes with <paramref name="force"/> newtons during the next physics step.</summary>
    public void AddForce(Vector3 force)
    {
        if (!_isKinematic)
        {
            _force += force;
        }
    }

    /// <summary>Changes the velocity at once by <paramref name="impulse"/> / mass.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (!_isKinematic)
        {
            Velocity += ApplyFreeze(impulse / _mass);
        }
    }

    /// <summary>Puts the body at <paramref name="position"/> (world) at the next physics step; its velocity is kept.</summary>
    public void MoveTo(Vector3 position)
    {
        HasTarget = true;
        TargetPosition = position;
    }

    /// <summary>Turns the body to <paramref name="rotation"/> (world) at the next physics step.</summary>
    public void RotateTo(Quaternion rotation)
    {
        HasTargetRotation = true;
        TargetRotation = Quaternion.Normalize(rotation);
    }

    internal Vector3 TakeForce()
    {
        var force = _force;
        _force = Vector3.Zero;
        return force;
    }

    internal Vector3 ApplyFreeze(Vector3 v) =>
        Freeze(v, BodyConstraints.FreezePositionX, BodyConstraints.FreezePositionY, BodyConstraints.FreezePositionZ);

    internal Vector3 ApplyRotationFreeze(Vector3 w) =>
        Freeze(w, BodyConstraints.FreezeRotationX, BodyConstraints.FreezeRotationY, BodyConstraints.FreezeRotationZ);

    private Vector3 Freeze(Vector3 v, BodyConstraints x, BodyConstraints y, BodyConstraints z) => new(
        (Constraints & x) != 0 ? 0f : v.X,
        (Constraints & y) != 0 ? 0f : v.Y,
        (Constraints & z) != 0 ? 0f : v.Z);

    protected override void OnEnabled() => Host.Physics().Register(this);

    protected override void OnDisabled() => World?.Unregister(this);

    protected internal override void OnCopied(Component original)
    {
        World = null;
        Slot = -1;
        HasTarget = false;
        HasTargetRotation = false;
    }
}
