namespace Cogwit.Engine.Ads.UnityAds;

/// <summary>
/// How the network's dashboard sets up one full-screen placement: an interstitial or a rewarded video,
/// and whether the player may skip it (after how many seconds). The network reads these, not the game.
/// </summary>
public sealed class UnityAdsPlacement
{
    public AdKind Kind { get; set; } = AdKind.Interstitial;

    public bool Skippable { get; set; } = true;

    public float SkipAfterSeconds { get; set; }

    /// <summary>When the player may close the video before its end, or null when only at its end.</summary>
    public float? SkipAfter => Skippable ? (float.IsFinite(SkipAfterSeconds) ? Math.Clamp(SkipAfterSeconds, 0f, 60f) : 0f) : null;
}
