using Cogwit.Engine.Core;

namespace Cogwit.Engine.Audio;

/// <summary>
/// Plays clips on its object: one main play (<see cref="Play"/>, which may loop) and any number of
/// one-shots over it, all through one mixer group. Disabling or destroying the object stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private bool _mute;
    private AudioMixerGroup? _output;
    private int _voice;
    private AudioClip? _voiceClip;
    private bool _paused;
    private float _startTime;
    private List<OneShot> _shots = new();
    private AudioSystem? _system;
    private int _appliedMixerVersion = -1;

    /// <summary>The clip <see cref="Play"/> plays; changing it stops the main play.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (value != _clip)
            {
                StopMain();
                _clip = value;
            }
        }
    }

    /// <summary>0 to 1, multiplied with the mixer group's and the listener's volume.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
            ApplyVolumes();
        }
    }

    /// <summary>Playback speed (1 = as recorded); a clip at pitch 2 ends in half its length.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = VoiceTracker.ClampPitch(value);
            ForEachVoice(static (device, voice, pitch) => device.SetPitch(voice, pitch), _pitch);
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice != 0)
            {
                System.Device.SetLooping(_voice, value);
            }
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolumes();
        }
    }

    /// <summary>The mixer group this source plays through; none plays at the listener volume alone.</summary>
    public AudioMixerGroup? Output
    {
        get => _output;
        set
        {
            _output = value;
            ApplyVolumes();
        }
    }

    /// <summary>Plays <see cref="Clip"/> each time the source becomes enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>True while any play of this source is under way and not paused.</summary>
    public bool IsPlaying => !_paused && HasVoices;

    public bool IsPaused => _paused && HasVoices;

    /// <summary>Seconds into the main play; set while stopped, it is where the next <see cref="Play"/> starts.</summary>
    public float PlaybackTime
    {
        get => _voice != 0 ? System.Device.GetTime(_voice) : _startTime;
        set
        {
            var seconds = float.IsNaN(value) ? 0f : Math.Max(0f, value);
            if (_voice != 0)
            {
                System.Device.Seek(_voice, seconds);
            }
            else
            {
                _startTime = seconds;
            }
        }
    }

    internal int TrackedIndex { get; set; } = -1;

    private bool HasVoices => _voice != 0 || _shots.Count > 0;

    private AudioSystem System => _system ??= AudioSystem.For(Host);

    /// <summary>Starts <see cref="Clip"/> from the beginning (or the time set while stopped), ending any main play.</summary>
    public void Play()
    {
        StopMain();
        if (_clip is null || !CanPlay())
        {
            return;
        }
        ResumeIfPaused();
        _voice = System.StartVoice(_clip, CurrentGain(1f), _pitch, _loop, _startTime);
        _startTime = 0f;
        if (_voice != 0)
        {
            _voiceClip = _clip;
            System.Track(this);
        }
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever this source already plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            Host.Log.Warning($"PlayOneShot on {Name} was given no clip");
            return;
        }
        if (!CanPlay())
        {
            return;
        }
        ResumeIfPaused();
        var scale = float.IsNaN(volumeScale) ? 1f : Math.Max(0f, volumeScale);
        var voice = System.StartVoice(clip, CurrentGain(scale), _pitch, loop: false, 0f);
        if (voice != 0)
        {
            _shots.Add(new OneShot(voice, clip, scale));
            System.Track(this);
        }
    }

    /// <summary>Ends every play of this source at once.</summary>
    public void Stop()
    {
        StopMain();
        if (_system is not null)
        {
            for (var i = 0; i < _shots.Count; i++)
            {
                _system.Device.Stop(_shots[i].Voice);
            }
        }
        _shots.Clear();
        _paused = false;
        _system?.Untrack(this);
    }

    public void Pause()
    {
        if (HasVoices && !_paused)
        {
            _paused = true;
            ForEachVoice(static (device, voice, _) => device.SetPaused(voice, true), 0f);
        }
    }

    public void Resume() => ResumeIfPaused();

    protected override void OnEnabled()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisabled() => Stop();

    protected override void OnDestroyed() => Stop();

    protected internal override void OnCopied(Component original)
    {
        // Settings come with the copy; the plays stay with the original.
        _voice = 0;
        _voiceClip = null;
        _paused = false;
        _shots = new List<OneShot>();
        _system = null;
        TrackedIndex = -1;
        _appliedMixerVersion = -1;
    }

    /// <summary>Once a frame from the audio system: drops ended plays and follows mixer changes.</summary>
    internal void Refresh()
    {
        var device = System.Device;
        if (_voice != 0 && !device.IsActive(_voice))
        {
            _voice = 0;
            _voiceClip = null;
        }
        for (var i = _shots.Count - 1; i >= 0; i--)
        {
            if (!device.IsActive(_shots[i].Voice))
            {
                _shots.RemoveAt(i);
            }
        }
        if (!HasVoices)
        {
            _paused = false;
            System.Untrack(this);
            return;
        }
        var version = _output?.Mixer?.Version ?? 0;
        if (version != _appliedMixerVersion)
        {
            ApplyVolumes();
        }
    }

    internal bool UsesClip(AudioClip clip)
    {
        if (_voiceClip == clip)
        {
            return true;
        }
        for (var i = 0; i < _shots.Count; i++)
        {
            if (_shots[i].Clip == clip)
            {
                return true;
            }
        }
        return false;
    }

    private bool CanPlay()
    {
        if (IsDestroyed || !IsActiveAndEnabled)
        {
            Host.Log.Warning($"Audio source on {Name} is not active and does not play");
            return false;
        }
        return true;
    }

    private void ResumeIfPaused()
    {
        if (_paused)
        {
            _paused = false;
            ForEachVoice(static (device, voice, _) => device.SetPaused(voice, false), 0f);
        }
    }

    private void StopMain()
    {
        if (_voice != 0)
        {
            System.Device.Stop(_voice);
            _voice = 0;
            _voiceClip = null;
            if (_shots.Count == 0)
            {
                _paused = false;
                System.Untrack(this);
            }
        }
    }

    private float CurrentGain(float scale)
    {
        if (_mute)
        {
            return 0f;
        }
        var group = _output is null ? 1f
            : _output.Mixer is null ? AudioMixer.DecibelsToLinear(_output.VolumeDb)
            : _output.Mixer.GetLinearVolume(_output);
        return _volume * scale * group;
    }

    private void ApplyVolumes()
    {
        _appliedMixerVersion = _output?.Mixer?.Version ?? 0;
        if (!HasVoices)
        {
            return;
        }
        var device = System.Device;
        if (_voice != 0)
        {
            device.SetVolume(_voice, CurrentGain(1f));
        }
        for (var i = 0; i < _shots.Count; i++)
        {
            device.SetVolume(_shots[i].Voice, CurrentGain(_shots[i].Scale));
        }
    }

    private void ForEachVoice(Action<IAudioDevice, int, float> change, float value)
    {
        if (!HasVoices)
        {
            return;
        }
        var device = System.Device;
        if (_voice != 0)
        {
            change(device, _voice, value);
        }
        for (var i = 0; i < _shots.Count; i++)
        {
            change(device, _shots[i].Voice, value);
        }
    }

    private readonly record struct OneShot(int Voice, AudioClip Clip, float Scale);
}
