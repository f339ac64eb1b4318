/*
 * At start, reports one transform to the injected controller, or only logs a warning when the
 * scene has none.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;

namespace Cogwit.Game.Runner.Themes;

/// <summary>Tells the match controller where the scan popup's camera should stand after a won level.</summary>
public sealed class ScanCameraSetupPivot : Component
{
    [Inject(Optional = true)] private RunnerBaseGameController? _gameController;

    public Transform? _scanCameraSetupPivot;

    protected override void OnStart()
    {
        if (_gameController is null)
        {
            Host.Log.Warning($"{Owner.Name}: no match controller in this scene to take the scan camera pivot");
            return;
        }
        // Warns without returning: the report below still goes out, with this component's own
        // Transform in place of the pivot.
        if (_scanCameraSetupPivot is null)
        {
            Host.Log.Warning($"{Owner.Name}: no scan camera pivot set; the scan camera stands here instead");
        }
        _gameController.ReportScanCameraSetupPivot(_scanCameraSetupPivot ?? Transform);
    }
}
