/*
 * Works in two passes over the world's bodies: Integrate settles targets, velocity and rotation,
 * then Move carries the dynamic bodies along one at a time. During Move a local position and the
 * colliders' cached shapes advance together through Shift, PushOut corrects both, and the
 * transform is written once at the end. StepColliders and StepBody are only read here, so they
 * must be filled for the step before Step is called.
 */
using System.Numerics;

namespace Cogwit.Engine.Physics;

/// <summary>
/// Moves the bodies of one step: targets of kinematic and dynamic bodies, gravity, forces, drag and
/// turning, then dynamic bodies in sub-steps short enough not to pass through thin colliders, each
/// pushed out of the solid colliders it overlaps. No bounce and no friction: the push only removes
/// the velocity that drives into the contact.
/// </summary>
internal sealed class BodySolver
{
    private const int MaxSubSteps = 8;
    /// <summary>
    /// Overlap up to this depth counts as touching, so the iterations can end instead of chasing
    /// rounding residue.
    /// </summary>
    private const float MinPenetration = 1e-5f;

    private readonly PhysicsWorld _world;

    public BodySolver(PhysicsWorld world)
    {
        _world = world;
    }

    public void Step(float dt)
    {
        var bodies = _world.Bodies;
        // Targets and velocities are settled for every body before one moves, so contacts meet
        // kinematic bodies already in their new place.
        for (var i = 0; i < bodies.Count; i++)
        {
            Integrate(bodies[i], dt);
        }
        for (var i = 0; i < bodies.Count; i++)
        {
            if (!bodies[i].IsKinematic)
            {
                Move(bodies[i], dt);
            }
        }
    }

