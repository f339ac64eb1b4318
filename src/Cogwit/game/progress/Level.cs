using System.Text.Json.Serialization;
using Cogwit.Frame.Scenes;
using Cogwit.Game.Goals;

namespace Cogwit.Game.Progress;

/// <summary>
/// One level of the catalogue: its scene, run speeds, difficulty range, theme, road pieces, goals and
/// cut scenes. Road pieces and cut scenes are resource paths and timeline names, loaded by whoever plays them.
/// </summary>
public sealed class Level
{
    [JsonInclude] private int _levelNumber = 0;
    [JsonInclude] private LevelId _levelScene = LevelId.EllipsoidRunner;
    [JsonInclude] private bool _vip = false;
    [JsonInclude] private bool _showScanScreen = false;
    [JsonInclude] private float _startRunSpeed = 0f;
    [JsonInclude] private float _maxRunSpeed = 0f;
    [JsonInclude] private float _speedChangeTime = 0f;
    [JsonInclude] private int _startDifficulty = 1;
    [JsonInclude] private int _maxDifficulty = 1;
    [JsonInclude] private float _difficultyChangeTime = 0f;
    [JsonInclude] private LevelTheme _theme = LevelTheme.None;
    [JsonInclude] private List<string> _itemRunnerUsedEnviromentChunks = [];
    [JsonInclude] private List<string> _itemRunnerUsedRoadChunks = [];
    [JsonInclude] private string _roomRunnerRoadChunk = "";
    [JsonInclude] private string _roomTopDownLevel = "";
    [JsonInclude] private List<WinCondition> _winConditions = [];
    [JsonInclude] private bool _hasIntroCutScene = false;
    [JsonInclude] private string _preIntroCutscene = "";
    [JsonInclude] private string _introCutScene = "";
    [JsonInclude] private bool _hasFinishCutScene = false;
    [JsonInclude] private string _finishCutScene = "";

    public int LevelNumber => _levelNumber;
    public LevelId LevelScene => _levelScene;
    public bool Vip => _vip;
    public bool ShowScanScreen => _showScanScreen;
    public float StartRunSpeed => _startRunSpeed;
    public float MaxRunSpeed => _maxRunSpeed;
    public float SpeedChangeTime => _speedChangeTime;
    public int StartDifficulty => _startDifficulty;
    public int MaxDifficulty => _maxDifficulty;
    public float DifficultyChangeTime => _difficultyChangeTime;
    public LevelTheme Theme => _theme;
    public bool HasIntroCutScene => _hasIntroCutScene;
    public string PreIntroCutScene => _preIntroCutscene;
    public string IntroCutScene => _introCutScene;
    public bool HasFinishCutScene => _hasFinishCutScene;
    public string FinishCutScene => _finishCutScene;

    /// <summary>Resource paths of the scenery chunk templates of the three-lane runner, in order; a new list each call.</summary>
    public List<string> UsedEnvironmentChunkPaths => [.. _itemRunnerUsedEnviromentChunks];

    /// <summary>Resource paths of the road chunk templates of the three-lane runner, in order; a new list each call.</summary>
    public List<string> ItemRunnerUsedRoadChunkPaths => [.. _itemRunnerUsedRoadChunks];

    public string RoomRunnerRoadChunkPath => _roomRunnerRoadChunk;

    public string RoomTopDownLevelPath => _roomTopDownLevel;

    /// <summary>Fresh copies of the goals, so an attempt never changes the catalogue.</summary>
    public List<WinCondition> WinConditions => _winConditions.ConvertAll(goal => goal.CreateCopy());
}
