using Cogwit.Engine.Audio;

namespace Cogwit.Tests.Frame.Sound;

/// <summary>The recording device, read by file name: which sound files the player would hear, and how loud.</summary>
internal sealed class Speakers : RecordingAudioDevice
{
    public override string Name => "speakers";

    /// <summary>Clips whose device data was freed, by file name.</summary>
    public List<string> Freed => Released.Select(NameOf).ToList();

    /// <summary>What is sounding now, in start order: file name (language folder included for voices) and loudness.</summary>
    public List<(string Clip, float Volume)> Heard() => Playing().Select(v => (NameOf(v.Clip), v.Volume)).ToList();

    public List<string> HeardClips() => Heard().Select(h => h.Clip).ToList();

    public float VolumeOf(string clip) => Heard().Single(h => h.Clip == clip).Volume;

    private static string NameOf(AudioClip clip)
    {
        var folder = Path.GetFileName(Path.GetDirectoryName(clip.FilePath ?? "") ?? "");
        return folder.Length == 2 ? $"{folder}/{clip.Name}" : clip.Name;
    }
}
