using System.Numerics;
using Cogwit.Engine.Core;

namespace Cogwit.Game.Runner;

/// <summary>
/// The room runner watched from in front: the camera runs ahead looking back at the character, so a
/// swipe to the right moves it towards lane -1 (the screen's right) and a swipe to the left towards 1.
/// </summary>
public sealed class RunnerCharacterControllerRoomBackward : RunnerCharacterControllerRoom
{
    public const float CameraAhead = 1.9f;
    public const float CameraHeight = 0.75f;
    public const float CameraPitch = 16f;

    public override bool ChangeLine(int line) => base.ChangeLine(-line);

    public override void SetupHelloCamera()
    {
        runnerCharacterCamera.LocalPosition = new Vector3(0f, CameraHeight, CameraAhead);
        runnerCharacterCamera.LocalRotation = MathX.FromEuler(CameraPitch, 180f, 0f);
    }

    protected override void OnLateUpdate()
    {
        if (_isWin || !_runnerStarted || _runnerCharacter is null)
        {
            return;
        }
        var local = runnerCharacterParent.InverseTransformPoint(_runnerCharacter.Position);
        var camera = runnerCharacterCamera.LocalPosition;
        runnerCharacterCamera.LocalPosition = new Vector3(MathX.Lerp(camera.X, local.X * 0.5f, 0.2f), CameraHeight, CameraAhead);
        runnerCharacterCamera.LocalRotation = MathX.FromEuler(CameraPitch, 180f, 0f);
    }
}
