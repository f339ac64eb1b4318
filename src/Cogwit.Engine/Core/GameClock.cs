namespace Cogwit.Engine.Core;

/// <summary>Frame and fixed-step time. Fixed step is 0.02 s; scaled time follows <see cref="TimeScale"/>.</summary>
public sealed class GameClock
{
    public const float FixedStep = 0.02f;

    /// <summary>The fastest time may run; more would only pile up fixed steps.</summary>
    public const float MaxTimeScale = 100f;

    private float _frameDelta;
    private float _unscaledFrameDelta;
    private float _timeScale = 1f;

    /// <summary>Multiplier of game time; 0 pauses scaled time, fixed steps and scaled tweens.</summary>
    /// <remarks>An eased fade of the time scale may overshoot below 0; time never runs backwards.</remarks>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value > 0f ? MathF.Min(value, MaxTimeScale) : 0f;
    }

    /// <summary>Scaled seconds of this frame, or the fixed step (0.02) while fixed-step work runs.</summary>
    public float DeltaTime => InFixedStep ? FixedStep : _frameDelta;

    public float UnscaledDeltaTime => _unscaledFrameDelta;

    public float FixedDeltaTime => FixedStep;

    /// <summary>Scaled seconds since start.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    /// <summary>Scaled time of the last fixed step.</summary>
    public double FixedTime { get; private set; }

    public long FrameCount { get; private set; }

    public long FixedStepCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    /// <summary>Longest frame counted, so a stall never runs hundreds of fixed steps.</summary>
    public float MaxFrameDelta { get; set; } = 0.1f;

    internal double FixedAccumulator;

    internal void BeginFrame(float unscaledDelta)
    {
        unscaledDelta = float.IsNaN(unscaledDelta) ? 0f : Math.Clamp(unscaledDelta, 0f, MaxFrameDelta);
        _unscaledFrameDelta = unscaledDelta;
        _frameDelta = unscaledDelta * TimeScale;
        Time += _frameDelta;
        UnscaledTime += unscaledDelta;
        FrameCount++;
        FixedAccumulator += _frameDelta;
    }

    internal bool TryBeginFixedStep()
    {
        // Fixed steps are 0.02 s of scaled time, so a slower time scale makes them rarer, not shorter.
        if (TimeScale <= 0f || FixedAccumulator + 1e-9 < FixedStep)
        {
            return false;
        }
        FixedAccumulator -= FixedStep;
        FixedTime += FixedStep;
        FixedStepCount++;
        InFixedStep = true;
        return true;
    }
}
