/*
 * Runs a test panel that lists the ad zones as buttons and shows the one tapped. Initialize
 * subscribes to the cache and banner-change events whether or not the panel is open, so the timers
 * are already right when it opens. Show activates the owner, which leads to OnEnabled: old buttons
 * are destroyed, the pools are read afresh from MediationAdBehavior, and new buttons are laid out
 * under three parents, of which SwitchAdType leaves one visible. A tap comes back through
 * ShowZone, which acts on the pools taken at that opening.
 */
using System.Globalization;
using System.Numerics;
using Cogwit.Ads.Facade;
using Cogwit.Ads.Mediation;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Ui;
using Cogwit.Engine.Ui.Canvas;

namespace Cogwit.Ads.TestPanel;

/// <summary>
/// The hidden ad test panel: one button per zone of each pool (rebuilt at every opening), the timers of
/// the caching pass and the banner rotation, a picker of the ad type and the advertising log.
/// </summary>
public sealed class MediationTestSuiteController : Component, IStartupHook, IDisposalHook
{
    public const float ButtonOffsetX = 450f;
    public const float ButtonOffsetY = 100f;
    public const int CountInColumn = 7;
    public const string TimerFormat = "{0}\n{1}";
    public const string CacheTimerFormat = "Cache timer: {0}/{1}";
    public const string BannerTimerFormat = "Banner rotation timer: {0}/{1}";

    [Inject] private Container _diContainer = null!;
    [Inject] private MediationAdBehavior _mediationAdBehavior = null!;
    [Inject] private AdvertismentBannerController _bannerController = null!;
    [Inject] private UiSystem _ui = null!;
    private readonly List<MediationTestSuiteAdsZoneButton> _buttons = new();
    /// <summary>
    /// The pools as they stood when the panel was last enabled. Each may be null, hence the
    /// null-conditional calls on them.
    /// </summary>
    private MediationBanner? _mediationBanner;
    private MediationInterstitial? _mediationInterstitial;
    private MediationReward? _mediationReward;
    /// <summary>
    /// Both times stay 0 until their first event, so until then the timers count from the clock's
    /// zero.
    /// </summary>
    private double _lastCacheTime;
    private double _lastBannerRotationTime;
    /// <summary>
    /// Makes a repeated Initialize harmless, so each event has one handler, and lets OnDisposal
    /// skip what was never set up.
    /// </summary>
    private bool _initialized;

    /// <summary>
    /// Both events start with an empty handler, so they can be raised without a null check.
    /// </summary>
    public event Action OnStopBannerRotation = () => { };
    public event Action OnStartBannerRotation = () => { };

    public CanvasDropdown? AdTypePicker { get; set; }

    public ObjectTemplate? ButtonPrefab { get; set; }

    public SceneObject? BannerParent { get; set; }

    public SceneObject? InterstitialParent { get; set; }

    public SceneObject? RewardParent { get; set; }

    public CanvasText? CacheTimeLabel { get; set; }

    public MediationTestSuiteLogPanel? LogPanel { get; set; }

    public CanvasButton? CloseButton { get; set; }

    public CanvasButton? StartRotationButton { get; set; }

    public bool IsShowed => Owner.ActiveSelf;

    public IReadOnlyList<MediationTestSuiteAdsZoneButton> Buttons => _buttons;

    public void OnStartup() => Initialize();

    public void OnDisposal()
    {
        if (!_initialized)
        {
            return;
        }
        _initialized = false;
        LogPanel?.Stop();
        _mediationAdBehavior.OnCache -= CacheHandler;
        _bannerController.OnBannerChange -= BannerChangeHandler;
    }

    public void Initialize()
    {
        if (_initialized)
        {
            return;
        }
        _initialized = true;
        LogPanel?.Init();
        _mediationAdBehavior.OnCache += CacheHandler;
        _bannerController.OnBannerChange += BannerChangeHandler;
    }

    /// <summary>Opens the panel over the game; the game's own touch input stays off until it closes.</summary>
    public void Show()
    {
        Owner.SetActive(true);
        _ui.InputEnabled = false;
    }

    /// <summary>
    /// Close the panel through this method rather than by deactivating the owner: this is the step
    /// that turns the game's input back on.
    /// </summary>
    public void Hide()
    {
        Owner.SetActive(false);
        _ui.InputEnabled = true;
    }

    public void SwitchAdType()
    {
        // The picker's entries must keep the order banner, interstitial, rewarded. A missing
        // picker counts as 0, banners; a value outside 0 to 2 hides all three parents.
        var value = AdTypePicker?.Value ?? 0;
        BannerParent?.SetActive(value == 0);
        InterstitialParent?.SetActive(value == 1);
        RewardParent?.SetActive(value == 2);
    }

    public void StartBannersRotation() => OnStartBannerRotation();

    /// <summary>Shows exactly this zone; the button of the banner on screen only takes it away.</summary>
    public void ShowZone(IAdsZone adsZone)
    {
        switch (adsZone.AdType)
        {
            case AdType.Banner when adsZone is IBannerZone banner:
                // Noted before the stop, whose hide takes the banner off the screen.
                var shown = _mediationBanner?.ShowedBannerZone;
                // With zone A on screen, tapping A gives false and A is only hidden; tapping B, or
                // tapping A while nothing shows, gives true and the tapped zone is shown.
                var other = shown is null || !string.Equals(shown.ZoneData.ZoneId, banner.ZoneData.ZoneId, StringComparison.Ordinal);
                OnStopBannerRotation();
                // Needed before the Show below, because the pool's Show with a given zone does not
                // hide the previous banner itself.
                _mediationBanner?.Hide();
                if (other)
                {
                    _mediationBanner?.Show(banner);
                }
                break;
            case AdType.Interstitial:
                _mediationInterstitial?.Show("", adsZone);
                break;
            case AdType.Rewarded:
                _mediationReward?.Show("", adsZone);
                break;
        }
    }

