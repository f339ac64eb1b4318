namespace Cogwit.Engine.Animation;

/// <summary>How a curve moves between two keys.</summary>
public enum CurveEase
{
    Linear,

    /// <summary>Eases out of and into every key (smoothstep).</summary>
    Smooth,

    /// <summary>Holds each key's value until the next key.</summary>
    Step,
}
