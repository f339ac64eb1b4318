/*
 * Runs the same expectations against two component pools, the newer one both with and without a
 * dependency container. Setup builds a host with one scene and a registered road template, and
 * Make turns a kind name into a pool, so the theories see only the shared base type. They cover
 * prewarming, growth, last-in-first-out reuse and the order of objects in use. The last two tests
 * cover where released objects end up and how copies relate to the template.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Frame.Util;
using Cogwit.Testing;

namespace Cogwit.Tests.Frame.Util;

public class PoolTests
{
    public sealed class Chunk : Component
    {
        /// <summary>
        /// Stays null in a pool built without a container, which is how the tests tell whether
        /// injection took place.
        /// </summary>
        [Inject(Optional = true)] public EngineLog? Log;
        public int Priority = 10;
    }

    /// <summary>
    /// Returns the template as well as the host, since each pool is built from the template
    /// directly.
    /// </summary>
    private static (EngineHost Host, ObjectTemplate Template) Setup()
    {
        var host = HostFaults.Watch(new EngineHost(Path.GetTempPath(), randomSeed: 1));
        host.Scenes.Register("Level", _ => { });
        host.Scenes.LoadNow("Level");
        host.RegisterTemplate("Runner/Chunks/Road", r => r.AddComponent<Chunk>());
        return (host, host.LoadTemplate("Runner/Chunks/Road")!);
    }

    public static TheoryData<string> Kinds => new() { "old", "generic", "generic without container" };

    /// <summary>
    /// The last arm passes a null container and gives the host instead. It also catches any unknown
    /// kind, so a misspelt name would quietly test the pool without a container.
    /// </summary>
    private static PoolBase<Chunk> Make(string kind, EngineHost host, ObjectTemplate template, int capacity, Transform? parent = null) => kind switch
    {
        "old" => host.RootContainer.Instantiate<OldGenericPool<Chunk>>(template, capacity, parent),
        "generic" => new GenericPool<Chunk>(host.RootContainer, template, capacity, parent),
        _ => new GenericPool<Chunk>(null, template, capacity, parent, host),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void PrewarmedObjectsWaitInactiveAndTheLastMadeComesFirst(string kind)
    {
        var (host, template) = Setup();
        var spawner = host.CreateObject("Spawner");
        var pool = Make(kind, host, template, 3, spawner.Transform);

        // The pool makes its own holder under the given parent, named after the template with
        // "Pool" added.
        var poolParent = spawner.Transform.Find("RoadPool")!;
        Assert.Equal(3, poolParent.ChildCount);
        Assert.All(poolParent.Children, c => Assert.False(c.Object.ActiveSelf));
        Assert.All(poolParent.Children, c => Assert.Equal("Road", c.Object.Name));
        // Children stand in order of creation, so index 2 is the last one prewarmed and the top of
        // the stack.
        var third = poolParent.GetChild(2).Object.GetComponent<Chunk>();

        var taken = pool.GetObjectFromPool();
        Assert.Same(third, taken);
        Assert.True(taken.Owner.ActiveSelf);
        Assert.Equal(kind != "generic without container", taken.Log is not null);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EmptyPoolGrowsOnTakeAndReuseIsLastInFirstOut(string kind)
    {
        var (host, template) = Setup();
        var pool = Make(kind, host, template, 0);
        // Passing false hands the object out without activating it, yet it still counts as in use.
        var hidden = pool.GetObjectFromPool(false);
        Assert.False(hidden.Owner.ActiveSelf);
        Assert.True(pool.IsObjectExistInPool(hidden));

        var a = pool.GetObjectFromPool();
        var b = pool.GetObjectFromPool();
        a.Transform.Position = new Vector3(1, 2, 3);
        pool.ReleaseObject(a);
        // Despite its name the query answers whether the object is in use: true while taken out,
        // false once it is back among the free ones.
        Assert.False(pool.IsObjectExistInPool(a));
        var again = pool.GetObjectFromPool();
        Assert.Same(a, again);
        Assert.True(again.Owner.ActiveSelf);
        // Neither release nor reuse resets the position, so whoever takes an object has to place
        // it.
        Assert.Equal(new Vector3(1, 2, 3), again.Transform.Position);
        // Releasing a removed it from the front part of the list, and taking it again appended it,
        // so it now follows b.
        Assert.Equal([hidden, b, a], pool.GetAllActiveObjects());
        Assert.Same(hidden, pool.GetFirstActiveObject());
        Assert.Equal([hidden, b], pool.GetRangeActiveObjects(2));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ReleaseAllPutsTheLastInUseOnTop(string kind)
    {
        var (host, template) = Setup();
        var pool = Make(kind, host, template, 0);
        // Releasing everything in an unused pool has to be harmless and leave both counts at zero.
        pool.ReleaseAllObjects();
        Assert.Equal((0, 0), (pool.ActiveObjectsCount(), pool.FreeToUseObjectsCount()));

        var a = pool.GetObjectFromPool();
        var b = pool.GetObjectFromPool();
        pool.ReleaseAllObjects();
        Assert.Equal((0, 2), (pool.ActiveObjectsCount(), pool.FreeToUseObjectsCount()));
        Assert.False(a.Owner.ActiveSelf);
        // Objects go back in the order they were taken, a and then b, so b is on top.
        Assert.Same(b, pool.GetObjectFromPool());
    }

    [Fact]
    public void OnlyTheNewerPoolBringsReleasedObjectsHome()
    {
        var (host, template) = Setup();
        var elsewhere = host.CreateObject("Elsewhere").Transform;
        var old = Make("old", host, template, 0);
        var generic = Make("generic", host, template, 0);
        var fromOld = old.GetObjectFromPool();
        var fromGeneric = generic.GetObjectFromPool();
        fromOld.Transform.SetParent(elsewhere);
        fromGeneric.Transform.SetParent(elsewhere);
        // Set after the move to the other parent, so the later check shows that going home keeps
        // the world position.
        fromGeneric.Transform.Position = new Vector3(5, 0, 0);

        old.ReleaseObject(fromOld);
        generic.ReleaseObject(fromGeneric);

        Assert.Same(elsewhere, fromOld.Transform.Parent);
        Assert.Equal("RoadPool", fromGeneric.Transform.Parent!.Object.Name);
        Assert.Equal(new Vector3(5, 0, 0), fromGeneric.Transform.Position);
        // An object of another pool is reported as not in use here, without an exception.
        Assert.False(old.IsObjectExistInPool(fromGeneric));
    }

    [Fact]
    public void TheOriginIsTheTemplatesOwnComponent()
    {
        var (host, template) = Setup();
        var pool = Make("old", host, template, 1);
        // Changes the template after one copy was prewarmed. That copy keeps 10, while the second
        // take finds the pool empty and makes a new copy, which gets 3.
        pool.GetOrigin().Priority = 3;
        Assert.Same(template.GetComponent<Chunk>(), pool.GetOrigin());
        Assert.Same(pool.GetOrigin(), Make("generic", host, template, 0).GetOrigin());
        Assert.Equal(10, pool.GetObjectFromPool().Priority);
        Assert.Equal(3, pool.GetObjectFromPool().Priority);
        Assert.Contains("Road", pool.GetInfo());
    }
}
