/*
 * Connects the ads facade to per-type zone pools and filters what the network adapters report
 * back. Init starts the loader routine, whose callback StartWith builds the pools, publishes the
 * accepted ids and starts the caching routine. Show picks a zone from a pool and files the
 * caller's tag under that zone's text form. Adapter reports pass an id check before they are
 * raised as events, and a reward report also takes back the filed tag. Tags are shared between
 * threads under one lock, and the id set is replaced as a whole.
 */
using System.Collections;
using Cogwit.Ads.Facade;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Frame.Platform;
using Cogwit.Frame.Storage;

namespace Cogwit.Ads.Mediation;

/// <summary>
/// The mediation: loads the zone list once, builds a pool per ad type and, every 5 s, starts loading
/// a few idle zones of each pool. Shows come from the pools; the adapters report back through the entry
/// points below, on whatever thread their network called back.
/// </summary>
public sealed class MediationAdBehavior : Component, IAdBehavior
{
    public const float CacheRepeateTime = 5f;

    [Inject] private IDebugService _debugService = null!;
    [Inject] private IInternetConnection _internetConnection = null!;
    [Inject] private IContentService _contentService = null!;
    [Inject] private MediationFactory _mediationFactory = null!;
    [Inject] private MediationLoader _mediationLoader = null!;
    [Inject] private EngineLog _log = null!;
    private MediationBanner? _mediationBanner;
    private MediationInterstitial? _mediationInterstitial;
    private MediationReward? _mediationReward;
    private string _cachedRewardTag = "";
    /// <summary>
    /// Guards the cached tag, the tag table and the serial, since shows and network callbacks may
    /// touch them on different threads.
    /// </summary>
    private readonly object _tagGate = new();
    /// <summary>
    /// Keyed by "{network}&lt;{zone id}&gt;", the same text the adapters report; a second show of a
    /// zone before its payout overwrites the first tag.
    /// </summary>
    private readonly Dictionary<string, (string Network, string Tag, long Serial)> _showTags = new();
    private long _showSerial;
    /// <summary>
    /// Filled before it is assigned and not changed afterwards, so callback threads can read it
    /// without a lock; volatile makes them see the new set. While it is empty, every report is
    /// ignored.
    /// </summary>
    private volatile HashSet<string> _knownIds = [];
    private bool _initStarted;

    /// <summary>
    /// The empty default handlers keep the events from being null, so raising one needs no check
    /// even with no subscriber.
    /// </summary>
    public event Action<string> OnAdvertismentInit = _ => { };
    public event Action<string, AdType> OnLoaded = (_, _) => { };
    public event Action<string, AdType, string> OnFailedLoad = (_, _, _) => { };
    public event Action<string, AdType> OnClosed = (_, _) => { };
    public event Action<string, AdType> OnFinished = (_, _) => { };
    public event Action<string, AdType> OnShowed = (_, _) => { };
    public event Action<string, AdType> OnFailedShowed = (_, _) => { };
    public event Action<string, AdType> OnClicked = (_, _) => { };
    public event Action<string, string> OnRewardRecieved = (_, _) => { };
    public event Action OnCache = () => { };

    public MediationData? MediationData { get; private set; }

    /// <summary>
    /// Turns true as soon as a zone list arrives, before the pools are built and even when the list
    /// names no ad types.
    /// </summary>
    public bool Initiated => MediationData is not null;

    /// <summary>Always false; nothing reads it.</summary>
    public bool IsTestMode => false;

    public MediationBanner? BannerPool => _mediationBanner;

    public MediationInterstitial? InterstitialPool => _mediationInterstitial;

    public MediationReward? RewardPool => _mediationReward;

    public IBannerZone? CurrentBanner => _mediationBanner?.ShowedBannerZone;

    /// <summary>The tag of the last interstitial or rewarded show, until a payout takes it.</summary>
    public string CachedRewardTag
    {
        get
        {
            lock (_tagGate)
            {
                return _cachedRewardTag;
            }
        }
    }

