/*
 * Checks ray, sphere and capsule casts and overlap queries against distances worked out by hand.
 * Most tests place one or more colliders along +z, cast from near the origin and compare names or
 * distances. Target builds the shape for the table-driven cases, so the expected numbers depend on
 * its sizes. The remaining tests cover the order of hits, filters, starts inside a collider and
 * unusable input.
 */
using System.Numerics;
using Cogwit.Engine.Physics;

namespace Cogwit.Engine.Tests.Physics;

public class PhysicsQueryTests
{
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// Sizes behind the expected values: a box reaches 1 from its centre, the sphere has radius 1,
    /// and a capsule has radius 0.5 and height 3, so its core ends 1 from the centre. Angles are in
    /// degrees, and a name without its own case gives a capsule. The sphere takes no rotation.
    /// </summary>
    private static Collider Target(PhysicsScene scene, string shape, float x, float y, float z, float pitch, float yaw, float roll)
    {
        var at = new Vector3(x, y, z);
        var euler = new Vector3(pitch, yaw, roll);
        return shape switch
        {
            "box" => scene.Box("Target", at, new Vector3(2f), euler),
            "slab" => scene.Box("Target", at, new Vector3(2f, 0.2f, 2f), euler),
            "sphere" => scene.Sphere("Target", at, 1f),
            _ => scene.Capsule("Target", at, 0.5f, 3f, euler),
        };
    }

    [Theory]
    // shape, target position and euler, ray origin, expected distance
    [InlineData("box", 0, 0, 10, 0, 0, 0, 0, 0, 0, 9f)]
    [InlineData("box", 0, 0, 10, 0, 45, 0, 0, 0, 0, 8.585786f)]
    [InlineData("sphere", 0, 0, 10, 0, 0, 0, 0, 0, 0, 9f)]
    [InlineData("sphere", 0.6f, 0, 10, 0, 0, 0, 0, 0, 0, 9.2f)]
    [InlineData("capsule", 0, 0, 10, 0, 0, 0, 0, 1, 0, 9.5f)]
    [InlineData("capsule", 0, 0, 10, 0, 0, 90, 0, 0, 0, 9.5f)]
    [InlineData("capsule", 0, 0, 10, 0, 0, 90, 1.4f, 0, 0, 9.7f)]
    public void A_ray_meets_boxes_spheres_and_capsules_turned_any_way(string shape, float x, float y, float z, float pitch, float yaw, float roll,
        float ox, float oy, float oz, float expected)
    {
        var scene = new PhysicsScene();
        var target = Target(scene, shape, x, y, z, pitch, yaw, roll);

        var hits = scene.World.CastRay(new Vector3(ox, oy, oz), Vector3.UnitZ);

        // Distances are 10 minus the depth of the shape on the ray's line. A box turned 45 degrees
        // shows an edge at √2, giving 8.586; a sphere 0.6 off centre gives 10 - √(1 - 0.36) = 9.2.
        // The lying capsule at x = 1.4 is met 0.4 into its round end: 10 - √(0.25 - 0.16) = 9.7.
        var hit = Assert.Single(hits);
        Assert.Same(target, hit.Collider);
        Assert.Equal(expected, hit.Distance, Tolerance);
        Assert.Equal(new Vector3(ox, oy, oz + expected), hit.Point, new VectorComparer(Tolerance));
        // The normal must face back towards the caster.
        Assert.True(Vector3.Dot(hit.Normal, Vector3.UnitZ) < 0f);
    }

    [Fact]
    public void A_ray_down_onto_a_tilted_slab_reports_the_slab_normal()
    {
        var scene = new PhysicsScene();
        scene.Box("Ramp", Vector3.Zero, new Vector3(2f, 0.2f, 2f), new Vector3(30f, 0f, 0f));

        Assert.True(scene.World.TryCastRay(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit));

        // Straight down, half the thickness of 0.1 is crossed at an angle, so the surface lies 0.1
        // / cos 30° = 0.115 above the centre.
        Assert.Equal(5f - 0.1f / MathF.Cos(MathF.PI / 6f), hit.Distance, Tolerance);
        Assert.Equal(MathF.Cos(MathF.PI / 6f), hit.Normal.Y, Tolerance);
        // The sign of z depends on which way the slab leans, so its size alone is compared.
        Assert.Equal(0.5f, MathF.Abs(hit.Normal.Z), Tolerance);
    }

