/*
 * Stores timed animator changes and applies those that playback passes. The builder methods all
 * append a cue through Add, packing each kind of value into one float. Evaluate picks the cues
 * between the previous and current time with Passed, finds the animator, and Apply unpacks the
 * value according to the cue's kind or state.
 */
using Cogwit.Engine.Animation;

namespace Cogwit.Engine.Timeline;

/// <summary>Drives the animator of its object (or below it): parameter values and state changes at given times.</summary>
public sealed class AnimatorTrack(string name) : TimelineTrack(name)
{
    public List<AnimatorCue> Cues { get; } = new();

    public override float End => Latest(Cues, static c => c.Time);

    public AnimatorTrack SetFloat(float time, string parameter, float value) => Add(new AnimatorCue(time, parameter, AnimatorParameterKind.Float, value));

    public AnimatorTrack SetInt(float time, string parameter, int value) => Add(new AnimatorCue(time, parameter, AnimatorParameterKind.Int, value));

    public AnimatorTrack SetBool(float time, string parameter, bool value) => Add(new AnimatorCue(time, parameter, AnimatorParameterKind.Bool, value ? 1f : 0f));

    public AnimatorTrack SetTrigger(float time, string parameter) => Add(new AnimatorCue(time, parameter, AnimatorParameterKind.Trigger, 1f));

    /// <summary>
    /// The blend time travels in Value; the empty parameter and the Float kind are fillers that
    /// Apply does not read once a state is set.
    /// </summary>
    public AnimatorTrack PlayState(float time, string state, float blendSeconds = 0.2f) =>
        Add(new AnimatorCue(time, string.Empty, AnimatorParameterKind.Float, blendSeconds, state));

    public override void Evaluate(TimelinePlayer player, float from, float time, bool fireCues)
    {
        if (!fireCues)
        {
            return;
        }
        Animator? animator = null;
        foreach (var c in Cues)
        {
            if (!Passed(c.Time, from, time))
            {
                continue;
            }
            // Looked up at the first passed cue and reused for the rest, so an evaluation that
            // passes no cue does no search and logs no missing binding.
            animator ??= player.ResolveObject(this)?.GetComponentInChildren<Animator>(includeInactive: true);
            if (animator is null)
            {
                return;
            }
            Apply(animator, c);
        }
    }

    private static void Apply(Animator animator, AnimatorCue c)
    {
        // Must come before the switch, or a state cue would be taken for a float parameter with an
        // empty name.
        if (c.State is not null)
        {
            animator.BlendTo(c.State, c.Value);
            return;
        }
        switch (c.Kind)
        {
            case AnimatorParameterKind.Int:
                animator.SetInt(c.Parameter, (int)c.Value);
                break;
            case AnimatorParameterKind.Bool:
                animator.SetBool(c.Parameter, c.Value != 0f);
                break;
            case AnimatorParameterKind.Trigger:
                animator.SetTrigger(c.Parameter);
                break;
            default:
                animator.SetFloat(c.Parameter, c.Value);
                break;
        }
    }

    private AnimatorTrack Add(AnimatorCue cue)
    {
        // Cues stay in the order added, and those passed in one evaluation are applied in that
        // order, not by time.
        Cues.Add(cue);
        return this;
    }
}
