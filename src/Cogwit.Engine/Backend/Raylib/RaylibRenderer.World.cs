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

    // Our meshes are wound for our own frame; mirroring z turns them round, so the front faces are the
    // ones Raylib calls back faces, and those are the ones to keep.
    private const int CullMirroredBackFaces = 0;
    private const int RaylibBackFaces = 1;

    private readonly RaylibGpuCache _gpu = new();
    private readonly RaylibWorldBatch _opaque = new();
    private readonly RaylibWorldBatch _seeThrough = new();
    private readonly RaylibWorldBatch _balls = new();
    private RaylibWorldShader? _shader;
    private RaylibWorldShader? _instancedShader;
    private Rl.Material _material;
    private Rl.Material _instancedMaterial;
    private bool _batched;
    private Mesh? _particleBall;
    private Vector3 _viewRight;
    private Vector3 _viewUp;

    private static readonly Material BallMaterial = new("Particle ball", Color.White);

    private static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>
    /// Repeated meshes go to the GPU as one instanced call per kind (the default); off, every mesh is its own
    /// call, as on a driver without instancing. Read when the first view begins.
    /// </summary>
    public bool Batching { get; set; } = true;

    /// <summary>Back faces are skipped (the default); off, both sides of every triangle are filled.</summary>
    public bool CullBackFaces { get; set; } = true;

    /// <summary>True once the first view found instanced drawing working and <see cref="Batching"/> on.</summary>
    public bool IsBatching => _batched;

    public void BeginWorld(in WorldView view)
    {
        if (_shader is null)
        {
            _shader = new RaylibWorldShader();
            _material = Rl.Raylib.LoadMaterialDefault();
            _material.Shader = _shader.Shader;
            _batched = Batching && StartInstancing();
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
        if (CullBackFaces)
        {
            Rl.Rlgl.EnableBackfaceCulling();
            Rl.Rlgl.SetCullFace(CullMirroredBackFaces);
        }
        else
        {
            Rl.Rlgl.DisableBackfaceCulling();
        }
        var light = Mirror(view.LightDirection);
        _shader.SetView(light, view.LightColor, view.Ambient, view.FogColor, view.FogStart, view.FogEnd, eye, view.HorizonBend);
        _instancedShader?.SetView(light, view.LightColor, view.Ambient, view.FogColor, view.FogStart, view.FogEnd, eye, view.HorizonBend);
    }

    // Instancing needs GL 3.3 (or ES 3) and our instanced shader; without either, one line says so and
    // every mesh is drawn on its own, which looks the same.
    private bool StartInstancing()
    {
        var version = (int)Rl.Rlgl.GetVersion();
        if (version is not (3 or 4 or 6))
        {
            _log?.Warning($"World drawing: this GL driver (rlgl version {version}) has no instanced drawing; each mesh is drawn on its own");
            return false;
        }
        var shader = new RaylibWorldShader(instanced: true);
        if (!shader.IsValid)
        {
            _log?.Warning("World drawing: the instanced shader did not compile; each mesh is drawn on its own");
            return false;
        }
        _instancedShader = shader;
        _instancedMaterial = Rl.Raylib.LoadMaterialDefault();
        _instancedMaterial.Shader = shader.Shader;
        return true;
    }

    public void DrawMesh(in MeshDraw draw)
    {
        if (_shader is null)
        {
            return;
        }
        if (!_batched)
        {
            DrawOne(draw);
            return;
        }
        var material = draw.Material;
        var transform = Matrix4x4.Transpose(draw.LocalToWorld * MirrorZ);
        var color = material.Color * draw.Tint;
        if (!material.Transparent)
        {
            _opaque.Add(draw.Mesh, material, transform, color);
            return;
        }
        FlushOpaque();
        // See-through meshes keep the order they came in; a run of one kind (the blob shadows) is one call.
        if (!_seeThrough.IsEmpty && _seeThrough.WouldStartGroup(draw.Mesh, material))
        {
            FlushSeeThrough();
        }
        _seeThrough.Add(draw.Mesh, material, transform, color);
    }

    private void FlushOpaque() => Flush(_opaque, depthWrites: true);

    private void FlushSeeThrough() => Flush(_seeThrough, depthWrites: false);

    private unsafe void Flush(RaylibWorldBatch batch, bool depthWrites)
    {
        if (batch.IsEmpty)
        {
            return;
        }
        if (!depthWrites)
        {
            Rl.Rlgl.DisableDepthMask();
        }
        batch.Order();
        for (var i = 0; i < batch.GroupCount; i++)
        {
            var group = batch[i];
            var material = group.Material;
            _instancedShader!.SetSurface(material.MainTextureScale, material.MainTextureOffset, material.Lit, material.Fogged);
            _instancedMaterial.Maps[(int)Rl.MaterialMapIndex.Albedo].Color = Rl.Color.White;
            _instancedMaterial.Maps[(int)Rl.MaterialMapIndex.Albedo].Texture = _gpu.Texture(material.MainTexture);
            fixed (Matrix4x4* transforms = group.Transforms)
            {
                Rl.Raylib.DrawMeshInstanced(_gpu.Mesh(group.Mesh), _instancedMaterial, transforms, group.Count);
            }
            _stats.Add(group.Mesh.TriangleCount * group.Count);
        }
        if (!depthWrites)
        {
            Rl.Rlgl.EnableDepthMask();
        }
        batch.Clear();
    }

    // One call per mesh: the way without instancing, and the benchmark's baseline.
    private unsafe void DrawOne(in MeshDraw draw)
    {
        var material = draw.Material;
        _shader!.SetSurface(material.MainTextureScale, material.MainTextureOffset, material.Lit, material.Fogged);
        _material.Maps[(int)Rl.MaterialMapIndex.Albedo].Color = (material.Color * draw.Tint).ToRl();
        _material.Maps[(int)Rl.MaterialMapIndex.Albedo].Texture = _gpu.Texture(material.MainTexture);
        if (material.Transparent)
        {
            Rl.Rlgl.DisableDepthMask();
        }
        Rl.Raylib.DrawMesh(_gpu.Mesh(draw.Mesh), _material, Matrix4x4.Transpose(draw.LocalToWorld * MirrorZ));
        _stats.Add(draw.Mesh.TriangleCount);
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
        FlushOpaque();
        FlushSeeThrough();
        if (batch.Spheres && _batched)
        {
            _particleBall ??= Primitives.Sphere(0.5f, 8, 6);
            foreach (var p in particles)
            {
                var m = Matrix4x4.CreateScale(p.Size) * Matrix4x4.CreateTranslation(p.Position) * MirrorZ;
                _balls.Add(_particleBall, BallMaterial, Matrix4x4.Transpose(m), p.Color);
            }
            Flush(_balls, depthWrites: true);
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
                _stats.Add(_particleBall.TriangleCount);
            }
            return;
        }
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.DisableDepthMask();
        // Quads facing the camera are wound whichever way its right and up vectors make them.
        Rl.Rlgl.DisableBackfaceCulling();
        Rl.Rlgl.SetTexture(Rl.Rlgl.GetTextureIdDefault());
        Rl.Rlgl.Begin((int)Rl.DrawMode.Quads);
        foreach (var p in particles)
        {
            var c = Mirror(p.Position);
            var r = p.IsFlake ? Mirror(p.Right) : _viewRight * (p.Size * 0.5f);
            var u = p.IsFlake ? Mirror(p.Up) : _viewUp * (p.Size * 0.5f);
            Rl.Rlgl.Color4ub(p.Color.RByte, p.Color.GByte, p.Color.BByte, p.Color.AByte);
            Vertex(c - r - u, 0f, 1f);
            Vertex(c + r - u, 1f, 1f);
            Vertex(c + r + u, 1f, 0f);
            Vertex(c - r + u, 0f, 0f);
        }
        Rl.Rlgl.End();
        Rl.Rlgl.DrawRenderBatchActive();
        _stats.Add(particles.Length * 2);
        Rl.Rlgl.SetTexture(0);
        Rl.Rlgl.EnableDepthMask();
        if (CullBackFaces)
        {
            Rl.Rlgl.EnableBackfaceCulling();
        }
    }

    public void EndWorld()
    {
        if (_shader is null)
        {
            return;
        }
        FlushOpaque();
        FlushSeeThrough();
        // The interface is drawn with Raylib's own defaults.
        Rl.Rlgl.SetCullFace(RaylibBackFaces);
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
