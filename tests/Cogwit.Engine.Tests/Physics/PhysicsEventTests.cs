/*
 * Checks which enter, stay, exit and collision callbacks reach which objects, and how often.
 * RunnerAndGate sets up a body and a trigger without gravity; EventLog components on either side
 * collect the lines, which are compared after some steps. The gate is either ahead of the runner
 * or around it from the start, which decides whether the runner has to move for an overlap. Later
 * tests cover handlers that change the scene or throw.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Physics;

namespace Cogwit.Engine.Tests.Physics;

public class PhysicsEventTests
{
    /// <summary>
    /// The gate is 1 deep and the runner's radius is 0.25. With gateZ at 0 they overlap at the
    /// first step; at the default of 5 the runner must travel 4.25 first.
    /// </summary>
    private static (PhysicsScene Scene, PhysicsBody Runner, BoxCollider Gate) RunnerAndGate(float gateZ = 5f)
    {
        var scene = new PhysicsScene();
        scene.World.Gravity = Vector3.Zero;
        var gate = scene.Box("Gate", new Vector3(0, 0, gateZ), new Vector3(2f, 2f, 1f));
        gate.IsTrigger = true;
        var runner = scene.Body("sphere", Vector3.Zero, size: 0.25f);
        runner.Owner.Name = "Runner";
        return (scene, runner, gate);
    }

    [Fact]
    public void A_body_passing_a_trigger_enters_stays_and_exits_once_on_both_sides()
    {
        var (scene, runner, gate) = RunnerAndGate();
        var gateLog = gate.Owner.AddComponent<EventLog>();
        var runnerLog = runner.Owner.AddComponent<EventLog>();
        runner.Velocity = new Vector3(0, 0, 5f);

        scene.RunSeconds(2f);

        Assert.Equal(["enter:Runner", "exit:Runner"], gateLog.Lines);
        Assert.Equal(["enter:Gate", "exit:Gate"], runnerLog.Lines);
        // 1.5 units of overlap at 5 units per second, one stay per step after the enter.
        Assert.InRange(gateLog.Stays, 13, 15);
    }

    [Fact]
    public void The_body_object_hears_about_the_triggers_of_its_children()
    {
        var (scene, runner, gate) = RunnerAndGate(gateZ: 0f);
        // With the body's own collider off, the child's trigger is the sole source of events. Both
        // sides of the pair are triggers here, and it still has to report.
        runner.Owner.GetComponent<SphereCollider>()!.Enabled = false;
        var checker = runner.Owner.CreateChild("Checker");
        checker.AddComponent<SphereCollider>().IsTrigger = true;
        var checkerLog = checker.AddComponent<EventLog>();
        var bodyLog = runner.Owner.AddComponent<EventLog>();

        scene.Host.Step(0.02f);

        Assert.Equal(["enter:Gate"], checkerLog.Lines);
        Assert.Equal(["enter:Gate"], bodyLog.Lines);
    }

    /// <summary>
    /// The remaining side must get its exit although the other one did not move away but was
    /// deactivated, destroyed or lost its collider.
    /// </summary>
    [Theory]
    [InlineData("deactivate gate")]
    [InlineData("destroy gate")]
    [InlineData("disable gate collider")]
    [InlineData("deactivate runner")]
    [InlineData("destroy runner")]
    public void Overlaps_end_with_an_exit_when_one_side_goes_away(string what)
    {
        var (scene, runner, gate) = RunnerAndGate(gateZ: 0f);
        var gateLog = gate.Owner.AddComponent<EventLog>();
        var runnerLog = runner.Owner.AddComponent<EventLog>();
        scene.RunSeconds(0.1f);

        switch (what)
        {
            case "deactivate gate": gate.Owner.SetActive(false); break;
            case "destroy gate": scene.Host.DestroyImmediate(gate.Owner); break;
            case "disable gate collider": gate.Enabled = false; break;
            case "deactivate runner": runner.Owner.SetActive(false); break;
            default: runner.Owner.Destroy(); break;
        }
        scene.RunSeconds(0.1f);

        // The side that went away is not checked. "disable gate collider" does not end in
        // "runner", so it rightly picks the runner's log.
        var survivor = what.EndsWith("runner") ? gateLog : runnerLog;
        var expectedOther = what.EndsWith("runner") ? "Runner" : "Gate";
        Assert.Equal(["enter:" + expectedOther, "exit:" + expectedOther], survivor.Lines);
        // No pair may linger in the world after its exit has been sent.
        Assert.Equal(0, scene.World.ContactCount);
    }

    [Fact]
    public void A_collider_hidden_and_shown_again_enters_afresh()
    {
        var (scene, runner, gate) = RunnerAndGate(gateZ: 0f);
        var runnerLog = runner.Owner.AddComponent<EventLog>();
        scene.RunSeconds(0.1f);

        gate.Owner.SetActive(false);
        scene.RunSeconds(0.1f);
        gate.Owner.SetActive(true);
        scene.RunSeconds(0.1f);

        Assert.Equal(["enter:Gate", "exit:Gate", "enter:Gate"], runnerLog.Lines);
    }

    /// <summary>
    /// The handler deactivates a bolt while the world is still reporting the overlaps of that step,
    /// as a game does when an item is picked up. The other bolts' events must not get lost or
    /// doubled.
    /// </summary>
    [Fact]
    public void Items_collected_inside_an_enter_leave_cleanly_in_the_same_step()
    {
        var scene = new PhysicsScene();
        scene.World.Gravity = Vector3.Zero;
        var bolts = new List<SceneObject>();
        for (var i = 0; i < 3; i++)
        {
            var bolt = scene.Sphere("Bolt" + i, new Vector3(0.1f * i, 0, 0), 0.2f, tag: "CollectedItem");
            bolt.IsTrigger = true;
            bolts.Add(bolt.Owner);
        }
        var runner = scene.Body("capsule", Vector3.Zero, size: 0.25f);
        var log = runner.Owner.AddComponent<EventLog>();
        log.OnEnter = other =>
        {
            if (other.Tag == "CollectedItem")
            {
                other.Owner.SetActive(false);
            }
        };

        scene.RunSeconds(0.2f);

        // Three enters and three exits.
        Assert.Equal(6, log.Lines.Count);
        Assert.All(bolts, b => Assert.False(b.ActiveSelf));
        // Slicing off "enter:" (6 characters) and "exit:" (5) leaves the names. Both lists are
        // sorted, since the order among bolts is not part of the rule.
        Assert.Equal(log.Lines.Where(l => l.StartsWith("enter")).Select(l => l[6..]).Order(), log.Lines.Where(l => l.StartsWith("exit")).Select(l => l[5..]).Order());
        // No stay may follow, as the overlap ends in the step in which it began.
        Assert.Equal(0, log.Stays);
    }

    /// <summary>
    /// The two boxes fully overlap and one is a trigger, yet without a PhysicsBody no pair is
    /// formed.
    /// </summary>
    [Fact]
    public void Colliders_without_a_body_on_either_side_never_report()
    {
        var scene = new PhysicsScene();
        var zone = scene.Box("Zone", Vector3.Zero, new Vector3(2f));
        zone.IsTrigger = true;
        var log = zone.Owner.AddComponent<EventLog>();
        scene.Box("Crate", Vector3.Zero, Vector3.One);

        scene.RunSeconds(0.1f);

        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Layers_that_do_not_collide_pass_through_unnoticed()
    {
        var (scene, runner, gate) = RunnerAndGate(gateZ: 0f);
        gate.Owner.Layer = 9;
        var log = gate.Owner.AddComponent<EventLog>();
        scene.World.SetLayersCollide(9, 0, false);

        scene.RunSeconds(0.1f);

        Assert.Empty(log.Lines);
        // Set as (9, 0) and asked as (0, 9): the rule holds in both directions.
        Assert.False(scene.World.LayersCollide(0, 9));
    }

    [Fact]
    public void Landing_and_leaving_the_ground_reach_both_objects()
    {
        var scene = new PhysicsScene();
        var ground = scene.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(10f, 1f, 10f));
        var groundLog = ground.Owner.AddComponent<EventLog>();
        var body = scene.Body("sphere", new Vector3(0, 1f, 0));
        var bodyLog = body.Owner.AddComponent<EventLog>();

        scene.RunSeconds(1f);
        // Thrown up at 5 units per second, the sphere needs about a second to come down. Reading
        // after 0.3 s catches it in the air, before a second hit could be logged.
        body.AddImpulse(new Vector3(0, 5f, 0));
        scene.RunSeconds(0.3f);

        Assert.Equal(["hit:Body", "left:Body"], groundLog.Lines);
        Assert.Equal(["hit:Ground", "left:Ground"], bodyLog.Lines);
    }

    [Fact]
    public void A_throwing_handler_is_reported_and_the_others_still_hear()
    {
        // Announces the exception before it is raised, as this test causes a host fault on
        // purpose.
        HostFaults.Expect<InvalidOperationException>("broken handler");
        var (scene, runner, gate) = RunnerAndGate(gateZ: 0f);
        var errors = new List<Exception>();
        scene.Host.OnException += e => errors.Add(e.Exception);
        gate.Owner.AddComponent<EventLog>().OnEnter = _ => throw new InvalidOperationException("broken handler");
        var runnerLog = runner.Owner.AddComponent<EventLog>();

        scene.RunSeconds(0.1f);

        // One error over five steps: the enter is not sent again because a handler failed.
        Assert.Single(errors);
        Assert.Equal(["enter:Gate"], runnerLog.Lines);
    }
}
