using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;

namespace Cogwit.Engine.World;

/// <summary>
/// A soft dark disc lying flat at its object's position: the ground shadow of a character or item. Who
/// places it on the ground (a ground ray) is up to the game. With a <see cref="Target"/> it shrinks and
/// fades as the target rises above it.
/// </summary>
public sealed class BlobShadow : Component, IWorldDrawable
{
    private static readonly Mesh DiscMesh = Primitives.Disc(0.5f, new Color(0f, 0f, 0f, 1f), new Color(0f, 0f, 0f, 0f));
    private static readonly Material ShadowMaterial = new("Blob shadow", Color.White) { Lit = false, Transparent = true };

    public float Radius { get; set; } = 0.12f;

    public float Opacity { get; set; } = 0.4f;

    public Transform? Target { get; set; }

    /// <summary>Height of the target above the shadow at which it is smallest and faintest.</summary>
    public float FadeHeight { get; set; } = 1.5f;

    public WorldDrawPhase Phase => WorldDrawPhase.Transparent;

    public int Layer => Owner.Layer;

    public void Draw(IRenderBackend backend, Camera camera, in WorldView view)
    {
        var position = Transform.Position + new Vector3(0f, 0.004f, 0f);
        var fade = 1f;
        if (Target is not null && FadeHeight > 0f)
        {
            fade = 1f - Math.Clamp((Target.Position.Y - position.Y) / FadeHeight, 0f, 1f) * 0.6f;
        }
        var size = Radius * 2f * fade * MathF.Abs(Transform.LossyScale.X);
        var matrix = Matrix4x4.CreateScale(size, 1f, size) * Matrix4x4.CreateTranslation(position);
        var bounds = DiscMesh.Bounds.Transformed(matrix);
        if (!camera.CanSee(bounds, view.ScreenWidth / (float)Math.Max(view.ScreenHeight, 1)))
        {
            return;
        }
        backend.DrawMesh(new MeshDraw(DiscMesh, ShadowMaterial, matrix, bounds, Owner) { Tint = new Color(1f, 1f, 1f, Opacity * fade) });
    }

    protected override void OnEnabled() => RenderWorld.Of(Host).Drawables.Add(this);

    protected override void OnDisabled() => RenderWorld.Of(Host).Drawables.Remove(this);
}
