using System.Text.Json.Serialization;
using Cogwit.Engine.Core;
using Cogwit.Engine.Resources;

namespace Cogwit.Game.Progress;

/// <summary>
/// The level catalogue, the data asset "Runner/LevelsDictionary", loaded once and kept for the run.
/// A missing or broken asset logs and gives an empty catalogue, so the game reads as complete rather than crashing.
/// </summary>
public sealed class LevelsDictionary
{
    public const string ResourcePath = "Runner/LevelsDictionary";

    [JsonInclude] private List<Level> levels = [];
    [JsonInclude] private List<FixingItemConfig> _fixingItemConfigs = [];

    private static LevelsDictionary? _levelsDictionary;
    private static ResourceStore? _resources;
    private static EngineLog _log = new();

    /// <summary>Binds the resources the catalogue is read from and forgets a loaded one.</summary>
    public static void Reset(ResourceStore resources, EngineLog log)
    {
        _resources = resources;
        _log = log;
        _levelsDictionary = null;
    }

    public static LevelsDictionary Load()
    {
        if (_levelsDictionary is not null)
        {
            return _levelsDictionary;
        }
        var resources = _resources ?? throw new InvalidOperationException("LevelsDictionary is used before the composition root gave it the resources.");
        var loaded = resources.Load<LevelsDictionary>(ResourcePath);
        if (loaded is null)
        {
            _log.Error($"Level catalogue {ResourcePath} could not be loaded; playing with no levels");
            loaded = new LevelsDictionary();
        }
        loaded.levels.RemoveAll(level => level is null);
        loaded._fixingItemConfigs.RemoveAll(item => item is null);
        return _levelsDictionary = loaded;
    }

    public List<Level> Levels => [.. levels];

    public List<FixingItemConfig> FixingItemsConfigs => [.. _fixingItemConfigs];

    /// <summary>The first level in catalogue order with <paramref name="number"/>, or null.</summary>
    public Level? GetLevel(int number) => levels.Find(level => level.LevelNumber == number);

    public static Level? CurrentLevel => Load().GetLevel(GameSettings.CurrentLevel);

    /// <summary>The item whose block holds the current level, or null past the last one.</summary>
    public static FixingItemConfig? CurrentFixingItem => Load()._fixingItemConfigs.Find(item => item.Current);

    public static bool GameComplete => CurrentLevel is null;
}
