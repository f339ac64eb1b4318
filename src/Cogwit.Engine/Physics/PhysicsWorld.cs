using System.Numerics;
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Physics;

/// <summary>
/// The physics of one host: its colliders and bodies, the global gravity, and one simulation step per
/// fixed step (after the components' fixed updates). Reach it with <c>host.Physics()</c>.
/// </summary>
public sealed partial class PhysicsWorld
{
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    /// <summary>Order of the simulation among the fixed-step systems.</summary>
    public const int SystemOrder = 100;

    internal readonly List<Collider> Colliders = new();
    internal readonly List<PhysicsBody> Bodies = new();
    private readonly uint[] _layerCollides = new uint[PhysicsLayers.Count];
    private readonly ContactTracker _contacts;
    private readonly BodySolver _solver;
    private int _nextId;

    internal PhysicsWorld(EngineHost host)
    {
        Host = host;
        Array.Fill(_layerCollides, uint.MaxValue);
        _contacts = new ContactTracker(host);
        _solver = new BodySolver(this);
        host.AddSystem(EnginePhase.FixedStep, SystemOrder, StepFixed);
    }

    public EngineHost Host { get; }

    /// <summary>Acceleration of every body that uses gravity, in units per second squared.</summary>
    public Vector3 Gravity { get; set; } = DefaultGravity;

    /// <summary>Solid colliders this close count as touching, so resting contacts do not flicker.</summary>
    public float ContactSkin { get; set; } = 0.005f;

    /// <summary>Push-out passes per sub-step of a dynamic body.</summary>
    public int SolverIterations { get; set; } = 4;

    public int ColliderCount => Colliders.Count;

    public int BodyCount => Bodies.Count;

    /// <summary>Pairs that currently overlap or touch.</summary>
    public int ContactCount => _contacts.LiveCount;

    /// <summary>Lets objects on two layers meet (the default) or pass through each other unnoticed.</summary>
    public void SetLayersCollide(int a, int b, bool collide)
    {
        if (a is < 0 or >= PhysicsLayers.Count || b is < 0 or >= PhysicsLayers.Count)
        {
            return;
        }
        if (collide)
        {
            _layerCollides[a] |= 1u << b;
            _layerCollides[b] |= 1u << a;
        }
        else
        {
            _layerCollides[a] &= ~(1u << b);
            _layerCollides[b] &= ~(1u << a);
        }
    }

    public bool LayersCollide(int a, int b) =>
        a is >= 0 and < PhysicsLayers.Count && b is >= 0 and < PhysicsLayers.Count && (_layerCollides[a] & (1u << b)) != 0;

    /// <summary>Runs one simulation step of <paramref name="dt"/> seconds (the engine calls it each fixed step).</summary>
    public void Simulate(float dt)
    {
        if (!(dt > 0f))
        {
            return;
        }
        _contacts.BeginStep();
        AssignBodies();
        _solver.Step(dt);
        DetectContacts();
        _contacts.EndStep();
    }

    internal void Register(Collider collider)
    {
        if (collider.World is not null)
        {
            return;
        }
        collider.World = this;
        collider.Id = ++_nextId;
        collider.Slot = Colliders.Count;
        collider.InvalidateShape();
        Colliders.Add(collider);
    }

    internal void Unregister(Collider collider)
    {
        if (collider.World != this)
        {
            return;
        }
        RemoveAt(Colliders, collider.Slot, static (c, slot) => c.Slot = slot);
        collider.World = null;
        collider.Slot = -1;
        _contacts.Forget(collider);
        collider.StepBody = null;
    }

    internal void Register(PhysicsBody body)
    {
        if (body.World is not null)
        {
            return;
        }
        body.World = this;
        body.Slot = Bodies.Count;
        Bodies.Add(body);
    }

    internal void Unregister(PhysicsBody body)
    {
        if (body.World != this)
        {
            return;
        }
        RemoveAt(Bodies, body.Slot, static (b, slot) => b.Slot = slot);
        body.World = null;
        body.Slot = -1;
    }

    private static void RemoveAt<T>(List<T> list, int slot, Action<T, int> setSlot)
    {
        var last = list.Count - 1;
        if (slot != last)
        {
            list[slot] = list[last];
            setSlot(list[slot], slot);
        }
        list.RemoveAt(last);
    }

    private void StepFixed() => Simulate(Host.Time.DeltaTime);

    private void AssignBodies()
    {
        for (var i = 0; i < Bodies.Count; i++)
        {
            Bodies[i].StepColliders.Clear();
        }
        for (var i = 0; i < Colliders.Count; i++)
        {
            var collider = Colliders[i];
            var body = collider.AttachedBody;
            collider.StepBody = body;
            body?.StepColliders.Add(collider);
        }
    }

    /// <summary>Overlaps of triggers and touches of dynamic bodies; pairs need a body on at least one side.</summary>
    private void DetectContacts()
    {
        var skin = ContactSkin;
        for (var i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            if (c.StepBody is null)
            {
                continue;
            }
            ref readonly var cs = ref c.Shape;
            for (var j = 0; j < Colliders.Count; j++)
            {
                var x = Colliders[j];
                if (x == c || x.StepBody == c.StepBody || (x.StepBody is not null && x.Id < c.Id) || !LayersCollide(c.Layer, x.Layer))
                {
                    continue;
                }
                var trigger = c.IsTrigger || x.IsTrigger;
                if (!trigger && !IsDynamic(c.StepBody) && !IsDynamic(x.StepBody))
                {
                    continue;
                }
                ref readonly var xs = ref x.Shape;
                if (!cs.Bounds.Intersects(xs.Bounds, trigger ? 0f : skin))
                {
                    continue;
                }
                var contact = ShapeContacts.Compute(cs, xs);
                if (contact.Depth >= (trigger ? 0f : -skin))
                {
                    _contacts.Seen(c, x, trigger, contact.Point, contact.Normal);
                }
            }
        }
    }

    internal static bool IsDynamic(PhysicsBody? body) => body is { IsKinematic: false };
}
