namespace Cogwit.Engine.Core;

/// <summary>The engine's global random generator; seedable so tests and benchmarks repeat.</summary>
public sealed class GlobalRandom
{
    private Random _random;

    public GlobalRandom(int? seed = null)
    {
        _random = seed is int s ? new Random(s) : new Random();
    }

    public void Seed(int seed) => _random = new Random(seed);

    /// <summary>Integer in [min, max); max itself when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>Float in [min, max].</summary>
    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    /// <summary>Float in [0, 1].</summary>
    public float Value => (float)_random.NextDouble();
}
