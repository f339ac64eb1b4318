/*
 * Checks the geometry of the generated primitives, of meshes joined by MeshBuilder and of a
 * renderer's world bounds. The primitive tests are driven by shape names: a theory's data gives
 * the name and a switch in the test builds the mesh, with the last shape in the default arm. A new
 * name therefore needs its own arm, or it silently tests the default shape. Most checks need only
 * the mesh arrays; the world bounds test also starts a scene.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.World;

namespace Cogwit.Engine.Tests.World;

public class MeshTests
{
    /// <summary>
    /// These are full extents worked out from the arguments in the test's switch, so the two must
    /// change together. The torus has ring radius 1 and tube radius 0.25: 2 * (1 + 0.25) = 2.5
    /// across and 2 * 0.25 = 0.5 high.
    /// </summary>
    public static TheoryData<string, Vector3> PrimitiveSizes => new()
    {
        { "box", new Vector3(1f, 2f, 3f) },
        { "sphere", new Vector3(1f, 1f, 1f) },
        { "cylinder", new Vector3(0.6f, 2f, 0.6f) },
        { "cone", new Vector3(1f, 1.5f, 1f) },
        { "torus", new Vector3(2.5f, 0.5f, 2.5f) },
        { "capsule", new Vector3(0.5f, 2f, 0.5f) },
        { "plane", new Vector3(4f, 0f, 2f) },
        { "rounded box", new Vector3(1f, 2f, 3f) },
    };

    [Theory]
    [MemberData(nameof(PrimitiveSizes))]
    public void PrimitiveBoundsMatchTheirSizeAroundTheOrigin(string kind, Vector3 size)
    {
        var mesh = kind switch
        {
            "box" => Primitives.Box(new Vector3(1f, 2f, 3f)),
            "sphere" => Primitives.Sphere(0.5f),
            "cylinder" => Primitives.Cylinder(0.3f, 2f, 32),
            "cone" => Primitives.Cone(0.5f, 1.5f, 32),
            "torus" => Primitives.Torus(1f, 0.25f, 64, 16),
            "capsule" => Primitives.Capsule(0.25f, 2f, 32),
            "rounded box" => Primitives.RoundedBox(new Vector3(1f, 2f, 3f), 0.2f),
            _ => Primitives.Plane(4f, 2f),
        };

        AssertClose(size, mesh.Bounds.Size, 0.02f);
        AssertClose(Vector3.Zero, mesh.Bounds.Center, 0.02f);
        // Indices come in threes, and each must name an existing vertex.
        Assert.Equal(mesh.Indices.Length, mesh.TriangleCount * 3);
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.VertexCount - 1));
    }

    [Fact]
    public void ARoundedBoxKeepsItsFlatFacesAndPullsItsCornersInAlongOutwardNormals()
    {
        var half = new Vector3(0.5f, 1f, 1.5f);
        var mesh = Primitives.RoundedBox(half * 2f, 0.2f);

        // The farthest reach along the diagonal. A sharp corner would reach half.Length(), about
        // 1.87; one rounded with radius 0.2 reaches about 1.75, which is under the limit of 1.82.
        var corner = mesh.Positions.Max(p => Vector3.Dot(p, Vector3.Normalize(half)));
        Assert.True(corner < half.Length() - 0.05f, $"the corner is sharp: {corner}");
        // Rounding must not shrink the box: its flat faces still lie at the full half size, here z
        // = 1.5.
        Assert.Equal(half.Z, mesh.Positions.Max(p => p.Z), 4);
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            Assert.InRange(mesh.Normals[i].Length(), 0.999f, 1.001f);
            // The box is convex and centred on the origin, so an outward normal always has a
            // positive dot product with its position.
            Assert.True(Vector3.Dot(mesh.Normals[i], mesh.Positions[i]) > 0f, $"normal {i} points inwards");
        }
        // Each triangle faces the way its vertices' normals point.
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Positions[mesh.Indices[t]], mesh.Positions[mesh.Indices[t + 1]], mesh.Positions[mesh.Indices[t + 2]]);
            var face = Vector3.Cross(b - a, c - a);
            // A sliver's cross product is too short to give a reliable direction, so it is skipped
            // here.
            if (face.LengthSquared() > 1e-12f)
            {
                Assert.True(Vector3.Dot(face, mesh.Normals[mesh.Indices[t]]) * Winding() > 0f, $"triangle {t / 3} is wound the wrong way");
            }
        }
        // With no radius the result is a plain box: 6 faces with 4 vertices of their own, 24 in
        // all.
        Assert.Equal(24, Primitives.RoundedBox(Vector3.One, 0f).VertexCount);
    }

    // Which way round a front face of a plain box is wound, so the rounded one is held to the same rule.
    private static float Winding()
    {
        var box = Primitives.Box(1f);
        var (a, b, c) = (box.Positions[box.Indices[0]], box.Positions[box.Indices[1]], box.Positions[box.Indices[2]]);
        // Gives 1 when the cross product of a front face points along its normal and -1 when it
        // points against it. The first triangle stands for the whole box.
        return MathF.Sign(Vector3.Dot(Vector3.Cross(b - a, c - a), box.Normals[box.Indices[0]]));
    }

    public static TheoryData<string> Shapes => new()
    {
        "sphere", "rough sphere", "cone", "frustum", "capsule", "round capsule", "torus", "rounded box", "box",
    };

    // A triangle without area draws nothing, yet costs a software rasteriser as much as one that does.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void PrimitivesMakeNoTriangleWithoutArea(string kind)
    {
        // Coarse settings make collapsed triangles easier to spot. The round capsule is as high as
        // twice its radius (0.5 = 2 * 0.25), so its straight middle has no length and a band of
        // triangles there would have no area.
        var mesh = kind switch
        {
            "sphere" => Primitives.Sphere(0.5f, 12, 8),
            "rough sphere" => Primitives.Sphere(0.5f, 4, 2),
            "cone" => Primitives.Cone(0.5f, 1f, 12),
            "frustum" => Primitives.Frustum(0.5f, 0.2f, 1f, 10),
            "capsule" => Primitives.Capsule(0.25f, 2f, 12, 6),
            "round capsule" => Primitives.Capsule(0.25f, 0.5f, 12, 6),
            "torus" => Primitives.Torus(1f, 0.25f, 16, 8),
            "rounded box" => Primitives.RoundedBox(new Vector3(1f, 2f, 3f), 0.2f, 2),
            _ => Primitives.Box(1f),
        };

        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Positions[mesh.Indices[t]], mesh.Positions[mesh.Indices[t + 1]], mesh.Positions[mesh.Indices[t + 2]]);
            // The cross product's length is twice the triangle's area.
            Assert.True(Vector3.Cross(b - a, c - a).Length() > 1e-6f, $"{kind}: triangle {t / 3} has no area");
        }
        // An empty mesh would pass the loop above without a single check.
        Assert.True(mesh.TriangleCount > 0, kind);
    }

    [Fact]
    public void MergedMeshCoversItsPlacedPartsAndKeepsTheirTints()
    {
        var merged = new MeshBuilder()
            .Append(Primitives.Box(1f), Vector3.Zero, Quaternion.Identity, Vector3.One, Color.White)
            .Append(Primitives.Box(1f), new Vector3(3f, 0f, 0f), Quaternion.Identity, new Vector3(1f, 2f, 1f), Color.Red)
            .Build("Two boxes");

        // The second box is centred on x = 3 and twice as high, so it spans 2.5 to 3.5 in x and -1
        // to 1 in y. The first box supplies the minimum x of -0.5.
        Assert.Equal(new Vector3(-0.5f, -1f, -0.5f), merged.Bounds.Min);
        Assert.Equal(new Vector3(3.5f, 1f, 0.5f), merged.Bounds.Max);
        Assert.NotNull(merged.Colors);
        // The last vertex belongs to the part appended last, the red one.
        Assert.Equal(Color.Red, merged.Colors![^1]);
    }

    [Fact]
    public void WorldBoundsFollowTheObjectsTurnAndScale()
    {
        MeshRenderer r = null!;
        TestScenes.Start(c => r = WorldScene.Box(c, "Plank", new Vector3(0f, 1f, 0f), new Vector3(4f, 1f, 1f)));
        r.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        r.Transform.LocalScale = new Vector3(2f);

        var b = r.WorldBounds;

        // The turn lays the plank's length of 4 along z, and the scale of 2 doubles each side: (1,
        // 1, 4) becomes (2, 2, 8).
        AssertClose(new Vector3(2f, 2f, 8f), b.Size, 1e-3f);
        AssertClose(new Vector3(0f, 1f, 0f), b.Center, 1e-3f);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