    /// <summary>Columns of seven, centred on the area, 450 apart; rows 100 apart downwards.</summary>
    public void CreateButtons(IReadOnlyList<IAdsZone> zones, SceneObject? parent)
    {
        if (ButtonPrefab is null || parent is null)
        {
            return;
        }
        // Division rounded up: 7 zones give 1 column, 8 give (8 + 6) / 7 = 2. No zones give 0, and
        // the loop does not run.
        var columns = (zones.Count + CountInColumn - 1) / CountInColumn;
        for (var i = 0; i < zones.Count; i++)
        {
            var zone = zones[i];
            var made = _diContainer.InstantiateTemplate(ButtonPrefab, parent.Transform);
            made.Name = string.Format(CultureInfo.InvariantCulture, AbstractMediationNetworkAdapter.ZoneIdFormat, zone.ZoneData.Network, zone.ZoneData.ZoneId);
            made.SetActive(true);
            made.Transform.LocalScale = Vector3.One;
            var position = ButtonPosition(i, columns);
            if (made.GetComponent<CanvasRect>() is { } rect)
            {
                rect.Offset = position;
            }
            made.Transform.LocalPosition = new Vector3(position, 0f);
            // OnEnabled clears the panel by way of _buttons, so the template has to carry this
            // component for its copies to be removed at the next opening.
            if (made.GetComponent<MediationTestSuiteAdsZoneButton>() is { } button)
            {
                button.Init(zone);
                _buttons.Add(button);
            }
        }
    }

    /// <summary>
    /// The integer quotient is the column and the remainder the row; the first term shifts the
    /// columns so that they centre on 0. With 2 columns, index 0 lands at (-225, 0) and index 8 at
    /// ((-0.5 + 1) * 450, -100) = (225, -100).
    /// </summary>
    public static Vector2 ButtonPosition(int index, int columns) =>
        new(((1 - columns) * 0.5f + index / CountInColumn) * ButtonOffsetX, index % CountInColumn * -ButtonOffsetY);

    public void InitBanners() => CreateButtons(_mediationBanner?.Zones ?? [], BannerParent);

    public void InitInterstitial() => CreateButtons(_mediationInterstitial?.Zones ?? [], InterstitialParent);

    public void InitReward() => CreateButtons(_mediationReward?.Zones ?? [], RewardParent);

    public void CacheHandler() => _lastCacheTime = Time.UnscaledTime;

    public void BannerChangeHandler() => _lastBannerRotationTime = Time.UnscaledTime;

    /// <summary>What the timer label reads now.</summary>
    public string TimerText()
    {
        var now = Time.UnscaledTime;
        // The casts drop the fraction, so 12.9 elapsed reads as 12.
        var cache = string.Format(CultureInfo.InvariantCulture, CacheTimerFormat, (int)(now - _lastCacheTime), (int)MediationAdBehavior.CacheRepeateTime);
        // With rotation off the second line is empty, but the line break of TimerFormat stays.
        var banner = _bannerController.RotationEnabled
            ? string.Format(CultureInfo.InvariantCulture, BannerTimerFormat, (int)(now - _lastBannerRotationTime), (int)AdvertismentBannerController.BannerRotationTime)
            : "";
        return string.Format(CultureInfo.InvariantCulture, TimerFormat, cache, banner);
    }

    protected override void OnAwake() => Owner.SetActive(false);

    protected override void OnEnabled()
    {
        // Made from its template the panel is hidden at once; it is built only when opened.
        if (_mediationAdBehavior is null)
        {
            return;
        }
        // Without this, each opening would lay a new set of buttons over the last one.
        foreach (var button in _buttons)
        {
            button.Owner.Destroy();
        }
        _buttons.Clear();
        // The pools must be taken before the three Init calls below, which read these fields.
        _mediationBanner = _mediationAdBehavior.BannerPool;
        _mediationInterstitial = _mediationAdBehavior.InterstitialPool;
        _mediationReward = _mediationAdBehavior.RewardPool;
        InitBanners();
        InitInterstitial();
        InitReward();
        // Called directly because the picker may still hold a choice from an earlier opening, and
        // no change event would announce it.
        SwitchAdType();
        if (AdTypePicker is not null)
        {
            AdTypePicker.OnValueChanged += PickerChanged;
        }
        if (CloseButton is not null)
        {
            CloseButton.Clicked += Hide;
        }
        if (StartRotationButton is not null)
        {
            StartRotationButton.Clicked += StartBannersRotation;
        }
    }

    /// <summary>
    /// Mirrors the subscriptions of OnEnabled; otherwise each reopening would add another handler
    /// and one tap would run its action several times.
    /// </summary>
    protected override void OnDisabled()
    {
        if (AdTypePicker is not null)
        {
            AdTypePicker.OnValueChanged -= PickerChanged;
        }
        if (CloseButton is not null)
        {
            CloseButton.Clicked -= Hide;
        }
        if (StartRotationButton is not null)
        {
            StartRotationButton.Clicked -= StartBannersRotation;
        }
    }

    protected override void OnUpdate()
    {
        if (CacheTimeLabel is not null)
        {
            CacheTimeLabel.Text = TimerText();
        }
    }

    /// <summary>
    /// Fits the event's signature; the argument goes unused because SwitchAdType reads the picker's
    /// Value.
    /// </summary>
    private void PickerChanged(int value) => SwitchAdType();
}
