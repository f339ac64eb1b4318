using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Storage;
using Cogwit.Engine.Tweens;
using Cogwit.Engine.Ui;
using Cogwit.Engine.Ui.Overlay;
using Cogwit.Frame.Localization;
using Cogwit.Frame.Platform;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Scenes;
using Cogwit.Screens.Analytics;

namespace Cogwit.Screens.Cheats;

/// <summary>
/// The development tools over the game: a side panel that slides in from the left and an upper panel that
/// slides down with the scene list, the popup list, the settings or the log console. It lives in every
/// build but draws, reads and writes nothing unless the build is a development one.
/// </summary>
public sealed partial class CheatPanel : Component, IOverlayDrawer
{
    public const string IsNotFirstLaunchKey = "Cheat.IsNotFirstLauch";
    public const string IsDrawBannerKey = "Cheat.IsDrawBanner";
    public const string IsIphoneXKey = "Cheat.IsiPhoneX";
    public const string PanelAnchorKey = "Cheat.PanelAnchor";
    public const string CompanyLine = "HARLUNE Corporation";
    public const int MaxLogLines = 20;

    /// <summary>A longer log line is cut here: the console lays its text out every frame.</summary>
    public const int MaxLineLength = 2000;

    [Inject] private IDebugService _debug = null!;
    [Inject] private ILocalizationController _localizationController = null!;
    [Inject] private LevelChanger _levelChanger = null!;
    [Inject] private PopupManager _popupManager = null!;
    [Inject] private AppTimeCounterService _timeService = null!;
    [Inject] private PreferencesStore _preferences = null!;
    [Inject] private UiSystem _ui = null!;
    [Inject] private TweenRunner _tweens = null!;

    private bool _isCheat;
    private bool _consoleActive;
    private bool _scenePanelActive;
    private bool _cheatPanelActive;
    private bool _popupPanelActive;
    private bool _settingsPanelActive;
    private bool _isPortrait;
    private int _cheatPanelOrigin;
    private int _upperPanelOrigin;
    private int _scrH;
    private int _scrW;
    private float _deltaTime;
    private int _currentAnchor;
    private readonly int _transparentLevel = 5;
    // By value: the names come sorted by their values (none negative, none shared). A LINQ sort over the
    // enums would be compiled on the spot at start-up, where this panel is made.
    private readonly List<string> _levels = [.. Enum.GetNames<LevelId>()];
    private readonly List<string> _popups = [.. Enum.GetNames<PopupId>()];
    private int _btnHeigth;
    private int _fontSize;
    private bool _isIphoneX;
    private int _angleSize;
    private int _earSizeY;
    private bool _isDrawBanner;
    private readonly List<string> _logList = new();
    private int _fps;
    private bool _sceneRowsLogged;
    private bool _holdsUiInput;
    private Tween _sideSlide;
    private Tween _upperSlide;
    private Action<string>? _onLog;
    private int _mainThread;

    /// <summary>Button height: the side panel's buttons and the console's.</summary>
    public int BtnHeigth => _btnHeigth;

    public int FontSize => _fontSize;

    /// <summary>The console text: the kept lines, oldest first.</summary>
    public string Log { get; private set; } = "";

    public IReadOnlyList<string> LogLines => _logList;

    public bool IsDrawBanner => _isDrawBanner;

    public bool IsIphoneX => _isIphoneX;

    public int CurrentAnchor => _currentAnchor;

    /// <summary>Where other components draw their own development button: a fifth one under the side panel's four.</summary>
    public RectF CustomButtonPos => new(_cheatPanelOrigin + _btnHeigth / 8, _btnHeigth * 4 + _btnHeigth / 2 + _scrH / 6,
        _scrH / 4 - _btnHeigth / 4, _btnHeigth - _btnHeigth / 8);

    /// <summary>The tab on the side panel's right edge that slides it out and in.</summary>
    public RectF TabRect => new(_cheatPanelOrigin + _scrH / 4, _scrH / 2 - _scrH / 10, _scrH / 12, _scrH / 5);

    public bool IsSidePanelOpen => _cheatPanelActive;

    public bool IsConsoleOpen => _consoleActive;

    public bool IsScenePanelOpen => _scenePanelActive;

    public bool IsPopupPanelOpen => _popupPanelActive;

    public bool IsSettingsPanelOpen => _settingsPanelActive;

    public bool IsAnyPanelActive() => _consoleActive || _scenePanelActive || _popupPanelActive;

    private bool IsAnyOwnPanelOpen => _consoleActive || _scenePanelActive || _cheatPanelActive || _popupPanelActive || _settingsPanelActive;

    private bool IsUpperPanelOpen => _consoleActive || _scenePanelActive || _popupPanelActive || _settingsPanelActive;

    protected override void OnAwake()
    {
        _mainThread = Environment.CurrentManagedThreadId;
        _onLog = OnLog;
        Measure();
    }

    protected override void OnEnabled()
    {
        _isCheat = Host.Platform.IsDevelopmentBuild;
        if (!_isCheat)
        {
            return;
        }
        StartConsole();
        Measure();
        ReadSettings();
        _ui.Overlay.Add(this);
    }

    protected override void OnDisabled()
    {
        _debug.OnLog -= _onLog!;
        _ui.Overlay.Remove(this);
    }

    protected override void OnUpdate()
    {
        if (!_isCheat)
        {
            return;
        }
        // Real frame time: a paused game has frames too.
        _deltaTime += (Time.UnscaledDeltaTime - _deltaTime) * 0.1f;
        _fps = _deltaTime > 0f ? (int)MathF.Ceiling(1f / _deltaTime) : 0;
    }

