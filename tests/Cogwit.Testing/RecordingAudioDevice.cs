using Cogwit.Engine.Audio;

namespace Cogwit.Testing;

/// <summary>The silent device plus a note of what each voice would sound like: which clip, how loud.</summary>
public class RecordingAudioDevice : IAudioDevice
{
    private readonly SilentAudioDevice _inner = new();
    private readonly SortedDictionary<int, (AudioClip Clip, float Volume)> _voices = new();

    public virtual string Name => "recording";

    public bool IsSilent => true;

    public float MasterVolume { get; set; } = 1f;

    /// <summary>Clips whose device data was freed, in order.</summary>
    public List<AudioClip> Released { get; } = new();

    public int ActiveVoiceCount => _inner.ActiveVoiceCount;

    /// <summary>The voices still playing, in start order.</summary>
    public List<(AudioClip Clip, float Volume)> Playing() => _voices.Where(v => _inner.IsActive(v.Key)).Select(v => v.Value).ToList();

    /// <summary>Volumes of the voices still playing, in start order.</summary>
    public float[] PlayingVolumes() => Playing().Select(v => v.Volume).ToArray();

    public bool Prepare(AudioClip clip) => true;

    public void Release(AudioClip clip) => Released.Add(clip);

    public int Start(AudioClip clip, float volume, float pitch, bool loop, float startTime = 0f)
    {
        var voice = _inner.Start(clip, volume, pitch, loop, startTime);
        _voices[voice] = (clip, volume);
        return voice;
    }

    public void Stop(int voice) => _inner.Stop(voice);

    public void SetPaused(int voice, bool paused) => _inner.SetPaused(voice, paused);

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            _voices[voice] = (v.Clip, volume);
        }
    }

    public void SetPitch(int voice, float pitch) => _inner.SetPitch(voice, pitch);

    public void SetLooping(int voice, bool loop) => _inner.SetLooping(voice, loop);

    public void Seek(int voice, float seconds) => _inner.Seek(voice, seconds);

    public bool IsActive(int voice) => _inner.IsActive(voice);

    public float GetTime(int voice) => _inner.GetTime(voice);

    public void Update(float deltaSeconds) => _inner.Update(deltaSeconds);

    public void Dispose() { }
}