    public void Init()
    {
        // The facade starts the provider once; a second start would load and build everything twice.
        if (_initStarted)
        {
            return;
        }
        _initStarted = true;
        StartRoutine(_mediationLoader.LoadMediationData(StartWith));
    }

    /// <summary>
    /// A pool that has not been built, because loading is unfinished or the list lacks its type,
    /// counts as not available.
    /// </summary>
    public bool IsAvailable(AdType adType) => adType switch
    {
        AdType.Rewarded => _mediationReward?.IsAvailable() ?? false,
        AdType.Interstitial => _mediationInterstitial?.IsAvailable() ?? false,
        AdType.Banner => _mediationBanner?.IsAvailable() ?? false,
        _ => false,
    };

    public void Show(AdType adType, string tag)
    {
        tag ??= "";
        switch (adType)
        {
            case AdType.Rewarded when _mediationReward is { } reward:
                // The zone is chosen once and handed to the pool, so the tag is filed under the
                // very zone that is asked to show.
                var rewardZone = reward.GetAdsZone();
                // Filed before the show starts, so a payout reported during the show already finds
                // its tag.
                RememberTag(rewardZone, tag);
                reward.Show(tag, rewardZone);
                break;
            case AdType.Interstitial when _mediationInterstitial is { } interstitial:
                var zone = interstitial.GetAdsZone();
                RememberTag(zone, tag);
                interstitial.Show(tag, zone);
                break;
            case AdType.Banner when _mediationBanner is { } banner:
                banner.Show();
                break;
        }
    }

    public void Hide(AdType adType)
    {
        if (adType == AdType.Banner)
        {
            _mediationBanner?.Hide();
        }
    }

    public void Loaded(string id, AdType adType)
    {
        if (IsKnown(id))
        {
            OnLoaded(id, adType);
        }
    }

    public void FailedLoad(string id, AdType adType, string error)
    {
        if (IsKnown(id))
        {
            OnFailedLoad(id, adType, error);
        }
    }

    public void Closed(string id, AdType adType)
    {
        if (IsKnown(id))
        {
            OnClosed(id, adType);
        }
    }

    public void Finished(string id, AdType adType)
    {
        if (IsKnown(id))
        {
            OnFinished(id, adType);
        }
    }

    public void Showed(string id, AdType adType)
    {
        if (IsKnown(id))
        {
            OnShowed(id, adType);
        }
    }

    public void FailedShowed(string id, AdType adType)
    {
        if (IsKnown(id))
        {
            OnFailedShowed(id, adType);
        }
    }

    public void Clicked(string id, AdType adType)
    {
        if (IsKnown(id))
        {
            OnClicked(id, adType);
        }
    }

    /// <summary>
    /// A payout: the tag given to the show of this zone replaces the network's label (a network that names
    /// no zone gets the tag of its latest show). Each show's tag pays once.
    /// </summary>
    public void RewardRecieved(string id, string tag)
    {
        if (!IsKnown(id))
        {
            return;
        }
        // A non-empty show tag wins. An empty or missing one falls back to the network's label,
        // and a null label becomes "", so handlers never get null.
        OnRewardRecieved(id, TakeTag(id) is { Length: > 0 } shown ? shown : tag ?? "");
    }

    private void RememberTag(IAdsZone? zone, string tag)
    {
        // No zone was loaded, so no show can pay out and the earlier tags stay untouched.
        if (zone is null)
        {
            return;
        }
        var network = zone.ZoneData.Network.ToString();
        var text = $"{network}<{zone.ZoneData.ZoneId}>";
        lock (_tagGate)
        {
            _cachedRewardTag = tag;
            // The growing serial orders the shows, which the dictionary itself does not.
            _showTags[text] = (network, tag, ++_showSerial);
        }
    }

