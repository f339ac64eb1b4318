namespace Cogwit.Engine.Core;

/// <summary>
/// Scenes by name. A load asked for in one frame replaces the active scene at the start of a later
/// frame: the old scene's objects are destroyed and its container torn down, then the builder runs,
/// the new container starts, the objects are injected and activated, and <see cref="OnSceneLoaded"/> fires.
/// </summary>
public sealed class SceneManager
{
    private readonly EngineHost _host;
    private readonly Dictionary<string, Action<SceneBuildContext>> _builders = new(StringComparer.Ordinal);
    private string? _pending;
    private int _collectIn;

    internal SceneManager(EngineHost host)
    {
        _host = host;
    }

    public event Action<Scene> OnSceneLoaded = _ => { };

    public event Action<Scene> OnSceneUnloaded = _ => { };

    /// <summary>
    /// After the collection that follows a load (<see cref="CollectAfterLoad"/>): the place to give back memory
    /// held outside the managed heap, such as the C heap's free pages.
    /// </summary>
    public event Action OnCollectedAfterLoad = () => { };

    public Scene Active => _host.ActiveScene;

    public bool IsLoadPending => _pending is not null;

    public IReadOnlyCollection<string> Names => _builders.Keys;

    /// <summary>
    /// When set, a full garbage collection runs two frames after each load, once the new scene has started:
    /// what the load made that lives on is then kept apart from the play's short-lived garbage, so the first
    /// collection during play has little to move (otherwise it copies everything the load made, in one frame).
    /// It compacts and hands the free memory back to the system, so what the last scene needed and the next one
    /// does not is not kept resident through the play.
    /// </summary>
    public bool CollectAfterLoad { get; set; }

    public void Register(string name, Action<SceneBuildContext> builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Asks for <paramref name="name"/> to replace the active scene next frame; false when unknown.</summary>
    public bool Load(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            _host.Log.Error($"Scene '{name}' couldn't be loaded because it has not been registered");
            return false;
        }
        _pending = name;
        return true;
    }

    internal void ProcessPending()
    {
        if (_collectIn > 0 && --_collectIn == 0)
        {
            CollectNow();
        }
        if (_pending is null)
        {
            return;
        }
        var name = _pending;
        _pending = null;
        LoadNow(name);
    }

    /// <summary>Replaces the active scene at once (start-up and tests).</summary>
    public Scene LoadNow(string name)
    {
        Unload(_host.ActiveScene);
        var scene = new Scene(name, persistent: false) { IsBuilding = true };
        _host.ActiveScene = scene;
        scene.Container = _host.RootContainer.CreateChild(name);
        var context = new SceneBuildContext(_host, scene);
        try
        {
            if (_builders.TryGetValue(name, out var builder))
            {
                builder(context);
            }
            scene.Container.ResolveEager();
            foreach (var root in scene.RootList.ToArray())
            {
                scene.Container.InjectTree(root);
            }
        }
        catch (Exception e)
        {
            _host.ReportException(null, $"building scene {name}", e);
        }
        finally
        {
            scene.IsBuilding = false;
        }
        foreach (var root in scene.RootList.ToArray())
        {
            root.RecomputeFlagsSilently();
            root.ReplayActivation();
        }
        scene.IsLoaded = true;
        _collectIn = CollectAfterLoad ? 2 : 0;
        scene.Container.RunStartupHooks();
        try
        {
            OnSceneLoaded(scene);
        }
        catch (Exception e)
        {
            _host.ReportException(null, "scene loaded handler", e);
        }
        return scene;
    }

    private void CollectNow()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        try
        {
            OnCollectedAfterLoad();
        }
        catch (Exception e)
        {
            _host.ReportException(null, "collected after load handler", e);
        }
    }

    private void Unload(Scene scene)
    {
        if (!scene.IsLoaded || scene.IsPersistent)
        {
            return;
        }
        foreach (var root in scene.RootList.ToArray())
        {
            root.DestroyNow();
        }
        scene.RootList.Clear();
        scene.Container?.Dispose();
        scene.IsLoaded = false;
        try
        {
            OnSceneUnloaded(scene);
        }
        catch (Exception e)
        {
            _host.ReportException(null, "scene unloaded handler", e);
        }
    }
}
