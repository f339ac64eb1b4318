using Cogwit.Engine.Animation;
using Cogwit.Engine.Core;

namespace Cogwit.Game.Runner;

/// <summary>
/// The animation parameters of a character model: what the controller asks the pose to show.
/// Kept as plain values so play and tests read the same thing, and handed on to the model's animator.
/// </summary>
public sealed class CharacterAnimatorParameters : Component
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _triggers = new(StringComparer.Ordinal);
    private float _speed = 1f;

    /// <summary>The state machine that poses the model; none on a model without a rig.</summary>
    public Animator? Target { get; set; }

    /// <summary>Playback speed of the pose; 0 holds it still.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            _speed = value;
            if (Target is not null)
            {
                Target.Speed = value;
            }
        }
    }

    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        Target?.SetFloat(name, value);
    }

    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetBool(string name, bool value)
    {
        _bools[name] = value;
        Target?.SetBool(name, value);
    }

    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    public void SetTrigger(string name)
    {
        _triggers[name] = GetTriggerCount(name) + 1;
        Target?.SetTrigger(name);
    }

    /// <summary>Jumps the pose to <paramref name="state"/> and shows it this very frame.</summary>
    public void PlayNow(string state)
    {
        PlayedNow = state;
        Target?.Play(state);
        Target?.Sample();
    }

    /// <summary>The last state jumped to with <see cref="PlayNow"/>.</summary>
    public string? PlayedNow { get; private set; }

    /// <summary>How often a trigger was set since the model was made.</summary>
    public int GetTriggerCount(string name) => _triggers.TryGetValue(name, out var v) ? v : 0;
}
