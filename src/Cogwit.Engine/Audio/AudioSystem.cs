using System.Runtime.CompilerServices;
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Audio;

/// <summary>
/// The audio of one host: the device, the clips loaded by path, the listener volume, and the engine system
/// that moves every playing source on once per frame (after late updates, by unscaled time, so a paused
/// game's music keeps playing).
/// </summary>
public sealed class AudioSystem : IDisposable
{
    /// <summary>Order of the audio system among the late systems.</summary>
    public const int SystemOrder = 900;

    private static readonly ConditionalWeakTable<EngineHost, AudioSystem> Installed = new();

    private readonly EngineHost _host;
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly HashSet<AudioClip> _prepared = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioClip> _pendingRelease = new();
    private readonly List<AudioSource> _playing = new(64);
    private readonly KeptClipData _kept = new(DefaultKeptClipBytes);
    private float _listenerVolume = 1f;
    private float _streamAboveSeconds = 10f;
    private bool _disposed;

    private AudioSystem(EngineHost host, IAudioDevice device)
    {
        _host = host;
        Device = device;
        device.MasterVolume = _listenerVolume;
        host.AddSystem(EnginePhase.Late, SystemOrder, Update);
    }

    /// <summary>Given-back clips whose data stays at hand by default: every decoded clip the game ships in one language.</summary>
    public const long DefaultKeptClipBytes = 4L * 1024 * 1024;

    public IAudioDevice Device { get; }

    /// <summary>
    /// At most this many bytes of given-back clips' data stay at hand, so loading them again reads no file
    /// (the clips the next level lists again, a replay); the longest unused go first. 0 keeps none.
    /// </summary>
    public long KeptClipBytes
    {
        get => _kept.Limit;
        set => _kept.Limit = value;
    }

    /// <summary>Bytes of given-back clips' data at hand now.</summary>
    public long KeptClipBytesInUse => _kept.Bytes;

    /// <summary>Clips longer than this many seconds are streamed from their file instead of decoded whole.</summary>
    public float StreamAboveSeconds
    {
        get => _streamAboveSeconds;
        set
        {
            // Kept data was split by the old length; read afresh, clips take the new one.
            _streamAboveSeconds = value;
            _kept.Clear();
        }
    }

    /// <summary>The listener's master volume, 0 to 1, over every group of every mixer.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set
        {
            _listenerVolume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
            Device.MasterVolume = _listenerVolume;
        }
    }

    /// <summary>Sources with at least one voice under way.</summary>
    public int PlayingSourceCount => _playing.Count;

    /// <summary>Gives the host its audio; a second install keeps the first and disposes <paramref name="device"/>.</summary>
    public static AudioSystem Install(EngineHost host, IAudioDevice? device = null)
    {
        if (Installed.TryGetValue(host, out var existing))
        {
            if (device is not null && device != existing.Device)
            {
                host.Log.Warning($"Audio is already installed with the {existing.Device.Name} device; {device.Name} is not used");
                device.Dispose();
            }
            return existing;
        }
        var system = new AudioSystem(host, device ?? new SilentAudioDevice());
        Installed.Add(host, system);
        host.Log.Info(system.Device is SilentAudioDevice silent
            ? $"Sound is silent: {silent.Reason ?? "no audio device"}"
            : $"Audio device: {system.Device.Name}");
        return system;
    }

    /// <summary>The host's audio, installed silent on first use when nobody installed a device.</summary>
    public static AudioSystem For(EngineHost host) => Installed.TryGetValue(host, out var system) ? system : Install(host);

    /// <summary>The clip at a resource path ("Sounds/ui_click"), loaded once; null with a log line when missing or damaged.</summary>
    public AudioClip? LoadClip(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            _host.Log.Warning("Audio clip requested with an empty path");
            return null;
        }
        if (_clips.TryGetValue(path, out var cached))
        {
            return cached;
        }
        var clip = _kept.Take(path) ?? AudioClipLoader.Read(_host.Resources, _host.Log, path, StreamAboveSeconds);
        if (clip is null || !Prepare(clip))
        {
            return null;
        }
        _clips[path] = clip;
        return clip;
    }

    public bool IsLoaded(string path) => _clips.ContainsKey(path);

    /// <summary>Gives a clip back: it plays no more, and its device data goes once its last play has ended.</summary>
    public void ReleaseClip(AudioClip? clip)
    {
        if (clip is null || clip.IsReleased)
        {
            return;
        }
        clip.IsReleased = true;
        foreach (var (path, loaded) in _clips)
        {
            if (loaded == clip)
            {
                _clips.Remove(path);
                _kept.Keep(path, clip);
                break;
            }
        }
        _pendingRelease.Add(clip);
        FreeReleasedClips();
    }

    public void ReleaseClip(string path)
    {
        if (_clips.TryGetValue(path, out var clip))
        {
            ReleaseClip(clip);
        }
    }

    /// <summary>Starts a voice for a source; 0 when the clip cannot play.</summary>
    internal int StartVoice(AudioClip clip, float volume, float pitch, bool loop, float startTime)
    {
        if (clip.IsReleased)
        {
            _host.Log.Warning($"Audio clip {clip.Name} was released and is not played");
            return 0;
        }
        return Prepare(clip) ? Device.Start(clip, volume, pitch, loop, startTime) : 0;
    }

    internal void Track(AudioSource source)
    {
        if (source.TrackedIndex < 0)
        {
            source.TrackedIndex = _playing.Count;
            _playing.Add(source);
        }
    }

    internal void Untrack(AudioSource source)
    {
        var i = source.TrackedIndex;
        if (i < 0)
        {
            return;
        }
        var last = _playing.Count - 1;
        _playing[i] = _playing[last];
        _playing[i].TrackedIndex = i;
        _playing.RemoveAt(last);
        source.TrackedIndex = -1;
    }

    private bool Prepare(AudioClip clip)
    {
        if (_prepared.Contains(clip))
        {
            return true;
        }
        if (!Device.Prepare(clip))
        {
            _host.Log.Error($"Audio clip {clip.Name} could not be loaded by the {Device.Name} device");
            return false;
        }
        _prepared.Add(clip);
        return true;
    }

    private void Update()
    {
        if (_disposed)
        {
            return;
        }
        Device.Update(_host.Time.UnscaledDeltaTime);
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            if (i < _playing.Count)
            {
                _playing[i].Refresh();
            }
        }
        if (_pendingRelease.Count > 0)
        {
            FreeReleasedClips();
        }
    }

    private void FreeReleasedClips()
    {
        for (var i = _pendingRelease.Count - 1; i >= 0; i--)
        {
            var clip = _pendingRelease[i];
            if (IsInUse(clip))
            {
                continue;
            }
            _pendingRelease.RemoveAt(i);
            if (_prepared.Remove(clip))
            {
                Device.Release(clip);
            }
        }
    }

    private bool IsInUse(AudioClip clip)
    {
        for (var i = 0; i < _playing.Count; i++)
        {
            if (_playing[i].UsesClip(clip))
            {
                return true;
            }
        }
        return false;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            _playing[i].Stop();
        }
        _disposed = true;
        Device.Dispose();
    }
}