    public void RefreshResolution() => SwitchCheatPanel(0f);

    public void TurnAnchor()
    {
        _currentAnchor = (_currentAnchor + 1) % 4;
        _preferences.SetInt(PanelAnchorKey, _currentAnchor);
    }

    private void StartConsole()
    {
        _logList.Clear();
        _logList.Add(CompanyLine);
        _logList.Add($"{_localizationController.GetText("Common.AppName")} v {Host.Platform.AppVersion}({BuildVersionHolder.GetVersion()})");
        _logList.Add("");
        Log = string.Join("\n", _logList);
        _debug.OnLog -= _onLog!;
        _debug.OnLog += _onLog!;
    }

    private void ReadSettings()
    {
        if (_preferences.GetInt(IsNotFirstLaunchKey) == 1)
        {
            _isDrawBanner = _preferences.GetInt(IsDrawBannerKey) == 1;
            _isIphoneX = _preferences.GetInt(IsIphoneXKey) == 1;
            _currentAnchor = Math.Clamp(_preferences.GetInt(PanelAnchorKey), 0, 3);
            return;
        }
        _preferences.SetInt(IsNotFirstLaunchKey, 1);
        if (_isPortrait)
        {
            _currentAnchor = 1;
            _preferences.SetInt(PanelAnchorKey, _currentAnchor);
        }
        _isDrawBanner = false;
        _isIphoneX = false;
    }

    /// <summary>The sizes follow the window; a resized window puts the panels where their state says.</summary>
    private void Measure()
    {
        var w = Math.Max(1, Host.Platform.ScreenWidth);
        var h = Math.Max(1, Host.Platform.ScreenHeight);
        _scrW = w;
        _scrH = h;
        _isPortrait = w < h;
        _btnHeigth = (int)(h * 1.3 / 11);
        _fontSize = (int)(h * (_isPortrait ? 0.025 : 0.039));
        _angleSize = h * 11 / 100;
        _earSizeY = h * 58 / 100;
        _sideSlide.Kill();
        _upperSlide.Kill();
        _cheatPanelOrigin = _cheatPanelActive ? 0 : -(h / 4);
        _upperPanelOrigin = IsUpperPanelOpen ? 0 : -(h / 2);
    }

    private void OnLog(string? line)
    {
        if (!_isCheat || line is null || line.Contains(DebugServiceTagConsts.ADS, StringComparison.Ordinal))
        {
            return;
        }
        if (Environment.CurrentManagedThreadId != _mainThread)
        {
            // A line logged from a worker thread joins the console at the next frame.
            Host.Dispatcher.Post(() => OnLog(line));
            return;
        }
        _logList.Add(ConsoleText.Clean(line, MaxLineLength));
        while (_logList.Count > MaxLogLines)
        {
            _logList.RemoveAt(0);
        }
        Log = string.Join("\n", _logList);
    }

    private void ClearLog()
    {
        _logList.Clear();
        _logList.Add("");
        Log = string.Join("\n", _logList);
    }

    /// <summary>Slides the side panel out or in; its state flips when the slide ends.</summary>
    private void SwitchCheatPanel(float delay)
    {
        var target = _cheatPanelActive ? -(_scrH / 4) : 0;
        // A second press while it slides must not flip the state twice.
        _sideSlide.Kill();
        if (delay <= 0f)
        {
            _cheatPanelOrigin = target;
            SidePanelSlid();
            return;
        }
        _sideSlide = _tweens.To(() => _cheatPanelOrigin, v => _cheatPanelOrigin = v, target, delay)
            .SetClock(TweenClock.Unscaled).OnComplete(SidePanelSlid);
    }

    private void SidePanelSlid()
    {
        _cheatPanelActive = !_cheatPanelActive;
        ApplyInputRule();
    }

    private void SwitchUpperPanel(float delay, bool open, Action? then = null)
    {
        var hidden = -(_scrH / 2);
        // A close still sliding would clear the content opened meanwhile.
        _upperSlide.Kill();
        if (open)
        {
            _upperPanelOrigin = hidden;
        }
        var target = open ? 0 : hidden;
        if (delay <= 0f)
        {
            _upperPanelOrigin = target;
            UpperPanelSlid(open, then);
            return;
        }
        _upperSlide = _tweens.To(() => _upperPanelOrigin, v => _upperPanelOrigin = v, target, delay)
            .SetClock(TweenClock.Unscaled).OnComplete(() => UpperPanelSlid(open, then));
    }

    private void UpperPanelSlid(bool open, Action? then)
    {
        if (!open)
        {
            SetOffPanels();
        }
        then?.Invoke();
    }

    private void SetOffPanels()
    {
        _consoleActive = false;
        _scenePanelActive = false;
        _popupPanelActive = false;
        _settingsPanelActive = false;
        ApplyInputRule();
    }

    private void OpenContent(ref bool content)
    {
        SwitchCheatPanel(0.2f);
        SetOffPanels();
        SwitchUpperPanel(0.5f, true);
        content = true;
        ApplyInputRule();
    }

    /// <summary>
    /// The sprite UI stays off while one of the panels is open. Only the panel's own openings and closings
    /// switch it, so the popup stack's switch-offs last as long as the stack wants.
    /// </summary>
    private void ApplyInputRule()
    {
        var open = IsAnyOwnPanelOpen;
        if (open && !_holdsUiInput)
        {
            _holdsUiInput = true;
            _ui.InputEnabled = false;
        }
        else if (!open && _holdsUiInput)
        {
            _holdsUiInput = false;
            _ui.InputEnabled = true;
        }
    }
}
