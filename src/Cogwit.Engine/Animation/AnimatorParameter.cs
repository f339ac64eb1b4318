namespace Cogwit.Engine.Animation;

/// <summary>A parameter of a state machine: its name, kind and value at start (bools and triggers as 0 or 1).</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterKind Kind, float Default = 0f)
{
    public int Id { get; } = Animator.ParameterId(Name);
}
