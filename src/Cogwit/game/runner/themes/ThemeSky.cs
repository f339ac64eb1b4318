using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.World;

namespace Cogwit.Game.Runner.Themes;

/// <summary>Carries the themed sky and horizon materials' colours into the scene's sky and fog, which are not materials.</summary>
public sealed class ThemeSky : Component
{
    public Material? Sky { get; set; }

    public Material? Horizon { get; set; }

    public WorldEnvironment? Environment { get; set; }

    protected override void OnLateUpdate()
    {
        var environment = Environment;
        if (environment is null)
        {
            return;
        }
        if (Sky is not null)
        {
            environment.SkyTop = Sky.Color;
        }
        if (Horizon is not null)
        {
            environment.FogColor = Horizon.Color;
        }
    }
}
