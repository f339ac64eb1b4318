namespace Cogwit.Engine.Core;

/// <summary>Frame and fixed-step time. Fixed step is 0.02 s; scaled time follows <see cref="TimeScale"/>.</summary>
public sealed class GameClock
{
    public const float FixedStep = 0.02f;

    private float _frameDelta;
    private float _unscaledFrameDelta;

    /// <summary>Multiplier of game time; 0 pauses scaled time, fixed steps and scaled tweens.</summary>
    public float TimeScale { get; set; } = 1f;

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
        unscaledDelta = Math.Clamp(unscaledDelta, 0f, MaxFrameDelta);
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
