namespace Cogwit.Engine.Animation;

/// <summary>The body of a rig-built robot.</summary>
public enum TorsoShape
{
    Box,
    Barrel,
    Egg,
}