    [Theory]
    [InlineData("box", 0, 0, 10, 0, 0, 0, 0, 8.5f)]
    [InlineData("box", 0, 0, 10, 0, 45, 0, 0, 8.085786f)]
    [InlineData("sphere", 0, 0, 10, 0, 0, 0, 0, 8.5f)]
    [InlineData("sphere", 0, 0, 10, 0, 0, 0, 1.4f, 9.461485f)]
    [InlineData("capsule", 0, 0, 10, 0, 0, 90, 0, 9f)]
    public void A_sphere_cast_stops_where_the_sphere_first_touches(string shape, float x, float y, float z, float pitch, float yaw, float roll,
        float ox, float expected)
    {
        var scene = new PhysicsScene();
        var target = Target(scene, shape, x, y, z, pitch, yaw, roll);

        // Distance is how far the sphere's centre travels, so a head-on box gives 9 - 0.5. With
        // the sphere target 1.4 to the side, contact comes when the centres are 1.5 apart: 10 -
        // √(2.25 - 1.96) = 9.461.
        var hit = Assert.Single(scene.World.CastSphere(new Vector3(ox, 0, 0), 0.5f, Vector3.UnitZ));

        Assert.Same(target, hit.Collider);
        Assert.Equal(expected, hit.Distance, Tolerance);
        // The touch point lies on the target's surface, half a radius from the sphere's centre.
        Assert.Equal(0.5f, Vector3.Distance(hit.Point, new Vector3(ox, 0, expected)), Tolerance);
    }

    [Theory]
    // A standing capsule core (y -0.5..0.5, radius 0.25) moving along +z.
    [InlineData("box", 0, 0, 10, 0, 0, 0, 8.75f)]
    [InlineData("box", 0, 0, 10, 0, 45, 0, 8.335786f)]
    [InlineData("box", 0, 0, 10, 45, 0, 0, 8.335786f)]
    [InlineData("box", 0, 1.5f, 10, 0, 0, 0, 8.75f)]
    [InlineData("sphere", 0, 1.4f, 10, 0, 0, 0, 9.132541f)]
    [InlineData("capsule", 0, 0, 10, 0, 0, 90, 9.25f)]
    public void A_capsule_cast_stops_where_the_capsule_first_touches(string shape, float x, float y, float z, float pitch, float yaw, float roll, float expected)
    {
        var scene = new PhysicsScene();
        var target = Target(scene, shape, x, y, z, pitch, yaw, roll);

        // Against flat faces the capsule's radius is taken off the ray distance: 9 - 0.25 = 8.75.
        // The sphere at y = 1.4 is 0.9 above the core's upper end and touches at a centre distance
        // of 1.25: 10 - √(1.5625 - 0.81) = 9.133.
        var hit = Assert.Single(scene.World.CastCapsule(new Vector3(0, -0.5f, 0), new Vector3(0, 0.5f, 0), 0.25f, Vector3.UnitZ));

        Assert.Same(target, hit.Collider);
        Assert.Equal(expected, hit.Distance, Tolerance);
    }

    [Fact]
    public void A_capsule_cast_passes_a_sphere_just_out_of_reach()
    {
        var scene = new PhysicsScene();
        scene.Sphere("High", new Vector3(0, 2f, 10), 1f);

        // The sphere's lowest point is at y = 1 and the capsule's top at 0.75; the rounded ends
        // come no closer than 0.25.
        Assert.Empty(scene.World.CastCapsule(new Vector3(0, -0.5f, 0), new Vector3(0, 0.5f, 0), 0.25f, Vector3.UnitZ));
    }

