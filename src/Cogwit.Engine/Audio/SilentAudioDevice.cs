namespace Cogwit.Engine.Audio;

/// <summary>
/// The device when there is none: nothing is heard, but every voice runs its length in game time, so
/// is-playing, time, loops and ends behave exactly as with speakers.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly VoiceTracker _voices = new();

    public string Name => "silent";

    /// <summary>Why there is no sound, when a real device was asked and did not answer.</summary>
    public string? Reason { get; init; }

    public bool IsSilent => true;

    public float MasterVolume { get; set; } = 1f;

    /// <summary>Voices under way, for tests and the debug overlay.</summary>
    public int ActiveVoiceCount => _voices.Count;

    public bool Prepare(AudioClip clip) => true;

    public void Release(AudioClip clip) { }

    public int Start(AudioClip clip, float volume, float pitch, bool loop, float startTime = 0f) =>
        _voices.Start(clip, pitch, loop, startTime);

    public void Stop(int voice) => _voices.Stop(voice);

    public void SetPaused(int voice, bool paused) => _voices.SetPaused(voice, paused);

    public void SetVolume(int voice, float volume) { }

    public void SetPitch(int voice, float pitch) => _voices.SetPitch(voice, pitch);

    public void SetLooping(int voice, bool loop) => _voices.SetLooping(voice, loop);

    public void Seek(int voice, float seconds) => _voices.Seek(voice, seconds);

    public bool IsActive(int voice) => _voices.Contains(voice);

    public float GetTime(int voice) => _voices.GetTime(voice);

    public void Update(float deltaSeconds) => _voices.Advance(deltaSeconds);

    public void Dispose() { }
}
