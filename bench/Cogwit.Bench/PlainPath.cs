using System.Numerics;
using Cogwit.Engine.Backend.Raylib;
using Cogwit.Engine.Core;
using Cogwit.Engine.Physics;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.Text;
using Cogwit.Engine.World;

namespace Cogwit.Bench;

/// <summary>
/// The baseline of the draw bench: the world drawn as a bare program would draw it, one Raylib draw call per
/// object with its own colour and uniforms, each see-through mesh toggling depth writes. A merged still mesh
/// is drawn as the parts it was made of, each culled by its own bounds, as they stood before the merge;
/// everything else goes to Raylib's one-by-one path (the engine's way on a driver without instancing).
/// </summary>
internal sealed class PlainPath : IRenderBackend
{
    private readonly RaylibRenderer _inner;
    private WorldView _view;

    public PlainPath(EngineLog log)
    {
        _inner = new RaylibRenderer(log) { Batching = false };
    }

    public RaylibDrawStats LastFrame => _inner.LastFrame;

    public int ScreenWidth => _inner.ScreenWidth;

    public int ScreenHeight => _inner.ScreenHeight;

    public void BeginWorld(in WorldView view)
    {
        _view = view;
        _inner.BeginWorld(view);
    }

    public void DrawMesh(in MeshDraw draw)
    {
        var parts = draw.Source.GetComponent<MeshRenderer>()?.MergedParts;
        if (parts is null || parts.Count == 0 || !ReferenceEquals(parts[0].Material, draw.Material))
        {
            _inner.DrawMesh(draw);
            return;
        }
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var matrix = part.LocalToMerged * draw.LocalToWorld;
            var bounds = part.Mesh.Bounds.Transformed(matrix);
            if (Sees(bounds))
            {
                _inner.DrawMesh(new MeshDraw(part.Mesh, draw.Material, matrix, bounds, draw.Source) { Tint = draw.Tint });
            }
        }
    }

    // The camera's own test (a sphere round the bounds against the view's planes), from the view's numbers.
    private bool Sees(in AxisBounds bounds)
    {
        var c = Vector3.Transform(bounds.Center - _view.Position, Quaternion.Conjugate(_view.Rotation));
        var r = bounds.Extents.Length();
        if (c.Z + r < _view.Near || c.Z - r > _view.Far)
        {
            return false;
        }
        var ty = MathF.Tan(Math.Clamp(_view.FieldOfView, 1f, 179f) * 0.5f * MathF.PI / 180f);
        var tx = ty * _view.ScreenWidth / Math.Max(_view.ScreenHeight, 1);
        var sx = 1f / MathF.Sqrt(1f + tx * tx);
        var sy = 1f / MathF.Sqrt(1f + ty * ty);
        return (MathF.Abs(c.X) - c.Z * tx) * sx <= r && (MathF.Abs(c.Y) - c.Z * ty) * sy <= r;
    }

    public void DrawParticles(ReadOnlySpan<ParticleQuad> particles, in ParticleBatch batch) => _inner.DrawParticles(particles, batch);

    public void EndWorld() => _inner.EndWorld();

    public void BeginFrame(Color clear) => _inner.BeginFrame(clear);

    public void EndFrame() => _inner.EndFrame();

    public void DrawRect(RectF rect, Color color) => _inner.DrawRect(rect, color);

    public void DrawRoundedRect(RectF rect, float roundness, Color color) => _inner.DrawRoundedRect(rect, roundness, color);

    public void DrawCircle(Vector2 center, float radius, Color color) => _inner.DrawCircle(center, radius, color);

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => _inner.DrawLine(from, to, thickness, color);

    public void DrawDebugText(string text, Vector2 position, float size, Color color) => _inner.DrawDebugText(text, position, size, color);

    public void DrawSprite(in SpriteDrawCall call) => _inner.DrawSprite(call);

    public void DrawText(in TextDrawCall call) => _inner.DrawText(call);

    public void SetClip(RectF? clip) => _inner.SetClip(clip);
}
