using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.World;
using Rl = Raylib_cs;

namespace Cogwit.Engine.Backend.Raylib;

/// <summary>
/// The 3D part. Our world is left-handed and Raylib's right-handed, so everything is mirrored in z on
/// the way in: camera and light here, meshes through their model matrix.
/// </summary>
public sealed partial class RaylibRenderer
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    private readonly RaylibGpuCache _gpu = new();
    private RaylibWorldShader? _shader;
    private Rl.Material _material;
    private Mesh? _particleBall;
    private Vector3 _viewRight;
    private Vector3 _viewUp;

    private static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    public void BeginWorld(in WorldView view)
    {
        if (_shader is null)
        {
            _shader = new RaylibWorldShader();
            _material = Rl.Raylib.LoadMaterialDefault();
            _material.Shader = _shader.Shader;
        }
        if (view.DrawSky)
        {
            DrawSky(view);
        }
        var eye = Mirror(view.Position);
        var camera = new Rl.Camera3D
        {
            Position = eye,
            Target = eye + Mirror(view.Forward),
            Up = Mirror(view.Up),
            FovY = view.FieldOfView,
            Projection = Rl.CameraProjection.Perspective,
        };
        _viewRight = Mirror(view.Right);
        _viewUp = Mirror(view.Up);
        Rl.Rlgl.SetClipPlanes(view.Near, view.Far);
        Rl.Raylib.BeginMode3D(camera);
        // Mirroring turns every triangle's winding round; our low-poly shapes are cheap to draw two-sided.
        Rl.Rlgl.DisableBackfaceCulling();
        _shader.SetView(Mirror(view.LightDirection), view.LightColor, view.Ambient, view.FogColor, view.FogStart, view.FogEnd, eye, view.HorizonBend);
    }

    public unsafe void DrawMesh(in MeshDraw draw)
    {
        if (_shader is null)
        {
            return;
        }
        var material = draw.Material;
        _shader.SetSurface(material.MainTextureScale, material.MainTextureOffset, material.Lit, material.Fogged);
        _material.Maps[(int)Rl.MaterialMapIndex.Albedo].Color = (material.Color * draw.Tint).ToRl();
        _material.Maps[(int)Rl.MaterialMapIndex.Albedo].Texture = _gpu.Texture(material.MainTexture);
        if (material.Transparent)
        {
            Rl.Rlgl.DisableDepthMask();
        }
        Rl.Raylib.DrawMesh(_gpu.Mesh(draw.Mesh), _material, Matrix4x4.Transpose(draw.LocalToWorld * MirrorZ));
        if (material.Transparent)
        {
            Rl.Rlgl.EnableDepthMask();
        }
    }

    public unsafe void DrawParticles(ReadOnlySpan<ParticleQuad> particles, in ParticleBatch batch)
    {
        if (_shader is null || particles.Length == 0)
        {
            return;
        }
        if (batch.Spheres)
        {
            _particleBall ??= Primitives.Sphere(0.5f, 8, 6);
            var mesh = _gpu.Mesh(_particleBall);
            _shader.SetSurface(Vector2.One, Vector2.Zero, lit: true, fogged: true);
            _material.Maps[(int)Rl.MaterialMapIndex.Albedo].Texture = _gpu.Texture(null);
            foreach (var p in particles)
            {
                _material.Maps[(int)Rl.MaterialMapIndex.Albedo].Color = p.Color.ToRl();
                var m = Matrix4x4.CreateScale(p.Size) * Matrix4x4.CreateTranslation(p.Position) * MirrorZ;
                Rl.Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(m));
            }
            return;
        }
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.DisableDepthMask();
        Rl.Rlgl.SetTexture(Rl.Rlgl.GetTextureIdDefault());
        Rl.Rlgl.Begin((int)Rl.DrawMode.Quads);
        foreach (var p in particles)
        {
            var c = Mirror(p.Position);
            var r = _viewRight * (p.Size * 0.5f);
            var u = _viewUp * (p.Size * 0.5f);
            Rl.Rlgl.Color4ub(p.Color.RByte, p.Color.GByte, p.Color.BByte, p.Color.AByte);
            Vertex(c - r - u, 0f, 1f);
            Vertex(c + r - u, 1f, 1f);
            Vertex(c + r + u, 1f, 0f);
            Vertex(c - r + u, 0f, 0f);
        }
        Rl.Rlgl.End();
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.SetTexture(0);
        Rl.Rlgl.EnableDepthMask();
    }

    public void EndWorld()
    {
        if (_shader is null)
        {
            return;
        }
        Rl.Rlgl.EnableBackfaceCulling();
        Rl.Raylib.EndMode3D();
    }

    private static void Vertex(Vector3 v, float s, float t)
    {
        Rl.Rlgl.TexCoord2f(s, t);
        Rl.Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }

    // Sky from its top colour down to the fog colour at the horizon line, fog colour below it.
    private static void DrawSky(in WorldView view)
    {
        var w = view.ScreenWidth;
        var h = view.ScreenHeight;
        var flat = view.Forward with { Y = 0f };
        var horizon = h * 0.5f;
        if (flat.LengthSquared() > 1e-6f)
        {
            var local = Vector3.Transform(Vector3.Normalize(flat), Quaternion.Conjugate(view.Rotation));
            var tan = MathF.Tan(view.FieldOfView * 0.5f * MathX.Deg2Rad);
            if (local.Z > 1e-4f)
            {
                horizon = (1f - local.Y / (local.Z * tan)) * 0.5f * h;
            }
        }
        var line = (int)Math.Clamp(horizon, 0f, h);
        Rl.Raylib.DrawRectangleGradientV(0, 0, w, line, view.SkyTop.ToRl(), view.FogColor.ToRl());
        Rl.Raylib.DrawRectangle(0, line, w, h - line, view.FogColor.ToRl());
    }
}
