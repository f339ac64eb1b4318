/*
 * Builds the shared shapes of the runner's road once, as static fields, so chunks reuse the same
 * meshes and differ only in scale, material and vertex colour. The plain shapes measure one unit
 * across, which makes a part's scale its size in the world. The pickups are put together from
 * several primitives in one mesh, where white parts leave the material's colour alone and tinted
 * parts shade it. Paint makes coloured copies on demand and keeps them in a cache behind a lock.
 * The fields are initialised from top to bottom, so a mesh made from another field has to stand
 * below it.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.World;

namespace Cogwit.Content.Templates.Runner;

/// <summary>The meshes of road pieces, obstacles and pickups, made once from primitives.</summary>
internal static class RunnerMeshes
{
    public static readonly Mesh Cube = Primitives.Box(1f);
    public static readonly Mesh Ground = Primitives.Plane(1f, 1f);
    public static readonly Mesh Post = Primitives.Cylinder(0.5f, 1f, 10);
    public static readonly Mesh Ball = Primitives.Sphere(0.5f, 12, 8);
    public static readonly Mesh Cone = Primitives.Cone(0.5f, 1f, 12);

    // Rounder than a cone yet drawn by the dozen: the crowns of the leafy trees and small knobs.
    public static readonly Mesh Knob = Primitives.Sphere(0.5f, 9, 6);

    // Small ground detail: few facets, many of them per chunk.
    public static readonly Mesh Blade = Spike();
    /// <summary>
    /// Three blades leaning different ways, the second and third shorter and slightly darker. Blade
    /// must stay declared above this field: moved below, it would still be null when this
    /// initialiser runs.
    /// </summary>
    public static readonly Mesh Tuft = new MeshBuilder()
        .Append(Blade, new Vector3(0f, 0f, 0f), Quaternion.CreateFromYawPitchRoll(0f, 0f, 0.25f), new Vector3(1f, 1f, 1f), Color.White)
        .Append(Blade, new Vector3(0.3f, -0.1f, 0.2f), Quaternion.CreateFromYawPitchRoll(1.3f, 0.2f, -0.3f), new Vector3(1f, 0.8f, 1f), new Color(0.8f, 0.85f, 0.8f))
        .Append(Blade, new Vector3(-0.25f, -0.15f, -0.2f), Quaternion.CreateFromYawPitchRoll(2.4f, -0.25f, 0.1f), new Vector3(1f, 0.7f, 1f), new Color(0.9f, 0.9f, 0.85f))
        .Build("Tuft");
    /// <summary>
    /// Made with the same numbers as Pebble but kept as a mesh of its own, so either shape can
    /// change without the other.
    /// </summary>
    public static readonly Mesh Blossom = Primitives.Sphere(0.5f, 5, 2);
    public static readonly Mesh Pebble = Primitives.Sphere(0.5f, 5, 2);
    public static readonly Mesh Mound = Primitives.Sphere(0.5f, 5, 3);
    public static readonly Mesh Patch = Primitives.Plane(1f, 1f);

    // A flat square facing -z, for what lies on a wall (windows): a box's hidden sides would cost ten triangles more.
    public static readonly Mesh Pane = new MeshBuilder()
        .Append(Primitives.Plane(1f, 1f), Matrix4x4.CreateRotationX(-MathF.PI / 2f), Color.White)
        .Build("Pane");

    /// <summary>
    /// Coloured copies by source mesh and colour. Entries are never removed, so the cache grows
    /// with each new pair; a colour picked at random per call would fill it without end.
    /// </summary>
    private static readonly Dictionary<(Mesh, Color), Mesh> Painted = new();

    // A three-sided spike without a base, 1 tall and 0.4 wide at the foot: a grass blade seen from anywhere.
    private static Mesh Spike()
    {
        var b = new MeshBuilder();
        var tip = new Vector3(0f, 0.5f, 0f);
        for (var k = 0; k < 3; k++)
        {
            var a0 = k * MathF.Tau / 3f;
            var a1 = (k + 1) * MathF.Tau / 3f;
            var p0 = new Vector3(MathF.Sin(a0) * 0.2f, -0.5f, MathF.Cos(a0) * 0.2f);
            var p1 = new Vector3(MathF.Sin(a1) * 0.2f, -0.5f, MathF.Cos(a1) * 0.2f);
            // For the first side the feet are (0, -0.5, 0.2) and (0.173, -0.5, -0.1), and the
            // cross product is about (0.3, 0.035, 0.173): outwards and a little up. Swapping the
            // two operands would turn the light to the inside.
            var n = Vector3.Normalize(Vector3.Cross(p1 - p0, tip - p0));
            // Each side adds its own three corners instead of sharing the tip, so it keeps one
            // flat normal. Only the first index is kept; the triangle relies on the next two
            // following it directly.
            var i = b.AddVertex(p0, n, new Vector2(0f, 1f));
            b.AddVertex(tip, n, new Vector2(0.5f, 0f));
            b.AddVertex(p1, n, new Vector2(1f, 1f));
            b.AddTriangle(i, i + 1, i + 2);
        }
        return b.Build("Spike");
    }

    /// <summary><paramref name="mesh"/> with <paramref name="color"/> in its vertices, for the white detail material.</summary>
    public static Mesh Paint(Mesh mesh, Color color)
    {
        // Lookup and insertion happen under one lock, so two threads asking for the same pair get
        // the same mesh and the dictionary is not changed during a read.
        lock (Painted)
        {
            if (!Painted.TryGetValue((mesh, color), out var painted))
            {
                painted = new MeshBuilder().Append(mesh, Matrix4x4.Identity, color).Build($"{mesh.Name} {color.ToHex()}");
                Painted[(mesh, color)] = painted;
            }
            return painted;
        }
    }

    /// <summary>
    /// The head is 0.35 tall around the origin and the shank runs from -1 to -0.1, so the two
    /// overlap by 0.075 and no gap shows.
    /// </summary>
    public static readonly Mesh Bolt = new MeshBuilder()
        .Append(Primitives.Cylinder(0.5f, 0.35f, 6), Vector3.Zero, Quaternion.Identity, Vector3.One, Color.White)
        .Append(Primitives.Cylinder(0.2f, 0.9f, 10), new Vector3(0f, -0.55f, 0f), Quaternion.Identity, Vector3.One, new Color(0.85f, 0.85f, 0.85f))
        .Build("Bolt");

    /// <summary>
    /// The quarter turn about x stands the flat ring upright. The pale tips are 0.28 wide, twice
    /// the tube's 0.14, and sit at the ring's own radius of 0.35 on both sides.
    /// </summary>
    public static readonly Mesh Magnet = new MeshBuilder()
        .Append(Primitives.Torus(0.35f, 0.14f, 20, 8), Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f), Vector3.One, Color.White)
        .Append(Primitives.Box(new Vector3(0.28f, 0.22f, 0.28f)), new Vector3(-0.35f, -0.3f, 0f), Quaternion.Identity, Vector3.One, new Color(0.9f, 0.9f, 0.95f))
        .Append(Primitives.Box(new Vector3(0.28f, 0.22f, 0.28f)), new Vector3(0.35f, -0.3f, 0f), Quaternion.Identity, Vector3.One, new Color(0.9f, 0.9f, 0.95f))
        .Build("Magnet");

    /// <summary>
    /// The bottle ends at 0.4, where the base of the 0.3 tall cone centred at 0.55 begins.
    /// </summary>
    public static readonly Mesh Nitro = new MeshBuilder()
        .Append(Primitives.Cylinder(0.3f, 0.8f, 12), Vector3.Zero, Quaternion.Identity, Vector3.One, Color.White)
        .Append(Primitives.Cone(0.3f, 0.3f, 12), new Vector3(0f, 0.55f, 0f), Quaternion.Identity, Vector3.One, new Color(1f, 0.55f, 0.3f))
        .Build("Nitro");

    /// <summary>
    /// The tanks stand 0.22 off the middle with a radius of 0.2, which leaves a gap of 0.04. The
    /// half turn points the cones down, so their bases meet the tank bottoms at -0.4.
    /// </summary>
    public static readonly Mesh JetPack = new MeshBuilder()
        .Append(Primitives.Cylinder(0.2f, 0.8f, 10), new Vector3(-0.22f, 0f, 0f), Quaternion.Identity, Vector3.One, Color.White)
        .Append(Primitives.Cylinder(0.2f, 0.8f, 10), new Vector3(0.22f, 0f, 0f), Quaternion.Identity, Vector3.One, Color.White)
        .Append(Primitives.Cone(0.2f, 0.3f, 10), new Vector3(-0.22f, -0.55f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI), Vector3.One, new Color(1f, 0.6f, 0.2f))
        .Append(Primitives.Cone(0.2f, 0.3f, 10), new Vector3(0.22f, -0.55f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI), Vector3.One, new Color(1f, 0.6f, 0.2f))
        .Build("JetPack");

    public static readonly Mesh Spring = Coil();

    /// <summary>
    /// Both cylinders are turned to face along z. The hub is 0.3 thick against the disc's 0.2, so
    /// it stands out by 0.05 on either side and its colour shows.
    /// </summary>
    public static readonly Mesh SparePart = new MeshBuilder()
        .Append(Primitives.Cylinder(0.45f, 0.2f, 8), Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f), Vector3.One, Color.White)
        .Append(Primitives.Cylinder(0.18f, 0.3f, 10), Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f), Vector3.One, new Color(1f, 0.8f, 0.3f))
        .Build("SparePart");

    private static Mesh Coil()
    {
        var builder = new MeshBuilder();
        for (var i = 0; i < 4; i++)
        {
            // The rings sit at -0.35, -0.13, 0.09 and 0.31. Each is 0.16 thick, so 0.06 of air
            // stays between them and the stack reads as a coil; the plate above starts at 0.41,
            // just over the last ring's top at 0.39.
            builder.Append(Primitives.Torus(0.35f, 0.08f, 16, 6), new Vector3(0f, -0.35f + i * 0.22f, 0f), Quaternion.Identity, Vector3.One, Color.White);
        }
        builder.Append(Primitives.Cylinder(0.4f, 0.08f, 16), new Vector3(0f, 0.45f, 0f), Quaternion.Identity, Vector3.One, new Color(1f, 0.9f, 0.4f));
        return builder.Build("Spring");
    }
}
