using Cogwit.Engine.Core;
using Cogwit.Engine.Di;

namespace Cogwit.Frame.Popups;

/// <summary>
/// Makes the popups of one scene through the scene's container, so a popup receives the scene's
/// objects, the app-wide services and the arguments of its request. Registered with the popup stack
/// while its scene lives.
/// </summary>
public class PopupFactory : IStartupHook, IDisposalHook
{
    [Inject] private Container _diContainer = null!;
    [Inject] private PopupManager _popupManager = null!;
    [Inject] private EngineHost _host = null!;
    private readonly IReadOnlyList<PopupData> _data = PopupsConfigLoader.LoadConfig();

    public IReadOnlyList<PopupData> Data => _data;

    public void OnStartup() => Initialize();

    public void Initialize() => _popupManager.RegisterFactory(this);

    // A factory left registered after its scene would make popups through a dead container.
    public void OnDisposal() => _popupManager.UnregisterFactory(this);

    public PopupData? GetPopupData(PopupId popupId)
    {
        for (var i = 0; i < _data.Count; i++)
        {
            if (_data[i].PopupId == popupId)
            {
                return _data[i];
            }
        }
        _host.Log.Warning($"Popup with id: {popupId} not found in dictionary");
        return null;
    }

    /// <summary>
    /// Whether the record's template exists, carries a popup screen and finds in this scene all it needs
    /// (besides <paramref name="args"/>); logs when not.
    /// </summary>
    public bool CanCreate(PopupData data, params object[] args)
    {
        var template = _host.LoadTemplate(data.ResourcesPath);
        if (template?.Root.GetComponentInChildren<AbstractPopupScreen>(includeInactive: true) is null)
        {
            WarnNoScreen(data);
            return false;
        }
        if (_diContainer.FindMissing(template.Root, args) is { } missing)
        {
            // A popup of another kind of scene (a revive outside a level).
            _host.Log.Warning(CannotMake(data, missing));
            return false;
        }
        return true;
    }

    public virtual AbstractPopupScreen? Create(PopupData data, object[] args)
    {
        var template = _host.LoadTemplate(data.ResourcesPath);
        if (template is null)
        {
            WarnNoScreen(data);
            return null;
        }
        var parent = _popupManager.Transform;
        var before = parent.Children.ToHashSet();
        SceneObject instance;
        try
        {
            instance = _diContainer.InstantiateTemplate(template, parent, args);
        }
        catch (InjectionException e)
        {
            // Whatever the check above missed: the copy was made before its injection failed, and must not
            // stay half made among the popups.
            _host.Log.Error(CannotMake(data, e.Message));
            foreach (var child in parent.Children.Where(c => !before.Contains(c)).ToArray())
            {
                child.Object.Destroy();
            }
            return null;
        }
        var screen = instance.GetComponentInChildren<AbstractPopupScreen>(includeInactive: true);
        if (screen is null)
        {
            WarnNoScreen(data);
            instance.Destroy();
        }
        return screen;
    }

    private static string CannotMake(PopupData data, string missing) =>
        $"Popup with id: {data.PopupId} cannot be made in this scene: {missing}";

    private void WarnNoScreen(PopupData data) =>
        _host.Log.Warning($"Popup with id: {data.PopupId} AbstractPopupScreen component not found with path: {data.ResourcesPath}");
}
