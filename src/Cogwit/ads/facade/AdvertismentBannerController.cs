using System.Collections;
using Cogwit.Ads.Mediation;
using Cogwit.Ads.TestPanel;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Frame.Platform;
using Cogwit.Frame.Storage;

namespace Cogwit.Ads.Facade;

/// <summary>
/// Once asked for banners, keeps one on screen for the rest of the run and swaps it every 33 s for the
/// best loaded one; the rotation begins at the later of the first ask and the mediation's start.
/// </summary>
public class AdvertismentBannerController : Component, IStartupHook, IDisposalHook
{
    public const float BannerRotationTime = 33f;

    [Inject] private IDebugService _debugService = null!;
    [Inject] private IContentService _contentService = null!;
    [Inject] private IAdBehavior _masterAdBehavior = null!;
    [Inject(Optional = true)] private MediationTestSuiteController? _testSuiteController;
    private bool _initiated;
    private Routine? _rotation;
    private Action<string>? _onProviderInit;

    public event Action OnBannerChange = () => { };

    public bool RotationEnabled { get; private set; }

    public void OnStartup() => Initialize();

    public void OnDisposal() => Dispose();

    public void Initialize()
    {
        _debugService.Log(DebugServiceTagConsts.ADS, "AdvertismentBannerController start initialize");
        // The mediation raises its start on the main thread, from its loader's routine.
        _onProviderInit = _ => StartRotation();
        _masterAdBehavior.OnAdvertismentInit += _onProviderInit;
        if (_testSuiteController is not null)
        {
            _testSuiteController.OnStopBannerRotation += StopRotation;
            _testSuiteController.OnStartBannerRotation += StartRotation;
        }
    }

    public void Dispose()
    {
        if (_onProviderInit is not null)
        {
            _masterAdBehavior.OnAdvertismentInit -= _onProviderInit;
        }
        if (_testSuiteController is not null)
        {
            _testSuiteController.OnStopBannerRotation -= StopRotation;
            _testSuiteController.OnStartBannerRotation -= StartRotation;
        }
    }

    /// <summary>Asks for banners for the rest of the run; once, and never in builds without ads.</summary>
    public void Show()
    {
        if (_contentService.BuildType == BuildType.Premium || !_contentService.AdsEnabled || _initiated)
        {
            return;
        }
        Log("Banner show");
        _initiated = true;
        StartRotation();
    }

    /// <summary>Stops the rotation and takes the banner away (the test panel's stop).</summary>
    public void StopRotation()
    {
        Log("Banner rotation stoped");
        HideBanners();
    }

    public void HideBanners()
    {
        if (RotationEnabled)
        {
            RotationEnabled = false;
            StopRoutine(_rotation);
            _rotation = null;
        }
        Log("Banner hide");
        _masterAdBehavior.Hide(AdType.Banner);
    }

    /// <summary>The start step: runs once both the ask and the zone list are in.</summary>
    public void StartRotation()
    {
        if (!_initiated || RotationEnabled || !_masterAdBehavior.Initiated)
        {
            return;
        }
        Log("Banner rotation statred");
        RotationEnabled = true;
        _rotation = StartRoutine(Rotate());
    }

    private IEnumerator Rotate()
    {
        while (true)
        {
            OnBannerChange();
            if (_masterAdBehavior.IsAvailable(AdType.Banner))
            {
                _masterAdBehavior.Show(AdType.Banner, "");
            }
            else
            {
                _masterAdBehavior.Hide(AdType.Banner);
            }
            // Unscaled: a paused level keeps its banner turning.
            yield return Wait.SecondsUnscaled(BannerRotationTime);
        }
    }

    private void Log(string message) => _debugService.Log(DebugServiceTagConsts.ADS, message.Color(Color.Red));
}
