using Cogwit.Engine.Core;

namespace Cogwit.Engine.World;

/// <summary>Turns its object to face the screen after every update: forward along the camera's forward, up along its up.</summary>
public sealed class Billboard : Component
{
    /// <summary>The camera to face; the main camera when unset.</summary>
    public Camera? Camera { get; set; }

    /// <summary>Turn only about the world's vertical axis (signs, trees).</summary>
    public bool KeepUpright { get; set; }

    protected internal override void OnLateUpdate()
    {
        var camera = Camera ?? RenderWorld.Of(Host).MainCamera;
        if (camera is null)
        {
            return;
        }
        var forward = camera.Forward;
        if (KeepUpright)
        {
            forward.Y = 0f;
            Transform.Rotation = MathX.LookRotation(forward, System.Numerics.Vector3.UnitY);
            return;
        }
        Transform.Rotation = MathX.LookRotation(forward, camera.Up);
    }
}
