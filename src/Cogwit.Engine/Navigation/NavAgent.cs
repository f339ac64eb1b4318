using System.Numerics;
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Navigation;

/// <summary>
/// A walker on the walkable floor: given a destination it finds a walk there and follows it each frame
/// at its speed, turning towards where it goes, and halts within its stopping distance of the end.
/// </summary>
public sealed class NavAgent : Component
{
    /// <summary>How far from a wanted point the walkable floor is looked for.</summary>
    public const float DestinationSearchRadius = 0.5f;

    private readonly NavPath _path = new();
    private int _corner;
    private Vector3 _velocity;

    public float Speed { get; set; } = 1f;

    public float Acceleration { get; set; } = 8f;

    /// <summary>Degrees per second.</summary>
    public float AngularSpeed { get; set; } = 540f;

    public float StoppingDistance { get; set; }

    /// <summary>A stopped agent keeps its walk but does not move along it.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Whether the agent turns its object towards where it walks.</summary>
    public bool UpdateRotation { get; set; } = true;

    public bool HasPath => _path.Count > 0;

    public NavPath Path => _path;

    public Vector3 Destination { get; private set; }

    public Vector3 Velocity => _velocity;

    /// <summary>Straight-line length still to walk along the path's corners.</summary>
    public float RemainingDistance
    {
        get
        {
            if (_path.Count == 0)
            {
                return 0f;
            }
            var d = 0f;
            var from = Transform.Position;
            for (var i = _corner; i < _path.Count; i++)
            {
                d += Flat(_path[i] - from).Length();
                from = _path[i];
            }
            return d;
        }
    }

    /// <summary>True once the agent stands within its stopping distance of its destination.</summary>
    public bool HasArrived => _path.Count == 0 || RemainingDistance <= StoppingDistance + 1e-3f;

    /// <summary>Finds a walk to <paramref name="target"/>; false (keeping no walk) when none reaches it.</summary>
    public bool SetDestination(Vector3 target)
    {
        var navigation = Host.Navigation();
        if (!navigation.SamplePosition(target, DestinationSearchRadius, out var end))
        {
            Host.Log.Warning($"Agent {Owner.Name}: no walkable floor near {target}");
            ResetPath();
            return false;
        }
        if (!navigation.FindPath(Transform.Position, end, _path))
        {
            Host.Log.Warning($"Agent {Owner.Name}: no walk from {Transform.Position} to {end}");
            ResetPath();
            return false;
        }
        Destination = end;
        _corner = 1;
        return true;
    }

    public void ResetPath()
    {
        _path.Clear();
        _corner = 0;
        _velocity = Vector3.Zero;
    }

    /// <summary>Puts the agent at a point at once, dropping its walk.</summary>
    public void Warp(Vector3 position)
    {
        ResetPath();
        Transform.Position = position;
    }

    protected override void OnDisabled() => _velocity = Vector3.Zero;

    protected internal override void OnUpdate() => Step(Host.Time.DeltaTime);

    private void Step(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }
        if (IsStopped || _path.Count == 0 || HasArrived)
        {
            _velocity = Vector3.Zero;
            return;
        }
        var position = Transform.Position;
        var wanted = MathF.Min(Speed, _velocity.Length() + Acceleration * dt);
        var budget = wanted * dt;
        var moved = position;
        while (budget > 0f && _corner < _path.Count)
        {
            var corner = new Vector3(_path[_corner].X, moved.Y, _path[_corner].Z);
            var leg = corner - moved;
            var length = leg.Length();
            var stopAt = _corner == _path.Count - 1 ? StoppingDistance : 0f;
            if (length - stopAt <= budget)
            {
                var reach = MathF.Max(length - stopAt, 0f);
                moved += length > 0f ? leg / length * reach : Vector3.Zero;
                budget -= reach;
                if (stopAt > 0f)
                {
                    // Within the stopping distance of the end: the walk is done.
                    _corner = _path.Count;
                    break;
                }
                _corner++;
                continue;
            }
            moved += leg / length * budget;
            budget = 0f;
        }
        _velocity = (moved - position) / dt;
        Transform.Position = moved;
        if (_corner >= _path.Count)
        {
            _path.Clear();
            _corner = 0;
        }
        if (UpdateRotation)
        {
            Turn(_velocity, dt);
        }
    }

    private void Turn(Vector3 velocity, float dt)
    {
        var flat = Flat(velocity);
        if (flat.LengthSquared() < 1e-8f)
        {
            return;
        }
        var target = MathF.Atan2(flat.X, flat.Z) * MathX.Rad2Deg;
        var current = Transform.EulerAngles.Y;
        var delta = MathX.DeltaAngle(current, target);
        var step = AngularSpeed * dt;
        var yaw = MathF.Abs(delta) <= step ? target : current + MathF.Sign(delta) * step;
        Transform.Rotation = MathX.FromEuler(0f, yaw, 0f);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
