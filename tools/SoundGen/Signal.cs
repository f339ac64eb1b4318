namespace Cogwit.Tools.SoundGen;

/// <summary>A mono buffer of float samples at the generator's rate, with the few operations our sounds are built from.</summary>
internal sealed class Signal
{
    public const int Rate = 22050;

    public Signal(float seconds) => Samples = new float[Math.Max(1, (int)(seconds * Rate))];

    public float[] Samples { get; }

    public float Seconds => (float)Samples.Length / Rate;

    /// <summary>Adds <paramref name="source"/> at <paramref name="atSeconds"/>, scaled by <paramref name="gain"/>.</summary>
    public Signal Mix(Signal source, float atSeconds = 0f, float gain = 1f)
    {
        var start = (int)(atSeconds * Rate);
        for (var i = 0; i < source.Samples.Length; i++)
        {
            var j = start + i;
            if (j >= 0 && j < Samples.Length)
            {
                Samples[j] += source.Samples[i] * gain;
            }
        }
        return this;
    }

    /// <summary>Adds <paramref name="source"/> at a position that wraps round the end, so loop tails run into the loop's start.</summary>
    public Signal MixWrapped(Signal source, float atSeconds, float gain = 1f)
    {
        var start = (int)(atSeconds * Rate);
        for (var i = 0; i < source.Samples.Length; i++)
        {
            Samples[(start + i) % Samples.Length] += source.Samples[i] * gain;
        }
        return this;
    }

    /// <summary>One-pole low-pass; lower <paramref name="cutoffHz"/> is darker.</summary>
    public Signal LowPass(float cutoffHz)
    {
        var a = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / Rate);
        var y = 0f;
        for (var i = 0; i < Samples.Length; i++)
        {
            y += a * (Samples[i] - y);
            Samples[i] = y;
        }
        return this;
    }

    public Signal HighPass(float cutoffHz)
    {
        var a = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / Rate);
        var low = 0f;
        for (var i = 0; i < Samples.Length; i++)
        {
            low += a * (Samples[i] - low);
            Samples[i] -= low;
        }
        return this;
    }

    /// <summary>A short feedback echo, the cheap room our jingles sit in.</summary>
    public Signal Echo(float delaySeconds, float feedback)
    {
        var d = Math.Max(1, (int)(delaySeconds * Rate));
        for (var i = d; i < Samples.Length; i++)
        {
            Samples[i] += Samples[i - d] * feedback;
        }
        return this;
    }

    /// <summary>Scales so the loudest sample sits at <paramref name="peak"/>.</summary>
    public Signal Normalize(float peak = 0.85f)
    {
        var max = 0f;
        foreach (var s in Samples)
        {
            max = Math.Max(max, Math.Abs(s));
        }
        if (max > 1e-6f)
        {
            Scale(peak / max);
        }
        return this;
    }

    public Signal Scale(float gain)
    {
        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] *= gain;
        }
        return this;
    }

    /// <summary>Short fades at both ends so no sound starts or stops with a click.</summary>
    public Signal Declick(float seconds = 0.004f)
    {
        var n = Math.Min(Samples.Length / 2, (int)(seconds * Rate));
        for (var i = 0; i < n; i++)
        {
            var g = (float)i / n;
            Samples[i] *= g;
            Samples[^(i + 1)] *= g;
        }
        return this;
    }
}
