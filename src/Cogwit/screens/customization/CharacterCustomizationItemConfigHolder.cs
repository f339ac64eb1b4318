using System.Text.Json.Serialization;
using Cogwit.Engine.Core;
using Cogwit.Engine.Resources;

namespace Cogwit.Screens.Customization;

/// <summary>
/// The wearables catalogue, the data asset "CharacterCustomization/CharacterCustomizationItemConfigHolder",
/// loaded once per run. A missing or broken asset logs and gives an empty catalogue; an item whose
/// character, slot and name repeat an earlier one is logged and left out.
/// </summary>
public sealed class CharacterCustomizationItemConfigHolder
{
    public const string ResourcePath = "CharacterCustomization/CharacterCustomizationItemConfigHolder";

    [JsonInclude] private List<CharacterCustomizationItemConfig> _configs = [];

    private static CharacterCustomizationItemConfigHolder? _loaded;
    private static ResourceStore? _resources;
    private static EngineHost? _host;
    private static EngineLog _log = new();

    public List<CharacterCustomizationItemConfig> Configs => _configs;

    /// <summary>Binds the run's resources and forgets a loaded catalogue (composition root, tests).</summary>
    public static void Reset(EngineHost host)
    {
        _host = host;
        _resources = host.Resources;
        _log = host.Log;
        _loaded = null;
    }

    public static CharacterCustomizationItemConfigHolder Load()
    {
        if (_loaded is not null)
        {
            return _loaded;
        }
        var resources = _resources ?? throw new InvalidOperationException("The wearables catalogue is used before the composition root gave it the resources.");
        var loaded = resources.Load<CharacterCustomizationItemConfigHolder>(ResourcePath);
        if (loaded is null)
        {
            _log.Error($"Wearables catalogue {ResourcePath} could not be loaded; no wearables this run");
            loaded = new CharacterCustomizationItemConfigHolder();
        }
        loaded._configs = Clean(loaded._configs ?? []);
        return _loaded = loaded;
    }

    internal static ObjectTemplate? LoadTemplate(string path) => string.IsNullOrEmpty(path) ? null : _host?.LoadTemplate(path);

    private static List<CharacterCustomizationItemConfig> Clean(List<CharacterCustomizationItemConfig> configs)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var kept = new List<CharacterCustomizationItemConfig>(configs.Count);
        foreach (var config in configs)
        {
            if (config is null || string.IsNullOrEmpty(config.Name))
            {
                _log.Error($"Wearables catalogue {ResourcePath}: an item without a name is left out");
                continue;
            }
            if (!seen.Add(CharacterCustomizationItemConfig.BoughtKeyName(config.Character, config.Category, config.Name)))
            {
                _log.Error($"Wearables catalogue {ResourcePath}: {config.Character} {config.Category} {config.Name} is listed twice; the first one counts");
                continue;
            }
            kept.Add(config);
        }
        return kept;
    }

    /// <summary>The item of this character and slot with this name, or null.</summary>
    public CharacterCustomizationItemConfig? Find(Game.Progress.RunnerCharacterID character, Game.Progress.CharacterCustomizationCategoryType category, string name)
    {
        foreach (var config in _configs)
        {
            if (config.Character == character && config.Category == category && config.Name == name)
            {
                return config;
            }
        }
        return null;
    }
}
