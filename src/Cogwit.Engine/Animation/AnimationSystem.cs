using Cogwit.Engine.Core;
using Cogwit.Engine.World;

namespace Cogwit.Engine.Animation;

/// <summary>Steps every enabled animator and legacy player once a frame, after all component updates and before late updates.</summary>
internal sealed class AnimationSystem
{
    private readonly EngineHost _host;

    private AnimationSystem(EngineHost host)
    {
        _host = host;
        host.AddSystem(EnginePhase.Update, 0, Step);
    }

    public List<Animator> Animators { get; } = new();

    public List<LegacyAnimation> Players { get; } = new();

    public static AnimationSystem Of(EngineHost host) => HostLocal<AnimationSystem>.Get(host, h => new AnimationSystem(h));

    private void Step()
    {
        var time = _host.Time;
        // Counting down: a hook that disables an animator removes it without skipping another.
        for (var i = Animators.Count - 1; i >= 0; i--)
        {
            if (i < Animators.Count)
            {
                var a = Animators[i];
                a.Step(a.UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime);
            }
        }
        for (var i = Players.Count - 1; i >= 0; i--)
        {
            if (i < Players.Count)
            {
                Players[i].Step(time.DeltaTime);
            }
        }
    }
}
