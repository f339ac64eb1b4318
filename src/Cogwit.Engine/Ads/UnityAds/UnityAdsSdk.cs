using System.Collections.Concurrent;

namespace Cogwit.Engine.Ads.UnityAds;

/// <summary>
/// The UnityAds stand-in: once started it prepares every placement it has been asked about by itself
/// (again after each show and after a failed preparation, when asked next), so full-screen placements
/// are only asked whether they are ready. Each placement shows as the dashboard sets it up
/// (<see cref="UnityAdsPlacements"/>): an interstitial or a rewarded video, skippable or not; only a video
/// watched to the end finishes. Banners load on request and show at the set position.
/// </summary>
public sealed class UnityAdsSdk
{
    private readonly StandInAds _ads;
    private readonly ConcurrentDictionary<string, StandInAdUnit> _placements = new();
    private readonly ConcurrentDictionary<string, (StandInAdUnit Unit, StandInBanner Banner)> _banners = new();
    private readonly ConcurrentDictionary<string, UnityAdsPlacement> _setUp;
    private readonly ConcurrentDictionary<string, bool> _toldUnknown = new(StringComparer.OrdinalIgnoreCase);
    private readonly object _gate = new();
    private IUnityAdsListener[] _listeners = [];
    private StandInBanner? _shownBanner;

    internal UnityAdsSdk(StandInAds ads)
    {
        _ads = ads;
        _setUp = new(UnityAdsPlacements.Load(ads.Host.Resources, ads.Host.Log), StringComparer.OrdinalIgnoreCase);
    }

    public bool IsInitialized { get; private set; }

    public string GameId { get; private set; } = "";

    public bool TestMode { get; private set; }

    public UnityAdsBannerPosition BannerPosition { get; private set; }

    /// <summary>False once the player refused consent: ads are then non-personalised.</summary>
    public bool Consent { get; private set; } = true;

    public void SetConsentMetaData(bool consent) => Consent = consent;

    public void SetBannerPosition(UnityAdsBannerPosition position) => BannerPosition = position;

    public void Initialize(string gameId, bool testMode)
    {
        GameId = gameId;
        TestMode = testMode;
        IsInitialized = true;
        foreach (var unit in _placements.Values)
        {
            Prepare(unit);
        }
    }

    /// <summary>Sets up a placement as the dashboard would (tests, the developer's settings); later shows use it.</summary>
    public void SetPlacement(string placementId, UnityAdsPlacement placement) => _setUp[placementId] = placement;

    /// <summary>The placement's set-up; one the dashboard does not know is a skippable video.</summary>
    public UnityAdsPlacement PlacementOf(string placementId)
    {
        if (_setUp.TryGetValue(placementId, out var placement))
        {
            return placement;
        }
        if (_toldUnknown.TryAdd(placementId, true))
        {
            _ads.Host.Log.Warning($"UnityAds placement {placementId} is not set up; it shows as a skippable video");
        }
        return new UnityAdsPlacement();
    }

    public void AddListener(IUnityAdsListener listener)
    {
        lock (_gate)
        {
            _listeners = [.. _listeners, listener];
        }
    }

    public void RemoveListener(IUnityAdsListener listener)
    {
        lock (_gate)
        {
            _listeners = Array.FindAll(_listeners, l => l != listener);
        }
    }

    /// <summary>Whether the placement has a video ready; asking about a placement first makes it prepare.</summary>
    public bool IsReady(string placementId)
    {
        var unit = _placements.GetOrAdd(placementId, id => new StandInAdUnit(_ads, StandInNetwork.UnityAds, AdKind.Rewarded, id));
        if (unit.IsLoaded)
        {
            return true;
        }
        Prepare(unit);
        return false;
    }

    public void Show(string placementId)
    {
        if (!_placements.TryGetValue(placementId, out var unit) || !unit.IsLoaded)
        {
            _ads.Raise(StandInNetwork.UnityAds, () => Each(l => l.OnUnityAdsDidFinish(placementId, UnityAdsShowResult.Failed)));
            return;
        }
        var placement = PlacementOf(placementId);
        unit.Kind = placement.Kind;
        unit.SkipAfterSeconds = placement.SkipAfter;
        unit.Show(
            () => Each(l => l.OnUnityAdsDidStart(placementId)),
            () => { },
            watched =>
            {
                Each(l => l.OnUnityAdsDidFinish(placementId, watched ? UnityAdsShowResult.Finished : UnityAdsShowResult.Skipped));
                Prepare(unit);
            },
            e =>
            {
                Each(l => l.OnUnityAdsDidError(e));
                Each(l => l.OnUnityAdsDidFinish(placementId, UnityAdsShowResult.Failed));
            });
    }

    public void BannerLoad(string placementId, Action onSuccess, Action<string> onError)
    {
        if (!IsInitialized)
        {
            _ads.Raise(StandInNetwork.UnityAds, () => onError("not initialized"));
            return;
        }
        var (unit, banner) = _banners.GetOrAdd(placementId, id => (
            new StandInAdUnit(_ads, StandInNetwork.UnityAds, AdKind.Interstitial, id),
            new StandInBanner(StandInNetwork.UnityAds, id, 320, 50, () => { })));
        banner.Personalised = Consent;
        unit.Load(onSuccess, onError);
    }

    public void BannerShow(string placementId)
    {
        if (!_banners.TryGetValue(placementId, out var entry) || !entry.Unit.IsLoaded)
        {
            return;
        }
        lock (_gate)
        {
            if (_shownBanner is not null)
            {
                _ads.Banners.Hide(_shownBanner);
            }
            _shownBanner = entry.Banner;
        }
        _ads.Banners.Show(entry.Banner);
    }

    /// <summary>Hides the banner on screen; with <paramref name="destroy"/> its ad is dropped too.</summary>
    public void BannerHide(bool destroy)
    {
        StandInBanner? shown;
        lock (_gate)
        {
            shown = _shownBanner;
            _shownBanner = null;
        }
        if (shown is null)
        {
            return;
        }
        _ads.Banners.Hide(shown);
        if (destroy && _banners.TryGetValue(shown.UnitId, out var entry))
        {
            entry.Unit.Destroy();
        }
    }

    private void Prepare(StandInAdUnit unit)
    {
        if (!IsInitialized || unit.IsLoading || unit.IsLoaded)
        {
            return;
        }
        unit.Personalised = Consent;
        unit.Load(() => Each(l => l.OnUnityAdsReady(unit.UnitId)), e => Each(l => l.OnUnityAdsDidError(e)));
    }

    private void Each(Action<IUnityAdsListener> call)
    {
        IUnityAdsListener[] listeners;
        lock (_gate)
        {
            listeners = _listeners;
        }
        foreach (var listener in listeners)
        {
            call(listener);
        }
    }
}
