using Cogwit.Ads.Facade;
using Cogwit.Ads.Mediation;
using Cogwit.Engine.Di;

namespace Cogwit.Ads.Adapters;

/// <summary>An AppLovin interstitial zone: it learns of its load from the adapter's "loaded" message and its SDK's answer.</summary>
public sealed class AppLovinInterstitialZone : AbstractAdsZone<AppLovinAdapter>, IInterstitialZone
{
    [Inject] private AppLovinAdapter _appLovinAdapter = null!;
    private bool _initiated;
    private volatile bool _isShowed;
    private volatile bool _isLoaded;

    public AppLovinInterstitialZone(MediationZoneData zoneData)
        : base(zoneData)
    {
    }

    public override AdType AdType => AdType.Interstitial;

    public override bool IsLoaded => _appLovinAdapter.Ads.AppLovin.HasPreloadedInterstitial(ZoneId);

    public override void Load()
    {
        Init();
        _isLoaded = false;
        IsLoadingInProgress = true;
        _appLovinAdapter.Ads.AppLovin.PreloadInterstitial(ZoneId);
    }

    public void Show(string tag)
    {
        _isShowed = true;
        _appLovinAdapter.Ads.AppLovin.ShowInterstitial(ZoneId);
    }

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
        if (type != AdType.Interstitial || !IsLoaded)
        {
            return;
        }
        if (!_isLoaded)
        {
            _isLoaded = true;
            _adapter.Loaded(ZoneData, AdType.Interstitial);
        }
        IsLoadingInProgress = false;
    }

    private void HandleLoadFailed(AdType type)
    {
        if (type == AdType.Interstitial && !IsLoaded)
        {
            IsLoadingInProgress = false;
        }
    }

    private void HandleClosed(AdType type)
    {
        if (type != AdType.Interstitial || !_isShowed)
        {
            return;
        }
        Load();
        _isShowed = false;
    }
}
