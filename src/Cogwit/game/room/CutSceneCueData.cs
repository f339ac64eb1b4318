using System.Text.Json.Serialization;

namespace Cogwit.Game.Room;

/// <summary>
/// A moment of a cue track: an activation clip or a caption from <see cref="Time"/> to <see cref="End"/>,
/// a camera cut, an animator state, trigger or value, a signal, or a sound.
/// </summary>
public sealed class CutSceneCueData
{
    [JsonInclude] public float Time;
    [JsonInclude] public float End;
    [JsonInclude] public string? Text;
    [JsonInclude] public string? Camera;
    [JsonInclude] public string? State;
    [JsonInclude] public string? Trigger;
    [JsonInclude] public string? Parameter;
    [JsonInclude] public float Value;
    [JsonInclude] public string? Signal;
    [JsonInclude] public string? Clip;
}
