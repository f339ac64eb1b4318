namespace Cogwit.Engine.Ads;

/// <summary>
/// What every stand-in ad object shares: a load that fills or fails by the network's model after its
/// latency, a loaded flag readable from any thread, and a show through the ad view. Every outcome is
/// raised on the network's thread. A destroyed or reloaded unit drops the outcome of its old load.
/// </summary>
internal sealed class StandInAdUnit
{
    private readonly StandInAds _ads;
    private readonly StandInNetwork _network;
    private int _generation;
    private volatile bool _loaded;
    private volatile bool _loading;
    private volatile bool _showing;

    public StandInAdUnit(StandInAds ads, StandInNetwork network, AdKind kind, string unitId)
    {
        _ads = ads;
        _network = network;
        Kind = kind;
        SkipAfterSeconds = kind == AdKind.Rewarded ? 0f : null;
        UnitId = unitId;
    }

    public string UnitId { get; }

    public bool IsLoaded => _loaded;

    public bool IsLoading => _loading;

    public bool Personalised { get; set; } = true;

    /// <summary>What the next show is: an interstitial closed at its end, or a video that pays at its end.</summary>
    public AdKind Kind { get; set; }

    /// <summary>When the player may close the next show before its end; null: only at its end.</summary>
    public float? SkipAfterSeconds { get; set; }

    /// <summary>Starts a load from any thread; a load over a running one restarts it.</summary>
    public void Load(Action onLoaded, Action<string> onFailed)
    {
        var generation = Interlocked.Increment(ref _generation);
        _loaded = false;
        _loading = true;
        _ads.After(_ads.Fill(_network).LatencySeconds, () =>
        {
            if (Volatile.Read(ref _generation) != generation)
            {
                return;
            }
            _loading = false;
            if (_ads.DrawFill(_network, out var error))
            {
                _loaded = true;
                _ads.Raise(_network, onLoaded);
            }
            else
            {
                _ads.Raise(_network, () => onFailed(error));
            }
        });
    }

    public void Destroy()
    {
        Interlocked.Increment(ref _generation);
        _loaded = false;
        _loading = false;
    }

    /// <summary>
    /// Shows the loaded ad. The view opens on the main thread; each step reaches the network's thread:
    /// opened, the reward (at the end of a watched video, or after the close when the model says so),
    /// closed. A unit without an ad, or with the view busy, calls <paramref name="onFailed"/>.
    /// </summary>
    public void Show(Action onOpened, Action onReward, Action<bool> onClosed, Action<string> onFailed)
    {
        if (!_loaded || _showing)
        {
            _ads.Raise(_network, () => onFailed(_showing ? "the ad is on screen already" : "no ad loaded"));
            return;
        }
        // The ad counts as loaded until it closes, as the networks report it; nobody reloads it meanwhile.
        _showing = true;
        var model = _ads.Fill(_network);
        var seconds = Kind == AdKind.Rewarded ? model.RewardedSeconds : model.InterstitialSeconds;
        var rewardWaits = false;
        var request = new AdViewRequest(_network, UnitId, Kind, seconds, SkipAfterSeconds, Personalised,
            () => _ads.Raise(_network, onOpened),
            () =>
            {
                if (model.RewardAfterClose)
                {
                    rewardWaits = true;
                }
                else
                {
                    _ads.Raise(_network, onReward);
                }
            },
            watched =>
            {
                _showing = false;
                _loaded = false;
                _ads.Raise(_network, () => onClosed(watched));
                if (rewardWaits && watched)
                {
                    _ads.Raise(_network, onReward);
                }
            });
        _ads.OnMain(() =>
        {
            if (!_ads.View.Show(request))
            {
                _showing = false;
                _loaded = false;
                _ads.Raise(_network, () => onFailed("another ad is on screen"));
            }
        });
    }
}
