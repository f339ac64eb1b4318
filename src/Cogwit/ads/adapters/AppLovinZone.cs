using Cogwit.Ads.Facade;
using Cogwit.Ads.Mediation;
using Cogwit.Engine.Ads.AppLovin;
using Cogwit.Engine.Di;

namespace Cogwit.Ads.Adapters;

/// <summary>
/// An AppLovin full-screen zone. The network's messages name an ad type but no zone, so every zone of
/// that type asks the SDK whether its own zone id is ready, and only the zone whose ad was on screen
/// reloads when the ad is hidden.
/// </summary>
public abstract class AppLovinZone : AbstractAdsZone<AppLovinAdapter>
{
    [Inject] private AppLovinAdapter _appLovinAdapter = null!;
    private bool _initiated;
    private volatile bool _isShowed;
    private volatile bool _isLoaded;

    protected AppLovinZone(MediationZoneData zoneData)
        : base(zoneData)
    {
    }

    public override bool IsLoaded => IsReady(_appLovinAdapter.Ads.AppLovin);

    public override void Load()
    {
        Init();
        _isLoaded = false;
        IsLoadingInProgress = true;
        StartLoad(_appLovinAdapter.Ads.AppLovin);
    }

    public void Show(string tag)
    {
        _isShowed = true;
        StartShow(_appLovinAdapter.Ads.AppLovin);
    }

    protected abstract bool IsReady(AppLovinSdk sdk);

    protected abstract void StartLoad(AppLovinSdk sdk);

    protected abstract void StartShow(AppLovinSdk sdk);

    private void Init()
    {
        if (_initiated)
        {
            return;
        }
        _initiated = true;
        _appLovinAdapter.OnLoad += HandleLoad;
        _appLovinAdapter.OnClosed += HandleClosed;
        _appLovinAdapter.OnLoadFailed += HandleLoadFailed;
    }

    private void HandleLoad(AdType type)
    {
        if (type != AdType || !IsLoaded)
        {
            return;
        }
        if (!_isLoaded)
        {
            _isLoaded = true;
            _adapter.Loaded(ZoneData, AdType);
        }
        IsLoadingInProgress = false;
    }

    private void HandleLoadFailed(AdType type)
    {
        if (type == AdType && !IsLoaded)
        {
            IsLoadingInProgress = false;
        }
    }

    private void HandleClosed(AdType type)
    {
        if (type != AdType || !_isShowed)
        {
            return;
        }
        Load();
        _isShowed = false;
    }
}
