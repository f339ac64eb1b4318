/*
 * Chooses the atlas sprite set once at startup from the screen size, so a later resize does not
 * change it here.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Ui;
using Cogwit.Engine.Ui.Atlases;

namespace Cogwit.Frame.Platform;

/// <summary>Picks the sharper sprite set on big screens.</summary>
public sealed class GraphicPlatformController : IStartupHook
{
    public const int TwoXMinSide = 1600;

    [Inject] private EngineHost _host = null!;
    [Inject] private UiSystem _ui = null!;

    public void OnStartup()
    {
        var p = _host.Platform;
        // One long side is enough: 900 by 1600 takes the 2x set, 1599 by 900 the 1x set.
        _ui.Atlases.SpriteSet = p.ScreenWidth >= TwoXMinSide || p.ScreenHeight >= TwoXMinSide
            ? AtlasLibrary.Set2x
            : AtlasLibrary.Set1x;
    }
}
