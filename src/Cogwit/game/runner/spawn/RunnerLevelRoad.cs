using Cogwit.Engine.Core;
using Cogwit.Game.Progress;
using Cogwit.Game.Runner.Themes;

namespace Cogwit.Game.Runner.Spawn;

/// <summary>
/// The road part of a three-lane level's set-up, in the level's order: theme, difficulty curve, road
/// (30 ahead of the camera), scenery (40 ahead).
/// </summary>
public sealed class RunnerLevelRoad
{
    public const float RoadSpawnDistance = 30f;
    public const float EnvironmentSpawnDistance = 40f;

    public required RunnerDifficultyController Difficulty { get; init; }

    public required RunnerSpawnService Road { get; init; }

    public required Transform RoadStart { get; init; }

    public required RunnerSpawnService Environment { get; init; }

    public required Transform EnvironmentStart { get; init; }

    public required Transform Camera { get; init; }

    public void Build(EngineHost host, Level level, ThemeConfigHolder? themes)
    {
        themes?.Apply(level.Theme);
        Difficulty.Init(level.StartDifficulty, level.MaxDifficulty, level.DifficultyChangeTime);
        Road.Init(RunnerChunkTemplates.LoadUsable(host, level.ItemRunnerUsedRoadChunkPaths), RoadStart, Camera, RoadSpawnDistance);
        Environment.Init(RunnerChunkTemplates.LoadUsable(host, level.UsedEnvironmentChunkPaths), EnvironmentStart, Camera, EnvironmentSpawnDistance);
    }
}
