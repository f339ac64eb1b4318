namespace Cogwit.Engine.Animation;

/// <summary>A named group of states (a sub-machine); its behaviours hear entering and leaving the group and every state in it.</summary>
public sealed class AnimatorStateGroup(string name)
{
    public string Name { get; } = name;

    public List<StateBehaviour> Behaviours { get; } = new();

    public AnimatorStateGroup AddBehaviour(StateBehaviour behaviour)
    {
        Behaviours.Add(behaviour);
        return this;
    }
}
