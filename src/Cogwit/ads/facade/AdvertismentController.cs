/*
 * Stands between the game and an optional ad provider. Initialize first subscribes to the
 * provider, then starts a chain: WaitForAge, WaitForConsent, CheckInternet, Init; a step whose
 * condition already holds passes straight on, otherwise it waits for an event or a retry. Provider
 * events are posted to the dispatcher, logged by Raise and raised again as this class's own
 * events. Shows go directly to the provider, except that the two-type Show puts an
 * AdShowingHandler in between to catch a failure.
 */
using Cogwit.Ads.Consent;
using Cogwit.Ads.Mediation;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Frame.Platform;

namespace Cogwit.Ads.Facade;

/// <summary>
/// The one ad service the game talks to. It starts the provider once the age and the consent answer are
/// known and the device is online (checking again every 5 s), and raises every provider event again on
/// the main thread, so listeners never care which thread a network called back on.
/// </summary>
public class AdvertismentController : Component, IStartupHook, IDisposalHook
{
    public const string MasterId = "Master";
    public const float InternetRetrySeconds = 5f;

    [Inject] private IDebugService _debugService = null!;
    [Inject] private IInternetConnection _internetConnection = null!;
    [Inject] private IContentService _contentService = null!;
    /// <summary>
    /// Without a provider the start chain still runs and IsInitialized still becomes true, but
    /// shows do nothing and only banners count as available.
    /// </summary>
    [Inject(Optional = true)] private IAdBehavior? _masterAdBehavior;
    [Inject] private IAskForConsent _askForConsent = null!;
    [Inject] private COPPA _coppa = null!;
    /// <summary>
    /// Kept in fields because Dispose must remove the very delegates that Subscribe added; a lambda
    /// written anew there would not match.
    /// </summary>
    private Action<string>? _onInit;
    private Action<string, AdType>? _onLoaded;
    private Action<string, AdType, string>? _onFailedLoad;
    private Action<string, AdType>? _onClosed;
    private Action<string, AdType>? _onFinished;
    private Action<string, AdType>? _onShowed;
    private Action<string, AdType>? _onFailedShowed;
    private Action<string, AdType>? _onClicked;
    private Action<string, string>? _onReward;
    private Action? _onAge;
    private Action<bool>? _onConsent;
    private Action? _checkInternet;
    private Action? _retryInternet;

    public event Action<string> OnAdvertismentInit = _ => { };
    public event Action<string, AdType> OnLoaded = (_, _) => { };
    public event Action<string, AdType> OnFailedLoad = (_, _) => { };
    // Each level popup's reward buttons and the save-me popup join and leave with the popup: lists, not rebuilt delegates.
    private readonly PairHandlerList<string, AdType> _closed = new();
    private readonly PairHandlerList<string, AdType> _showed = new();
    private readonly PairHandlerList<string, string> _rewardRecieved = new();

    public event Action<string, AdType> OnClosed
    {
        add => _closed.Add(value);
        remove => _closed.Remove(value);
    }
    public event Action<string, AdType> OnFinished = (_, _) => { };
    public event Action<string, AdType> OnShowed
    {
        add => _showed.Add(value);
        remove => _showed.Remove(value);
    }
    public event Action<string, AdType> OnClicked = (_, _) => { };
    public event Action<string, string> OnRewardRecieved
    {
        add => _rewardRecieved.Add(value);
        remove => _rewardRecieved.Remove(value);
    }

    public bool IsInitialized { get; private set; }

    public void OnStartup() => Initialize();

    public void OnDisposal() => Dispose();

    public void Initialize()
    {
        _ = Host.Dispatcher;
        if (_masterAdBehavior is { } provider)
        {
            // Must come before WaitForAge, which can lead on to the provider's Init when age and
            // consent are already known; events raised during that start would otherwise be
            // missed.
            Subscribe(provider);
        }
        WaitForAge();
    }

    public void Dispose()
    {
        // _onInit is set only by Subscribe, so null means there is nothing to remove.
        if (_masterAdBehavior is not { } provider || _onInit is null)
        {
            return;
        }
        provider.OnAdvertismentInit -= _onInit;
        provider.OnClicked -= _onClicked!;
        provider.OnClosed -= _onClosed!;
        provider.OnFailedLoad -= _onFailedLoad!;
        provider.OnFinished -= _onFinished!;
        provider.OnLoaded -= _onLoaded!;
        provider.OnShowed -= _onShowed!;
        provider.OnFailedShowed -= _onFailedShowed!;
        provider.OnRewardRecieved -= _onReward!;
    }

    /// <summary>Banners are always "available": the rotation decides about them.</summary>
    public bool IsAvailable(AdType adType) => adType == AdType.Banner || (_masterAdBehavior?.IsAvailable(adType) ?? false);

    public void Show(AdType adType, string tag)
    {
        if (_contentService.AdsEnabled)
        {
            ShowForced(adType, tag);
        }
    }

    /// <summary>
    /// Skips the AdsEnabled check that Show makes. A banner request is dropped here, since
    /// AdvertismentBannerController asks the provider for banners itself; a null tag becomes an
    /// empty one.
    /// </summary>
    public void ShowForced(AdType adType, string tag)
    {
        if (adType is AdType.Interstitial or AdType.Rewarded && _masterAdBehavior is { } provider)
        {
            provider.Show(adType, tag ?? "");
        }
    }

