/*
 * Turns sound ids into playing sounds: a play request looks up the table record, has its clip
 * loaded for the current language and hands the record to a pooled player, which asks back for the
 * clip, the mixer and its end wait. The player returns itself through ReleaseSound when its sound
 * ends or is stopped. Requests to sounds already playing go out as events that the players filter,
 * while queries walk the pool's active players. Scene and language changes release players first
 * and then update the clip cache. OnAwake must have run before anything can play, since it fills
 * the table and creates the pool.
 */
using Cogwit.Engine.Audio;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Frame.Localization;
using Cogwit.Frame.Scenes;
using Cogwit.Frame.Util;

namespace Cogwit.Frame.Sound;

/// <summary>
/// The app-wide sound service: plays table records by id on pooled players, in one of three groups.
/// Stops, fades and group switches are only raised as events; each playing player decides for itself
/// whether a request concerns it.
/// </summary>
public class SoundManager : Component
{
    public const string MusicTag = "music";
    public const string SoundItemPoolObjectPath = "Sounds/SoundItemPoolObject";
    public const string MasterMixerPath = "Sounds/MasterMixer";
    public const string SoundsFolderPath = "Resources/Sounds";
    public const int PoolCapacity = 5;

    /// <summary>
    /// The events start with an empty handler, so raising one needs no null check even when no
    /// player is attached.
    /// </summary>
    public event Action OnStopAllSounds = () => { };
    public event Action<SoundGroup> OnStopSoundGroup = _ => { };
    public event Action<SoundKeyType, string, float> OnStopSound = (_, _, _) => { };
    public event Action<SoundGroup, bool> OnChangeSoundGroupState = (_, _) => { };
    /// <summary>
    /// Carries key type, key, target volume and fade seconds. The volume multiplies the record's
    /// own: a record at 0.8 faded to 0.5 ends at 0.4 on the source.
    /// </summary>
    public event Action<SoundKeyType, string, float, float> OnChangeSoundVolume = (_, _, _, _) => { };

    [Inject] private Container _diContainer = null!;
    [Inject] private ILocalizationController _localizationController = null!;
    [Inject] private LevelChanger _levelCanger = null!;
    [Inject] private SoundSavedSettings _savedSettings = null!;
    private GenericPool<SoundItemPoolObject>? _soundItemPool;
    private SoundClipCache? _clipsData;
    private List<SoundItem> _soundsDictionary = new();
    /// <summary>
    /// Scratch list of StartLoadHandler, reused to save an allocation per scene change and emptied
    /// after use so that it keeps no players.
    /// </summary>
    private readonly List<SoundItemPoolObject> _leaving = new();
    // The wait of each clip length played, shared by every player: made once per length, not once per player.
    private readonly Dictionary<float, Wait> _clipWaits = new();

    public AudioMixer? MasterMixer { get; set; }

    /// <summary>The players, free and in use (null when their template is missing).</summary>
    public GenericPool<SoundItemPoolObject>? Pool => _soundItemPool;

    /// <summary>
    /// Created on first use, because it needs the Host of the running component.
    /// </summary>
    private SoundClipCache Clips => _clipsData ??= new SoundClipCache(AudioSystem.For(Host));

    private string LanguageCode => _localizationController.CurrentLanguageCode;

    protected override void OnAwake()
    {
        _soundsDictionary = SoundConfigLoader.LoadConfig(Host.Log);
        var template = Host.LoadTemplate(SoundItemPoolObjectPath);
        if (template is null)
        {
            // The pool stays null from here on: play requests return silently, and queries for
            // playing sounds find nothing.
            Host.Log.Error($"Sound player template {SoundItemPoolObjectPath} is missing; no sound will play");
        }
        else
        {
            _soundItemPool = new GenericPool<SoundItemPoolObject>(_diContainer, template, PoolCapacity, Transform);
        }
        MasterMixer = AudioMixer.Load(Host.Resources, Host.Log, MasterMixerPath);
    }

    protected override void OnEnabled()
    {
        _localizationController.OnLocalizationChange += LocalizationChangeHandler;
        _levelCanger.OnStartLoad += StartLoadHandler;
        _levelCanger.OnEndLoad += EndLoadHandler;
    }

    protected override void OnDisabled()
    {
        _localizationController.OnLocalizationChange -= LocalizationChangeHandler;
        _levelCanger.OnStartLoad -= StartLoadHandler;
        _levelCanger.OnEndLoad -= EndLoadHandler;
    }

