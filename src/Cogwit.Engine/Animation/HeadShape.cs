namespace Cogwit.Engine.Animation;

/// <summary>The head of a rig-built robot.</summary>
public enum HeadShape
{
    Ball,
    Box,
    Dome,
    Can,
}
