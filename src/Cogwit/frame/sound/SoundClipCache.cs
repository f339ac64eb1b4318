using Cogwit.Engine.Audio;
using Cogwit.Frame.Scenes;

namespace Cogwit.Frame.Sound;

/// <summary>
/// The clips of the sound table by record. An entry may hold no clip (a voice line missing in the
/// language switched to); clips that leave the cache are given back to the audio system.
/// </summary>
internal sealed class SoundClipCache
{
    private readonly AudioSystem _audio;
    private readonly List<SoundItem> _dropped = new();
    private Dictionary<SoundItem, AudioClip?> _clips = new();

    public SoundClipCache(AudioSystem audio)
    {
        _audio = audio;
    }

    public int Count => _clips.Count;

    public bool Contains(SoundItem record) => _clips.ContainsKey(record);

    public AudioClip? Get(SoundItem record) => _clips.TryGetValue(record, out var clip) ? clip : null;

    /// <summary>Loads a record's clip once; a clip that does not load leaves no entry, so a later play tries again.</summary>
    public void Load(SoundItem record, string languageCode)
    {
        if (_clips.ContainsKey(record))
        {
            return;
        }
        var clip = _audio.LoadClip(record.ClipPathFor(languageCode));
        if (clip is not null)
        {
            _clips[record] = clip;
        }
    }

    /// <summary>Whether the record's clip loads now; a clip loaded only for the question is given back.</summary>
    public bool CanLoad(SoundItem record, string languageCode)
    {
        var path = record.ClipPathFor(languageCode);
        if (_audio.IsLoaded(path))
        {
            return true;
        }
        var clip = _audio.LoadClip(path);
        _audio.ReleaseClip(clip);
        return clip is not null;
    }

    /// <summary>Drops every entry whose record <paramref name="scene"/> does not list.</summary>
    public void KeepOnly(LevelId scene)
    {
        _dropped.Clear();
        foreach (var record in _clips.Keys)
        {
            if (!record.IsListedFor(scene))
            {
                _dropped.Add(record);
            }
        }
        foreach (var record in _dropped)
        {
            var clip = _clips[record];
            _clips.Remove(record);
            ReleaseUnlessHeld(clip, _clips);
        }
        _dropped.Clear();
    }

    /// <summary>Loads every cached record again under <paramref name="languageCode"/>, keeping entries whose clip is now missing.</summary>
    public void Reload(string languageCode)
    {
        var fresh = new Dictionary<SoundItem, AudioClip?>(_clips.Count);
        foreach (var record in _clips.Keys)
        {
            fresh[record] = _audio.LoadClip(record.ClipPathFor(languageCode));
        }
        var old = _clips;
        _clips = fresh;
        foreach (var clip in old.Values)
        {
            ReleaseUnlessHeld(clip, fresh);
        }
    }

    // Two records may name one file, and the audio system hands out one clip per path.
    private void ReleaseUnlessHeld(AudioClip? clip, Dictionary<SoundItem, AudioClip?> kept)
    {
        if (clip is null || kept.ContainsValue(clip))
        {
            return;
        }
        _audio.ReleaseClip(clip);
    }
}
