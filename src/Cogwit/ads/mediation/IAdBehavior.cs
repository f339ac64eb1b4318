using Cogwit.Ads.Facade;

namespace Cogwit.Ads.Mediation;

/// <summary>The ad provider behind the ads facade. Its events may be raised on an ad network's own thread.</summary>
public interface IAdBehavior
{
    event Action<string> OnAdvertismentInit;
    event Action<string, AdType> OnLoaded;
    event Action<string, AdType, string> OnFailedLoad;
    event Action<string, AdType> OnClosed;
    event Action<string, AdType> OnFinished;
    event Action<string, AdType> OnShowed;
    event Action<string, AdType> OnFailedShowed;
    event Action<string, AdType> OnClicked;
    event Action<string, string> OnRewardRecieved;

    bool Initiated { get; }

    void Init();

    bool IsAvailable(AdType adType);

    void Show(AdType adType, string tag);

    void Hide(AdType adType);
}
