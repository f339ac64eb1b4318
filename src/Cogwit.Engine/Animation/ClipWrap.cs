namespace Cogwit.Engine.Animation;

/// <summary>What a transform clip does past its end.</summary>
public enum ClipWrap
{
    /// <summary>Stops at the end, leaving the last pose.</summary>
    Once,
    Loop,
    PingPong,
}
