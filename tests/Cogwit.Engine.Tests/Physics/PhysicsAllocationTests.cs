/*
 * Builds a scene with a ground box, twenty trigger spheres and a falling capsule, then repeats one
 * frame of simulation and queries and demands zero allocated bytes once it has run in.
 */
using System.Numerics;
using Cogwit.Engine.Physics;

namespace Cogwit.Engine.Tests.Physics;

public class PhysicsAllocationTests
{
    [Fact]
    public void A_steady_scene_steps_and_answers_queries_without_allocating()
    {
        var scene = new PhysicsScene();
        scene.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(40f, 1f, 40f));
        for (var i = 0; i < 20; i++)
        {
            scene.Sphere("Bolt" + i, new Vector3(0, 0.5f, i * 0.5f), 0.2f, tag: "CollectedItem").IsTrigger = true;
        }
        var body = scene.Body("capsule", new Vector3(0, 1f, 0), size: 0.25f);
        body.Owner.AddComponent<EventLog>();
        var world = scene.World;
        void Frame()
        {
            world.Simulate(0.02f);
            world.CastRay(body.Position, -Vector3.UnitY, 2f);
            world.CastCapsule(body.Position, body.Position + Vector3.UnitY, 0.25f, Vector3.UnitX, 0.24f);
            world.CastSphere(body.Position + Vector3.UnitY * 10f, 3.5f, -Vector3.UnitY, 20f);
            world.OverlapSphere(body.Position, 1f, new QueryFilter { IncludeTriggers = true });
        }
        // 100 steps of 0.02 s give the capsule two seconds to land and internal buffers time to
        // grow. Afterwards the log gets stays, which just raise a counter, instead of new strings.
        for (var i = 0; i < 100; i++)
        {
            Frame();
        }

        Assert.Equal(0, Allocations.Steady(_ => Frame(), 200));
    }
}
