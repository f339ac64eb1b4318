namespace Cogwit.Engine.Ads;

/// <summary>One network's banner as the strip knows it; <see cref="OnTap"/> runs on the main thread.</summary>
public sealed class StandInBanner
{
    internal StandInBanner(StandInNetwork network, string unitId, int width, int height, Action onTap)
    {
        Network = network;
        UnitId = unitId;
        Width = width;
        Height = height;
        OnTap = onTap;
    }

    public StandInNetwork Network { get; }

    public string UnitId { get; }

    /// <summary>The banner's size in the network's points (320 x 50 on a phone).</summary>
    public int Width { get; }

    public int Height { get; }

    public bool Personalised { get; internal set; } = true;

    internal Action OnTap { get; }
}
