using System.Collections;
using Cogwit.Engine.Audio;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Tweens;
using Cogwit.Frame.Util;

namespace Cogwit.Frame.Sound;

/// <summary>
/// Plays one sound at a time for <see cref="SoundManager"/>. While playing it follows the service's
/// stop, fade and group events, watches for the natural end of a non-looped clip and then goes back
/// to the pool by itself.
/// </summary>
public sealed class SoundItemPoolObject : Component, IPoolObject
{
    [Inject] private SoundManager _soundManager = null!;
    [Inject] private TweenRunner _tweens = null!;
    private const int FadesAhead = 16;
    private AudioSource? _audioSource;
    private Action? _callback;
    private float _volume = 1f;
    private float _relativeVolume = 1f;
    // Counts plays and releases; a fade or end watch of an earlier play sees a different number and does nothing.
    private int _play;
    private bool _listening;
    private bool _attached;
    private Action _stopAll = null!;
    private Action<SoundGroup> _stopGroup = null!;
    private Action<SoundKeyType, string, float> _stopSound = null!;
    private Action<SoundGroup, bool> _groupState = null!;
    private Action<SoundKeyType, string, float, float> _changeVolume = null!;
    // One end watch and one routine for every play of this player, so a play allocates nothing.
    private EndWatch _endWatch = null!;
    private Routine? _endWatchRoutine;

    public string SoundKey { get; set; } = "";

    public string SoundTag { get; private set; } = "";

    public SoundGroup SoundGroup { get; private set; }

    public bool DontDestroyOnLoad { get; private set; }

    /// <summary>The source the template wires up.</summary>
    internal AudioSource? AudioSource
    {
        get => _audioSource;
        set => _audioSource = value;
    }

    /// <summary>Volume relative to the record's own (1 = as the table says).</summary>
    public float Volume
    {
        get => _relativeVolume;
        set
        {
            // Kept apart from the source's volume, so a record volume of 0 never has to be divided by.
            _relativeVolume = float.IsNaN(value) ? 1f : Math.Max(0f, value);
            if (_audioSource is not null)
            {
                _audioSource.Volume = _volume * _relativeVolume;
            }
        }
    }

    public float ClipLength => _audioSource?.Clip?.Length ?? 0f;

    protected override void OnAwake()
    {
        // Copies of the template share its field values; each player needs handlers of its own. They pass
        // events on only while a sound plays, so the player subscribes once instead of at every play.
        _stopAll = () => { if (_listening) { StopAllSoundsHandler(); } };
        _stopGroup = g => { if (_listening) { StopSoundGroupHandler(g); } };
        _stopSound = (k, key, t) => { if (_listening) { StopSoundHandler(k, key, t); } };
        _groupState = (g, on) => { if (_listening) { ChangeSoundGroupStateHandler(g, on); } };
        _changeVolume = (k, key, v, t) => { if (_listening) { ChangeSoundVolumeHandler(k, key, v, t); } };
        _endWatch = new EndWatch(this);
        // Every player may fade at once (the music steps back under a popup): bodies for their fades made now.
        _tweens.Reserve<SoundItemPoolObject>(FadesAhead);
        // A player made ahead plays first in the middle of a run: its subscriptions and its end watch's
        // routine are made with it, not at that play.
        _endWatchRoutine = IdleRoutine();
        Attach();
        _audioSource ??= GetComponent<AudioSource>();
    }

    public SoundItemPoolObject Play(SoundItem soundItem, SoundGroup soundGroup, string tag, bool isLoop, bool dontDestroyOnLoad, Action? callback = null)
    {
        _play++;
        _tweens.Kill(this);
        Subscribe();
        SoundGroup = soundGroup;
        SoundKey = soundItem.SoundId ?? "";
        SoundTag = tag ?? "";
        _callback = callback;
        _volume = float.IsFinite(soundItem.Volume) ? Math.Max(0f, soundItem.Volume) : 1f;
        var clip = _soundManager.GetClip(SoundKey);
        if (clip is null || _audioSource is null)
        {
            Host.Log.Error($"Start sound with null clip: {SoundKey}");
            ReleaseObject();
            return this;
        }
        _audioSource.Output = _soundManager.MasterMixer?.FindGroup(GroupName(soundGroup));
        _audioSource.Clip = clip;
        _audioSource.Loop = isLoop;
        DontDestroyOnLoad = dontDestroyOnLoad;
        Volume = 1f;
        if (!isLoop)
        {
            // The watch of an earlier play would end at its next step anyway; it shares the watch, so stop it now.
            StopRoutine(_endWatchRoutine);
            _endWatchRoutine = StartRoutine(_endWatch.Begin(clip.Length, _play), _endWatchRoutine);
        }
        _audioSource.Play();
        return this;
    }

