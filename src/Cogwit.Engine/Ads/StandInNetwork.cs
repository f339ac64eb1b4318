namespace Cogwit.Engine.Ads;

/// <summary>The four ad networks the game knows, each played by a stand-in of ours.</summary>
public enum StandInNetwork
{
    Yandex,
    AdMob,
    AppLovin,
    UnityAds,
}
