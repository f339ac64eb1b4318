using System.Globalization;
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Localization;
using Cogwit.Frame.Storage;
using Cogwit.Game.Progress;

namespace Cogwit.Screens.Characters;

/// <summary>
/// The repaired-items strip: one toy per block of five levels, a bar of the levels done and a status
/// line. Its sizes follow the screen's width (in sprite units of the layer, its pixels per unit).
/// </summary>
public sealed class ChooseCharacterUIPlatformer : Component
{
    public const string StatusKey = "ChooseCharacter.Status_{0}";
    public const float ItemStep = 263f;
    public const float ItemInset = 60f;

    [Inject] private ILocalizationController _localizationController = null!;
    public UiRoot? cameraForWidth;
    public float width;
    public UiSprite? mainBg;
    public List<UiSprite> itemsMainBg = [];
    public UiScrollArea? scrollArea;
    public UiSprite? progressbarBg;
    public UiSprite? progressbarBar;
    private Transform? _progressBarMask;
    private UiLabel? _progressBarLabel;
    private List<ChooseCharacterUIPlatformerScrollItem> _itemsInScroll = [];
    private Action? _onLevel;
    private Action<string>? _onLanguage;
    private bool _warnedShort;

    public Transform? ProgressBarMask
    {
        get => _progressBarMask;
        set => _progressBarMask = value;
    }

    public UiLabel? ProgressBarLabel
    {
        get => _progressBarLabel;
        set => _progressBarLabel = value;
    }

    public List<ChooseCharacterUIPlatformerScrollItem> Items => _itemsInScroll;

    /// <summary>The status texts' number: which block the player is in (0 to 6).</summary>
    public int StatusNumber { get; private set; }

    /// <summary>How much of the bar is filled, 0 to 1.</summary>
    public float Progress { get; private set; }

    private float UnitsPerWorld => cameraForWidth?.PixelsPerUnit ?? 1f;

    protected override void OnAwake()
    {
        _onLevel = OnLevelChanged;
        _onLanguage = LocalizationChangeHandler;
    }

    protected override void OnEnabled()
    {
        GameSettings.OnLevelNumberChanged += _onLevel!;
        _localizationController.OnLocalizationChange += _onLanguage!;
    }

    protected override void OnDisabled()
    {
        GameSettings.OnLevelNumberChanged = (GameSettings.OnLevelNumberChanged - _onLevel) ?? (() => { });
        _localizationController.OnLocalizationChange -= _onLanguage!;
    }

    protected override void OnStart() => StartStep();

    public void LocalizationChangeHandler(string code)
    {
        _ = code;
        StartStep();
    }

    // A resized window or a banner coming or going changes the layer's visible width after the start.
    protected override void OnLateUpdate()
    {
        if (VisibleWidth() != width)
        {
            StartStep();
        }
    }

    private void StartStep()
    {
        width = VisibleWidth();
        CalculateUI();
        InitItemsInScroll();
    }

    private float VisibleWidth()
    {
        var visible = cameraForWidth?.VisibleRect.Width ?? 1280f;
        return MathF.Round(visible * UnitsPerWorld, MidpointRounding.ToEven);
    }

    private void OnLevelChanged()
    {
        CalculateUI();
        InitItemsInScroll();
    }

    public void CalculateUI()
    {
        var w = width;
        var k = UnitsPerWorld;
        if (mainBg is not null)
        {
            mainBg.Width = w - 204f;
        }
        foreach (var bg in itemsMainBg)
        {
            bg.Width = w - 90f;
        }
        if (scrollArea is not null)
        {
            scrollArea.Width = (w - 224f - 139f) / k;
            // From the first toy's centre to the last's, plus the margin before the first and after the last: at
            // its end the row shows the last toy whole, as its start shows the first.
            scrollArea.ContentLength = (Math.Max(0, _itemsInScroll.Count - 1) * ItemStep + 2f * ItemInset) / k;
            if (scrollArea.Content is { } content)
            {
                // The first toy stands at the window's left end, whatever the width.
                content.LocalPosition = new Vector3(-scrollArea.Width * 0.5f + ItemInset / k, 0f, content.LocalPosition.Z);
                scrollArea.Content = content;
            }
        }
        if (progressbarBg is not null)
        {
            progressbarBg.Width = w - 92f;
        }
        if (progressbarBar is not null)
        {
            progressbarBar.Width = w - 92f - 16f;
        }
        Progress = Fraction();
        if (progressbarBar is not null)
        {
            progressbarBar.Fill = Progress;
        }
        if (_progressBarMask is not null)
        {
            _progressBarMask.LocalPosition = new Vector3((w - 108f) * Progress / k, 0f, _progressBarMask.LocalPosition.Z);
            if (_progressBarMask.Parent is { } start)
            {
                start.LocalPosition = new Vector3(-(w - 108f) * 0.5f / k, 0f, start.LocalPosition.Z);
            }
        }
        ShowStatus();
    }

