using System.Numerics;
using Cogwit.Engine.Core;

namespace Cogwit.Game.Runner;

/// <summary>
/// The room runner watched from in front: the camera runs ahead looking back at the character, so a
/// swipe to the right moves it towards lane -1 (the screen's right) and a swipe to the left towards 1.
/// Near the road's end the camera waits inside the room and looks down at the character coming to it.
/// </summary>
public sealed class RunnerCharacterControllerRoomBackward : RunnerCharacterControllerRoom
{
    public const float CameraAhead = 1.9f;
    public const float CameraHeight = 0.75f;
    public const float CameraPitch = 16f;

    // The height above the character's feet that the camera's pitch looks at from its full distance.
    private static readonly float LookHeight = CameraHeight - CameraAhead * MathF.Tan(CameraPitch * MathX.Deg2Rad);

    // Kept between the camera and the end wall.
    private const float WallClearance = 0.1f;

    /// <summary>How far past the road's end the room's end wall stands.</summary>
    public float endWallGap = 0.5f;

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
        // Running ahead, the camera would go through the end wall for the last metre and a half.
        var room = currentRunSpline is { } road ? road.Length + endWallGap - WallClearance - distanceTraveled : CameraAhead;
        var ahead = Math.Clamp(room, 0.3f, CameraAhead);
        // Looking down at the character as it comes closer.
        var pitch = MathF.Max(CameraPitch, MathF.Atan2(CameraHeight - LookHeight - local.Y, MathF.Max(0.05f, ahead - local.Z)) * MathX.Rad2Deg);
        runnerCharacterCamera.LocalPosition = new Vector3(MathX.Lerp(camera.X, local.X * 0.5f, 0.2f), CameraHeight, ahead);
        runnerCharacterCamera.LocalRotation = MathX.FromEuler(pitch, 180f, 0f);
    }
}
