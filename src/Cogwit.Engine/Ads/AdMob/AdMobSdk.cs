namespace Cogwit.Engine.Ads.AdMob;

/// <summary>The AdMob stand-in's start: the application id and the pause option, recorded for tests.</summary>
public sealed class AdMobSdk
{
    internal AdMobSdk()
    {
    }

    public bool IsInitialized { get; private set; }

    public string ApplicationId { get; private set; } = "";

    public bool PauseAppWhileAdShowsOnIos { get; private set; }

    public void SetIosAppPauseOnBackground(bool pause) => PauseAppWhileAdShowsOnIos = pause;

    public void Initialize(string applicationId)
    {
        ApplicationId = applicationId;
        IsInitialized = true;
    }
}
