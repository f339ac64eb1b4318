using System.Text.Json.Serialization;

namespace Cogwit.Game.Room;

/// <summary>
/// One track of a shipped cut scene. <see cref="Kind"/> names what it does ("Activation", "Transform",
/// "CameraCut", "Animator", "Caption", "Signal", "Audio"); <see cref="Target"/> names the scene object it drives.
/// </summary>
public sealed class CutSceneTrackData
{
    [JsonInclude] public string Kind = "";
    [JsonInclude] public string Target = "";

    /// <summary>Transform keys are world values (camera moves) rather than local ones.</summary>
    [JsonInclude] public bool World;

    /// <summary>"Linear", "Smooth" or "Step" between transform keys.</summary>
    [JsonInclude] public string Ease = "Smooth";

    /// <summary>After the cut scene an activated object is left "Active", "Inactive", as it was ("Revert") or as it is.</summary>
    [JsonInclude] public string AfterPlay = "";

    [JsonInclude] public List<CutSceneKeyData> Keys = [];

    [JsonInclude] public List<CutSceneCueData> Cues = [];
}
