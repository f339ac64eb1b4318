using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;

namespace Cogwit.Engine.World;

/// <summary>
/// Primitive meshes centred on the origin with their long axis along y. Sizes are whole sizes (a box of
/// size 1 spans -0.5..0.5), so a primitive scaled by its transform keeps the numbers readable.
/// </summary>
public static class Primitives
{
    public static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        Face(b, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, h);
        Face(b, -Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, h);
        Face(b, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, h);
        Face(b, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, h);
        Face(b, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, h);
        Face(b, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, h);
        return b.Build($"Box {size.X}x{size.Y}x{size.Z}");
    }

    public static Mesh Box(float size) => Box(new Vector3(size));

    /// <summary>
    /// A box whose edges and corners are rounded with <paramref name="radius"/> (clamped to half the
    /// smallest side), in <paramref name="steps"/> facets per rounded edge.
    /// </summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int steps = 3)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        var r = Math.Clamp(radius, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        if (r <= 1e-5f)
        {
            return Box(size);
        }
        steps = Math.Max(steps, 1);
        RoundedFace(b, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, h, r, steps);
        RoundedFace(b, -Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, h, r, steps);
        RoundedFace(b, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, h, r, steps);
        RoundedFace(b, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, h, r, steps);
        RoundedFace(b, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, h, r, steps);
        RoundedFace(b, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, h, r, steps);
        return b.Build($"RoundedBox {size.X}x{size.Y}x{size.Z}/{r}");
    }

    /// <summary>A flat rectangle on the xz plane facing up.</summary>
    public static Mesh Plane(float width, float depth)
    {
        var b = new MeshBuilder();
        Face(b, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, new Vector3(width * 0.5f, 0f, depth * 0.5f));
        return b.Build($"Plane {width}x{depth}");
    }

    public static Mesh Sphere(float radius, int segments = 16, int rings = 10)
    {
        var b = new MeshBuilder();
        segments = Math.Max(segments, 3);
        rings = Math.Max(rings, 2);
        for (var r = 0; r <= rings; r++)
        {
            var v = r / (float)rings;
            var phi = v * MathF.PI;
            for (var s = 0; s <= segments; s++)
            {
                var u = s / (float)segments;
                var theta = u * MathF.Tau;
                var n = new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
                b.AddVertex(n * radius, n, new Vector2(u, v));
            }
        }
        Grid(b, 0, segments, rings, closedTop: true, closedBottom: true);
        return b.Build($"Sphere {radius}");
    }

    /// <summary>A tube from radius <paramref name="bottom"/> at -height/2 to <paramref name="top"/> at +height/2, capped.</summary>
    public static Mesh Frustum(float bottom, float top, float height, int segments = 16)
    {
        var b = new MeshBuilder();
        segments = Math.Max(segments, 3);
        var half = height * 0.5f;
        var slope = (bottom - top) / MathF.Max(height, 1e-6f);
        var start = b.VertexCount;
        for (var s = 0; s <= segments; s++)
        {
            var u = s / (float)segments;
            var dir = Around(u);
            var normal = Vector3.Normalize(new Vector3(dir.X, slope, dir.Z));
            b.AddVertex(dir * bottom - Vector3.UnitY * half, normal, new Vector2(u, 1f));
            b.AddVertex(dir * top + Vector3.UnitY * half, normal, new Vector2(u, 0f));
        }
        for (var s = 0; s < segments; s++)
        {
            // A side that ends in a point (a cone) has one flat triangle per facet there: left out.
            var i = start + s * 2;
            if (top > 0f)
            {
                b.AddTriangle(i, i + 1, i + 3);
            }
            if (bottom > 0f)
            {
                b.AddTriangle(i, i + 3, i + 2);
            }
        }
        Cap(b, bottom, -half, -Vector3.UnitY, segments);
        Cap(b, top, half, Vector3.UnitY, segments);
        return b.Build($"Frustum {bottom}-{top}x{height}");
    }

    public static Mesh Cylinder(float radius, float height, int segments = 16) => Frustum(radius, radius, height, segments);

    public static Mesh Cone(float radius, float height, int segments = 16) => Frustum(radius, 0f, height, segments);

    /// <summary>A ring lying on the xz plane around the y axis.</summary>
    public static Mesh Torus(float radius, float tube, int segments = 24, int sides = 10)
    {
        var b = new MeshBuilder();
        segments = Math.Max(segments, 3);
        sides = Math.Max(sides, 3);
        for (var s = 0; s <= sides; s++)
        {
            var v = s / (float)sides;
            var a = v * MathF.Tau;
            for (var g = 0; g <= segments; g++)
            {
                var u = g / (float)segments;
                var dir = Around(u);
                var normal = dir * MathF.Cos(a) + Vector3.UnitY * MathF.Sin(a);
                b.AddVertex(dir * radius + normal * tube, normal, new Vector2(u, v));
            }
        }
        Grid(b, 0, segments, sides);
        return b.Build($"Torus {radius}/{tube}");
    }

    /// <summary>A capsule of total <paramref name="height"/> (at least 2 x radius) along y.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 16, int rings = 8)
    {
        var b = new MeshBuilder();
        segments = Math.Max(segments, 3);
        rings = Math.Max(rings, 2) & ~1;
        var straight = MathF.Max(height - 2f * radius, 0f) * 0.5f;
        for (var r = 0; r <= rings; r++)
        {
            // The upper half-sphere sits at +straight, the lower one at -straight; the middle ring is doubled.
            var phi = r / (float)rings * MathF.PI;
            var offset = r <= rings / 2 ? straight : -straight;
            AddRing(b, phi, radius, offset, segments, r / (float)rings);
            if (r == rings / 2)
            {
                AddRing(b, phi, radius, -straight, segments, r / (float)rings);
            }
        }
        Grid(b, 0, segments, rings + 1, closedTop: true, closedBottom: true, flatRow: straight > 0f ? -1 : rings / 2);
        return b.Build($"Capsule {radius}x{height}");
    }

    /// <summary>A flat disc facing up whose colour fades from <paramref name="center"/> to <paramref name="rim"/>.</summary>
    public static Mesh Disc(float radius, Color center, Color rim, int segments = 24)
    {
        var b = new MeshBuilder();
        segments = Math.Max(segments, 3);
        var middle = b.AddVertex(Vector3.Zero, Vector3.UnitY, new Vector2(0.5f, 0.5f), center);
        for (var s = 0; s <= segments; s++)
        {
            var dir = Around(s / (float)segments);
            b.AddVertex(dir * radius, Vector3.UnitY, new Vector2(0.5f + dir.X * 0.5f, 0.5f + dir.Z * 0.5f), rim);
        }
        for (var s = 0; s < segments; s++)
        {
            b.AddTriangle(middle, middle + 1 + s, middle + 2 + s);
        }
        return b.Build($"Disc {radius}");
    }

    // Unit direction on the xz plane; u = 0 is +z, u = 0.25 is +x.
    private static Vector3 Around(float u) => new(MathF.Sin(u * MathF.Tau), 0f, MathF.Cos(u * MathF.Tau));

    private static void AddRing(MeshBuilder b, float phi, float radius, float offset, int segments, float v)
    {
        for (var s = 0; s <= segments; s++)
        {
            var u = s / (float)segments;
            var n = Around(u) * MathF.Sin(phi) + Vector3.UnitY * MathF.Cos(phi);
            b.AddVertex(n * radius + Vector3.UnitY * offset, n, new Vector2(u, v));
        }
    }

    // Joins (rows + 1) rows of (columns + 1) vertices into quads.
    // Rows of quads between rings of columns + 1 vertices. A closed end is a pole, where each quad's outer
    // triangle has no area; a flat row joins two rings lying on each other. Neither would draw a pixel, but
    // a software rasteriser still pays for every triangle, so they are left out.
    private static void Grid(MeshBuilder b, int start, int columns, int rows, bool closedTop = false, bool closedBottom = false, int flatRow = -1)
    {
        var stride = columns + 1;
        for (var r = 0; r < rows; r++)
        {
            if (r == flatRow)
            {
                continue;
            }
            for (var c = 0; c < columns; c++)
            {
                var i = start + r * stride + c;
                if (!(closedTop && r == 0))
                {
                    b.AddTriangle(i, i + 1, i + stride + 1);
                }
                if (!(closedBottom && r == rows - 1))
                {
                    b.AddTriangle(i, i + stride + 1, i + stride);
                }
            }
        }
    }

    private static void Cap(MeshBuilder b, float radius, float y, Vector3 normal, int segments)
    {
        if (radius <= 0f)
        {
            return;
        }
        var center = b.AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        for (var s = 0; s <= segments; s++)
        {
            var dir = Around(s / (float)segments);
            b.AddVertex(dir * radius + new Vector3(0f, y, 0f), normal, new Vector2(0.5f + dir.X * 0.5f, 0.5f + dir.Z * 0.5f));
        }
        for (var s = 0; s < segments; s++)
        {
            if (normal.Y > 0f)
            {
                b.AddTriangle(center, center + 1 + s, center + 2 + s);
            }
            else
            {
                b.AddTriangle(center, center + 2 + s, center + 1 + s);
            }
        }
    }

    // A box face on a grid that is fine along the rounded edges; each grid point is pulled onto the
    // rounded surface: the inner box plus the radius along the point's direction from it.
    private static void RoundedFace(MeshBuilder b, Vector3 normal, Vector3 uAxis, Vector3 vAxis, Vector3 half, float r, int steps)
    {
        var us = EdgeBands(MathF.Abs(Vector3.Dot(uAxis, half)), r, steps);
        var vs = EdgeBands(MathF.Abs(Vector3.Dot(vAxis, half)), r, steps);
        var inner = half - new Vector3(r);
        var first = b.VertexCount;
        var c = normal * half;
        for (var j = 0; j < vs.Length; j++)
        {
            for (var i = 0; i < us.Length; i++)
            {
                var p = c + uAxis * us[i] + vAxis * vs[j];
                var core = Vector3.Clamp(p, -inner, inner);
                var d = p - core;
                var n = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : normal;
                var uv = new Vector2(i / (float)(us.Length - 1), 1f - j / (float)(vs.Length - 1));
                b.AddVertex(core + n * r, n, uv);
            }
        }
        var row = us.Length;
        for (var j = 0; j < vs.Length - 1; j++)
        {
            for (var i = 0; i < us.Length - 1; i++)
            {
                var a = first + j * row + i;
                b.AddQuad(a, a + row, a + row + 1, a + 1);
            }
        }
    }

    // Coordinates across a face: steps cells over each rounded band, one across the flat middle.
    private static float[] EdgeBands(float half, float r, int steps)
    {
        var list = new List<float>();
        for (var k = 0; k <= steps; k++)
        {
            list.Add(-half + r * k / steps);
        }
        for (var k = steps; k >= 0; k--)
        {
            var x = half - r * k / steps;
            if (x > list[^1] + 1e-6f)
            {
                list.Add(x);
            }
        }
        return [.. list];
    }

    // One box face: its normal, the axis its u runs along and the axis its v runs along.
    private static void Face(MeshBuilder b, Vector3 normal, Vector3 uAxis, Vector3 vAxis, Vector3 half)
    {
        var c = normal * half;
        var u = uAxis * half;
        var v = vAxis * half;
        var i = b.AddVertex(c - u - v, normal, new Vector2(0f, 1f));
        b.AddVertex(c - u + v, normal, new Vector2(0f, 0f));
        b.AddVertex(c + u + v, normal, new Vector2(1f, 0f));
        b.AddVertex(c + u - v, normal, new Vector2(1f, 1f));
        b.AddQuad(i, i + 1, i + 2, i + 3);
    }
}
