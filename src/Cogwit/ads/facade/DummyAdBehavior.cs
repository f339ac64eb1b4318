/*
 * Implements the ad provider contract with empty actions and constant false answers. Callers can
 * subscribe, start, show and hide as with a real provider, and no event ever comes back. Only the
 * handler lists hold state, and ListenerCount adds up their lengths.
 */
using Cogwit.Ads.Mediation;

namespace Cogwit.Ads.Facade;

/// <summary>A provider without any network: never started, never available. Nothing binds it.</summary>
public sealed class DummyAdBehavior : IAdBehavior
{
    /// <summary>
    /// The events are nullable and start without handlers, so ListenerCount counts a null one as 0;
    /// two handlers here and one on OnClosed give 3.
    /// </summary>
    public event Action<string>? OnAdvertismentInit;
    public event Action<string, AdType>? OnLoaded;
    public event Action<string, AdType, string>? OnFailedLoad;
    public event Action<string, AdType>? OnClosed;
    public event Action<string, AdType>? OnFinished;
    public event Action<string, AdType>? OnShowed;
    public event Action<string, AdType>? OnFailedShowed;
    public event Action<string, AdType>? OnClicked;
    public event Action<string, string>? OnRewardRecieved;

    /// <summary>
    /// Stays false even after Init, so code that waits for a started provider keeps waiting.
    /// </summary>
    public bool Initiated => false;

    /// <summary>How many handlers listen, for the facade's tests; the events are never raised.</summary>
    public int ListenerCount =>
        (OnAdvertismentInit?.GetInvocationList().Length ?? 0) + (OnLoaded?.GetInvocationList().Length ?? 0)
        + (OnFailedLoad?.GetInvocationList().Length ?? 0) + (OnClosed?.GetInvocationList().Length ?? 0)
        + (OnFinished?.GetInvocationList().Length ?? 0) + (OnShowed?.GetInvocationList().Length ?? 0)
        + (OnFailedShowed?.GetInvocationList().Length ?? 0) + (OnClicked?.GetInvocationList().Length ?? 0)
        + (OnRewardRecieved?.GetInvocationList().Length ?? 0);

    public void Init()
    {
    }

    public bool IsAvailable(AdType adType) => false;

    public void Show(AdType adType, string tag)
    {
    }

    public void Hide(AdType adType)
    {
    }
}
