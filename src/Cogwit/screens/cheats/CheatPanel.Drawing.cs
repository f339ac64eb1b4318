/*
 * Draws the cheat panel in immediate mode: each frame DrawOverlay lays out whatever the state
 * flags say is open, and a button's action runs inside the very call that draws it. Positions hang
 * on _cheatPanelOrigin and _upperPanelOrigin, which the slides move from a negative offset to 0,
 * so a panel slides in without layout code of its own. Opening and closing go through OpenContent,
 * SwitchCheatPanel and SwitchUpperPanel, which also keep the input rule of the sprite UI. Most
 * sizes are whole-number divisions of the window's size, so they round down and the order of the
 * operations matters.
 */
using System.Collections;
using System.Globalization;
using Cogwit.Content.Atlases;
using Cogwit.Engine.Core;
using Cogwit.Engine.Text;
using Cogwit.Engine.Ui.Overlay;
using Cogwit.Frame.Scenes;

namespace Cogwit.Screens.Cheats;

public sealed partial class CheatPanel
{
    public const string SidePanelTitle = "Cheat panel";
    public const string SettingsButton = "Settings";
    public const string ConsoleButton = "Console";
    public const string ScenesButton = "Change\nlevel";
    public const string PopupsButton = "Open\npopup";
    public const string CloseScenesButton = "CLOSE";
    public const string CloseButton = "Close";
    public const string ClearButton = "Clear";
    public const string HideBannerButton = "HideBanner";
    public const string ShowBannerButton = "ShowBanner";
    public const string IphoneXOnButton = "iPhoneX = ON";
    public const string IphoneXOffButton = "iPhoneX = OFF";
    public const string KillButtonPrefix = "Kill";

    private static readonly Color CyanLine = new(0f, 1f, 1f);

    private OverlayStyle _boxStyle;
    private OverlayStyle _buttonStyle;
    private OverlayStyle _labelStyle;

    /// <summary>The wipe button's label: what it wipes on its second line.</summary>
    public string KillButton => $"{KillButtonPrefix}\n{Path.GetFileName(_preferences.DatabasePath)}";

    public void DrawOverlay(ImmediateGui gui)
    {
        if (!_isCheat)
        {
            return;
        }
        // Measure kills running slides and puts both panels where their flags say, so it runs here
        // only on a size change; on every frame no slide could progress.
        if (Host.Platform.ScreenWidth != _scrW || Host.Platform.ScreenHeight != _scrH)
        {
            Measure();
        }
        // The styles are rebuilt on each draw because _fontSize changes with the window; the Draw
        // methods below rely on them being set first.
        _boxStyle = OverlayStyle.Box with { FontSize = 10f, Alignment = TextAlignment.BottomLeft };
        _buttonStyle = OverlayStyle.Button.WithFontSize(_fontSize);
        _labelStyle = OverlayStyle.Label with { FontSize = 0.85f * _fontSize, Alignment = TextAlignment.Left };
        if (!IsUpperPanelOpen)
        {
            DrawSidePanel(gui);
        }
        if (_scenePanelActive)
        {
            DrawScenePanel(gui);
        }
        if (_popupPanelActive)
        {
            DrawPopupPanel(gui);
        }
        if (_settingsPanelActive)
        {
            DrawSettingsPanel(gui);
        }
        // Called whatever is open, since it also draws the one-line log strip shown when the
        // console is closed.
        DrawConsole(gui);
        DrawTimes(gui);
        if (_isIphoneX)
        {
            DrawNotch(gui);
        }
        if (_isDrawBanner)
        {
            var h = _scrH;
            // h / 100 is a whole-number division done first: at h = 1080 it gives 10, so the box
            // starts at 906 and is 174 high, or 135 with the notch on, which leaves 39 free
            // beneath it.
            gui.Box(new RectF(_scrW / 4, h - h / 100 * 17.4f, _scrW / 2, _isIphoneX ? h / 100 * 13.5f : h / 100 * 17.4f), null, _boxStyle);
        }
    }

    private void DrawSidePanel(ImmediateGui gui)
    {
        var h = _scrH;
        var bh = _btnHeigth;
        gui.Box(new RectF(_cheatPanelOrigin, h / 6, h / 4, 2 * h / 3), null, _boxStyle);
        gui.Label(new RectF(_cheatPanelOrigin + h / 24, h / 6, h / 4, bh / 2), SidePanelTitle, _labelStyle);
        // The arrow follows _cheatPanelActive, which flips when the slide ends, so it keeps its
        // old direction during the slide.
        if (gui.Button(TabRect, _cheatPanelActive ? "<" : ">", _buttonStyle))
        {
            SwitchCheatPanel(0.5f);
        }
        string[] labels = [SettingsButton, ConsoleButton, ScenesButton, PopupsButton];
        for (var k = 0; k < labels.Length; k++)
        {
            // Buttons are spaced by bh and are bh / 8 shorter, which makes the gap. At h = 1080,
            // bh is 127: the first starts at 243, the second at 370, each 112 high.
            if (gui.Button(new RectF(_cheatPanelOrigin + bh / 8, h / 6 + bh / 2 + k * bh, h / 4 - bh / 4, bh - bh / 8), labels[k], _buttonStyle))
            {
                switch (k)
                {
                    case 0:
                        // The flag goes by reference because OpenContent first clears all four
                        // content flags and then sets this one, so one content at most is open.
                        OpenContent(ref _settingsPanelActive);
                        break;
                    case 1:
                        OpenContent(ref _consoleActive);
                        break;
                    case 2:
                        OpenContent(ref _scenePanelActive);
                        break;
                    default:
                        OpenContent(ref _popupPanelActive);
                        break;
                }
            }
        }
    }