    /// <summary>Shows the first type, or the second when the first fails to show or is not ready.</summary>
    public void Show(AdType adType1, AdType adType2, string tag)
    {
        if (!_contentService.AdsEnabled || _masterAdBehavior is not { } provider)
        {
            return;
        }
        if (adType1 == AdType.Banner || adType2 == AdType.Banner)
        {
            Host.Log.Error("NotSupportedException: Метод Show(AdType adType1, AdType adType2, string tag) не поддерживает баннера!");
            return;
        }
        if (adType1 == adType2)
        {
            Host.Log.Error("NotSupportedException: Метод Show(AdType adType1, AdType adType2, string tag) не поддерживает одинковые AdType");
        }
        if (provider.IsAvailable(adType1))
        {
            // With Interstitial then Rewarded: a ready interstitial is tried first, and if the
            // provider reports that it failed to show, the callback posts a rewarded show with the
            // same tag, provided one is ready then. That second show has no watcher, so there is
            // one fallback at most.
            new AdShowingHandler(provider, adType1, tag, (behavior, _, t) =>
            {
                if (behavior.IsAvailable(adType2))
                {
                    // The watcher hears the failure on the network's thread; the second show belongs on the main one.
                    Host.Dispatcher.Post(() => Show(adType2, t));
                }
            }).Show();
        }
        else if (provider.IsAvailable(adType2))
        {
            // The first type was not ready, so the second is shown plainly, with nothing left to
            // fall back on.
            Show(adType2, tag);
        }
    }

    public bool CheckAdBehavior() => _masterAdBehavior is not null;

    public void DebugMessage(string message) => _debugService.Log(DebugServiceTagConsts.ADS, message);

    private void Init()
    {
        // Lets the provider be started once, even if more than one connection check succeeds.
        if (IsInitialized)
        {
            return;
        }
        DebugMessage("AdvertismentController start initiating...");
        _masterAdBehavior?.Init();
        // Set before the event, so a listener that reads IsInitialized sees true.
        IsInitialized = true;
        // Marks this service's own start, under MasterId. The provider's start event is raised
        // again through the same event with the provider's id, so a listener may hear both and
        // must tell them apart by id.
        OnAdvertismentInit(MasterId);
    }

    private void WaitForAge()
    {
        if (_coppa.AgeExists)
        {
            WaitForConsent();
            return;
        }
        _onAge = () =>
        {
            // Removes itself first, so a later age update does not run the chain again. The lambda
            // can name itself only through the field.
            _coppa.OnAgeUpdate -= _onAge!;
            WaitForConsent();
        };
        _coppa.OnAgeUpdate += _onAge;
    }

    // The answer itself is not looked at: a refusal also lets ads start (non-personalised).
    private void WaitForConsent()
    {
        if (_askForConsent.ConsentExists)
        {
            CheckInternet();
            return;
        }
        _onConsent = _ =>
        {
            // One answer is enough; a later change of consent does not restart the chain.
            _askForConsent.OnConsentAnswer -= _onConsent!;
            CheckInternet();
        };
        _askForConsent.OnConsentAnswer += _onConsent;
    }

    private void CheckInternet()
    {
        _checkInternet ??= CheckInternet;
        // Offline, the check is scheduled again after InternetRetrySeconds and so repeats, without
        // a limit on tries, until Init runs. Both delegates are made once and reused by each
        // retry.
        _retryInternet ??= () => Invoke(_checkInternet, InternetRetrySeconds);
        _internetConnection.CheckConnection(Init, _retryInternet, LostInternetMessage.none);
    }

    private void Subscribe(IAdBehavior provider)
    {
        // The handlers below capture this dispatcher, so a provider thread only posts to it and
        // does not touch Host.
        var dispatcher = Host.Dispatcher;
        _onInit = id => dispatcher.Post(() => Raise($"{id} initialized", () => OnAdvertismentInit(id)));
        _onLoaded = (id, type) => dispatcher.Post(() => Raise($"{id} on loaded: {type}", () => OnLoaded(id, type)));
        // The error text goes only to the log line; OnFailedLoad passes on just the id and the
        // type.
        _onFailedLoad = (id, type, error) =>
            dispatcher.Post(() => Raise($"{id} on failed load: {type} with error: {error}", () => OnFailedLoad(id, type)));
        _onClosed = (id, type) => dispatcher.Post(() => Raise($"{id} on closed: {type}", () => _closed.Raise(id, type)));
        _onFinished = (id, type) => dispatcher.Post(() => Raise($"{id} on finished: {type}", () => OnFinished(id, type)));
        _onShowed = (id, type) => dispatcher.Post(() => Raise($"{id} on showed: {type}", () => _showed.Raise(id, type)));
        _onClicked = (id, type) => dispatcher.Post(() => Raise($"{id} On click: {type}", () => OnClicked(id, type)));
        _onReward = (id, tag) => dispatcher.Post(() => Raise($"{id} reward recieved: {tag}", () => _rewardRecieved.Raise(id, tag)));
        // A failed show reaches only the one-shot show watchers.
        _onFailedShowed = (_, _) => { };
        provider.OnAdvertismentInit += _onInit;
        provider.OnClicked += _onClicked;
        provider.OnClosed += _onClosed;
        provider.OnFailedLoad += _onFailedLoad;
        provider.OnFinished += _onFinished;
        provider.OnLoaded += _onLoaded;
        provider.OnShowed += _onShowed;
        provider.OnFailedShowed += _onFailedShowed;
        provider.OnRewardRecieved += _onReward;
    }

    private void Raise(string line, Action raise)
    {
        // Logged before the listeners run, so the event is on record even if one of them throws.
        DebugMessage(line);
        raise();
    }
}
