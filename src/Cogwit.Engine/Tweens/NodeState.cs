namespace Cogwit.Engine.Tweens;

internal enum NodeState
{
    Pooled,
    Running,

    /// <summary>Reached its end; its completion is running and nothing can kill or complete it again.</summary>
    Finishing,
    Dead,
}