    [Fact]
    public void Hits_come_nearest_first_and_stop_at_the_length()
    {
        // Added out of order, so the result can't be sorted by chance of creation.
        var scene = new PhysicsScene();
        scene.Sphere("Far", new Vector3(0, 0, 15), 1f);
        scene.Sphere("Near", new Vector3(0, 0, 5), 1f);
        scene.Sphere("Middle", new Vector3(0, 0, 10), 1f);

        var all = scene.World.CastRay(Vector3.Zero, Vector3.UnitZ).Select(h => (h.Object.Name, h.Distance)).ToList();
        var near = scene.World.CastRay(Vector3.Zero, Vector3.UnitZ, maxDistance: 10f).Select(h => h.Object.Name).ToList();

        Assert.Equal([("Near", 4f), ("Middle", 9f), ("Far", 14f)], all);
        // The limit applies to the surface met: Middle counts at 9 although its centre is at 10,
        // while Far is first met at 14.
        Assert.Equal(["Near", "Middle"], near);
    }

    [Fact]
    public void Hits_carry_the_tag_and_object_of_their_collider()
    {
        var scene = new PhysicsScene();
        scene.Box("Crate", new Vector3(0, 0, 5), Vector3.One, tag: "RunnerObstacle");

        Assert.True(scene.World.TryCastSphere(Vector3.Zero, 0.2f, Vector3.UnitZ, out var hit));

        Assert.Equal("RunnerObstacle", hit.Tag);
        Assert.Equal("Crate", hit.Object.Name);
    }

    [Fact]
    public void Masks_choose_layers_by_name_and_the_query_layer_is_skipped_by_default()
    {
        // Layer names are static and so outlive this scene; a test that gives layer 8 another name
        // could clash with this one.
        PhysicsLayers.Define(8, "Road");
        var scene = new PhysicsScene();
        scene.Box("Hidden", new Vector3(0, 0, 3), Vector3.One, layer: PhysicsLayers.IgnoreQueries);
        scene.Box("Road", new Vector3(0, 0, 5), Vector3.One, layer: 8);
        scene.Box("Wall", new Vector3(0, 0, 10), Vector3.One);

        // A null mask passes a default filter, which still meets the ordinary layers and leaves
        // out IgnoreQueries. An explicit mask is taken as given.
        List<string> Names(LayerMask? mask) => scene.World
            .CastRay(Vector3.Zero, Vector3.UnitZ, filter: mask is null ? default : QueryFilter.WithMask(mask.Value))
            .Select(h => h.Object.Name).ToList();

        Assert.Equal(["Road", "Wall"], Names(null));
        Assert.Equal(["Road"], Names(LayerMask.FromNames("Road")));
        // An unknown name adds no layer and does not spoil the rest of the mask.
        Assert.Equal(["Wall"], Names(LayerMask.FromNames("Default", "NoSuchLayer")));
        // Asking for everything brings the otherwise skipped layer back.
        Assert.Equal(["Hidden", "Road", "Wall"], Names(LayerMask.Everything));
        Assert.Equal(8, PhysicsLayers.IndexOf("Road"));
        Assert.False(PhysicsLayers.Define(2, "Mine"));
    }

    [Fact]
    public void Triggers_are_skipped_unless_the_query_asks_for_them()
    {
        var scene = new PhysicsScene();
        scene.Box("Zone", new Vector3(0, 0, 5), Vector3.One).IsTrigger = true;
        scene.Box("Wall", new Vector3(0, 0, 10), Vector3.One);

        Assert.Equal(["Wall"], scene.World.CastRay(Vector3.Zero, Vector3.UnitZ).Select(h => h.Object.Name));
        Assert.Equal(["Zone", "Wall"], scene.World.CastRay(Vector3.Zero, Vector3.UnitZ, filter: new QueryFilter { IncludeTriggers = true }).Select(h => h.Object.Name));
    }

    [Fact]
    public void A_caster_that_passes_itself_does_not_meet_its_own_colliders()
    {
        var scene = new PhysicsScene();
        var self = scene.Capsule("Runner", Vector3.Zero, 0.3f, 1.5f);
        // The hat is a child object with its own collider, so ignoring the runner has to cover its
        // children too.
        var hat = self.Owner.CreateChild("Hat").AddComponent<SphereCollider>();
        hat.Radius = 0.4f;
        scene.Box("Wall", new Vector3(0, 0, 5), Vector3.One);

        var unfiltered = scene.World.CastSphere(Vector3.Zero, 0.3f, Vector3.UnitZ).Select(h => h.Object.Name).ToList();
        var filtered = scene.World.CastSphere(Vector3.Zero, 0.3f, Vector3.UnitZ, filter: QueryFilter.Ignoring(self.Owner)).Select(h => h.Object.Name).ToList();

        // Runner, Hat and Wall: the cast starts inside the first two, and a sweep reports those.
        Assert.Equal(3, unfiltered.Count);
        Assert.Equal(["Wall"], filtered);
    }

