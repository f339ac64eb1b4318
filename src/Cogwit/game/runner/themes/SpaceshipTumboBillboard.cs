using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.World;

namespace Cogwit.Game.Runner.Themes;

/// <summary>
/// Keeps the spaceship's flat sign facing the screen the way the camera does. Chunks are made from
/// templates, so the camera comes from the scene as "BillBoardCamera" unless one is set by hand.
/// </summary>
public sealed class SpaceshipTumboBillboard : Component
{
    [Inject(Id = RunnerInstaller.BillBoardCameraId, Optional = true)] private Camera? _sceneCamera;

    public Camera? billboardCamera;
    public Transform? billboardObject;

    protected override void OnUpdate()
    {
        var camera = billboardCamera ?? _sceneCamera;
        if (camera is null || billboardObject is null)
        {
            return;
        }
        billboardObject.Rotation = MathX.LookRotation(camera.Forward, camera.Up);
    }
}
