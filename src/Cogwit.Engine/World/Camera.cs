using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Physics;

namespace Cogwit.Engine.World;

/// <summary>
/// A perspective view from its object's pose (looking along +z, up +y). Screen points are pixels with
/// the origin at the top left and y growing downwards, like touches.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.05f;

    public float FarClip { get; set; } = 300f;

    /// <summary>Bit n shows objects on layer n.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>Cameras draw in rising depth order; later ones over earlier ones.</summary>
    public float Depth { get; set; }

    /// <summary>Asked-for light model; our renderer lights every camera per vertex already.</summary>
    public bool VertexLit { get; set; }

    public Vector3 Position => Transform.Position;

    public Vector3 Forward => Transform.Forward;

    public Vector3 Up => Transform.Up;

    public bool ShowsLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>A point in the camera's own frame: x right, y up, z the distance ahead.</summary>
    public Vector3 WorldToViewPoint(Vector3 world) =>
        Vector3.Transform(world - Transform.Position, Quaternion.Conjugate(Transform.Rotation));

    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(world, Host.Platform.ScreenWidth, Host.Platform.ScreenHeight);

    /// <summary>Pixel x and y of <paramref name="world"/>, and in z its distance ahead of the camera (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, float width, float height)
    {
        var v = WorldToViewPoint(world);
        var tan = TanHalfFov;
        var aspect = width / MathF.Max(height, 1f);
        var depth = MathF.Abs(v.Z) < 1e-6f ? 1e-6f : v.Z;
        var ndcX = v.X / (depth * tan * aspect);
        var ndcY = v.Y / (depth * tan);
        return new Vector3((ndcX + 1f) * 0.5f * width, (1f - ndcY) * 0.5f * height, v.Z);
    }

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(screen, Host.Platform.ScreenWidth, Host.Platform.ScreenHeight);

    /// <summary>The ray from the near plane through a pixel, in world space.</summary>
    public Ray ScreenPointToRay(Vector2 screen, float width, float height)
    {
        var tan = TanHalfFov;
        var aspect = width / MathF.Max(height, 1f);
        var ndcX = screen.X / MathF.Max(width, 1f) * 2f - 1f;
        var ndcY = 1f - screen.Y / MathF.Max(height, 1f) * 2f;
        var local = new Vector3(ndcX * tan * aspect, ndcY * tan, 1f);
        var direction = Vector3.Normalize(Vector3.Transform(local, Transform.Rotation));
        return new Ray(Transform.Position + Vector3.Transform(local * NearClip, Transform.Rotation), direction);
    }

    /// <summary>Whether any part of <paramref name="bounds"/> may be inside the view (a sphere test, so never too strict).</summary>
    public bool CanSee(in AxisBounds bounds, float aspect)
    {
        var c = WorldToViewPoint(bounds.Center);
        var r = bounds.Extents.Length();
        if (c.Z + r < NearClip || c.Z - r > FarClip)
        {
            return false;
        }
        var ty = TanHalfFov;
        var tx = ty * aspect;
        // Distance to each side plane through the eye; inside when at most the radius beyond it.
        var sx = 1f / MathF.Sqrt(1f + tx * tx);
        var sy = 1f / MathF.Sqrt(1f + ty * ty);
        return (MathF.Abs(c.X) - c.Z * tx) * sx <= r && (MathF.Abs(c.Y) - c.Z * ty) * sy <= r;
    }

    internal float TanHalfFov => MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * 0.5f * MathX.Deg2Rad);

    protected override void OnEnabled() => RenderWorld.Of(Host).Cameras.Add(this);

    protected override void OnDisabled() => RenderWorld.Of(Host).Cameras.Remove(this);
}