    private void Shade(ImmediateGui gui, RectF rect)
    {
        // Repeats the same box _transparentLevel times, so a see-through background adds up to a
        // denser one.
        for (var i = 0; i < _transparentLevel; i++)
        {
            gui.Box(rect, null, _boxStyle);
        }
    }

    private void DrawScenePanel(ImmediateGui gui)
    {
        var h = _scrH;
        var width = _scrW;
        var p = h / 100 * 75;
        Shade(gui, new RectF(0, _upperPanelOrigin, width, p));
        var b = _isPortrait ? 2 : 4;
        // The added row guarantees a free cell for CLOSE in the last column, as the last row holds
        // at most b - 1 levels. Ten levels with b = 4 give 3 rows: levels 8 and 9 take columns 0
        // and 1 of the last, CLOSE takes column 3.
        var r = p / (_levels.Count / b + 1);
        // Drawing happens every frame, so this latch keeps the row positions from being logged
        // over and over.
        if (!_sceneRowsLogged)
        {
            _sceneRowsLogged = true;
            for (var row = 0; row <= _levels.Count / b + 1; row++)
            {
                _debug.Log((_upperPanelOrigin + r * row).ToString(CultureInfo.InvariantCulture), CyanLine);
            }
        }
        for (var i = 0; i < _levels.Count; i++)
        {
            if (gui.Button(new RectF(width * (i % b) / b, _upperPanelOrigin + r * (i / b), width / b, r), _levels[i], _buttonStyle))
            {
                // The labels come from Enum.GetNames of the same enum, so the parse finds a value
                // for each.
                LoadScene(Enum.Parse<LevelId>(_levels[i]));
            }
        }
        var close = new RectF(width - width / b, _upperPanelOrigin + r * (_levels.Count / b), width / b, r);
        gui.Box(close, null, _boxStyle);
        if (gui.Button(close, CloseScenesButton, _buttonStyle))
        {
            SwitchUpperPanel(0.1f, false);
        }
    }

    private void LoadScene(LevelId level)
    {
        _levelChanger.StartLoadLevel(level, true);
        // The load is started first and the panel closes from a routine, so the list stays up
        // while the load gets under way.
        StartRoutine(CloseAfterLoadStarts());
    }

    private IEnumerator CloseAfterLoadStarts()
    {
        // Unscaled time, so a game paused through its time scale doesn't hold up this wait.
        yield return Wait.SecondsUnscaled(0.1f);
        yield return Wait.EndOfFrame;
        yield return Wait.NextFixedStep;
        SwitchUpperPanel(1f, false);
    }

    private void DrawPopupPanel(ImmediateGui gui)
    {
        var h = _scrH;
        var width = _scrW;
        Shade(gui, new RectF(0, _upperPanelOrigin, width, h / 2));
        for (var i = 0; i < _popups.Count; i++)
        {
            // Fills column by column, four names to each: i = 6 lands in column 1, row 2. Five
            // columns of a fifth of the width hold 20 names.
            if (gui.Button(new RectF(width * (i / 4) / 5, _upperPanelOrigin + h * (i % 4) / 8, width / 5, h / 8), _popups[i], _buttonStyle))
            {
                OpenPopup(Enum.Parse<Frame.Popups.PopupId>(_popups[i]));
            }
        }
    }

