namespace Cogwit.Engine.Tweens;

/// <summary>A tween of one value from a start to an end: the kinds differ only in what they read and write.</summary>
internal abstract class PropertyNode : TweenNode
{
    protected sealed override void Render(int loop, float pos) =>
        Apply(EasedAt(loop, pos), LoopKind == LoopKind.Incremental ? loop : 0);

    /// <summary>Writes the value at <paramref name="eased"/>, shifted by whole changes for incremental loops.</summary>
    protected abstract void Apply(float eased, int increments);
}
