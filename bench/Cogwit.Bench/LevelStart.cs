using Cogwit.Engine.Core;
using Cogwit.Frame.Popups;

namespace Cogwit.Bench;

/// <summary>A level waits at its goals window until the player taps Go: the benches tap it as soon as it takes input.</summary>
internal static class LevelStart
{
    private const int MaxSteps = 600;

    public static void TapGo(EngineHost host, float step)
    {
        var popups = host.RootContainer.Resolve<PopupManager>();
        for (var i = 0; i < MaxSteps; i++)
        {
            if (popups.IsAnyPopupsOpened && popups.LastPopupId == PopupId.Start && popups.PopupCamera.InputEnabled)
            {
                popups.ClosePopup();
                host.Step(step);
                return;
            }
            host.Step(step);
        }
        throw new InvalidOperationException($"{host.ActiveScene.Name}: no goals window to tap Go on within {MaxSteps} steps");
    }
}
