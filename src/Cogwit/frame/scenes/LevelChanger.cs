using Cogwit.Engine.Core;
using Cogwit.Engine.Di;

namespace Cogwit.Frame.Scenes;

/// <summary>
/// Every scene change of the game goes through here: optionally behind the load screen, one at a time
/// (a request while a load runs is dropped), with the four events the popups, sounds and back key follow.
/// </summary>
public class LevelChanger : IStartupHook
{
    public event Action<LevelId> OnStartLoad = _ => { };
    public event Action<LevelId> OnEndLoad = _ => { };
    public event Action OnLoadScreenHide = () => { };
    public event Action OnLoadScreenShow = () => { };

    [Inject(Optional = true)] private LoadscreenManager? _loadscreen;
    [Inject] private EngineHost _host = null!;
    private bool _subscribed;
    private bool _hiding;
    private (LevelId Level, bool WithLoadScreen)? _waitingLoad;

    public bool IsLoadingStarted;

    public LevelId PreviousScene { get; set; } = LevelId.Logo;

    /// <summary>The id named like the active scene (Logo for a scene outside the list).</summary>
    public LevelId CurrentLevel =>
        Enum.TryParse<LevelId>(_host.ActiveScene.Name, ignoreCase: false, out var id) && Enum.IsDefined(id) ? id : LevelId.Logo;

    /// <summary>Subscribes to the engine's scene-loaded notification for the whole run.</summary>
    public void OnStartup() => Subscribe();

    internal void Subscribe()
    {
        if (_subscribed)
        {
            return;
        }
        _subscribed = true;
        _host.Scenes.OnSceneLoaded += scene => OnLevelLoaded(scene);
    }

    public virtual void StartLoadLevel(LevelId level, bool withLoadScreen)
    {
        Subscribe();
        if (IsLoadingStarted)
        {
            return;
        }
        IsLoadingStarted = true;
        if (_hiding)
        {
            // Two routines on one screen would leave it half shown over the new scene: the load waits for the hide.
            _waitingLoad = (level, withLoadScreen);
            return;
        }
        BeginLoad(level, withLoadScreen);
    }

    private void BeginLoad(LevelId level, bool withLoadScreen)
    {
        if (withLoadScreen)
        {
            OnLoadScreenShow();
            if (_loadscreen is not null)
            {
                _loadscreen.IsLoadScreenShowed = true;
                _loadscreen.StartRoutine(_loadscreen.ShowRoutine(level, () => LoadLevel(level)));
                return;
            }
        }
        LoadLevel(level);
    }

    public virtual void LoadLevel(LevelId levelId)
    {
        PreviousScene = CurrentLevel;
        OnStartLoad(levelId);
        _host.Scenes.Load(levelId.ToString());
    }

    public virtual void OnLevelLoaded(Scene scene)
    {
        if (_host.Platform.IsDevelopmentBuild)
        {
            _host.Log.Info($"Scene {scene.Name} loaded");
        }
        // A load waiting for the hide is still a load in progress.
        IsLoadingStarted = _waitingLoad is not null;
        if (_loadscreen is not null && _loadscreen.IsLoadScreenShowed && !_hiding)
        {
            _hiding = true;
            _loadscreen.StartRoutine(_loadscreen.HideRoutine(OnHidden));
        }
        OnEndLoad(CurrentLevel);
    }

    private void OnHidden()
    {
        _hiding = false;
        OnLoadScreenHide();
        if (_waitingLoad is { } waiting)
        {
            _waitingLoad = null;
            BeginLoad(waiting.Level, waiting.WithLoadScreen);
        }
    }
}
