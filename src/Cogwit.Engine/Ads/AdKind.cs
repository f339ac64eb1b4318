namespace Cogwit.Engine.Ads;

/// <summary>What the full-screen ad view shows: a plain ad closed after its countdown, or a video that pays at its end.</summary>
public enum AdKind
{
    Interstitial,
    Rewarded,
}
