/*
 * Holds the parts of a state machine and finds parameters by hashed id and states by name.
 * Building comes first: an animator sizes its value array from Parameters when the controller is
 * assigned to it, so parameters have to be added before that. The short Add methods return the
 * controller for chaining, while AddState and AddAnyStateTransition return the new part to be set
 * up further.
 */
namespace Cogwit.Engine.Animation;

/// <summary>
/// A state machine asset: parameters, states (the first added is the default), transitions from any
/// state, and groups. Shared by every animator that plays it; each animator keeps its own values.
/// </summary>
public sealed class AnimatorController(string name)
{
    /// <summary>
    /// Maps a parameter id to its place in Parameters. Only AddParameter fills it, so an entry put
    /// straight into the list is not found, and reordering the list breaks the indices.
    /// </summary>
    private readonly Dictionary<int, int> _parameterIndex = new();

    public string Name { get; } = name;

    public List<AnimatorParameter> Parameters { get; } = new();

    public List<AnimatorState> States { get; } = new();

    public List<AnimatorTransition> AnyStateTransitions { get; } = new();

    public AnimatorState? DefaultState { get; set; }

    public AnimatorParameter AddParameter(string name, AnimatorParameterKind kind, float defaultValue = 0f)
    {
        var p = new AnimatorParameter(name, kind, defaultValue);
        // The count before adding is the new entry's index. A taken id throws before the list
        // changes, also when two different names hash alike.
        if (!_parameterIndex.TryAdd(p.Id, Parameters.Count))
        {
            throw new InvalidOperationException($"{Name} already has a parameter {name}.");
        }
        Parameters.Add(p);
        return p;
    }

    public AnimatorController AddFloat(string name, float value = 0f) => Add(name, AnimatorParameterKind.Float, value);

    public AnimatorController AddInt(string name, int value = 0) => Add(name, AnimatorParameterKind.Int, value);

    public AnimatorController AddBool(string name, bool value = false) => Add(name, AnimatorParameterKind.Bool, value ? 1f : 0f);

    public AnimatorController AddTrigger(string name) => Add(name, AnimatorParameterKind.Trigger);

    public AnimatorState AddState(string name, IAnimationClip? clip = null)
    {
        var s = new AnimatorState(name, clip);
        States.Add(s);
        DefaultState ??= s;
        return s;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        AnyStateTransitions.Add(t);
        return t;
    }

    /// <summary>
    /// Names are not checked for duplicates; the first state added under a name is the one found.
    /// </summary>
    public AnimatorState? FindState(string name)
    {
        foreach (var s in States)
        {
            if (s.Name == name)
            {
                return s;
            }
        }
        return null;
    }

    /// <summary>Index of the parameter with this id in <see cref="Parameters"/>, or -1.</summary>
    public int IndexOf(int id) => _parameterIndex.TryGetValue(id, out var i) ? i : -1;

    private AnimatorController Add(string name, AnimatorParameterKind kind, float value = 0f)
    {
        AddParameter(name, kind, value);
        return this;
    }
}
