/*
 * Checks how bodies move: falling, resting, being pushed, frozen, moved by code or carried by a
 * parent. The tests place shapes through PhysicsScene, advance it in steps of 0.02 s and compare
 * positions with values worked out from sizes and speeds. WithGround supplies a floor whose top
 * lies at y = 0, so a resting body's height equals its own half height. Where no ground is wanted,
 * a test makes its own scene.
 */
using System.Numerics;
using Cogwit.Engine.Physics;

namespace Cogwit.Engine.Tests.Physics;

public class PhysicsBodyTests
{
    private static PhysicsScene WithGround(out BoxCollider ground)
    {
        var scene = new PhysicsScene();
        // Centred at -0.5 with a height of 1, which puts the top face at y = 0.
        ground = scene.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(40f, 1f, 40f));
        return scene;
    }

    [Theory]
    [InlineData("sphere", 0.5f)]
    [InlineData("capsule", 1f)]
    [InlineData("box", 0.5f)]
    public void A_body_dropped_on_a_box_lands_once_and_rests_on_top(string kind, float restHeight)
    {
        var scene = WithGround(out _);
        var body = scene.Body(kind, new Vector3(0, 3f, 0));
        var log = body.Owner.AddComponent<EventLog>();

        // Two seconds for the fall and settling; the 50 steps after that must show no drift or
        // bounce.
        scene.RunSeconds(2f);
        var heights = new List<float>();
        for (var i = 0; i < 50; i++)
        {
            scene.Host.Step(0.02f);
            heights.Add(body.Position.Y);
        }

        Assert.All(heights, y => Assert.Equal(restHeight, y, 0.003f));
        Assert.True(body.Velocity.Length() < 0.25f);
        // One hit line also proves that the resting contact never broke and began again.
        Assert.Equal(["hit:Ground"], log.Lines);
    }

    [Theory]
    [InlineData(0f, -9.81f, 0f)]
    [InlineData(0f, -4.4f, 0f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 2f, 0f)]
    public void Gravity_can_be_changed_and_every_falling_body_follows_it(float gx, float gy, float gz)
    {
        var scene = new PhysicsScene();
        var body = scene.Body("sphere", Vector3.Zero);
        Assert.Equal(new Vector3(0f, -9.81f, 0f), scene.World.Gravity);

        scene.World.Gravity = new Vector3(gx, gy, gz);
        scene.RunSeconds(1f);

        // 50 steps of 0.02 s: velocity first, then position.
        var expected = new Vector3(gx, gy, gz) * (0.0004f * 50 * 51 / 2f);
        Assert.Equal(expected, body.Position, new VectorComparer(1e-3f));
    }

    [Fact]
    public void A_kinematic_body_moves_only_by_code_and_falls_once_made_dynamic()
    {
        var scene = WithGround(out _);
        var body = scene.Body("sphere", new Vector3(0, 2f, 0));
        body.IsKinematic = true;

        scene.RunSeconds(0.5f);
        // The impulse has to be without effect on a kinematic body, while MoveTo still takes it to
        // its target.
        body.AddImpulse(new Vector3(0, 10f, 0));
        body.MoveTo(new Vector3(1f, 1.5f, 0));
        scene.Host.Step(0.02f);
        Assert.Equal(new Vector3(1f, 1.5f, 0), body.Position, new VectorComparer(1e-4f));

        body.IsKinematic = false;
        scene.RunSeconds(1.5f);

        Assert.Equal(0.5f, body.Position.Y, 0.003f);
        Assert.Equal(1f, body.Position.X, 1e-4f);
    }

    [Fact]
    public void An_impulse_throws_a_body_up_by_the_height_its_speed_allows()
    {
        var scene = WithGround(out _);
        scene.World.Gravity = new Vector3(0, -4.4f, 0);
        var body = scene.Body("capsule", new Vector3(0, 0.5f, 0), size: 0.1f);
        body.Mass = 0.1f;
        scene.RunSeconds(0.5f);
        var rest = body.Position.Y;

        // Speed is impulse over mass: 0.16 / 0.1 = 1.6.
        body.AddImpulse(new Vector3(0, 0.16f, 0));
        var top = rest;
        for (var i = 0; i < 50; i++)
        {
            scene.Host.Step(0.02f);
            top = MathF.Max(top, body.Position.Y);
        }

        // v² / 2g gives 0.291. Stepping velocity before position lowers the peak by about v * 0.02
        // / 2 = 0.016, which the tolerance of 0.02 allows. The flight takes some 0.73 s, so after
        // 50 steps the body is back at rest.
        Assert.Equal(1.6f * 1.6f / (2f * 4.4f), top - rest, 0.02f);
        Assert.Equal(rest, body.Position.Y, 0.003f);
    }

    [Fact]
    public void A_wall_stops_a_body_pushed_into_it()
    {
        var scene = WithGround(out _);
        scene.Box("Wall", new Vector3(3f, 1f, 0), new Vector3(1f, 2f, 4f));
        var body = scene.Body("sphere", new Vector3(0, 0.5f, 0));

        // Pushed anew before each step, so the force still presses against the wall when the
        // position is read.
        for (var i = 0; i < 100; i++)
        {
            body.AddForce(new Vector3(20f, 0, 0));
            scene.Host.Step(0.02f);
        }

        // The wall's near face is at 3 - 0.5 = 2.5, and the sphere's centre stays one radius short
        // of it.
        Assert.Equal(2.5f - 0.5f, body.Position.X, 0.01f);
        Assert.Equal(0.5f, body.Position.Y, 0.01f);
    }

    [Fact]
    public void A_body_never_falls_through_a_thin_floor_at_speed()
    {
        var scene = new PhysicsScene();
        scene.Box("Floor", Vector3.Zero, new Vector3(10f, 0.1f, 10f));
        var body = scene.Body("sphere", new Vector3(0, 5f, 0), size: 0.2f);
        // At 40 units per second a step covers 0.8, more than the floor's thickness and the
        // sphere's diameter together (0.1 + 0.4). Testing overlaps at the end of a step alone
        // could miss the floor.
        body.Velocity = new Vector3(0, -40f, 0);

        scene.RunSeconds(1f);

        Assert.Equal(0.25f, body.Position.Y, 0.01f);
    }

    [Fact]
    public void Frozen_axes_keep_their_position()
    {
        var scene = new PhysicsScene();
        var body = scene.Body("sphere", Vector3.Zero);
        body.Constraints = BodyConstraints.FreezePositionX | BodyConstraints.FreezePositionY;

        body.AddImpulse(new Vector3(3f, 3f, 3f));
        scene.RunSeconds(1f);

        // Compared without tolerance: a frozen axis must not drift at all, and on y this holds
        // against gravity as well as the impulse.
        Assert.Equal(0f, body.Position.X);
        Assert.Equal(0f, body.Position.Y);
        Assert.Equal(3f, body.Position.Z, 0.01f);
    }

    /// <summary>
    /// The half height is the larger of height / 2 and the radius of 0.25. A height of 0.3 would
    /// give 0.15, so the radius wins and the two ends of the core meet in one point.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0.5f)]
    [InlineData(0.5f, 0.25f, 0.25f)]
    [InlineData(0.3f, 0.25f, 0.25f)]
    [InlineData(0f, 0.25f, 0.25f)]
    public void A_capsule_shorter_than_its_width_is_a_sphere(float height, float halfHeight, float restHeight)
    {
        var scene = WithGround(out _);
        var capsule = scene.Capsule("Runner", new Vector3(0, 0.6f, 0), 0.25f, 1f);
        var body = capsule.Owner.AddComponent<PhysicsBody>();
        scene.RunSeconds(0.5f);

        // Shrinking in place leaves the capsule hanging above the ground, and it has to fall to
        // its new resting height.
        capsule.Height = height;
        scene.RunSeconds(1f);

        Assert.Equal(halfHeight, capsule.Bounds.Extents.Y, 1e-4f);
        Assert.Equal(restHeight, body.Position.Y, 0.003f);
        var (bottom, top) = capsule.WorldCore;
        Assert.Equal(height <= 0.5f, bottom == top);
    }

    /// <summary>
    /// The bar's underside is at 0.7. Standing, the capsule reaches up to 1; crouched, it is a
    /// sphere of radius 0.25 around y = 0.3 and tops out at 0.55.
    /// </summary>
    [Fact]
    public void A_crouched_capsule_slips_under_a_bar_that_stops_it_standing()
    {
        var scene = WithGround(out _);
        scene.Box("Bar", new Vector3(0, 0.8f, 0), new Vector3(4f, 0.2f, 0.2f));
        var capsule = scene.Capsule("Runner", new Vector3(0, 0.5f, -2f), 0.25f, 1f);

        // Looks for the bar by name because the capsule stands on the ground, which the cast may
        // report too.
        bool Blocked() => scene.World.CastCapsule(capsule.WorldCore.Bottom, capsule.WorldCore.Top, 0.25f, Vector3.UnitZ, 4f,
            QueryFilter.Ignoring(capsule.Owner)).Any(h => h.Object.Name == "Bar");

        Assert.True(Blocked());
        capsule.Height = 0f;
        capsule.Center = new Vector3(0, -0.2f, 0);
        Assert.False(Blocked());
    }

    [Fact]
    public void A_child_body_is_carried_by_its_moving_parent_and_falls_in_world_space()
    {
        var scene = WithGround(out _);
        var parent = scene.Host.CreateObject("RunnerParent");
        parent.AddComponent<Mover>().Velocity = new Vector3(0, 0, 3f);
        var side = parent.CreateChild("Side");
        var model = side.CreateChild("Model");
        model.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
        model.AddComponent<SphereCollider>().Radius = 0.25f;
        var body = model.AddComponent<PhysicsBody>();

        scene.RunSeconds(1f);
        // Moving the middle object sideways during the fall must carry the body along without
        // disturbing its height.
        side.Transform.LocalPosition = new Vector3(0.24f, 0, 0);
        scene.RunSeconds(1f);

        // Two seconds at 3 units per second carry the parent to z = 6, and the body follows
        // although the physics moves it too.
        Assert.Equal(parent.Transform.Position.Z, body.Position.Z, 1e-3f);
        Assert.Equal(6f, parent.Transform.Position.Z, 0.05f);
        Assert.Equal(0.24f, body.Position.X, 1e-3f);
        Assert.Equal(0.25f, body.Position.Y, 0.003f);
    }

    [Fact]
    public void A_body_moved_to_a_point_lands_there_at_the_next_step_and_keeps_its_speed()
    {
        var scene = new PhysicsScene();
        scene.World.Gravity = Vector3.Zero;
        var body = scene.Body("sphere", new Vector3(0, 2f, 0));
        body.Velocity = new Vector3(1f, 0, 0);

        body.MoveTo(new Vector3(0, 1f, 0));
        // The move is held back until the step, so the old position can still be read here.
        Assert.Equal(2f, body.Position.Y);
        scene.Host.Step(0.02f);

        // The step adds its normal motion to the target: x = 0 + 1 * 0.02.
        Assert.Equal(new Vector3(0.02f, 1f, 0), body.Position, new VectorComparer(1e-4f));
        Assert.Equal(new Vector3(1f, 0, 0), body.Velocity);
    }

    [Fact]
    public void Two_dynamic_bodies_push_each_other_apart()
    {
        var scene = WithGround(out _);
        var lower = scene.Body("box", new Vector3(0, 0.5f, 0));
        // Starts 0.1 above the lower box's top; at rest the centres are one box height apart, at
        // 0.5 and 1.5.
        var upper = scene.Body("box", new Vector3(0, 1.6f, 0));

        scene.RunSeconds(3f);

        Assert.Equal(0.5f, lower.Position.Y, 0.02f);
        Assert.Equal(1.5f, upper.Position.Y, 0.03f);
    }
}
