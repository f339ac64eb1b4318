using System.Text.Json.Serialization;
using Cogwit.Frame.Scenes;

namespace Cogwit.Frame.Sound;

/// <summary>
/// One record of the sound table. Records are compared by identity: the clip cache and the scene
/// lists hold the records themselves.
/// </summary>
public sealed class SoundItem
{
    public const string LanguageFolder = "/ru/";

    public string SoundId { get; set; } = "";

    public float Volume { get; set; } = 1f;

    public string ClipResourcesPath { get; set; } = "";

    [JsonInclude] private List<LevelId> _scenes = new();

    /// <summary>A copy: callers cannot change which scenes preload the clip.</summary>
    [JsonIgnore]
    public List<LevelId> Scenes => _scenes is null ? new List<LevelId>() : new List<LevelId>(_scenes);

    /// <summary>Allocation-free check used at every scene change.</summary>
    public bool IsListedFor(LevelId scene) => _scenes is not null && _scenes.Contains(scene);

    /// <summary>The clip's resource path with the language folder swapped for <paramref name="languageCode"/>.</summary>
    public string ClipPathFor(string languageCode) =>
        (ClipResourcesPath ?? "").Replace(LanguageFolder, $"/{languageCode}/", StringComparison.Ordinal);
}
