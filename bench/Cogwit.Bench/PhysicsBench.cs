/*
 * Run builds the road through Add, lets the world run unmeasured for 500 steps, then times 5000
 * calls of Step and counts the bytes they allocate. The world is stepped directly, without the
 * host's frame loop, so the figures hold physics work alone. The report is both printed and
 * returned, which lets the caller store it.
 */
using System.Diagnostics;
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Physics;

namespace Cogwit.Bench;

/// <summary>A runner-sized road (300 colliders, one falling body) stepped and queried headless.</summary>
internal static class PhysicsBench
{
    public static string Run()
    {
        var host = new EngineHost(Path.GetTempPath(), randomSeed: 1);
        var world = host.Physics();
        for (var i = 0; i < 100; i++)
        {
            // Pieces 2 long at a spacing of 2 make a road without gaps.
            Add<BoxCollider>(host, "Road" + i, new Vector3(0, -0.5f, i * 2f)).Size = new Vector3(1f, 1f, 2f);
            // The remainder minus one cycles through -1, 0 and 1, which gives the lanes x = -0.24,
            // 0 and 0.24. The obstacle below takes the same lane, 1 further on.
            var bolt = Add<SphereCollider>(host, "Bolt" + i, new Vector3(0.24f * (i % 3 - 1), 0.3f, i * 2f));
            bolt.Radius = 0.08f;
            bolt.IsTrigger = true;
            Add<BoxCollider>(host, "Obstacle" + i, new Vector3(0.24f * (i % 3 - 1), 0.2f, i * 2f + 1f)).Size = new Vector3(0.2f, 0.4f, 0.2f);
        }
        var runner = Add<CapsuleCollider>(host, "Runner", new Vector3(0, 0.5f, 0));
        runner.Radius = 0.07f;
        runner.Height = 0.28f;
        var body = runner.Owner.AddComponent<PhysicsBody>();

        const int Steps = 5000;
        for (var i = 0; i < 500; i++)
        {
            Step(world, body);
        }
        var times = new StepTimes(Steps);
        // Holds the starting count until the loop is over, then the difference; the same goes for
        // the total over all threads.
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var all = GC.GetTotalAllocatedBytes(precise: true);
        for (var i = 0; i < Steps; i++)
        {
            var start = Stopwatch.GetTimestamp();
            Step(world, body);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        all = GC.GetTotalAllocatedBytes(precise: true) - all;
        var text = $"physics: {Steps} steps with 3 queries each: {times.Summary()}; {bytes / (double)Steps:F1} bytes per step on the game thread, {all / (double)Steps:F1} on all threads";
        Console.WriteLine(text);
        return text;
    }

    private static void Step(PhysicsWorld world, PhysicsBody body)
    {
        // Simulating first means the queries start from where the body has just moved to. Their
        // results are dropped, as only their cost matters.
        world.Simulate(GameClock.FixedStep);
        world.CastRay(body.Position, -Vector3.UnitY, 0.16f);
        // The swept capsule is as tall as the runner, 0.14 + 2 × 0.07 = 0.28, and moves sideways
        // by one lane.
        world.CastCapsule(body.Position, body.Position + Vector3.UnitY * 0.14f, 0.07f, Vector3.UnitX, 0.24f);
        world.CastSphere(body.Position + Vector3.UnitY * 10f, 3.5f, -Vector3.UnitY, 20f);
    }

    private static T Add<T>(EngineHost host, string name, Vector3 position) where T : Component, new()
    {
        var obj = host.CreateObject(name);
        // Placed before the component is added, so the collider starts out at its final position.
        obj.Transform.Position = position;
        return obj.AddComponent<T>();
    }
}
