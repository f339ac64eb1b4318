using System.Text.Json.Serialization;
using Cogwit.Engine.Core;
using Cogwit.Engine.Resources;
using Cogwit.Game.Progress;

namespace Cogwit.Game.Runner.Themes;

/// <summary>
/// The theme table, the data asset "Themes/ThemeConfigHolder": per level theme, the colours and
/// textures of the shared materials of road, ground and sky.
/// </summary>
public sealed class ThemeConfigHolder
{
    public const string ResourcePath = "Themes/ThemeConfigHolder";

    [JsonInclude] private List<ThemeConfig?> _themeConfigs = [];

    private ResourceStore? _resources;
    private EngineLog _log = new();

    public IReadOnlyList<ThemeConfig?> ThemeConfigs => _themeConfigs;

    /// <summary>The packaged table; a missing or broken one logs and gives an empty table, so levels keep their look.</summary>
    public static ThemeConfigHolder Load(EngineHost host)
    {
        var holder = host.Resources.Load<ThemeConfigHolder>(ResourcePath);
        if (holder is null)
        {
            host.Log.Error($"Theme table {ResourcePath} could not be loaded; levels keep the default colours");
            holder = new ThemeConfigHolder();
        }
        holder._resources = host.Resources;
        holder._log = host.Log;
        return holder;
    }

    /// <summary>Applies the first configuration of <paramref name="theme"/>; without one the current look stays, with a log line.</summary>
    public bool Apply(LevelTheme theme)
    {
        foreach (var config in _themeConfigs)
        {
            if (config is not null && config.Theme == theme)
            {
                if (_resources is not null)
                {
                    config.Apply(_resources, _log);
                }
                return true;
            }
        }
        _log.Warning($"No theme configuration for {theme}; keeping the current theme");
        return false;
    }
}