    private string? TakeTag(string id)
    {
        lock (_tagGate)
        {
            var key = id;
            // An id that is no key may be a bare network name. Say N<a> was shown with serial 4
            // and N<b> with serial 5: a report of "N" takes the tag of N<b>, the next one that of
            // N<a>, and a third gets null.
            if (!_showTags.ContainsKey(id))
            {
                key = null;
                var serial = long.MinValue;
                foreach (var (text, show) in _showTags)
                {
                    if (show.Network == id && show.Serial > serial)
                    {
                        key = text;
                        serial = show.Serial;
                    }
                }
            }
            // Finding and removing happen under one lock, so two simultaneous reports cannot both
            // take the same tag.
            if (key is null || !_showTags.Remove(key, out var taken))
            {
                return null;
            }
            _cachedRewardTag = "";
            return taken.Tag;
        }
    }

    private bool IsKnown(string id)
    {
        if (_knownIds.Contains(id))
        {
            return true;
        }
        _log.Warning($"Ad network report for unknown zone {id} ignored");
        return false;
    }

    private void StartWith(MediationData? data)
    {
        // Without data Initiated stays false, no pool is built and no caching starts.
        if (data is null)
        {
            _debugService.Log(DebugServiceTagConsts.ADS, "Mediation: failed init".Color(Engine.Core.Color.Red));
            return;
        }
        _debugService.Log(DebugServiceTagConsts.ADS, "Mediation: Init");
        MediationData = data;
        if (data.AdTypesData is not { Count: > 0 })
        {
            _log.Warning("The zone list names no ad types; no ads in this run");
        }
        foreach (var entry in data.AdTypesData ?? [])
        {
            // A null entry gives a null type and lands in the default branch; a second entry of
            // the same type replaces the pool built by the first.
            switch (entry?.AdType)
            {
                case AdType.Banner:
                    _mediationBanner = _mediationFactory.CreateMediationBanner(entry);
                    break;
                case AdType.Interstitial:
                    _mediationInterstitial = _mediationFactory.CreateMediationInterstitial(entry);
                    break;
                case AdType.Rewarded:
                    _mediationReward = _mediationFactory.CreateMediationReward(entry);
                    break;
                default:
                    _log.Warning($"Zone list entry of unknown ad type {entry?.AdType.ToString() ?? "(none)"} skipped");
                    break;
            }
        }
        // Must follow the building of the pools, which it reads, and precede caching, whose loads
        // bring the first reports; otherwise those would be dropped as unknown.
        _knownIds = KnownIds();
        StartRoutine(Caching());
        OnAdvertismentInit("MediationAdBehavior");
    }

    private HashSet<string> KnownIds()
    {
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (AbstractMediationAds? pool in new AbstractMediationAds?[] { _mediationBanner, _mediationInterstitial, _mediationReward })
        {
            foreach (var zone in pool?.Zones ?? [])
            {
                ids.Add($"{zone.ZoneData.Network}<{zone.ZoneData.ZoneId}>");
                // The bare name is accepted too, as adapters send it when the network names no
                // zone.
                ids.Add(zone.ZoneData.Network.ToString());
            }
        }
        return ids;
    }

    /// <summary>
    /// Runs a pass before the first wait, then repeats without end. A pass without internet loads
    /// nothing but still raises OnCache.
    /// </summary>
    private IEnumerator Caching()
    {
        while (true)
        {
            _debugService.Log(DebugServiceTagConsts.ADS, "Mediation: Caching ads");
            if (_internetConnection.IsInternetExists)
            {
                // Turning ads off stops only the loading of banners; interstitial and rewarded
                // zones keep loading.
                if (_contentService.AdsEnabled)
                {
                    _mediationBanner?.Load();
                }
                _mediationInterstitial?.Load();
                _mediationReward?.Load();
            }
            OnCache();
            // Unscaled: a paused level must not stop ads from loading.
            yield return Wait.SecondsUnscaled(CacheRepeateTime);
        }
    }
}
