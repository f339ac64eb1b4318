using System.Numerics;
using Cogwit.Engine.Core;

namespace Cogwit.Engine.Rendering;

/// <summary>Everything a backend needs to draw one camera's view: the camera pose and lens, the light, fog and sky.</summary>
public readonly record struct WorldView
{
    public required string CameraName { get; init; }

    public required Vector3 Position { get; init; }

    public required Quaternion Rotation { get; init; }

    /// <summary>Vertical field of view in degrees.</summary>
    public required float FieldOfView { get; init; }

    public required float Near { get; init; }

    public required float Far { get; init; }

    public required int ScreenWidth { get; init; }

    public required int ScreenHeight { get; init; }

    /// <summary>The direction the light travels (unit length).</summary>
    public required Vector3 LightDirection { get; init; }

    /// <summary>Light colour already multiplied by its intensity.</summary>
    public required Color LightColor { get; init; }

    public required Color Ambient { get; init; }

    public required Color FogColor { get; init; }

    public required float FogStart { get; init; }

    public required float FogEnd { get; init; }

    public required Color SkyTop { get; init; }

    /// <summary>The first camera of a frame paints the sky behind everything; later ones draw over it.</summary>
    public required bool DrawSky { get; init; }

    /// <summary>Drawn drop of the world per squared unit of ground distance from the camera (see <see cref="WorldEnvironment.HorizonBend"/>).</summary>
    public float HorizonBend { get; init; }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
}
