using System.Text.Json.Serialization;

namespace Cogwit.Game.Room;

/// <summary>A key of a transform track: where its object stands at a time (any part may be left out).</summary>
public sealed class CutSceneKeyData
{
    [JsonInclude] public float Time;
    [JsonInclude] public float[]? Position;
    [JsonInclude] public float[]? Euler;
    [JsonInclude] public float[]? Scale;
}
