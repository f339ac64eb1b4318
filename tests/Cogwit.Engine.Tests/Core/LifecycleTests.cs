/*
 * Checks when components get their lifecycle hooks as objects are created, switched, disabled and
 * destroyed, and how fixed steps follow time. Most tests call Setup, attach recorders that write
 * "name:hook" into one journal, step the host by chosen times and compare the journal line by
 * line. Small private components stand in where a hook must remove itself, throw, create an object
 * or count. The step lengths matter: a short first step brings no fixed step, so no "fixed" line
 * is expected.
 */
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Has to run before a recorder is added: a recorder takes the sink as its journal when it is
    /// constructed, and the sink belongs to the current thread. The new list keeps lines of an
    /// earlier test out.
    /// </summary>
    private static (EngineHost Host, List<string> Journal) Setup()
    {
        Recorder.Sink = new List<string>();
        return (TestHost.Create(), Recorder.Sink);
    }

    /// <summary>
    /// The label does not name the recorder, which writes its owner's name; it is only checked
    /// against it, so that the expected lines read true. The second check makes sure the recorder
    /// will write to the list the test compares.
    /// </summary>
    private static Recorder Add(SceneObject obj, List<string> journal, string label)
    {
        Assert.Equal(label, obj.Name);
        Assert.Same(journal, Recorder.Sink);
        return obj.AddComponent<Recorder>();
    }

    [Fact]
    public void AnObjectIsActiveUpToAnAncestorWhenItAndEveryParentBelowItAreActiveThemselves()
    {
        var host = TestHost.Create();
        var root = host.CreateObject("root");
        var middle = root.CreateChild("middle");
        var leaf = middle.CreateChild("leaf");
        root.SetActive(false);

        Assert.False(leaf.ActiveInHierarchy);
        Assert.True(leaf.ActiveSelfUpTo(root));
        // With no ancestor to stop at, the walk reaches the inactive root.
        Assert.False(leaf.ActiveSelfUpTo(null));

        middle.SetActive(false);
        Assert.False(leaf.ActiveSelfUpTo(root));
        // The ancestor named is itself left out: middle is off, yet only leaf's own state is asked
        // about.
        Assert.True(leaf.ActiveSelfUpTo(middle));
    }

    [Fact]
    public void HooksRunInContractOrderOverAFrameWithAFixedStep()
    {
        var (host, journal) = Setup();
        var obj = host.CreateObject("a");
        journal.Add("--added");
        Add(obj, journal, "a");
        host.Step(0.02f);
        obj.SetActive(false);
        // The object is already inactive here, so destroying it must not write a second disable.
        obj.Destroy();
        host.Step(0.001f);

        Assert.Equal(
            ["--added", "a:awake", "a:enable", "a:start", "a:fixed", "a:update", "a:late", "a:disable", "a:destroy"],
            journal);
    }

    [Fact]
    public void ObjectCreatedInactiveWakesOnlyWhenActivated()
    {
        var (host, journal) = Setup();
        var obj = host.CreateObject("a", active: false);
        Add(obj, journal, "a");
        // Too short for a fixed step; the same holds for the step after activation.
        host.Step(0.005f);
        Assert.Empty(journal);

        obj.SetActive(true);
        host.Step(0.005f);
        Assert.Equal(["a:awake", "a:enable", "a:start", "a:update", "a:late"], journal);
    }

    [Fact]
    public void DeactivatingAParentDisablesChildrenAndReactivationEnablesWithoutSecondAwakeOrStart()
    {
        var (host, journal) = Setup();
        var parent = host.CreateObject("p");
        var child = host.CreateObject("c", parent.Transform);
        var inactiveChild = host.CreateObject("i", parent.Transform, active: false);
        Add(parent, journal, "p");
        Add(child, journal, "c");
        Add(inactiveChild, journal, "i");
        // Lets awake and start pass before the journal is cleared, so a repeat would show up
        // below.
        host.Step(TestHost.Frame);
        journal.Clear();

        parent.SetActive(false);
        Assert.Equal(["p:disable", "c:disable"], journal);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        journal.Clear();
        parent.SetActive(true);
        Assert.Equal(["p:enable", "c:enable"], journal);
        // Its own flag is off, so the parent coming back does not bring it along.
        Assert.False(inactiveChild.ActiveInHierarchy);

        // Game code switches buttons to the state they may already have, relying on nothing running then.
        journal.Clear();
        parent.SetActive(true);
        child.SetActive(true);
        inactiveChild.SetActive(false);
        Assert.Empty(journal);
    }

    [Fact]
    public void DeactivatingInsideADisableHookIsSafe()
    {
        var (host, journal) = Setup();
        var parent = host.CreateObject("p");
        var child = host.CreateObject("c", parent.Transform);
        var p = Add(parent, journal, "p");
        Add(child, journal, "c");
        // Switches both objects off again while the parent's own switch is still under way. Each
        // disable must still be written only once, and the child must end up off by its own flag
        // too.
        p.OnDisable = _ =>
        {
            child.SetActive(false);
            parent.SetActive(false);
        };
        host.Step(TestHost.Frame);
        journal.Clear();

        parent.SetActive(false);
        host.Step(TestHost.Frame);

        Assert.Equal(["p:disable", "c:disable"], journal);
        Assert.False(child.ActiveSelf);
    }

    /// <summary>
    /// Takes itself off its object while the object is still waking its components, which is when a
    /// walk over them could skip the next one.
    /// </summary>
    private sealed class SelfRemover : Component
    {
        protected override void OnAwake() => DestroyComponent();
    }

    [Theory]
    [InlineData("activated")]
    [InlineData("scene built")]
    public void AComponentRemovingItselfOnAwakeDoesNotCostItsNeighbourItsHooks(string how)
    {
        var (host, journal) = Setup();
        host.Scenes.Register("Removal", context =>
        {
            var built = context.CreateObject("b");
            // Goes on before the recorder, so that the recorder is the neighbour at risk.
            built.AddComponent<SelfRemover>();
            Add(built, journal, "b");
        });
        // Waking happens by two routes, activating an object built inactive and finishing a scene
        // build, and both must survive the removal.
        if (how == "activated")
        {
            var obj = host.CreateObject("b", active: false);
            obj.AddComponent<SelfRemover>();
            Add(obj, journal, "b");
            obj.SetActive(true);
        }
        else
        {
            host.Scenes.LoadNow("Removal");
        }
        host.Step(0.005f);

        Assert.Equal(["b:awake", "b:enable", "b:start", "b:update", "b:late"], journal);
    }

    [Fact]
    public void DisabledComponentGetsNoFrameHooksButItsObjectStaysActive()
    {
        var (host, journal) = Setup();
        var obj = host.CreateObject("a");
        var r = Add(obj, journal, "a");
        // Awake and enable have already run inside AddComponent, but start waits for a frame. The
        // component is off by then, so start comes only in the first step after it is enabled
        // again.
        r.Enabled = false;
        host.Step(0.02f);
        Assert.Equal(["a:awake", "a:enable", "a:disable"], journal);

        journal.Clear();
        r.Enabled = true;
        host.Step(0.02f);
        Assert.Equal(["a:enable", "a:start", "a:fixed", "a:update", "a:late"], journal);
    }

    [Fact]
    public void ComponentAddedDuringUpdateStartsBeforeItsFirstUpdateNextFrame()
    {
        var (host, journal) = Setup();
        var obj = host.CreateObject("a");
        obj.AddComponent<Spawner>();
        host.Step(0.01f);
        // The new object wakes at once inside the spawner's update, but gets neither start nor
        // late in that frame.
        Assert.Equal(["s:awake", "s:enable"], journal);
        journal.Clear();
        host.Step(0.005f);
        Assert.Equal(["s:start", "s:update", "s:late"], journal);
    }

    [Fact]
    public void AnExceptionInOneHookIsLoggedAndTheFrameGoesOn()
    {
        HostFaults.Expect<InvalidOperationException>("boom");
        var (host, journal) = Setup();
        // Created before the good object, whose update must still run after this one throws.
        host.CreateObject("bad").AddComponent<Throws>();
        Add(host.CreateObject("good"), journal, "good");
        host.Step(TestHost.Frame);
        Assert.Contains("good:update", journal);
        Assert.True(host.Log.Contains("Exception in Throws on bad (update)"));
    }

    [Fact]
    public void FixedStepsFollowScaledTime()
    {
        var host = TestHost.Create();
        var counter = host.CreateObject("c").AddComponent<FixedCounter>();
        // Puts the clock slightly past zero, so that rounding in the sums of 0.02 cannot cost a
        // fixed step at the boundary.
        host.Step(0.001f);
        host.Run(50, 0.02f);
        Assert.Equal(50, counter.Count);

        host.Time.TimeScale = 0.5f;
        host.Run(50, 0.02f);
        // At half speed, 50 steps of 0.02 make 0.5 scaled seconds, so 25 more fixed steps: 50 + 25
        // = 75. At scale zero none are added.
        Assert.Equal(75, counter.Count);

        host.Time.TimeScale = 0f;
        host.Run(10, 0.02f);
        Assert.Equal(75, counter.Count);
    }

    [Fact]
    public void SwitchingAPooledTreeOffAndOnAllocatesNothing()
    {
        var host = TestHost.Create();
        var chunk = host.CreateObject("chunk");
        for (var i = 0; i < 8; i++)
        {
            chunk.CreateChild("part").AddComponent<FixedCounter>();
        }
        host.Step(TestHost.Frame);
        void Cycle()
        {
            chunk.SetActive(false);
            host.Step(TestHost.Frame);
            chunk.SetActive(true);
            host.Step(TestHost.Frame);
        }
        // A first round outside the measurement, so buffers that grow once are not counted.
        Cycle();

        Assert.Equal(0, Allocations.Steady(_ => Cycle(), 50));
    }

    private sealed class Spawner : Component
    {
        /// <summary>
        /// Limits the spawner to one object, or the second frame would write the hooks of another.
        /// </summary>
        private bool _done;

        protected internal override void OnUpdate()
        {
            if (_done)
            {
                return;
            }
            _done = true;
            Host.CreateObject("s").AddComponent<Recorder>();
        }
    }

    /// <summary>
    /// The name of this type is part of the log line the test looks for.
    /// </summary>
    private sealed class Throws : Component
    {
        protected internal override void OnUpdate() => throw new InvalidOperationException("boom");
    }

    private sealed class FixedCounter : Component
    {
        public int Count;

        protected internal override void OnFixedUpdate() => Count++;
    }
}