    private void Integrate(PhysicsBody body, float dt)
    {
        var transform = body.Transform;
        if (body.HasTarget)
        {
            // A target is used up by one step; without a new one the body stays put.
            body.HasTarget = false;
            transform.Position = body.TargetPosition;
        }
        if (body.HasTargetRotation)
        {
            body.HasTargetRotation = false;
            transform.Rotation = body.TargetRotation;
        }
        // Leaves before TakeForce, so forces on a kinematic body are not consumed here.
        if (body.IsKinematic)
        {
            return;
        }
        var acceleration = body.TakeForce() / body.Mass;
        if (body.UseGravity)
        {
            acceleration += _world.Gravity;
        }
        // Dividing keeps drag from reversing the motion: drag 10 with dt 0.2 divides by 3, where
        // multiplying by 1 - drag * dt would flip the sign. Negative drag counts as zero.
        var v = (body.Velocity + acceleration * dt) / (1f + MathF.Max(0f, body.Drag) * dt);
        // One sum tests all three components, since a NaN or infinity in any of them makes the sum
        // non-finite.
        if (!float.IsFinite(v.X + v.Y + v.Z))
        {
            // A broken force or impulse must not send the body to infinity.
            v = Vector3.Zero;
        }
        body.Velocity = body.ApplyFreeze(v);
        var w = body.ApplyRotationFreeze(body.AngularVelocity / (1f + MathF.Max(0f, body.AngularDrag) * dt));
        body.AngularVelocity = w;
        var angle = w.Length() * dt;
        // Normalizing a zero vector gives NaN, so a body that hardly turns keeps its rotation. The
        // new turn is multiplied on the left, which makes the angular velocity's axis a world
        // axis.
        if (angle > 1e-7f)
        {
            transform.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.Normalize(w), angle) * transform.Rotation);
        }
    }

    private void Move(PhysicsBody body, float dt)
    {
        var colliders = body.StepColliders;
        var motion = body.Velocity * dt;
        // A resting body with solid colliders still goes on, because something else may have moved
        // into it.
        if (motion == Vector3.Zero && !AnySolid(colliders))
        {
            return;
        }
        var start = body.Transform.Position;
        var position = start;
        // A motion of 0.35 with a MaxTravel of 0.1 gives 4 sub-steps. Without solid colliders
        // MaxTravel is infinite, the quotient is 0 and the clamp makes it one.
        var subSteps = Math.Clamp((int)MathF.Ceiling(motion.Length() / MaxTravel(colliders)), 1, MaxSubSteps);
        var stepMotion = motion / subSteps;
        for (var s = 0; s < subSteps; s++)
        {
            Shift(colliders, ref position, stepMotion);
            for (var iteration = 0; iteration < _world.SolverIterations; iteration++)
            {
                if (!PushOut(body, ref position))
                {
                    break;
                }
            }
        }
        if (position != start)
        {
            body.Transform.Position = position;
        }
        // The shapes were shifted in place. If pushes brought the body back to its start, the
        // transform is unchanged and the matrix check in Collider.Shape would keep the shifted
        // shape, so it is dropped explicitly.
        for (var i = 0; i < colliders.Count; i++)
        {
            colliders[i].InvalidateShape();
        }
    }

    /// <summary>One pass over the body's solid colliders; true when anything was pushed.</summary>
    private bool PushOut(PhysicsBody body, ref Vector3 position)
    {
        var pushed = false;
        var colliders = body.StepColliders;
        var all = _world.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var own = colliders[i];
            if (own.IsTrigger)
            {
                continue;
            }
            for (var j = 0; j < all.Count; j++)
            {
                var other = all[j];
                if (other.IsTrigger || other.StepBody == body || !_world.LayersCollide(own.Layer, other.Layer))
                {
                    continue;
                }
                ref readonly var otherShape = ref other.Shape;
                // The cheap box test spares most distant pairs the exact contact computation.
                if (!own.Shape.Bounds.Intersects(otherShape.Bounds))
                {
                    continue;
                }
                var contact = ShapeContacts.Compute(own.Shape, otherShape);
                if (contact.Depth <= MinPenetration)
                {
                    continue;
                }
                var share = 1f;
                var otherBody = other.StepBody;
                // The lighter body yields more: mass 1 against mass 3 takes 0.75 of the depth.
                // Against a static or kinematic collider the share stays 1.
                if (PhysicsWorld.IsDynamic(otherBody))
                {
                    // The other body takes its share when it moves.
                    share = otherBody!.Mass / (otherBody.Mass + body.Mass);
                }
                var correction = body.ApplyFreeze(contact.Normal * (contact.Depth * share));
                // A push removed entirely by frozen axes must not count as pushed, or the
                // iterations would repeat without effect.
                if (correction == Vector3.Zero)
                {
                    continue;
                }
                Shift(colliders, ref position, correction);
                var relative = body.Velocity - (PhysicsWorld.IsDynamic(otherBody) ? otherBody!.Velocity : Vector3.Zero);
                var into = Vector3.Dot(relative, contact.Normal);
                // Negative means closing in. Landing on a static floor with velocity (2, -4, 0)
                // and normal (0, 1, 0) gives -4, and the body keeps (2, 0, 0), so it slides on.
                if (into < 0f)
                {
                    body.Velocity -= contact.Normal * (into * share);
                }
                pushed = true;
            }
        }
        return pushed;
    }

    /// <summary>
    /// Position and shapes must move by the same delta: overlap tests read the shapes while the
    /// transform still holds the start position.
    /// </summary>
    private static void Shift(List<Collider> colliders, ref Vector3 position, Vector3 delta)
    {
        position += delta;
        for (var i = 0; i < colliders.Count; i++)
        {
            colliders[i].OffsetShape(delta);
        }
    }

    /// <summary>Longest safe travel per sub-step: half the thinnest solid collider of the body.</summary>
    private static float MaxTravel(List<Collider> colliders)
    {
        var travel = float.PositiveInfinity;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.IsTrigger)
            {
                continue;
            }
            ref readonly var shape = ref c.Shape;
            // The 0.01 floor keeps a flat box or zero radius from causing a division by zero in
            // Move.
            var thickness = shape.Kind == ShapeKind.Box ? MathF.Min(shape.Half.X, MathF.Min(shape.Half.Y, shape.Half.Z)) : shape.Radius;
            travel = MathF.Min(travel, MathF.Max(thickness, 0.01f));
        }
        return travel;
    }

    private static bool AnySolid(List<Collider> colliders)
    {
        for (var i = 0; i < colliders.Count; i++)
        {
            if (!colliders[i].IsTrigger)
            {
                return true;
            }
        }
        return false;
    }
}
