/*
 * Turns elapsed time into an index into Frames and hands that name to the UiSprite on the same
 * object. Play rewinds the clock and OnUpdate advances it, both showing the result through Show.
 * Stop only halts the clock, so the current picture stays up.
 */
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Ui;

/// <summary>Plays a list of sprite names on the sprite of its object, at a frame rate, looped or once.</summary>
public sealed class UiSpriteAnimation : Component
{
    private UiSprite? _sprite;
    private float _time;

    public string[] Frames { get; set; } = Array.Empty<string>();

    public float FramesPerSecond { get; set; } = 12f;

    public bool Loop { get; set; } = true;

    public bool PlayOnStart { get; set; } = true;

    /// <summary>Runs on unscaled time (keeps spinning while the game is paused).</summary>
    public bool IgnoreTimeScale { get; set; }

    public bool IsPlaying { get; private set; }

    public int CurrentFrame { get; private set; }

    public event Action Finished = () => { };

    public void Play()
    {
        _time = 0f;
        CurrentFrame = 0;
        // An empty list never starts, so Finished is not raised for it.
        IsPlaying = Frames.Length > 0;
        Show();
    }

    public void Stop() => IsPlaying = false;

    protected override void OnStart()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    protected internal override void OnUpdate()
    {
        if (!IsPlaying || FramesPerSecond <= 0f || Frames.Length == 0)
        {
            return;
        }
        _time += IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        // At 12 frames per second, 0.5 s gives 6; with four names a loop wraps that to 2, while a
        // single run ends.
        var frame = (int)(_time * FramesPerSecond);
        if (frame >= Frames.Length && !Loop)
        {
            CurrentFrame = Frames.Length - 1;
            // Cleared before Finished is raised, so a handler can call Play to start again.
            IsPlaying = false;
            Show();
            Finished();
            return;
        }
        CurrentFrame = frame % Frames.Length;
        Show();
    }

    private void Show()
    {
        _sprite ??= GetComponent<UiSprite>();
        if (_sprite is not null && Frames.Length > 0)
        {
            _sprite.SpriteName = Frames[CurrentFrame];
        }
    }
}
