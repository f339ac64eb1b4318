namespace Cogwit.Engine.Ads;

/// <summary>
/// One full-screen ad for the view: who shows it, what kind, how long, when the player may skip it (null:
/// only at its end), and what the network hears back.
/// The actions run on the main thread; the networks pass them on to their own threads.
/// </summary>
public sealed record AdViewRequest(
    StandInNetwork Network,
    string UnitId,
    AdKind Kind,
    float Seconds,
    float? SkipAfterSeconds,
    bool Personalised,
    Action OnOpened,
    Action OnRewardEarned,
    Action<bool> OnClosed);
