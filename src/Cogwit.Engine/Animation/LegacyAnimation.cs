using Cogwit.Engine.Core;

namespace Cogwit.Engine.Animation;

/// <summary>Plays one named transform clip at a time on its object: a default clip, play by name, stop, is-playing.</summary>
public sealed class LegacyAnimation : Component
{
    private TransformClip? _playing;
    private float _elapsed;

    public List<TransformClip> Clips { get; init; } = new();

    /// <summary>What <see cref="Play()"/> plays; the first clip when unset.</summary>
    public TransformClip? DefaultClip { get; set; }

    public bool PlayOnEnable { get; set; }

    public float Speed { get; set; } = 1f;

    public bool IsPlaying => _playing is not null;

    public string? PlayingClipName => _playing?.Name;

    public bool Play() => Play(DefaultClip ?? (Clips.Count > 0 ? Clips[0] : null));

    /// <summary>Starts the named clip from its start; false (with a log line) when there is none.</summary>
    public bool Play(string name)
    {
        foreach (var clip in Clips)
        {
            if (clip.Name == name)
            {
                return Play(clip);
            }
        }
        if (DefaultClip?.Name == name)
        {
            return Play(DefaultClip);
        }
        Host.Log.Warning($"Animation on {Owner.Name}: no clip named {name}");
        return false;
    }

    public void Stop() => _playing = null;

    internal void Step(float deltaTime)
    {
        if (_playing is not { } clip)
        {
            return;
        }
        _elapsed += deltaTime * Speed;
        clip.Apply(Transform, clip.TimeAt(_elapsed));
        if (clip.Wrap == ClipWrap.Once && _elapsed >= clip.Length)
        {
            _playing = null;
        }
    }

    private bool Play(TransformClip? clip)
    {
        if (clip is null)
        {
            return false;
        }
        _playing = clip;
        _elapsed = 0f;
        clip.Apply(Transform, 0f);
        return true;
    }

    protected override void OnEnabled()
    {
        AnimationSystem.Of(Host).Players.Add(this);
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisabled()
    {
        AnimationSystem.Of(Host).Players.Remove(this);
        _playing = null;
    }
}
