using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Physics;

namespace Cogwit.Engine.Rendering;

/// <summary>
/// Triangle geometry in an object's local frame: positions, normals, texture coordinates, optional
/// vertex colours and 16-bit indices. Made once (see <see cref="Primitives"/> and <see cref="MeshBuilder"/>)
/// and shared by every renderer that draws it; the backend uploads it on first draw.
/// </summary>
public sealed class Mesh
{
    private static int _nextId;

    internal Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, Color[]? colors, ushort[] indices)
    {
        Name = name;
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Colors = colors;
        Indices = indices;
        Id = Interlocked.Increment(ref _nextId);
        Bounds = ComputeBounds(positions);
    }

    public string Name { get; }

    /// <summary>Unique for the run; backends key their uploaded copies by it.</summary>
    public int Id { get; }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Vector2[] Uvs { get; }

    /// <summary>Per-vertex colours multiplied with the material colour; null means white.</summary>
    public Color[]? Colors { get; }

    public ushort[] Indices { get; }

    public int VertexCount => Positions.Length;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>The local box around every vertex.</summary>
    public AxisBounds Bounds { get; }

    public override string ToString() => Name;

    private static AxisBounds ComputeBounds(Vector3[] positions)
    {
        if (positions.Length == 0)
        {
            return default;
        }
        var min = positions[0];
        var max = positions[0];
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return AxisBounds.FromMinMax(min, max);
    }
}
