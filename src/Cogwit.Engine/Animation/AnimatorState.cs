namespace Cogwit.Engine.Animation;

/// <summary>
/// A state: a clip (or a set of variants chosen by a parameter), its speed, its behaviours and the
/// transitions leaving it.
/// </summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, IAnimationClip? clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }

    public IAnimationClip? Clip { get; set; }

    /// <summary>Variants picked by <see cref="VariantParameter"/>: an int picks one, a float blends neighbours spread over 0..1.</summary>
    public IAnimationClip[] Variants { get; private set; } = [];

    public string? VariantParameter { get; private set; }

    public float Speed { get; set; } = 1f;

    public AnimatorStateGroup? Group { get; set; }

    public List<StateBehaviour> Behaviours { get; } = new();

    public List<AnimatorTransition> Transitions { get; } = new();

    /// <summary>Length of the first clip in seconds (0 without one).</summary>
    public float Length => (Variants.Length > 0 ? Variants[0] : Clip)?.Length ?? 0f;

    public bool IsLooping => (Variants.Length > 0 ? Variants[0] : Clip)?.IsLooping ?? true;

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        Transitions.Add(t);
        return t;
    }

    public AnimatorState AddBehaviour(StateBehaviour behaviour)
    {
        Behaviours.Add(behaviour);
        return this;
    }

    public AnimatorState WithVariants(string parameter, params IAnimationClip[] variants)
    {
        VariantParameter = parameter;
        Variants = variants;
        return this;
    }

    public override string ToString() => Name;
}
