/*
 * Checks the dependency container: how bindings are declared, when instances are made, how
 * [Inject] members are filled and how long the results live. Most tests call Host first, which
 * also clears the static records, then bind on the root container or on a child of it, and then
 * resolve or instantiate. Start makes the eager and hook bindings and runs their startup hooks.
 * Dispose, or leaving a scene, runs the disposal hooks. The nested types are small probes that
 * record what happened to them.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;

namespace Cogwit.Engine.Tests.Di;

public class ContainerTests
{
    public interface IGreeter
    {
        string Greet();
    }

    /// <summary>
    /// Writes its making, startup and disposal to a static journal, so a test can check their order
    /// and number without holding the instance. Frames are counted per instance.
    /// </summary>
    public sealed class Greeter : IGreeter, IStartupHook, IFrameHook, IDisposalHook
    {
        public static List<string> Journal = new();
        public int Frames;

        public Greeter() => Journal.Add("made");

        public string Greet() => "hello";

        public void OnStartup() => Journal.Add("startup");

        public void OnFrame() => Frames++;

        public void OnDisposal() => Journal.Add("disposal");
    }

    /// <summary>
    /// The field is private and declared on the base class. Reflection on a derived type does not
    /// list such fields, so the container has to look at each base type as well.
    /// </summary>
    public class BaseUser
    {
        [Inject] private IGreeter _greeter = null!;

        public IGreeter BaseGreeter => _greeter;
    }

    /// <summary>
    /// Has one plain, one optional and one identified dependency besides the inherited one, so a
    /// single Instantiate covers all four.
    /// </summary>
    public sealed class User : BaseUser
    {
        [Inject] private Lazy _lazy = null!;
        [Inject(Optional = true)] private Unbound? _missing;
        [Inject(Id = "Special")] private Lazy _special = null!;

        public Lazy Lazy => _lazy;
        public Lazy Special => _special;
        public Unbound? Missing => _missing;
    }

    public sealed class Lazy
    {
        public static int Made;

        public Lazy() => Made++;
    }

    public sealed class Unbound;

    /// <summary>
    /// Left and Right need each other. Field injection makes this possible, because an object can
    /// exist before its fields are filled, which constructor arguments would not allow.
    /// </summary>
    public sealed class Left
    {
        [Inject] public Right Other = null!;
    }

    public sealed class Right
    {
        [Inject] public Left Other = null!;
    }

    /// <summary>
    /// The two strings share a type, so only the order of declaration decides which argument goes
    /// to which. Reordering these fields changes the result of the test.
    /// </summary>
    public sealed class WithArgs
    {
        [Inject] public string First = "";
        [Inject] public int Number;
        [Inject] public string Second = "";
        [Inject] public IGreeter Greeter = null!;
    }

    public sealed class Service : Component, IStartupHook
    {
        [Inject] private IGreeter _greeter = null!;
        public bool AwokeInjected;
        public bool StartedUp;

        /// <summary>
        /// Notes at wake-up whether the field was filled. Looking at the field later could not tell
        /// injection before waking from injection after it.
        /// </summary>
        protected override void OnAwake() => AwokeInjected = _greeter is not null;

        public void OnStartup() => StartedUp = true;
    }

    public sealed class Panel : Component
    {
        [Inject] public IGreeter? Greeter;
        /// <summary>
        /// Optional, so the panel can also be made where no int is bound. It then keeps 0.
        /// </summary>
        [Inject(Optional = true)] public int Bolts;
        public bool AwokeInjected;

        protected override void OnAwake() => AwokeInjected = Greeter is not null;
    }

    /// <summary>
    /// The journal and the Lazy counter are static and would carry over from one test to the next.
    /// A test that reads either must come through here before it makes anything.
    /// </summary>
    private static EngineHost Host()
    {
        Greeter.Journal = new List<string>();
        Lazy.Made = 0;
        return TestHost.Create();
    }

    [Fact]
    public void FieldInjectionFillsPrivateBaseFieldsIdsAndOptionals()
    {
        var host = Host();
        var c = host.RootContainer.CreateChild("t");
        c.Bind<IGreeter>().To<Greeter>();
        c.Bind<Lazy>();
        // The id makes this a binding apart from the plain one, so the two do not clash and each
        // has its own instance.
        c.Bind<Lazy>().WithId("Special");
        var user = c.Instantiate<User>();

        Assert.Equal("hello", user.BaseGreeter.Greet());
        Assert.NotNull(user.Lazy);
        Assert.NotSame(user.Lazy, user.Special);
        Assert.Null(user.Missing);
        // A plain Bind gives one shared instance per container, so a second User receives the same
        // Lazy, although User itself is made anew each time.
        Assert.Same(user.Lazy, c.Instantiate<User>().Lazy);
    }

    [Fact]
    public void MissingBindingNamesTheFieldThatNeedsIt()
    {
        var host = Host();
        var c = host.RootContainer.CreateChild("t");
        var e = Assert.Throws<InjectionException>(() => c.Instantiate<User>());
        // Nothing is bound, and the message has to name the private field of the base class.
        Assert.Contains("_greeter", e.Message);
    }

    public sealed class NeedsUnbound
    {
        [Inject] private Unbound _unbound = null!;

        public Unbound Unbound => _unbound;
    }

    public sealed class PanelNeedingUnbound : Component
    {
        [Inject] private Unbound _unbound = null!;

        public Unbound Unbound => _unbound;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AServiceThatCouldNotBeMadeFailsAgainInsteadOfComingBackHalfMade(bool asComponent)
    {
        var host = Host();
        var c = host.RootContainer.CreateChild("t");
        var type = asComponent ? typeof(PanelNeedingUnbound) : typeof(NeedsUnbound);
        if (asComponent)
        {
            c.Bind<PanelNeedingUnbound>().AsComponentOnNewObject();
        }
        else
        {
            c.Bind<NeedsUnbound>();
        }

        Assert.Throws<InjectionException>(() => c.Resolve(type));
        // The second attempt must fail like the first. If the instance were stored before its
        // fields were filled and then left there, this call would return it with a null field.
        Assert.Throws<InjectionException>(() => c.Resolve(type));
        host.Run(1);
        // For the component case the new object must be gone from the scene as well, once a frame
        // has passed.
        Assert.Empty(host.ActiveScene.FindAll<PanelNeedingUnbound>());
    }

    [Fact]
    public void EagerAndHookBindingsAreMadeAtStartOthersOnFirstUse()
    {
        var host = Host();
        var c = host.RootContainer.CreateChild("t");
        c.BindWithInterfaces<Greeter>();
        c.Bind<Lazy>();
        c.Bind<Unbound>().Eager();
        c.Start();

        Assert.Equal(["made", "startup"], Greeter.Journal);
        // Lazy has neither a hook nor Eager, so Start leaves it unmade until the first Resolve.
        Assert.Equal(0, Lazy.Made);
        c.Resolve<Lazy>();
        c.Resolve<Lazy>();
        Assert.Equal(1, Lazy.Made);

        host.Run(3);
        Assert.Equal(3, c.Resolve<Greeter>().Frames);
        Assert.Same(c.Resolve<Greeter>(), c.Resolve<IGreeter>());

        c.Dispose();
        host.Run(2);
        // Disposal takes the frame hook off, so the two later frames are not counted. Resolve
        // still returns the same instance, since the journal shows a single "made".
        Assert.Equal(3, c.Resolve<Greeter>().Frames);
        Assert.Equal(["made", "startup", "disposal"], Greeter.Journal);
    }

    [Fact]
    public void AnInterfaceBoundWithTheInterfacesItExtendsGetsItsHooks()
    {
        var host = Host();
        var c = host.RootContainer.CreateChild("t");
        // The contract is itself an interface. The hook is found through what IHooked extends,
        // without naming IStartupHook in the binding.
        c.BindWithInterfaces<IHooked>().To<Hooked>();
        c.Start();
        Assert.True(((Hooked)c.Resolve<IHooked>()).Started);
    }

    public interface IHooked : IStartupHook;

    public sealed class Hooked : IHooked
    {
        public bool Started;

        public void OnStartup() => Started = true;
    }

    [Fact]
    public void TwoSingletonsMayReceiveEachOther()
    {
        var host = Host();
        var c = host.RootContainer.CreateChild("t");
        c.Bind<Left>();
        c.Bind<Right>();
        var left = c.Resolve<Left>();
        // While Left is being filled, Right is made and asks for a Left in turn. It must get the
        // one in progress, or the chain would never end.
        Assert.Same(left, left.Other.Other);
    }

    [Fact]
    public void ExtraArgumentsGoToFieldsInDeclarationOrderByType()
    {
        var host = Host();
        var c = host.RootContainer.CreateChild("t");
        c.Bind<IGreeter>().To<Greeter>();
        // "a" goes to First, 7 to Number and "b" to Second. No argument fits Greeter, so that one
        // comes from its binding.
        var made = c.Instantiate<WithArgs>("a", 7, "b");
        Assert.Equal(("a", 7, "b"), (made.First, made.Number, made.Second));
        Assert.NotNull(made.Greeter);
    }

    [Fact]
    public void ComponentBindingsAreInjectedBeforeTheyWakeAndAppWideOnesPersist()
    {
        var host = Host();
        var root = host.RootContainer;
        root.Bind<IGreeter>().To<Greeter>();
        // AlsoAs offers the component under the hook contract too, so that its OnStartup is run.
        root.Bind<Service>().AsComponentOnNewObject().AlsoAs<IStartupHook>();
        host.RegisterTemplate("UI/Panel", r => r.AddComponent<Panel>());
        root.Bind<Panel>().AsComponentOfTemplate("UI/Panel");
        root.Start();

        var service = root.Resolve<Service>();
        Assert.True(service.AwokeInjected);
        Assert.True(service.StartedUp);
        // Components made by the root container are placed in the persistent scene, which is why
        // they outlive the scene load below.
        Assert.Equal(host.PersistentScene, service.Owner.Scene);

        var panel = root.Resolve<Panel>();
        Assert.True(panel.AwokeInjected);
        Assert.Equal("Panel (copy)", panel.Owner.Name);

        host.Scenes.Load("Test");
        host.Step(0.01f);
        Assert.False(service.IsDestroyed);
        Assert.False(panel.IsDestroyed);
    }

    [Fact]
    public void DataAssetBindingLoadsTheAssetOnce()
    {
        var folder = Directory.CreateTempSubdirectory("cogwit-di").FullName;
        Directory.CreateDirectory(Path.Combine(folder, "Configs"));
        File.WriteAllText(Path.Combine(folder, "Configs", "Numbers.json"), """{ "Values": [1, 2, 3] }""");
        var host = TestHost.Create(out _, folder);
        host.RootContainer.Bind<Numbers>().ToDataAsset("Configs/Numbers");
        Assert.Equal([1, 2, 3], host.RootContainer.Resolve<Numbers>().Values);
        // Container and resource store hand out the same object, so a change made through one is
        // seen through the other.
        Assert.Same(host.RootContainer.Resolve<Numbers>(), host.Resources.Load<Numbers>("Configs/Numbers"));
    }

    public sealed class Numbers
    {
        public List<int> Values = new();
    }

    [Fact]
    public void SceneContainersResolveUpwardAndTheirTeardownRunsDisposalHooks()
    {
        var host = Host();
        host.RootContainer.Bind<Lazy>();
        host.Scenes.Register("WithGreeter", ctx =>
        {
            ctx.Container.BindWithInterfaces<Greeter>();
            // The panel is added before the 42 is bound and still receives it, so scene objects
            // are injected only after this whole function has run.
            ctx.CreateObject("panel").AddComponent<Panel>();
            ctx.Container.BindInstance(42);
        });
        var scene = host.Scenes.LoadNow("WithGreeter");
        var panel = scene.Find<Panel>()!;
        Assert.True(panel.AwokeInjected);
        Assert.Equal(42, panel.Bolts);
        Assert.NotNull(scene.Container!.Resolve<Lazy>());
        // Lookup goes from the scene container up to the root but not down, so the root knows
        // nothing of the scene's Greeter.
        Assert.Null(host.RootContainer.TryResolve<Greeter>());

        host.Scenes.Load("Test");
        host.Step(0.01f);
        Assert.Equal(["made", "startup", "disposal"], Greeter.Journal);
        Assert.True(panel.IsDestroyed);
    }

    [Fact]
    public void TemplateArgumentsReachEveryComponentOfTheCopy()
    {
        var host = Host();
        var c = host.RootContainer;
        c.Bind<IGreeter>().To<Greeter>();
        host.RegisterTemplate("UI/Two", r =>
        {
            r.AddComponent<Panel>();
            r.CreateChild("inner").AddComponent<Panel>();
        });
        var copy = c.InstantiateTemplate(host.LoadTemplate("UI/Two")!, null, 351);
        // Both panels get 351: an argument is offered to each component of the copy and is not
        // used up by the first.
        Assert.All(copy.GetComponentsInChildren<Panel>(), p => Assert.Equal(351, p.Bolts));
    }

    [Fact]
    public void AComponentAddedAtRunTimeThroughTheContainerIsInjectedBeforeItWakes()
    {
        var host = Host();
        var c = host.RootContainer;
        c.Bind<IGreeter>().To<Greeter>();
        var obj = host.CreateObject("late");

        var panel = c.InstantiateComponent<Panel>(obj, 12);

        Assert.True(panel.AwokeInjected);
        Assert.Equal(12, panel.Bolts);
        Assert.Same(obj, panel.Owner);
        // Injected once: a later tree injection leaves it alone.
        panel.Bolts = 3;
        c.InjectTree(obj, 99);
        // The 99 would overwrite the 3 if the panel were injected again.
        Assert.Equal(3, panel.Bolts);
    }

    [Fact]
    public void BindingOneContractTwiceIsAWiringMistake()
    {
        var host = Host();
        var c = host.RootContainer.CreateChild("t");
        c.Bind<Lazy>();
        c.Bind<Lazy>();
        // The second Bind is accepted, and the mistake only shows when the contract is resolved.
        Assert.Throws<InjectionException>(() => c.Resolve<Lazy>());
    }
}
