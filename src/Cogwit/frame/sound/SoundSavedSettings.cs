/*
 * Keeps one stored on/off flag per sound group and mirrors the three of them into mixer volume
 * parameters. Each setter writes its flag first and then calls RefreshMixer, which reads the flags
 * back and sets every parameter. SoundManager owns the mixer and also writes through these
 * properties, so the two services hold references to each other.
 */
using Cogwit.Engine.Audio;
using Cogwit.Engine.Di;
using Cogwit.Engine.Storage;
using Cogwit.Frame.Storage;

namespace Cogwit.Frame.Sound;

/// <summary>Whether each sound group is on, stored at once and applied to the mixer as 0 dB or silence.</summary>
public sealed class SoundSavedSettings : IStartupHook
{
    /// <summary>
    /// These names are the storage keys; renaming one cuts the link to choices already saved under
    /// it.
    /// </summary>
    public const string SfxStatePrefsName = "IS_SFX_ENABLED";
    public const string MusicStatePrefsName = "IS_MUSIC_ENABLED";
    public const string VoiceStatePrefsName = "IS_VOICE_ENABLED";
    public const string SfxVolumeParameter = "SfxVolume";
    public const string MusicVolumeParameter = "MusicVolume";
    public const string VoiceVolumeParameter = "VoiceVolume";
    public const float OnDb = 0f;
    public const float OffDb = AudioMixer.SilenceDb;

    [Inject] private SoundManager _soundManager = null!;
    [Inject] private PreferencesStore _store = null!;
    private SerializedPrefsBool? _soundsEnabledPrefs;
    private SerializedPrefsBool? _musicEnabledPrefs;
    private SerializedPrefsBool? _voiceEnabledPrefs;

    public bool SfxEnabled
    {
        get => SfxPrefs.Value;
        // Reaches the store and the mixer only. SoundManager.SoundsEnabled also notifies the
        // players, so switch the group there.
        set
        {
            SfxPrefs.Value = value;
            RefreshMixer();
        }
    }

    public bool MusicEnabled
    {
        get => MusicPrefs.Value;
        set
        {
            MusicPrefs.Value = value;
            RefreshMixer();
        }
    }

    public bool VoiceEnabled
    {
        get => VoicePrefs.Value;
        set
        {
            VoicePrefs.Value = value;
            RefreshMixer();
        }
    }

    /// <summary>
    /// Built on first access, since the injected store is not yet available to a field initializer.
    /// </summary>
    private SerializedPrefsBool SfxPrefs => _soundsEnabledPrefs ??= new SerializedPrefsBool(_store, SfxStatePrefsName, true);

    private SerializedPrefsBool MusicPrefs => _musicEnabledPrefs ??= new SerializedPrefsBool(_store, MusicStatePrefsName, true);

    private SerializedPrefsBool VoicePrefs => _voiceEnabledPrefs ??= new SerializedPrefsBool(_store, VoiceStatePrefsName, true);

    public void OnStartup() => Initialize();

    public void Initialize() => RefreshMixer();

    public void RefreshMixer()
    {
        var mixer = _soundManager.MasterMixer;
        // Until SoundManager has loaded its mixer there is nothing to set. The flags are stored
        // regardless, and the next refresh applies them.
        if (mixer is null)
        {
            return;
        }
        mixer.SetParameter(SfxVolumeParameter, SfxEnabled ? OnDb : OffDb);
        mixer.SetParameter(MusicVolumeParameter, MusicEnabled ? OnDb : OffDb);
        mixer.SetParameter(VoiceVolumeParameter, VoiceEnabled ? OnDb : OffDb);
    }
}
