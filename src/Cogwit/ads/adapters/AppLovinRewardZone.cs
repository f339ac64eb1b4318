using Cogwit.Ads.Facade;
using Cogwit.Ads.Mediation;
using Cogwit.Engine.Di;

namespace Cogwit.Ads.Adapters;

/// <summary>An AppLovin rewarded zone: it learns of its load from the adapter's "loaded" message and its SDK's answer.</summary>
public sealed class AppLovinRewardZone : AbstractAdsZone<AppLovinAdapter>, IRewardZone
{
    [Inject] private AppLovinAdapter _appLovinAdapter = null!;
    private bool _initiated;
    private volatile bool _isShowed;
    private volatile bool _isLoaded;

    public AppLovinRewardZone(MediationZoneData zoneData)
        : base(zoneData)
    {
    }

    public override AdType AdType => AdType.Rewarded;

    public override bool IsLoaded => _appLovinAdapter.Ads.AppLovin.IsIncentInterstitialReady(ZoneId);

    public override void Load()
    {
        Init();
        _isLoaded = false;
        IsLoadingInProgress = true;
        _appLovinAdapter.Ads.AppLovin.LoadRewardedInterstitial(ZoneId);
    }

    public void Show(string tag)
    {
        _isShowed = true;
        _appLovinAdapter.Ads.AppLovin.ShowRewardedInterstitial(ZoneId);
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
        if (type != AdType.Rewarded || !IsLoaded)
        {
            return;
        }
        if (!_isLoaded)
        {
            _isLoaded = true;
            _adapter.Loaded(ZoneData, AdType.Rewarded);
        }
        IsLoadingInProgress = false;
    }

    private void HandleLoadFailed(AdType type)
    {
        if (type == AdType.Rewarded && !IsLoaded)
        {
            IsLoadingInProgress = false;
        }
    }

    private void HandleClosed(AdType type)
    {
        if (type != AdType.Rewarded || !_isShowed)
        {
            return;
        }
        Load();
        _isShowed = false;
    }
}
