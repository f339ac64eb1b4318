namespace Cogwit.Engine.Ads;

/// <summary>
/// How one stand-in network behaves: how long a load takes, how often it fills, whether every load
/// fails, whether the payout comes after the close, and how long its ads run.
/// </summary>
public sealed class AdFillModel
{
    public float LatencySeconds { get; set; } = 1f;

    /// <summary>Chance of a load to fill, 0..1.</summary>
    public float FillRate { get; set; } = 1f;

    public bool ForceFailure { get; set; }

    /// <summary>Some networks report the payout only after the close event.</summary>
    public bool RewardAfterClose { get; set; }

    public float InterstitialSeconds { get; set; } = 3f;

    public float RewardedSeconds { get; set; } = 5f;

    public AdFillModel Copy() => (AdFillModel)MemberwiseClone();

    /// <summary>The same model with out-of-range values brought back in (a settings file may hold anything).</summary>
    public AdFillModel Clamped()
    {
        var m = Copy();
        m.LatencySeconds = Finite(m.LatencySeconds, 1f, 0f, 60f);
        m.FillRate = Finite(m.FillRate, 1f, 0f, 1f);
        m.InterstitialSeconds = Finite(m.InterstitialSeconds, 3f, 0.5f, 60f);
        m.RewardedSeconds = Finite(m.RewardedSeconds, 5f, 0.5f, 60f);
        return m;
    }

    private static float Finite(float value, float fallback, float min, float max) =>
        float.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;
}
