using System.Text.Json.Serialization;
using Cogwit.Engine.Core;
using Cogwit.Engine.Resources;

namespace Cogwit.Engine.Audio;

/// <summary>
/// A tree of volume groups (a data asset, e.g. "Sounds/MasterMixer"). Group volumes are in dB and can be
/// set through exposed parameters by name; -80 dB and below is silence. A source routed to a group plays
/// at the product of the linear volumes from that group up to the top.
/// </summary>
public sealed class AudioMixer
{
    public const float SilenceDb = -80f;
    public const float MaxDb = 20f;

    private bool _linked;

    public string Name { get; set; } = "Mixer";

    public List<AudioMixerGroup> Groups { get; set; } = new();

    /// <summary>Grows at every volume change, so sources know to refresh.</summary>
    [JsonIgnore]
    public int Version { get; private set; }

    /// <summary>Master with Sfx, Music and Voice below it, each exposed as "{Name}Volume", all at 0 dB.</summary>
    public static AudioMixer CreateDefault(string name = "MasterMixer")
    {
        var mixer = new AudioMixer { Name = name };
        mixer.Groups.Add(new AudioMixerGroup { Name = "Master", Parameter = "MasterVolume" });
        foreach (var group in (string[])["Sfx", "Music", "Voice"])
        {
            mixer.Groups.Add(new AudioMixerGroup { Name = group, Parent = "Master", Parameter = group + "Volume" });
        }
        mixer.Link(null);
        return mixer;
    }

    /// <summary>The mixer asset at <paramref name="path"/>, or the default mixer with a log line when it is missing or broken.</summary>
    public static AudioMixer Load(ResourceStore resources, EngineLog log, string path)
    {
        var mixer = resources.FindFile(path, ".json") is null ? null : resources.Load<AudioMixer>(path);
        if (mixer is null || mixer.Groups.Count == 0)
        {
            log.Warning($"Audio mixer {path} is missing or empty; using the default groups");
            mixer = CreateDefault(path[(path.LastIndexOf('/') + 1)..]);
            resources.RegisterInstance(path, mixer);
        }
        mixer.Link(log);
        return mixer;
    }

    public static float DecibelsToLinear(float db) =>
        float.IsNaN(db) || db <= SilenceDb ? 0f : MathF.Pow(10f, Math.Min(db, MaxDb) / 20f);

    public static float LinearToDecibels(float linear) =>
        float.IsNaN(linear) || linear <= 0.0001f ? SilenceDb : Math.Min(20f * MathF.Log10(linear), MaxDb);

    /// <summary>The first group whose name or path (e.g. "Master/Music") is <paramref name="nameOrPath"/>.</summary>
    public AudioMixerGroup? FindGroup(string nameOrPath)
    {
        Link(null);
        foreach (var group in Groups)
        {
            if (group.Name == nameOrPath || group.HasPath(nameOrPath))
            {
                return group;
            }
        }
        return null;
    }

    /// <summary>Sets an exposed volume in dB; false (nothing changes) when no group exposes it.</summary>
    public bool SetParameter(string name, float db)
    {
        var group = ByParameter(name);
        if (group is null)
        {
            return false;
        }
        SetVolume(group, db);
        return true;
    }

    public bool TryGetParameter(string name, out float db)
    {
        var group = ByParameter(name);
        db = group?.VolumeDb ?? 0f;
        return group is not null;
    }

    public void SetVolume(AudioMixerGroup group, float db)
    {
        group.VolumeDb = float.IsNaN(db) ? 0f : Math.Clamp(db, SilenceDb, MaxDb);
        Version++;
    }

    /// <summary>The linear gain a source routed to <paramref name="group"/> gets from the mixer.</summary>
    public float GetLinearVolume(AudioMixerGroup group)
    {
        Link(null);
        var gain = 1f;
        var depth = 0;
        for (var g = group; g is not null && depth < Groups.Count; g = g.ParentGroup, depth++)
        {
            gain *= DecibelsToLinear(g.VolumeDb);
        }
        return gain;
    }

    private AudioMixerGroup? ByParameter(string name)
    {
        Link(null);
        foreach (var group in Groups)
        {
            if (group.Parameter.Length > 0 && group.Parameter == name)
            {
                return group;
            }
        }
        return null;
    }

    private void Link(EngineLog? log)
    {
        if (_linked)
        {
            return;
        }
        _linked = true;
        foreach (var group in Groups)
        {
            group.Mixer = this;
            group.ParentGroup = null;
            if (group.Parent.Length == 0)
            {
                continue;
            }
            var parent = Groups.Find(g => g.Name == group.Parent);
            // A group naming itself or an unknown parent would loop or dangle; it becomes a top group.
            if (parent is null || parent == group || IsBelow(parent, group))
            {
                log?.Warning($"Audio mixer {Name}: group {group.Name} has no usable parent {group.Parent}");
                continue;
            }
            group.ParentGroup = parent;
        }
    }

    private static bool IsBelow(AudioMixerGroup candidate, AudioMixerGroup group)
    {
        for (var g = candidate.ParentGroup; g is not null; g = g.ParentGroup)
        {
            if (g == group)
            {
                return true;
            }
        }
        return false;
    }
}