    private void DrawSettingsPanel(ImmediateGui gui)
    {
        var h = _scrH;
        var width = _scrW;
        var bh = _btnHeigth;
        gui.Box(new RectF(0, _upperPanelOrigin, width, h / 2), null, _boxStyle);
        // Rows are an eighth of the height and the box is half of it, so n runs from 0 to 3.
        RectF Row(int n) => new(width / 5, _upperPanelOrigin + n * h / 8, width / 5, h / 8);
        if (gui.Button(Row(0), KillButton, _buttonStyle))
        {
            // This removes the panel's own keys too. The fields in memory keep their values, but
            // the next ReadSettings finds no first-launch mark and starts from the defaults.
            _preferences.DeleteAll();
            _debug.Log("Cheat panel: every stored preference is deleted");
        }
        // This label names what a press will do, while the iPhoneX label below names the present
        // state.
        if (gui.Button(Row(2), _isDrawBanner ? HideBannerButton : ShowBannerButton, _buttonStyle))
        {
            _isDrawBanner = !_isDrawBanner;
            _preferences.SetInt(IsDrawBannerKey, _isDrawBanner ? 1 : 0);
        }
        if (gui.Button(Row(3), _isIphoneX ? IphoneXOnButton : IphoneXOffButton, _buttonStyle))
        {
            _isIphoneX = !_isIphoneX;
            _preferences.SetInt(IsIphoneXKey, _isIphoneX ? 1 : 0);
        }
        if (gui.Button(new RectF(width / 2 - bh, _upperPanelOrigin, 2 * bh, bh), CloseButton, _buttonStyle))
        {
            SwitchUpperPanel(0.5f, false);
        }
    }

    private void DrawConsole(ImmediateGui gui)
    {
        var h = _scrH;
        var width = _scrW;
        var bh = _btnHeigth;
        if (_consoleActive)
        {
            var style = _boxStyle with { FontSize = 0.8f * _fontSize };
            // The height includes the origin, so the box grows as it slides in: at h = 1080 it is
            // 0 high at origin -540, 270 at -270 and 540 at 0.
            gui.Box(new RectF(0, _upperPanelOrigin, width, _upperPanelOrigin + h / 2), Log, style);
            if (gui.Button(new RectF(width / 2 - bh, _upperPanelOrigin, 2 * bh, bh), ClearButton, _buttonStyle))
            {
                ClearLog();
            }
            // The side panel is hidden while the console shows, so the console brings its own way out.
            if (gui.Button(new RectF(width / 2 + bh + bh / 4, _upperPanelOrigin, 2 * bh, bh), CloseButton, _buttonStyle))
            {
                SwitchUpperPanel(0.5f, false);
            }
        }
        else if (!_popupPanelActive && !_scenePanelActive)
        {
            // The newest line only; the count check is needed because [^1] throws on an empty
            // list.
            gui.Box(new RectF(0, -5, width, h / 24), _logList.Count > 0 ? _logList[^1] : "", _boxStyle);
        }
    }

    private void DrawTimes(ImmediateGui gui)
    {
        var h = _scrH;
        var width = _scrW;
        // The settings and side panels don't count here, so with just those open the rate stays
        // black and the session times stay hidden.
        var open = IsAnyPanelActive();
        // The box runs past the right edge: at width 1920 it starts at 1824 and is 240 wide, so 96
        // show.
        gui.Box(new RectF(width - width / 20, 0, width / 8, h / 24),
            string.Format(CultureInfo.InvariantCulture, "<color=#{0}>{1} fps</color>", open ? "FFFFFF" : "000000", _fps), _boxStyle);
        if (!open)
        {
            return;
        }
        gui.Box(new RectF(width - width / 7, h / 12, width / 4, h / 24), "  Total:" + Minutes(_timeService.TotalSessionTimer), _boxStyle);
        gui.Box(new RectF(width - width / 7, h * 3 / 24, width / 4, h / 24), "Session:" + Minutes(_timeService.CurrentSessionTimer), _boxStyle);
    }

    /// <summary>Whole minutes, a dot and whole seconds.</summary>
    public static string Minutes(float seconds)
    {
        // Negative input counts as 0 and fractions are dropped before the split, so 125.9 gives
        // 2.05.
        var whole = (long)MathF.Max(0f, seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0}.{1:00}", whole / 60, whole % 60);
    }

    private void DrawNotch(ImmediateGui gui)
    {
        var h = _scrH;
        var width = _scrW;
        var a = _angleSize;
        // One corner image serves all four corners, mirrored by flipX and flipY.
        gui.Sprite(new RectF(0, 0, a, a), CheatOverlayAtlas.Name, CheatOverlayAtlas.Corner);
        gui.Sprite(new RectF(width - a, 0, a, a), CheatOverlayAtlas.Name, CheatOverlayAtlas.Corner, flipX: true);
        gui.Sprite(new RectF(0, h - a, a, a), CheatOverlayAtlas.Name, CheatOverlayAtlas.Corner, flipY: true);
        gui.Sprite(new RectF(width - a, h - a, a, a), CheatOverlayAtlas.Name, CheatOverlayAtlas.Corner, flipX: true, flipY: true);
        gui.Sprite(new RectF(0, (h - _earSizeY) / 2, a, _earSizeY), CheatOverlayAtlas.Name, CheatOverlayAtlas.Notch);
        // A bar a quarter of the width, centred just above the bottom edge: at h = 1080 it starts
        // near 1046 and is 11 high.
        Shade(gui, new RectF(width / 2 - width / 8, h + h / 100 * -3.3777f, width / 4, h / 100 * 1.1f));
    }
}
