using Cogwit.Engine.Di;
using Cogwit.Engine.Input;
using Cogwit.Engine.Platform;
using Cogwit.Engine.Resources;

namespace Cogwit.Engine.Core;

/// <summary>
/// One running game: the clock, the scenes and their objects, the scheduler, input, resources and the
/// app-wide container. <see cref="Step"/> advances one frame; nothing here draws.
/// </summary>
public sealed class EngineHost
{
    private readonly List<SceneObject> _destroyQueue = new();
    // Per phase, in running order. Plain classes and loops, no LINQ over tuples: this runs at start-up,
    // where every generic made over a struct of ours is compiled on the spot.
    private readonly List<EngineSystem>[] _systems = [[], [], [], [], []];
    private readonly List<Container> _frameHookContainers = new();
    private readonly Action[][] _phaseHandlers = [[], [], [], [], []];
    private readonly Action<Exception> _onDispatchError;
    private Scene _active;

    public EngineHost(string resourceFolder, PlatformFacts? platform = null, EngineLog? log = null, int? randomSeed = null)
    {
        Log = log ?? new EngineLog();
        Platform = platform ?? new PlatformFacts();
        Random = new GlobalRandom(randomSeed);
        Resources = new ResourceStore(resourceFolder, Log);
        Time = new GameClock();
        Scheduler = new Scheduler(this);
        Loop = new ComponentLoop(this);
        Input = new InputState();
        Dispatcher = new MainThreadDispatcher();
        Scenes = new SceneManager(this);
        PersistentScene = new Scene("Persistent", persistent: true) { IsLoaded = true };
        _active = new Scene("Empty", persistent: false) { IsLoaded = true };
        RootContainer = new Container(this, null, "App");
        // Made once: a lambda written in Step would be a new delegate every frame.
        _onDispatchError = e => ReportException(null, "dispatched action", e);
    }

    public EngineLog Log { get; }

    /// <summary>The thread that steps and draws the game: the one that made the host, or one that adopted it.</summary>
    public int MainThreadId { get; private set; } = Environment.CurrentManagedThreadId;

    /// <summary>Makes the calling thread the main one: a host built on a helper thread (while the window opens) is then handed over.</summary>
    public void AdoptCurrentThread() => MainThreadId = Environment.CurrentManagedThreadId;
    public PlatformFacts Platform { get; }
    public GlobalRandom Random { get; }
    public ResourceStore Resources { get; }
    public GameClock Time { get; }
    public Scheduler Scheduler { get; }
    public ComponentLoop Loop { get; }
    public InputState Input { get; }
    public MainThreadDispatcher Dispatcher { get; }
    public SceneManager Scenes { get; }
    public Container RootContainer { get; }
    public Scene PersistentScene { get; }
    public AppLifecycle Lifecycle { get; } = new();

    public Scene ActiveScene
    {
        get => _active;
        internal set => _active = value;
    }

    /// <summary>Set when the game asks to quit; the runner ends the process.</summary>
    public bool QuitRequested { get; private set; }

    public int? QuitCode { get; private set; }

    /// <summary>
    /// Raised for every exception that a hook, delayed call, routine, tween callback, event handler or draw pass
    /// throws and the frame loop logs and swallows; the frame goes on. Tests fail on these.
    /// </summary>
    public event Action<ReportedException> OnException = _ => { };

    public void Quit(int code = 0)
    {
        QuitRequested = true;
        QuitCode = code;
    }

    // --- objects ---

    /// <summary>Makes a new object in the active scene (under <paramref name="parent"/> when given).</summary>
    public SceneObject CreateObject(string name, Transform? parent = null, bool active = true)
    {
        if (parent is not null)
        {
            var child = parent.Object.CreateChild(name, active);
            return child;
        }
        var obj = CreateDetached(name, _active);
        if (!active)
        {
            obj.SetActive(false);
        }
        return obj;
    }

    internal SceneObject CreateDetached(string name, Scene scene)
    {
        var obj = new SceneObject(this, name, scene, isTemplate: false);
        OnObjectCreated(obj);
        obj.SetActiveSelfSilently(true);
        obj.RefreshHierarchyState();
        return obj;
    }

    /// <summary>Registers a template under a resource path; the prototype is built on first load.</summary>
    public void RegisterTemplate(string path, Action<SceneObject> build)
    {
        var name = path[(path.LastIndexOf('/') + 1)..];
        Resources.Register(path, () => new ObjectTemplate(this, name, build));
    }

    public ObjectTemplate? LoadTemplate(string path) => Resources.Load<ObjectTemplate>(path);

    /// <summary>Copies a template without injection (use a container's instantiate to inject).</summary>
    public SceneObject Instantiate(ObjectTemplate template, Transform? parent = null) => Instantiate(template, parent, null);

    internal SceneObject Instantiate(ObjectTemplate template, Transform? parent, Action<SceneObject>? beforeActivation)
    {
        var scene = parent?.Object.Scene ?? _active;
        var root = TemplateCloner.Clone(this, template.Root, scene, parent, template.Name + ObjectTemplate.CopySuffix);
        try
        {
            beforeActivation?.Invoke(root);
        }
        finally
        {
            root.ActivationSuspended = false;
        }
        root.ReplayActivation();
        return root;
    }

