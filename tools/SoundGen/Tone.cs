namespace Cogwit.Tools.SoundGen;

/// <summary>
/// One synthesized note: a wave whose pitch glides from <see cref="FromHz"/> to <see cref="ToHz"/>, shaped by
/// an attack-decay envelope, with optional vibrato. Every sound effect is a few of these mixed.
/// </summary>
internal sealed record Tone(Wave Wave, float FromHz, float ToHz, float Seconds)
{
    public float Attack { get; init; } = 0.005f;

    /// <summary>How fast the level falls after the attack (per second, exponential); 0 holds it.</summary>
    public float Decay { get; init; } = 6f;

    public float Release { get; init; } = 0.02f;

    public float Gain { get; init; } = 1f;

    /// <summary>Where the tone starts inside a layered sound.</summary>
    public float Delay { get; init; }

    public float VibratoHz { get; init; }

    public float VibratoDepth { get; init; }

    /// <summary>Pulse width of the square wave (0.5 is even).</summary>
    public float Duty { get; init; } = 0.5f;

    /// <summary>Exponential glides sound like pitch; linear ones like a siren.</summary>
    public bool LinearGlide { get; init; }

    public Signal Render(Random random)
    {
        var signal = new Signal(Seconds);
        var s = signal.Samples;
        var phase = 0.0;
        var noiseHold = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Signal.Rate;
            var k = t / Seconds;
            var hz = LinearGlide ? FromHz + (ToHz - FromHz) * k : FromHz * MathF.Pow(ToHz / FromHz, k);
            if (VibratoDepth > 0f)
            {
                hz *= 1f + VibratoDepth * MathF.Sin(2f * MathF.PI * VibratoHz * t);
            }
            var previous = phase;
            phase = (phase + hz / Signal.Rate) % 1.0;
            var p = (float)phase;
            if (phase < previous)
            {
                noiseHold = (float)(random.NextDouble() * 2 - 1);
            }
            var v = Wave switch
            {
                Wave.Sine => MathF.Sin(2f * MathF.PI * p),
                Wave.Square => p < Duty ? 0.6f : -0.6f,
                Wave.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
                Wave.Saw => (2f * p - 1f) * 0.6f,
                _ => hz >= Signal.Rate / 2f ? (float)(random.NextDouble() * 2 - 1) : noiseHold,
            };
            s[i] = v * Envelope(t) * Gain;
        }
        return signal;
    }

    private float Envelope(float t)
    {
        var level = t < Attack ? t / Attack : MathF.Exp(-Decay * (t - Attack));
        var untilEnd = Seconds - t;
        return untilEnd < Release ? level * untilEnd / Release : level;
    }
}
