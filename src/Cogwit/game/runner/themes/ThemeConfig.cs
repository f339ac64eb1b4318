/*
 * Holds one theme's entries, filled from JSON through private fields, and applies them in list
 * order to the given resource store.
 */
using System.Text.Json.Serialization;
using Cogwit.Engine.Core;
using Cogwit.Engine.Resources;
using Cogwit.Game.Progress;

namespace Cogwit.Game.Runner.Themes;

/// <summary>The material settings of one level theme.</summary>
public sealed class ThemeConfig
{
    [JsonInclude] private LevelTheme _theme = LevelTheme.None;
    [JsonInclude] private List<ThemeMaterialSettings?> _settings = [];

    public LevelTheme Theme => _theme;

    public IReadOnlyList<ThemeMaterialSettings?> Settings => _settings;

    public void Apply(ResourceStore resources, EngineLog log)
    {
        foreach (var setting in _settings)
        {
            // A null entry in the list is skipped and the ones after it still apply.
            setting?.Apply(resources, log);
        }
    }
}
