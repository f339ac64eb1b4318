namespace Cogwit.Engine.Tweens;

/// <summary>The vector of a transform a move or scale tween drives.</summary>
internal enum TransformVector
{
    Position,
    LocalPosition,
    LocalScale,
}
