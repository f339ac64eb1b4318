namespace Cogwit.Engine.Animation;

/// <summary>What a state is doing now: its name and how far it has played (normalised: 1 = one length, looping states go on counting).</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, float Speed, bool IsLooping)
{
    public int NameHash => Animator.ParameterId(Name);

    public bool IsName(string name) => Name == name;
}
