using Cogwit.Engine.Audio;

namespace Cogwit.Tests.Frame.Sound;

/// <summary>The silent device plus a note of what each voice would sound like: which file, how loud.</summary>
internal sealed class Speakers : IAudioDevice
{
    private readonly SilentAudioDevice _inner = new();
    private readonly SortedDictionary<int, (AudioClip Clip, float Volume)> _voices = new();

    public string Name => "speakers";

    public bool IsSilent => true;

    public float MasterVolume { get; set; } = 1f;

    /// <summary>Clips whose device data was freed, by file name.</summary>
    public List<string> Freed { get; } = new();

    /// <summary>What is sounding now, in start order: file name (language folder included for voices) and loudness.</summary>
    public List<(string Clip, float Volume)> Heard() =>
        _voices.Where(v => _inner.IsActive(v.Key)).Select(v => (NameOf(v.Value.Clip), v.Value.Volume)).ToList();

    public List<string> HeardClips() => Heard().Select(h => h.Clip).ToList();

    public float VolumeOf(string clip) => Heard().Single(h => h.Clip == clip).Volume;

    private static string NameOf(AudioClip clip)
    {
        var folder = Path.GetFileName(Path.GetDirectoryName(clip.FilePath ?? "") ?? "");
        return folder.Length == 2 ? $"{folder}/{clip.Name}" : clip.Name;
    }

    public bool Prepare(AudioClip clip) => true;

    public void Release(AudioClip clip) => Freed.Add(NameOf(clip));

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
