using Cogwit.Engine.Core;
using Cogwit.Engine.Di;

namespace Cogwit.Engine.Timeline;

/// <summary>
/// Plays a <see cref="TimelineAsset"/> on the scene: play, pause, resume, stop, seek. <see cref="IsPlaying"/>
/// is true from the play call until it stops; <see cref="Stopped"/> is raised at the end and by a stop.
/// </summary>
public sealed partial class TimelinePlayer : Component
{
    [Inject(Optional = true)]
    private ITimelineAudio? _audio;

    private float _time;
    private bool _playing;
    private bool _paused;

    public TimelineAsset? Asset { get; set; }

    public bool PlayOnEnable { get; set; }

    public TimelineWrap Wrap { get; set; } = TimelineWrap.None;

    public bool UseUnscaledTime { get; set; }

    /// <summary>The sound system for audio tracks; the injected one unless set. Without one, cues stay silent.</summary>
    public ITimelineAudio? Audio
    {
        get => _audio;
        set => _audio = value;
    }

    public bool IsPlaying => _playing && !_paused;

    public bool IsPaused => _playing && _paused;

    public float Duration => Asset?.Duration ?? 0f;

    /// <summary>Seconds into the timeline; setting it jumps there (cues between are skipped).</summary>
    public new float Time
    {
        get => _time;
        set
        {
            _time = Math.Clamp(value, 0f, Duration);
            Evaluate(_time, _time, fireCues: false);
        }
    }

    public event Action<TimelinePlayer> Stopped = _ => { };

    public void Play(TimelineAsset asset)
    {
        Asset = asset;
        Play();
    }

    /// <summary>Plays from the start (or resumes when paused); cues at time 0 fire now.</summary>
    public void Play()
    {
        if (_playing && _paused)
        {
            _paused = false;
            return;
        }
        if (Asset is null)
        {
            Host.Log.Warning($"Timeline player on {Owner.Name} has no timeline to play");
            return;
        }
        BeginBindings();
        _playing = true;
        _paused = false;
        _time = 0f;
        Evaluate(-1f, 0f, fireCues: true);
    }

    public void Pause()
    {
        if (_playing)
        {
            _paused = true;
        }
    }

    public void Resume() => _paused = false;

    /// <summary>Stops and rewinds; raises <see cref="Stopped"/> when it was playing or paused.</summary>
    public void Stop()
    {
        if (!_playing)
        {
            return;
        }
        _playing = false;
        _paused = false;
        if (Asset is not null)
        {
            foreach (var track in Asset.Tracks)
            {
                track.OnStop(this);
            }
        }
        _time = 0f;
        try
        {
            Stopped(this);
        }
        catch (Exception e)
        {
            Host.ReportException(this, $"timeline {Asset?.Name} stop handler", e);
        }
    }

    protected internal override void OnUpdate()
    {
        if (!IsPlaying || Asset is null)
        {
            return;
        }
        var from = _time;
        var to = _time + (UseUnscaledTime ? Host.Time.UnscaledDeltaTime : Host.Time.DeltaTime);
        var duration = Duration;
        if (to < duration)
        {
            _time = to;
            Evaluate(from, to, fireCues: true);
            return;
        }
        Evaluate(from, duration, fireCues: true);
        switch (Wrap)
        {
            case TimelineWrap.Loop when duration > 0f:
                _time = (to - duration) % duration;
                Evaluate(-1f, _time, fireCues: true);
                break;
            case TimelineWrap.Hold:
                _time = duration;
                break;
            default:
                _time = duration;
                Stop();
                break;
        }
    }

    private void Evaluate(float from, float to, bool fireCues)
    {
        if (Asset is null)
        {
            return;
        }
        var tracks = Asset.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            try
            {
                tracks[i].Evaluate(this, from, to, fireCues);
            }
            catch (Exception e)
            {
                Host.ReportException(this, $"timeline {Asset.Name}, track {tracks[i].Name}", e);
            }
        }
    }

    protected override void OnEnabled()
    {
        if (PlayOnEnable && Asset is not null)
        {
            Play();
        }
    }

    protected override void OnDisabled() => Stop();
}