    internal bool IsActivationSuspended(SceneObject obj)
    {
        if (obj.Scene is { IsBuilding: true })
        {
            return true;
        }
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o.ActivationSuspended)
            {
                return true;
            }
        }
        return false;
    }

    internal void OnObjectCreated(SceneObject obj)
    {
        if (!obj.IsTemplate && obj.Scene is not null && obj.Parent is null)
        {
            obj.Scene.RootList.Add(obj);
        }
    }

    internal void OnRootMembershipChanged(SceneObject obj)
    {
        if (obj.IsTemplate || obj.Scene is null)
        {
            return;
        }
        var roots = obj.Scene.RootList;
        if (obj.Parent is null && !obj.IsDestroyed)
        {
            if (!roots.Contains(obj))
            {
                roots.Add(obj);
            }
        }
        else
        {
            roots.Remove(obj);
        }
    }

    internal void OnObjectDestroyed(SceneObject obj) => obj.Scene?.RootList.Remove(obj);

    internal void MoveToPersistent(SceneObject root)
    {
        if (root.Scene == PersistentScene)
        {
            return;
        }
        root.Scene?.RootList.Remove(root);
        root.SetSceneRecursive(PersistentScene);
        PersistentScene.RootList.Add(root);
    }

    internal void QueueDestroy(SceneObject obj)
    {
        if (!obj.IsDestroyed && !_destroyQueue.Contains(obj))
        {
            _destroyQueue.Add(obj);
        }
    }

    /// <summary>Destroys an object and its children at once.</summary>
    public void DestroyImmediate(SceneObject obj) => obj.DestroyNow();

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        _active.Find<T>(includeInactive) ?? PersistentScene.Find<T>(includeInactive);

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = _active.FindAll<T>(includeInactive);
        list.AddRange(PersistentScene.FindAll<T>(includeInactive));
        return list;
    }

    // --- engine systems ---

    /// <summary>Adds an engine system's work at <paramref name="phase"/>; lower orders run first.</summary>
    public void AddSystem(EnginePhase phase, int order, Action run)
    {
        // Systems of one order keep the order they were added in.
        var systems = _systems[(int)phase];
        var at = systems.Count;
        while (at > 0 && systems[at - 1].Order > order)
        {
            at--;
        }
        systems.Insert(at, new EngineSystem(order, run));
        var handlers = new Action[systems.Count];
        for (var i = 0; i < handlers.Length; i++)
        {
            handlers[i] = systems[i].Run;
        }
        _phaseHandlers[(int)phase] = handlers;
    }

    private sealed record EngineSystem(int Order, Action Run);

    internal void AddFrameHooks(Container container) => _frameHookContainers.Add(container);

    internal void RemoveFrameHooks(Container container) => _frameHookContainers.Remove(container);

    // --- the frame ---

    /// <summary>Advances one frame of <paramref name="deltaSeconds"/> unscaled seconds.</summary>
    public void Step(float deltaSeconds)
    {
        Dispatcher.Drain(_onDispatchError);
        Input.Update();
        Scenes.ProcessPending();
        Time.BeginFrame(deltaSeconds);
        RunPhase(EnginePhase.FrameStart);
        Loop.RunStarts();
        while (Time.TryBeginFixedStep())
        {
            Loop.RunFixed();
            Scheduler.RunRoutines(Routine.WaitKind.FixedStep);
            RunPhase(EnginePhase.FixedStep);
            Time.InFixedStep = false;
            Loop.RunStarts();
        }
        Loop.RunUpdate();
        Scheduler.RunCalls();
        Scheduler.RunRoutines(Routine.WaitKind.NextFrame);
        for (var i = 0; i < _frameHookContainers.Count; i++)
        {
            _frameHookContainers[i].RunFrameHooks();
        }
        RunPhase(EnginePhase.Update);
        Loop.RunLate();
        RunPhase(EnginePhase.Late);
        Scheduler.RunRoutines(Routine.WaitKind.EndOfFrame);
        FlushDestroyed();
        RunPhase(EnginePhase.FrameEnd);
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="delta"/> seconds each.</summary>
    public void Run(int frames, float delta = 1f / 60f)
    {
        for (var i = 0; i < frames; i++)
        {
            Step(delta);
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void RunFor(float seconds, float delta = 1f / 60f)
    {
        var end = Time.UnscaledTime + seconds - 1e-6;
        while (Time.UnscaledTime < end)
        {
            Step(delta);
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false when <paramref name="maxSeconds"/> pass first.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 30f, float delta = 1f / 60f)
    {
        var end = Time.UnscaledTime + maxSeconds;
        while (!condition())
        {
            if (Time.UnscaledTime >= end)
            {
                return false;
            }
            Step(delta);
        }
        return true;
    }

    internal void FlushDestroyed()
    {
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            _destroyQueue[i].DestroyNow();
        }
        _destroyQueue.Clear();
    }

    private void RunPhase(EnginePhase phase)
    {
        var handlers = _phaseHandlers[(int)phase];
        for (var i = 0; i < handlers.Length; i++)
        {
            try
            {
                handlers[i]();
            }
            catch (Exception e)
            {
                ReportException(null, phase.ToString(), e);
            }
        }
    }

    // The hook takes its component so callers pass cached static lambdas: a lifecycle call allocates nothing.
    internal void Guard(Component c, Action<Component> hook, string what)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            ReportException(c, what, e);
        }
    }

    internal bool Guarded(Component? owner, Func<bool> check)
    {
        try
        {
            return check();
        }
        catch (Exception e)
        {
            ReportException(owner, "wait condition", e);
            return true;
        }
    }

    internal void ReportException(Component? c, string what, Exception e)
    {
        var where = c is null ? what : $"{c.GetType().Name} on {c.Owner?.Name} ({what})";
        Log.Error($"Exception in {where}: {e}");
        OnException(new ReportedException(where, e));
    }
}