    /// <summary>Fades out over <paramref name="time"/> seconds, then stops and goes back to the pool; the callback never runs.</summary>
    public void Stop(float time)
    {
        var play = _play;
        ChangeSoundVolume(0f, time, () =>
        {
            if (play == _play)
            {
                _audioSource?.Stop();
                ReleaseObject();
            }
        });
    }

    /// <summary>Fades the relative volume to <paramref name="volume"/>; with no time at once. Each fade keeps its own completion.</summary>
    public void ChangeSoundVolume(float volume, float time, Action? callback = null)
    {
        if (!(time > 0f))
        {
            Volume = volume;
            callback?.Invoke();
            return;
        }
        // A new play and a release kill this player's fades, so a fade only ever drives the play it began in.
        var fade = _tweens.To(this, static p => p._relativeVolume, static (p, v) => p.Volume = v, volume, time).SetTarget(this);
        if (callback is not null)
        {
            fade.OnComplete(callback);
        }
    }

    public void ReleaseObject()
    {
        Unsubscribe();
        _callback = null;
        _play++;
        _tweens.Kill(this);
        if (_audioSource is not null)
        {
            _audioSource.Clip = null;
        }
        StopAllRoutines();
        _soundManager.ReleaseSound(this);
    }

    public void StopAllSoundsHandler() => Stop(0f);

    public void StopSoundGroupHandler(SoundGroup soundGroup)
    {
        if (soundGroup == SoundGroup)
        {
            Stop(0f);
        }
    }

    public void StopSoundHandler(SoundKeyType keyType, string key, float time)
    {
        if (Matches(keyType, key))
        {
            Stop(time);
        }
    }

    public void ChangeSoundGroupStateHandler(SoundGroup soundGroup, bool state)
    {
        if (soundGroup == SoundGroup)
        {
            Volume = state ? 1f : 0f;
        }
    }

    public void ChangeSoundVolumeHandler(SoundKeyType keyType, string key, float volume, float time)
    {
        if (Matches(keyType, key))
        {
            ChangeSoundVolume(volume, time);
        }
    }

    // An enum's ToString boxes it: 24 bytes at every play.
    private static string GroupName(SoundGroup group) => group switch
    {
        SoundGroup.Sfx => nameof(SoundGroup.Sfx),
        SoundGroup.Music => nameof(SoundGroup.Music),
        SoundGroup.Voice => nameof(SoundGroup.Voice),
        _ => group.ToString(),
    };

    private bool Matches(SoundKeyType keyType, string key) => keyType switch
    {
        SoundKeyType.key => string.Equals(key, SoundKey, StringComparison.Ordinal),
        SoundKeyType.tag => string.Equals(key, SoundTag, StringComparison.Ordinal),
        _ => false,
    };

    /// <summary>
    /// Waits out the clip, then checks at the end of every frame until the source has stopped: then the play's
    /// callback runs and the player goes back to the pool. A later play or a release ends the watch.
    /// </summary>
    private sealed class EndWatch(SoundItemPoolObject player) : IEnumerator
    {
        private Wait? _clipWait;
        private int _play;
        private int _state;

        public object? Current { get; private set; }

        public EndWatch Begin(float length, int play)
        {
            _clipWait = player._soundManager.ClipWait(length);
            _play = play;
            _state = 0;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            if (_state == 0)
            {
                _state = 1;
                Current = _clipWait;
                return true;
            }
            if (_play != player._play)
            {
                return false;
            }
            if (_state == 2 && (player._audioSource is null || !player._audioSource.IsPlaying))
            {
                try
                {
                    player._callback?.Invoke();
                }
                finally
                {
                    // The callback may itself have stopped this player.
                    if (_play == player._play)
                    {
                        player.ReleaseObject();
                    }
                }
                return false;
            }
            _state = 2;
            Current = Wait.EndOfFrame;
            return true;
        }

        public void Reset() => throw new NotSupportedException();
    }

    private void Subscribe()
    {
        _listening = true;
        Attach();
    }

    private void Attach()
    {
        if (_attached)
        {
            return;
        }
        _attached = true;
        _soundManager.OnStopAllSounds += _stopAll;
        _soundManager.OnStopSoundGroup += _stopGroup;
        _soundManager.OnStopSound += _stopSound;
        _soundManager.OnChangeSoundGroupState += _groupState;
        _soundManager.OnChangeSoundVolume += _changeVolume;
    }

    private void Unsubscribe() => _listening = false;

    protected override void OnDestroyed()
    {
        _listening = false;
        if (!_attached)
        {
            return;
        }
        _attached = false;
        _soundManager.OnStopAllSounds -= _stopAll;
        _soundManager.OnStopSoundGroup -= _stopGroup;
        _soundManager.OnStopSound -= _stopSound;
        _soundManager.OnChangeSoundGroupState -= _groupState;
        _soundManager.OnChangeSoundVolume -= _changeVolume;
    }
}
