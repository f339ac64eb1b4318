using Cogwit.Engine.Animation;

namespace Cogwit.Engine.Timeline;

/// <summary>At <see cref="Time"/>: set a parameter, or (with a <see cref="State"/>) blend into that state over <see cref="Value"/> seconds.</summary>
public readonly record struct AnimatorCue(float Time, string Parameter, AnimatorParameterKind Kind, float Value, string? State = null);