    /// <summary>
    /// The callback runs only when a non-looped sound reaches its natural end. An unknown key, a
    /// missing pool, a clip that fails to load, a loop or an early stop all leave it uncalled, so
    /// callers must not rely on it for cleanup.
    /// </summary>
    public void PlaySound(string? key, SoundGroup soundGroup, string? tag, bool isLoop, bool dontDestroyOnLoad, Action? callback)
    {
        if (string.IsNullOrEmpty(key) || _soundItemPool is null || FindRecord(key) is not { } record)
        {
            return;
        }
        // The player is not handed the clip: its Play fetches it through GetClip by SoundId. Both
        // lookups take the first record with that id, so they agree on the clip.
        Clips.Load(record, LanguageCode);
        _soundItemPool.GetObjectFromPool().Play(record, soundGroup, tag ?? "", isLoop, dontDestroyOnLoad, callback);
    }

    public virtual void PlaySfx(string key, string tag = "", Action? callback = null, bool isLoop = false, bool dontDestroyOnLoad = false) =>
        PlaySound(key, SoundGroup.Sfx, tag, isLoop, dontDestroyOnLoad, callback);

    public virtual void PlayVoice(string key, string tag = "", Action? callback = null) =>
        PlaySound(key, SoundGroup.Voice, tag, isLoop: false, dontDestroyOnLoad: false, callback);

    /// <summary>
    /// A track already playing goes on beside the new one. Tracks started here share MusicTag, so
    /// StopSound with SoundKeyType.tag and that tag reaches them whatever their ids.
    /// </summary>
    public virtual void PlayMusic(string key) =>
        PlaySound(key, SoundGroup.Music, MusicTag, isLoop: true, dontDestroyOnLoad: false, callback: null);

    /// <summary>Makes players ahead until <paramref name="count"/> exist (a level that plays many sounds at once).</summary>
    public void ReservePlayers(int count) => _soundItemPool?.Reserve(count);

    public void StopAll() => OnStopAllSounds();

    public void StopSoundGroup(SoundGroup soundGroup) => OnStopSoundGroup(soundGroup);

    /// <summary>
    /// With a time of 0 the matching players stop during this call; with 2 they fade for two
    /// seconds and then stop. Their callbacks are dropped either way.
    /// </summary>
    public void StopSound(SoundKeyType keyType, string key, float time = 0f) => OnStopSound(keyType, key, time);

    /// <summary>Fades matching sounds to <paramref name="volume"/> of their record's own volume.</summary>
    public void ChangeSoundVolume(SoundKeyType keyType, string key, float volume, float time) =>
        OnChangeSoundVolume(keyType, key, volume, time);

    public bool SoundsEnabled
    {
        get => _savedSettings.SfxEnabled;
        // Goes through SetSoundGroupState rather than straight to the settings, so the playing
        // sounds are told as well as the mixer.
        set => SetSoundGroupState(SoundGroup.Sfx, value);
    }

    public bool MusicEnabled
    {
        get => _savedSettings.MusicEnabled;
        set => SetSoundGroupState(SoundGroup.Music, value);
    }

    public bool VoiceEnabled
    {
        get => _savedSettings.VoiceEnabled;
        set => SetSoundGroupState(SoundGroup.Voice, value);
    }

    /// <summary>Flips the group's stored state and returns the new one; an unknown group stays on.</summary>
    public bool SwitchSoundGroupState(SoundGroup group)
    {
        // Without this check an undefined group would read as on, flip to false and be ignored by
        // the setter, so the method would report a change that never happened.
        if (!Enum.IsDefined(group))
        {
            return true;
        }
        var state = !GetSoundGroupState(group);
        SetSoundGroupState(group, state);
        return state;
    }

    public bool GetSoundGroupState(SoundGroup group) => group switch
    {
        SoundGroup.Sfx => _savedSettings.SfxEnabled,
        SoundGroup.Music => _savedSettings.MusicEnabled,
        SoundGroup.Voice => _savedSettings.VoiceEnabled,
        _ => true,
    };

    public bool IsPlayed(string key) => FindPlaying(key, byTag: false) is not null;

    public bool IsPlayedTag(string tag) => FindPlaying(tag, byTag: true) is not null;

