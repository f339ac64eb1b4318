using System.Text.Json.Serialization;

namespace Cogwit.Game.Room;

/// <summary>A cut scene as the game ships it: a JSON file of tracks that the loader turns into a timeline.</summary>
public sealed class CutSceneData
{
    [JsonInclude] public string Name = "";

    /// <summary>A fixed length in seconds; unset, the cut scene lasts until its last key.</summary>
    [JsonInclude] public float? Duration;

    [JsonInclude] public List<CutSceneTrackData> Tracks = [];
}
