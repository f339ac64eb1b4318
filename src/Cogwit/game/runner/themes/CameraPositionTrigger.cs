using Cogwit.Engine.Core;

namespace Cogwit.Game.Runner.Themes;

/// <summary>A trigger of a top-down room: walking into it turns the room camera to this yaw, in degrees.</summary>
public sealed class CameraPositionTrigger : Component
{
    public float cameraAngle;

    public float CameraAngle => cameraAngle;
}
