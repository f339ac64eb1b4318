using System.Globalization;
using Cogwit.Ads.Facade;
using Cogwit.Ads.Mediation;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Rendering;
using Cogwit.Frame.Localization;
using Cogwit.Frame.Platform;
using Cogwit.Frame.Storage;

namespace Cogwit.Ads.Crosspromo;

/// <summary>
/// The cross-promotion state of the run: polls the list every 20 s until one download from the server
/// works, picks the banner and interstitial zones of the player's language, and says which are ready
/// (their pictures are in the cache folder).
/// </summary>
public sealed class CrosspromoContoller : Component
{
    public const float LoadDelay = 20f;
    public const string ImageCahedPath = "{0}_{1}.png";

    [Inject] private ILocalizationController _localizationController = null!;
    [Inject] private CrosspromoLoadManager _crosspromoLoadManager = null!;
    [Inject] private CrosspromoBaseActions _crosspromoBaseActions = null!;
    [Inject] private MediationAdBehavior _mediationAdBehavior = null!;
    [Inject] private IDebugService _debugService = null!;
    private CrosspromoData? _crosspromoData;
    private CrosspromoZoneData? _currentBanner;
    private CrosspromoZoneData? _currentInterstitial;
    private bool _isDataLoadedFromInternet;
    private ScheduledCall? _polling;

    public CrosspromoData? Data => _crosspromoData;

    public CrosspromoZoneData? CurrentBanner => _currentBanner;

    public CrosspromoZoneData? CurrentInterstitial => _currentInterstitial;

    public bool IsDataLoadedFromInternet => _isDataLoadedFromInternet;

    /// <summary>Polls made so far this run.</summary>
    public int Polls { get; private set; }

    public bool IsBannerLoaded => IsReady(AdType.Banner, _currentBanner);

    public bool IsInterstitialLoaded => IsReady(AdType.Interstitial, _currentInterstitial);

    public static string GetImageFileName(AdType adType, CrosspromoZoneData? zone) =>
        string.Format(CultureInfo.InvariantCulture, ImageCahedPath, adType, zone?.ZoneId ?? "");

    /// <summary>Whether a picture's file name, made from a downloaded zone id, is a plain name of the cache folder.</summary>
    public static bool IsSafeFileName(string fileName) => CacheFileName.IsSafe(fileName);

    /// <summary>Starts the polling: the first poll at once, then every 20 s until one download works.</summary>
    public void Init()
    {
        if (_polling is { IsCancelled: false })
        {
            return;
        }
        _polling = InvokeRepeating(LoadData, 0.1f, LoadDelay);
    }

    public void LoadData()
    {
        Polls++;
        StartRoutine(_crosspromoLoadManager.LoadCrosspromoData(LoadDataCallback, _crosspromoData is null));
    }

    public void LoadDataCallback(CrosspromoData? data, bool loadedFromInternet)
    {
        _isDataLoadedFromInternet = loadedFromInternet;
        _crosspromoData = data;
        PickZones();
        if (loadedFromInternet)
        {
            _polling?.Cancel();
            StartRoutine(_crosspromoLoadManager.LoadImages(data));
        }
    }

    /// <summary>The zone of the player's language (exact code, with an address), else the type's default zone.</summary>
    public CrosspromoZoneData? GetZoneData(AdType adType)
    {
        var entry = _crosspromoData?.AdTypes?.FirstOrDefault(e => e is not null && e.AdType == adType);
        if (entry is null)
        {
            return null;
        }
        var language = _localizationController.CurrentLanguageCode;
        foreach (var zone in entry.CustomZones ?? [])
        {
            if (zone is not null && string.Equals(zone.ZoneId, language, StringComparison.Ordinal) && !string.IsNullOrEmpty(zone.Url))
            {
                return zone;
            }
        }
        return entry.DefaultZone;
    }

    public void LocalizationChangeHandler(string languageCode) => PickZones();

    /// <summary>A fresh picture of the chosen banner, or none; the caller releases it.</summary>
    public PixelImage? GetBannerSprite() =>
        _currentBanner is null ? null : _crosspromoLoadManager.LoadAdsSprite(GetImageFileName(AdType.Banner, _currentBanner));

    public PixelImage? GetInterstitialSprite() =>
        _currentInterstitial is null ? null : _crosspromoLoadManager.LoadAdsSprite(GetImageFileName(AdType.Interstitial, _currentInterstitial));

    public void ClickBanner() => _crosspromoBaseActions.OpenUrl(_currentBanner?.Url);

    public void ClickInterstitial() => _crosspromoBaseActions.OpenUrl(_currentInterstitial?.Url);

    /// <summary>
    /// The banner's close button closes the banner (until the rotation's next turn) and then runs the
    /// zone's close action. It never opens the advertised app in place of closing.
    /// </summary>
    public void ClickCloseBanner()
    {
        if (_currentBanner is not { } zone)
        {
            return;
        }
        _debugService.Log(DebugServiceTagConsts.ADS, "Crosspromo: banner closed");
        if (_mediationAdBehavior.CurrentBanner is CrosspromoBannerZone)
        {
            _mediationAdBehavior.Hide(AdType.Banner);
        }
        _crosspromoBaseActions.BannerCloseClick(zone.CloseAction);
    }

    protected override void OnEnabled() => _localizationController.OnLocalizationChange += LocalizationChangeHandler;

    protected override void OnDisabled() => _localizationController.OnLocalizationChange -= LocalizationChangeHandler;

    private void PickZones()
    {
        _currentBanner = GetZoneData(AdType.Banner);
        _currentInterstitial = GetZoneData(AdType.Interstitial);
    }

    private static bool IsReady(AdType adType, CrosspromoZoneData? zone) =>
        zone is not null && GetImageFileName(adType, zone) is var name && IsSafeFileName(name) && FileManager.IsFileExists(name);
}
