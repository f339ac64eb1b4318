/*
 * Ties the listener volume to the ads controller's show and close events. The startup hook
 * subscribes both handlers and the disposal hook removes them; in between, each event of a
 * full-screen ad ends in SetGameSound.
 */
using Cogwit.Engine.Audio;
using Cogwit.Engine.Di;
using Cogwit.Frame.Platform;

namespace Cogwit.Ads.Facade;

/// <summary>Silences the game while an interstitial or rewarded ad shows.</summary>
public sealed class AdvertismentSoundSwitcher : IStartupHook, IDisposalHook
{
    [Inject] private IDebugService _debugService = null!;
    [Inject] private AdvertismentController _advertismentController = null!;
    [Inject] private AudioSystem _audio = null!;

    public void OnStartup() => Initialize();

    public void OnDisposal() => Dispose();

    public void Initialize()
    {
        _advertismentController.OnShowed += HandleShowed;
        _advertismentController.OnClosed += HandleClosed;
    }

    public void Dispose()
    {
        _advertismentController.OnShowed -= HandleShowed;
        _advertismentController.OnClosed -= HandleClosed;
    }

    public void SetGameSound(bool isEnabled)
    {
        _debugService.Log(DebugServiceTagConsts.ADS, $"AdvertismentSoundSwitcher SetGameSound = {(isEnabled ? "True" : "False")}");
        // The volume is a plain switch between 0 and 1; no earlier level is kept or restored.
        _audio.ListenerVolume = isEnabled ? 1f : 0f;
    }

    private void HandleShowed(string id, AdType adType)
    {
        // HandleClosed must skip the same type, or a banner's close would turn the sound on during
        // a full-screen ad.
        if (adType != AdType.Banner)
        {
            SetGameSound(false);
        }
    }

    private void HandleClosed(string id, AdType adType)
    {
        if (adType != AdType.Banner)
        {
            SetGameSound(true);
        }
    }
}
