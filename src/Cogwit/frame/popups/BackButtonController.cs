using Cogwit.Engine.Ads;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Input;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Scenes;

namespace Cogwit.Frame.Popups;

/// <summary>
/// The back key (Escape) of one scene: it closes the top popup, else taps the scene's back item,
/// else its close-app item. It does nothing while the load screen is up, nor when the key belonged
/// to an open message box or a full-screen ad.
/// </summary>
public class BackButtonController : IStartupHook, IFrameHook, IDisposalHook
{
    public const string BackButtonId = "BackButton";
    public const string CloseAppButtonId = "CloseAppButton";

    [Inject] private LevelChanger _levelChanger = null!;
    [Inject] private PopupManager _popupManager = null!;
    [Inject] private UiSystem _ui = null!;
    [Inject(Id = BackButtonId, Optional = true)] private UiTouchItem? _backButton;
    [Inject(Id = CloseAppButtonId, Optional = true)] private UiTouchItem? _closeAppButton;
    [Inject(Optional = true)] private LoadscreenManager? _loadscreen;
    [Inject] private EngineHost _host = null!;
    [Inject] private StandInAds _ads = null!;
    private bool _isSceneLoading;
    private Action? _onStartLoadScene;
    private Action? _onEndLoadScene;

    public bool IsSceneLoading => _isSceneLoading;

    public void OnStartup() => Initialize();

    public void Initialize()
    {
        _onStartLoadScene = OnStartLoadScene;
        _onEndLoadScene = OnEndLoadScene;
        _levelChanger.OnLoadScreenShow += _onStartLoadScene;
        _levelChanger.OnLoadScreenHide += _onEndLoadScene;
        // A scene made behind the load screen starts while it is still up.
        _isSceneLoading = _loadscreen is { IsLoadScreenShowed: true };
    }

    public void OnDisposal() => Dispose();

    public void Dispose()
    {
        if (_onStartLoadScene is not null)
        {
            _levelChanger.OnLoadScreenShow -= _onStartLoadScene;
            _levelChanger.OnLoadScreenHide -= _onEndLoadScene!;
        }
    }

    public void OnFrame() => Tick();

    public void Tick()
    {
        // A full-screen ad keeps the key too: Escape closes the ad, not the popup under it.
        if (_host.Input.WasReleased(Key.Escape) && !_ui.MessageBoxes.CapturesBackKey && !_ads.View.CapturesBackKey)
        {
            OnBackButtonPressed();
        }
    }

    public void OnStartLoadScene() => _isSceneLoading = true;

    public void OnEndLoadScene() => _isSceneLoading = false;

    public virtual void OnBackButtonPressed()
    {
        if (_isSceneLoading)
        {
            return;
        }
        if (_popupManager.IsAnyPopupsOpened)
        {
            _popupManager.ClosePopup();
        }
        else if (_backButton is not null)
        {
            _backButton.SimulateTap();
        }
        else if (_closeAppButton is not null)
        {
            _closeAppButton.SimulateTap();
        }
    }
}