    // The bar fills over the whole catalogue, so it is full when the last level is won.
    private static float Fraction()
    {
        var levels = LevelsDictionary.Load().Levels.Count;
        if (LevelsDictionary.GameComplete)
        {
            return 1f;
        }
        return levels <= 0 ? 0f : Math.Clamp((GameSettings.CurrentLevel - 1) / (float)levels, 0f, 1f);
    }

    private void ShowStatus()
    {
        var catalogue = LevelsDictionary.Load();
        var done = GameSettings.CurrentLevel - 1;
        var last = Math.Max(0, catalogue.Levels.Count - 1);
        var l = LevelsDictionary.GameComplete ? last : done;
        var k = Math.Max(0, l) / GameSettings.LevelsCountToOneItem;
        if (catalogue.FixingItemsConfigs.Count > 0)
        {
            k = Math.Min(k, catalogue.FixingItemsConfigs.Count - 1);
        }
        // With every level won the last item's text ("... the rocket is next!") would name as ahead a toy the
        // strip shows repaired: the text one past it says that all are done.
        if (LevelsDictionary.GameComplete)
        {
            k = catalogue.FixingItemsConfigs.Count;
        }
        StatusNumber = k;
        if (_progressBarLabel is null)
        {
            return;
        }
        var pattern = _localizationController.GetText(string.Format(CultureInfo.InvariantCulture, StatusKey, k));
        string text;
        try
        {
            text = string.Format(CultureInfo.InvariantCulture, pattern, done.ToString("0", CultureInfo.InvariantCulture));
        }
        catch (FormatException)
        {
            Host.Log.Error($"Status text {pattern} is not a valid pattern; shown as it is");
            text = pattern;
        }
        var arabic = _localizationController.IsArabic;
        LabelDirection.Show(_progressBarLabel, arabic ? text.FixArabicString() : text, arabic);
    }

    public void InitItemsInScroll()
    {
        var items = LevelsDictionary.Load().FixingItemsConfigs;
        if (items.Count > _itemsInScroll.Count && !_warnedShort)
        {
            _warnedShort = true;
            Host.Log.Error($"The strip has {_itemsInScroll.Count} places for {items.Count} toys; the rest are not shown");
        }
        var lastFixed = -1;
        for (var i = 0; i < items.Count; i++)
        {
            if (i < _itemsInScroll.Count)
            {
                _itemsInScroll[i].Init(items[i]);
            }
            if (items[i].Fixed)
            {
                lastFixed = i;
            }
        }
        if (scrollArea is null)
        {
            return;
        }
        if (lastFixed <= 0 || lastFixed >= _itemsInScroll.Count)
        {
            scrollArea.Value = lastFixed <= 0 ? 0f : 1f;
            return;
        }
        var x = _itemsInScroll[lastFixed].Transform.LocalPosition.X;
        if (x - scrollArea.Width / 2f > 0f && scrollArea.ScrollRange > 0f)
        {
            // Far enough along that the toy being repaired (the one after the last repaired, or that one at the
            // end) stands whole in the window, with the margin the first toy has; x / length alone left it cut off.
            var shown = Math.Min(lastFixed + 1, _itemsInScroll.Count - 1);
            var right = _itemsInScroll[shown].Transform.LocalPosition.X + 2f * ItemInset / UnitsPerWorld;
            scrollArea.Value = Math.Max(x / scrollArea.ContentLength, (right - scrollArea.Width) / scrollArea.ScrollRange);
        }
    }
}
