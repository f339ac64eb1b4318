namespace Cogwit.Engine.Audio;

/// <summary>
/// Where sound comes out: the real audio device or the silent stand-in. A voice is one play of one clip,
/// named by a positive id; ids of finished or stopped voices are simply no longer playing.
/// </summary>
public interface IAudioDevice : IDisposable
{
    string Name { get; }

    /// <summary>True when nothing is heard (no device); playback is still tracked by time.</summary>
    bool IsSilent { get; }

    /// <summary>The listener's volume over everything, 0 to 1.</summary>
    float MasterVolume { get; set; }

    /// <summary>Readies a clip for playing (decoded sound or stream source); false when the device cannot.</summary>
    bool Prepare(AudioClip clip);

    /// <summary>Frees what <see cref="Prepare"/> made; voices of the clip must already be stopped.</summary>
    void Release(AudioClip clip);

    /// <summary>Starts a voice at <paramref name="startTime"/> seconds into the clip; 0 when it could not start.</summary>
    int Start(AudioClip clip, float volume, float pitch, bool loop, float startTime = 0f);

    void Stop(int voice);

    void SetPaused(int voice, bool paused);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    void SetLooping(int voice, bool loop);

    void Seek(int voice, float seconds);

    /// <summary>True while the voice plays or is paused before its end.</summary>
    bool IsActive(int voice);

    /// <summary>Seconds into the clip; 0 for a voice that is not active.</summary>
    float GetTime(int voice);

    /// <summary>Advances playback by one frame of <paramref name="deltaSeconds"/> (feeds streams on a real device).</summary>
    void Update(float deltaSeconds);
}
