/*
 * Builds the map shown during a load and swaps it in or out behind a fading sprite. Show and Hide
 * both go through Play, which fades to cover, runs a middle action while covered, and fades back.
 * For Show that action is Rebuild followed by activating the window; for Hide it deactivates the
 * window. Rebuild reads the current level from GameSettings and passes consecutive level numbers
 * to the cells.
 */
using System.Globalization;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Tweens;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Localization;
using Cogwit.Frame.Util;
using Cogwit.Game.Progress;

namespace Cogwit.Frame.Scenes;

/// <summary>
/// The load screen's map of the current item block: behind a fade it shows the level about to be
/// played among its block's cells and the name of the item being repaired.
/// </summary>
public sealed class LoadScreenMap : Component
{
    private const float Gap = 0.01f;

    [Inject] private ILocalizationController _localizationController = null!;
    [Inject] private TweenRunner _tweens = null!;
    private Transform? _window;
    private UiSprite? _zatemneniye;
    private UiLabel? _currentLevelVisualizer;
    private UiLabel? _currentFixingItemName;
    private List<LoadScreenMapLevel> _levels = new();

    public Transform? Window
    {
        get => _window;
        set => _window = value;
    }

    public UiSprite? Fade
    {
        get => _zatemneniye;
        set => _zatemneniye = value;
    }

    public UiLabel? LevelLabel
    {
        get => _currentLevelVisualizer;
        set => _currentLevelVisualizer = value;
    }

    public UiLabel? ItemNameLabel
    {
        get => _currentFixingItemName;
        set => _currentFixingItemName = value;
    }

    public List<LoadScreenMapLevel> Levels
    {
        get => _levels;
        set => _levels = value;
    }

    /// <summary>Fades to cover, shows the rebuilt window, fades back: <paramref name="showTime"/> plus three hundredths.</summary>
    public Tween Show(float showTime)
    {
        // A window left active would show its old contents while the fade is still closing, before
        // Rebuild has run.
        if (_window is { } w && w.Object.ActiveSelf)
        {
            w.Object.SetActive(false);
        }
        return Play(showTime, () =>
        {
            Rebuild();
            _window?.Object.SetActive(true);
        });
    }

    public Tween Hide(float hideTime)
    {
        // The window must be visible at the start, since the fade covers it before the middle
        // action turns it off.
        if (_window is { } w && !w.Object.ActiveSelf)
        {
            w.Object.SetActive(true);
        }
        return Play(hideTime, () => _window?.Object.SetActive(false));
    }

    public void Rebuild()
    {
        var level = GameSettings.CurrentLevel;
        const int n = GameSettings.LevelsCountToOneItem;
        if (_currentLevelVisualizer is not null)
        {
            _currentLevelVisualizer.Text = level.ToString(CultureInfo.InvariantCulture);
        }
        if (_currentFixingItemName is not null)
        {
            var items = LevelsDictionary.Load().FixingItemsConfigs;
            // Levels count from 1, so subtracting 1 keeps a block's last level with its own item:
            // were n 5, level 5 would give index 0 and level 6 index 1.
            var index = (level - 1) / n;
            // Past the last item (a finished game) there is no name to show rather than a crash.
            var name = index >= 0 && index < items.Count ? _localizationController.GetText(items[index].ItemName) : string.Empty;
            LabelDirection.Show(_currentFixingItemName, _localizationController, name);
        }
        // Finds the first level of the current block. Were n 5, level 7 would have offset 1 and
        // first 6. Adding n and taking the remainder again keeps the offset from 0 to n - 1 even
        // for a level below 1, where C# gives a negative remainder.
        var first = level - ((level - 1) % n + n) % n;
        for (var i = 0; i < _levels.Count; i++)
        {
            // List order is display order: the cell at index i gets level first + i.
            _levels[i].Init(first + i);
        }
    }

    private Tween Play(float time, Action middle)
    {
        var sequence = _tweens.Sequence();
        if (_zatemneniye is { } fade)
        {
            sequence.Append(fade.SetAlpha(1f, time / 2f).SetEase(Ease.InOutQuad));
        }
        // For a time of 0.3 the swap comes at 0.16 s, after a 0.15 s fade and one gap, and the
        // whole sequence lasts 0.33 s. Without a fade sprite only the three gaps remain.
        sequence.AppendInterval(Gap).AppendCallback(middle).AppendInterval(Gap);
        if (_zatemneniye is { } fadeBack)
        {
            sequence.Append(fadeBack.SetAlpha(0f, time / 2f).SetEase(Ease.InOutQuad));
        }
        sequence.AppendInterval(Gap);
        return sequence.AsTween().SetTarget(this);
    }
}