    /// <summary>
    /// Measures a sound that is playing now; a known id with no active player gives 0.
    /// </summary>
    public float GetClipLength(string key) => FindPlaying(key, byTag: false)?.ClipLength ?? 0f;

    public bool IsClipExists(string key) => FindRecord(key) is { } record && Clips.CanLoad(record, LanguageCode);

    /// <summary>The cached clip of the first record with <paramref name="key"/>, loading it when needed.</summary>
    /// <summary>The wait for a clip of <paramref name="length"/> seconds to play out.</summary>
    internal Wait ClipWait(float length)
    {
        // Lengths are matched exactly, and the entries stay for the life of the service. Players
        // may be waiting on the same Wait at once, so it must not be altered for one of them.
        if (!_clipWaits.TryGetValue(length, out var wait))
        {
            wait = Wait.Seconds(length);
            _clipWaits[length] = wait;
        }
        return wait;
    }

    public AudioClip? GetClip(string key)
    {
        if (FindRecord(key) is not { } record)
        {
            return null;
        }
        Clips.Load(record, LanguageCode);
        return Clips.Get(record);
    }

    /// <summary>Whether the clip cache holds an entry for the first record with <paramref name="key"/>.</summary>
    public bool IsCached(string key) => FindRecord(key) is { } record && Clips.Contains(record);

    public void ReleaseSound(SoundItemPoolObject soundItemObject)
    {
        // The last step of the player's own ReleaseObject. Calling this alone would leave that
        // player's fades, end watch and event handling running.
        if (_soundItemPool is not null && _soundItemPool.IsObjectExistInPool(soundItemObject))
        {
            _soundItemPool.ReleaseObject(soundItemObject);
        }
    }

    /// <summary>Stores the state (which updates the mixer), then tells the playing sounds of the group.</summary>
    private void SetSoundGroupState(SoundGroup group, bool on)
    {
        switch (group)
        {
            case SoundGroup.Sfx:
                _savedSettings.SfxEnabled = on;
                break;
            case SoundGroup.Music:
                _savedSettings.MusicEnabled = on;
                break;
            case SoundGroup.Voice:
                _savedSettings.VoiceEnabled = on;
                break;
            default:
                return;
        }
        // Raised after the state is stored. Players set their relative volume to 1 or 0, so music
        // faded to 0.3 comes back at 1, not 0.3, after being switched off and on.
        OnChangeSoundGroupState(group, on);
    }

    private SoundItem? FindRecord(string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            return null;
        }
        // Ids are case-sensitive and the first match wins. A later record with the same id cannot
        // be reached by key, though EndLoadHandler still preloads it if it lists the scene.
        foreach (var record in _soundsDictionary)
        {
            if (string.Equals(record.SoundId, key, StringComparison.Ordinal))
            {
                return record;
            }
        }
        return null;
    }

    private SoundItemPoolObject? FindPlaying(string key, bool byTag)
    {
        if (_soundItemPool is null)
        {
            return null;
        }
        foreach (var player in _soundItemPool.GetAllActiveObjects())
        {
            // Returns the first match only, even when several players share the id or tag.
            if (string.Equals(byTag ? player.SoundTag : player.SoundKey, key, StringComparison.Ordinal))
            {
                return player;
            }
        }
        return null;
    }

    private void StartLoadHandler(LevelId next)
    {
        if (_soundItemPool is not null)
        {
            // Releasing changes the pool's in-use list, so walk a copy.
            _leaving.AddRange(_soundItemPool.GetAllActiveObjects());
            foreach (var player in _leaving)
            {
                if (!player.DontDestroyOnLoad)
                {
                    player.ReleaseObject();
                }
            }
            _leaving.Clear();
        }
        // Runs after the release loop, when the leaving players have already cleared the clips
        // from their sources.
        Clips.KeepOnly(next);
    }

    private void EndLoadHandler(LevelId loaded)
    {
        var code = LanguageCode;
        foreach (var record in _soundsDictionary)
        {
            // Only a preload: records that don't list the scene are loaded by PlaySound when first
            // needed.
            if (record.IsListedFor(loaded))
            {
                Clips.Load(record, code);
            }
        }
    }

    private void LocalizationChangeHandler(string code)
    {
        // Voices stop before the reload, so none is cut over to another language mid-line; effects
        // and music get no stop request.
        StopSoundGroup(SoundGroup.Voice);
        Clips.Reload(code);
    }
}
