/*
 * Wraps a silent device that does the voice bookkeeping and keeps beside it a table from voice
 * number to the volume last passed to Start or SetVolume, so a test can read back what was asked
 * for. The voice numbers come from the inner device, so a voice has to be begun through Start here
 * to get its first entry. No clip is loaded: Prepare accepts each one and Release only lists it.
 */
using Cogwit.Engine.Audio;

namespace Cogwit.Engine.Tests.Audio;

/// <summary>The silent device plus a note of the volume each voice was last given: what the speakers would get.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly SilentAudioDevice _inner = new();
    /// <summary>
    /// Stop leaves the entry in place, so a stopped voice still answers VolumeOf; PlayingVolumes
    /// filters it out.
    /// </summary>
    private readonly Dictionary<int, float> _volumes = new();

    public string Name => "recording";

    public bool IsSilent => true;

    public float MasterVolume { get; set; } = 1f;

    public List<AudioClip> Released { get; } = new();

    public int ActiveVoiceCount => _inner.ActiveVoiceCount;

    /// <summary>
    /// Gives -1 for a voice that was never given a volume.
    /// </summary>
    public float VolumeOf(int voice) => _volumes.GetValueOrDefault(voice, -1f);

    /// <summary>Volumes of the voices still playing, in start order.</summary>
    public float[] PlayingVolumes() => _volumes.Where(v => _inner.IsActive(v.Key)).OrderBy(v => v.Key).Select(v => v.Value).ToArray();

    public bool Prepare(AudioClip clip) => true;

    public void Release(AudioClip clip) => Released.Add(clip);

    public int Start(AudioClip clip, float volume, float pitch, bool loop, float startTime = 0f)
    {
        var voice = _inner.Start(clip, volume, pitch, loop, startTime);
        _volumes[voice] = volume;
        return voice;
    }

    public void Stop(int voice) => _inner.Stop(voice);

    public void SetPaused(int voice, bool paused) => _inner.SetPaused(voice, paused);

    public void SetVolume(int voice, float volume) => _volumes[voice] = volume;

    public void SetPitch(int voice, float pitch) => _inner.SetPitch(voice, pitch);

    public void SetLooping(int voice, bool loop) => _inner.SetLooping(voice, loop);

    public void Seek(int voice, float seconds) => _inner.Seek(voice, seconds);

    public bool IsActive(int voice) => _inner.IsActive(voice);

    public float GetTime(int voice) => _inner.GetTime(voice);

    public void Update(float deltaSeconds) => _inner.Update(deltaSeconds);

    public void Dispose() { }
}
