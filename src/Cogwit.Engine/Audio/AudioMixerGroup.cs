using System.Text.Json.Serialization;

namespace Cogwit.Engine.Audio;

/// <summary>One bus of a mixer: its volume in dB, the group it feeds into, and the name its volume is exposed under.</summary>
public sealed class AudioMixerGroup
{
    public string Name { get; set; } = string.Empty;

    /// <summary>Name of the group this one feeds into; empty for the top group.</summary>
    public string Parent { get; set; } = string.Empty;

    public float VolumeDb { get; set; }

    /// <summary>Exposed parameter that sets <see cref="VolumeDb"/> (e.g. "SfxVolume"); empty when not exposed.</summary>
    public string Parameter { get; set; } = string.Empty;

    [JsonIgnore]
    public AudioMixer? Mixer { get; internal set; }

    [JsonIgnore]
    public AudioMixerGroup? ParentGroup { get; internal set; }

    /// <summary>"Master/Sfx": the names from the top group down.</summary>
    [JsonIgnore]
    public string Path => ParentGroup is null ? Name : ParentGroup.Path + "/" + Name;

    public override string ToString() => Path;

    /// <summary>Whether <see cref="Path"/> is <paramref name="path"/>, without building the path (a look-up at every play).</summary>
    internal bool HasPath(ReadOnlySpan<char> path)
    {
        if (!path.EndsWith(Name.AsSpan(), StringComparison.Ordinal))
        {
            return false;
        }
        if (ParentGroup is null)
        {
            return path.Length == Name.Length;
        }
        var rest = path.Length - Name.Length - 1;
        return rest >= 0 && path[rest] == '/' && ParentGroup.HasPath(path[..rest]);
    }
}
