using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.World;
using Rl = Raylib_cs;

namespace Cogwit.Engine.Backend.Raylib;

/// <summary>
/// Uploaded copies of our meshes and textures, made on first draw. Copies no frame has drawn for about a
/// minute are unloaded (a level left for another), and a mesh keeps no copy of its vertices on our side of
/// the driver once they are uploaded.
/// </summary>
internal sealed class RaylibGpuCache
{
    private static readonly Action<Rl.Mesh> UnloadMesh = static mesh => Rl.Raylib.UnloadMesh(mesh);
    private static readonly Action<Rl.Texture2D> UnloadTexture = static texture =>
    {
        if (texture.Id != Rl.Rlgl.GetTextureIdDefault())
        {
            Rl.Raylib.UnloadTexture(texture);
        }
    };

    private readonly DrawnRecently<Rl.Mesh> _meshes;
    private readonly DrawnRecently<Rl.Texture2D> _textures;

    public RaylibGpuCache(int keepFrames = DrawnRecently<Rl.Mesh>.DefaultKeepFrames)
    {
        _meshes = new DrawnRecently<Rl.Mesh>(keepFrames);
        _textures = new DrawnRecently<Rl.Texture2D>(keepFrames);
    }

    public int MeshCount => _meshes.Count;

    public int TextureCount => _textures.Count;

    public Rl.Mesh Mesh(Mesh mesh)
    {
        if (_meshes.TryGet(mesh.Id, out var uploaded))
        {
            return uploaded;
        }
        uploaded = Upload(mesh);
        _meshes.Add(mesh.Id, uploaded);
        return uploaded;
    }

    /// <summary>The uploaded texture, or the default white one when it cannot be decoded.</summary>
    public Rl.Texture2D Texture(Texture? texture)
    {
        if (texture is null)
        {
            return DefaultTexture;
        }
        if (_textures.TryGet(texture.Id, out var uploaded))
        {
            return uploaded;
        }
        uploaded = Upload(texture);
        _textures.Add(texture.Id, uploaded);
        return uploaded;
    }

    /// <summary>After each frame: copies left undrawn long enough go.</summary>
    public void EndFrame()
    {
        _meshes.EndFrame(UnloadMesh);
        _textures.EndFrame(UnloadTexture);
    }

    private static Rl.Texture2D DefaultTexture => new()
    {
        Id = Rl.Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = Rl.PixelFormat.UncompressedR8G8B8A8,
    };

    private static unsafe Rl.Mesh Upload(Mesh mesh)
    {
        var m = new Rl.Mesh(mesh.VertexCount, mesh.TriangleCount);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocIndices();
        mesh.Positions.AsSpan().CopyTo(m.VerticesAs<Vector3>());
        mesh.Normals.AsSpan().CopyTo(m.NormalsAs<Vector3>());
        mesh.Uvs.AsSpan().CopyTo(m.TexCoordsAs<Vector2>());
        var indices = m.IndicesAs<ushort>();
        mesh.Indices.AsSpan().CopyTo(indices);
        FaceOutwards(mesh, indices);
        if (mesh.Colors is { } colors)
        {
            m.AllocColors();
            var target = m.ColorsAs<Rl.Color>();
            for (var i = 0; i < colors.Length; i++)
            {
                target[i] = colors[i].ToRl();
            }
        }
        Rl.Raylib.UploadMesh(ref m, false);
        // Drawing reads the driver's buffers only; the indices stay, since Raylib draws indexed when they are there.
        FreeCopy(ref m.Vertices);
        FreeCopy(ref m.Normals);
        FreeCopy(ref m.TexCoords);
        FreeCopy(ref m.Colors);
        return m;
    }

    private static unsafe void FreeCopy<TData>(ref TData* data) where TData : unmanaged
    {
        if (data != null)
        {
            Rl.Raylib.MemFree(data);
            data = null;
        }
    }

    /// <summary>
    /// Back faces are culled, so every triangle must wind the same way: the way whose face normal agrees
    /// with its vertex normals. Our shapes were built for two-sided drawing and do not all agree.
    /// </summary>
    private static void FaceOutwards(Mesh mesh, Span<ushort> indices)
    {
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) < 0f)
            {
                (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
            }
        }
    }

    private static unsafe Rl.Texture2D Upload(Texture texture)
    {
        byte[] pixels;
        if (texture.Pixels is { } own)
        {
            pixels = own;
        }
        else
        {
            var image = Rl.Raylib.LoadImageFromMemory(".png", texture.FileBytes ?? []);
            if (image.Width == 0)
            {
                return DefaultTexture;
            }
            Rl.Raylib.ImageFormat(ref image, Rl.PixelFormat.UncompressedR8G8B8A8);
            texture.Width = image.Width;
            texture.Height = image.Height;
            pixels = new Span<byte>(image.Data, image.Width * image.Height * 4).ToArray();
            Rl.Raylib.UnloadImage(image);
        }
        // The smaller levels are made here: a software GL builds a pipeline of its own for glGenerateMipmap,
        // which took longer than the whole rest of the first frame's world.
        var chain = MipChain.Build(pixels, texture.Width, texture.Height, out var levels);
        Rl.Texture2D uploaded;
        fixed (byte* data = chain)
        {
            uploaded = Rl.Raylib.LoadTextureFromImage(new Rl.Image
            {
                Data = data,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = levels,
                Format = Rl.PixelFormat.UncompressedR8G8B8A8,
            });
        }
        Rl.Raylib.SetTextureFilter(uploaded, texture.Smooth ? Rl.TextureFilter.Trilinear : Rl.TextureFilter.Point);
        Rl.Raylib.SetTextureWrap(uploaded, texture.Repeat ? Rl.TextureWrap.Repeat : Rl.TextureWrap.Clamp);
        return uploaded;
    }
}