    [Fact]
    public void A_ray_ignores_a_collider_it_starts_in_while_a_sweep_reports_it_at_distance_zero()
    {
        var scene = new PhysicsScene();
        scene.Box("Around", Vector3.Zero, new Vector3(2f));
        scene.Box("Ahead", new Vector3(0, 0, 5), Vector3.One);

        var ray = scene.World.CastRay(Vector3.Zero, Vector3.UnitZ).Select(h => h.Object.Name).ToList();
        var sweep = scene.World.CastSphere(Vector3.Zero, 0.1f, Vector3.UnitZ).Select(h => (h.Object.Name, h.Distance)).ToList();

        Assert.Equal(["Ahead"], ray);
        // The sweep stops one radius before the near face at 4.5, giving 4.4. Rounding removes
        // float noise before the exact comparison.
        Assert.Equal([("Around", 0f), ("Ahead", 4.4f)], sweep.Select(s => (s.Name, MathF.Round(s.Distance, 3))));
    }

    [Fact]
    public void Overlaps_find_what_touches_a_sphere_or_a_turned_box()
    {
        var scene = new PhysicsScene();
        scene.Sphere("Touching", new Vector3(1.5f, 0, 0), 0.6f);
        scene.Box("Apart", new Vector3(3f, 0, 0), Vector3.One);
        // Decided by the turn of the box: its corner reaches z = 1.2 + 0.5 * √2 = 1.907, just past
        // the pole's surface at 1.9, while unturned it would end at 1.7. The unit sphere stays
        // clear of the pole.
        scene.Capsule("Pole", new Vector3(0, 0, 2.2f), 0.3f, 4f);

        var sphere = scene.World.OverlapSphere(Vector3.Zero, 1f).Select(c => c.Name).ToList();
        var box = scene.World.OverlapBox(new Vector3(0, 0, 1.2f), new Vector3(0.5f, 0.5f, 0.5f), Quaternion.CreateFromYawPitchRoll(MathF.PI / 4f, 0, 0))
            .Select(c => c.Name).ToList();

        Assert.Equal(["Touching"], sphere);
        Assert.Equal(["Pole"], box);
    }

    /// <summary>
    /// Covers a zero direction, a NaN origin, a negative length and a NaN length. The last two aim
    /// straight at the wall, so the length alone has to make the query come back empty rather than
    /// throw or hit.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(float.NaN, 0f, 0f, 1f)]
    [InlineData(0f, 0f, 1f, -1f)]
    [InlineData(0f, 0f, 1f, float.NaN)]
    public void Broken_query_input_meets_nothing(float ox, float dx, float dz, float maxDistance)
    {
        var scene = new PhysicsScene();
        scene.Box("Wall", new Vector3(0, 0, 5), Vector3.One);

        Assert.Empty(scene.World.CastRay(new Vector3(ox, 0, 0), new Vector3(dx, 0, dz), maxDistance));
        Assert.Empty(scene.World.CastCapsule(new Vector3(ox, 0, 0), Vector3.UnitY, 0.2f, new Vector3(dx, 0, dz), maxDistance));
    }

    [Fact]
    public void Disabled_and_inactive_colliders_are_not_met()
    {
        var scene = new PhysicsScene();
        // Two ways of being out of play: switching off the collider itself and deactivating the
        // object that owns it. Both stand in front of the wall, so either would show up first if
        // still met.
        scene.Box("Off", new Vector3(0, 0, 3), Vector3.One).Enabled = false;
        scene.Box("Hidden", new Vector3(0, 0, 5), Vector3.One).Owner.SetActive(false);
        scene.Box("Wall", new Vector3(0, 0, 10), Vector3.One);

        Assert.Equal(["Wall"], scene.World.CastRay(Vector3.Zero, Vector3.UnitZ).Select(h => h.Object.Name));
    }
}
