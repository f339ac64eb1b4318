/*
 * Checks that StillMeshMerge joins mesh parts by material and layer without moving them or losing
 * track of them. Chunk registers a template whose build callback creates the parts, measures the
 * painted ones and then merges them. One test inspects the template's own objects, another draws
 * two copies of it, and a third builds a separate template with parts too big to share a mesh. The
 * materials are fields, so a test can compare them by reference or recolour them after the merge.
 */
using System.Numerics;
using Cogwit.Engine.Backend.Headless;
using Cogwit.Engine.Core;
using Cogwit.Engine.Physics;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.World;

namespace Cogwit.Engine.Tests.World;

public class StillMeshMergeTests
{
    private readonly Material _paint = new("Paint", Color.White);
    private readonly Material _roof = new("Roof", Color.Red);
    private readonly Material _glass = new("Glass", Color.White) { Transparent = true };

    /// <summary>
    /// Makes a unit box whose size comes from the object's scale, so the merge has to apply each
    /// part's whole transform to keep its size and place.
    /// </summary>
    private static MeshRenderer Part(SceneObject parent, string name, Material material, Vector3 position, Vector3 scale, int layer = 0)
    {
        var o = parent.CreateChild(name);
        o.Layer = layer;
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Box(1f);
        r.SharedMaterial = material;
        return r;
    }

    // A chunk: a turned house of two parts, a kerb with a collider, a sign on another layer, and three parts that must stay.
    private (EngineHost Host, ObjectTemplate Template, AxisBounds PaintBefore) Chunk()
    {
        var paintBefore = default(AxisBounds);
        // The mask has all bits set, so the sign on layer 5 is drawn too.
        var host = TestScenes.Start(c => WorldScene.Camera(c, new Vector3(0f, 1f, -6f), Vector3.Zero).CullingMask = ~0);
        host.RegisterTemplate("Chunks/Still", root =>
        {
            var house = root.CreateChild("House");
            house.Transform.LocalPosition = new Vector3(1f, 0f, 2f);
            house.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
            var walls = Part(house, "Walls", _paint, new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 1f));
            Part(house, "Roof", _roof, new Vector3(0f, 1.2f, 0f), new Vector3(2.2f, 0.4f, 1.2f));
            var kerb = Part(root, "Kerb", _paint, new Vector3(-1f, 0f, 0f), new Vector3(0.1f, 0.1f, 4f));
            kerb.Owner.AddComponent<BoxCollider>();
            Part(root, "Sign", _paint, new Vector3(0f, 2f, 0f), Vector3.One, layer: 5);
            Part(root, "Window", _glass, new Vector3(0f, 0.5f, 1f), Vector3.One);
            // Reading Material gives the renderer a copy of its own, so the blue stays off _paint
            // and this part no longer shares a material with the others.
            Part(root, "Tinted", _paint, new Vector3(0f, 0.5f, 3f), Vector3.One).Material!.Color = Color.Blue;
            // The merge below is handed inactive renderers as well, so it is Merge itself that has
            // to leave this one alone.
            Part(root, "Hidden", _paint, new Vector3(0f, 0.5f, 4f), Vector3.One).Owner.SetActive(false);
            // Measured before the merge, which takes the renderers off these parts. The sign uses
            // the same paint but is left out, because its layer puts it in another group.
            paintBefore = AxisBounds.FromMinMax(Vector3.Min(walls.WorldBounds.Min, kerb.WorldBounds.Min), Vector3.Max(walls.WorldBounds.Max, kerb.WorldBounds.Max));
            StillMeshMerge.Merge(root, root.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
        });
        var template = host.LoadTemplate("Chunks/Still")!;
        // Root is read before the tuple is made, because paintBefore is set only when the build
        // callback runs.
        _ = template.Root;
        return (host, template, paintBefore);
    }

    [Fact]
    public void StillPartsBecomeOneMeshPerMaterialAndLayerWhereThePartsStood()
    {
        var (_, template, paintBefore) = Chunk();
        var root = template.Root;

        var merged = root.Transform.Children.Select(t => t.Object).Where(o => o.Name.StartsWith(StillMeshMerge.NamePrefix)).ToList();
        // Paint appears twice because the sign's layer keeps it apart from the walls and the kerb.
        Assert.Equal(["Still Paint", "Still Roof", "Still Paint"], merged.Select(o => o.Name));
        Assert.Equal([0, 0, 5], merged.Select(o => o.Layer));
        var paint = merged[0].GetComponent<MeshRenderer>()!;
        Assert.Same(_paint, paint.SharedMaterial);
        // Walls and kerb are boxes of 24 vertices each, and the merge keeps them all.
        Assert.Equal(24 * 2, paint.Mesh!.VertexCount);
        Assert.Equal(paintBefore.Min, paint.WorldBounds.Min, new VectorClose());
        Assert.Equal(paintBefore.Max, paint.WorldBounds.Max, new VectorClose());

        // It remembers the parts it was made of, each where it stood, so they can still be drawn one by one.
        Assert.Equal(2, paint.MergedParts.Count);
        Assert.All(paint.MergedParts, p => Assert.Same(_paint, p.Material));
        // The matrices apply from left to right: from the part to the merged mesh, then from there
        // to the world.
        var partBounds = paint.MergedParts.Select(p => p.Mesh.Bounds.Transformed(p.LocalToMerged * paint.Transform.LocalToWorld)).ToList();
        // Taking the smallest corner of all parts gives the minimum of their union, to compare
        // with the bounds from before the merge.
        Assert.Equal(paintBefore.Min, partBounds.Select(b => b.Min).Aggregate(Vector3.Min), new VectorClose());
        Assert.Equal(paintBefore.Max, partBounds.Select(b => b.Max).Aggregate(Vector3.Max), new VectorClose());
        Assert.Equal(paint.Mesh.TriangleCount, paint.MergedParts.Sum(p => p.Mesh.TriangleCount));

        // The emptied house goes; the kerb keeps its collider; what cannot be merged keeps its own renderer.
        Assert.Null(root.Transform.Find("House"));
        var kerb = root.Transform.Find("Kerb")!.Object;
        Assert.NotNull(kerb.GetComponent<BoxCollider>());
        Assert.Null(kerb.GetComponent<MeshRenderer>());
        Assert.All(["Window", "Tinted", "Hidden"], n => Assert.NotNull(root.Transform.Find(n)!.Object.GetComponent<MeshRenderer>()));
    }

    [Fact]
    public void EveryCopyDrawsTheMergedPartsInTheSharedMaterialsCurrentColour()
    {
        var (host, template, _) = Chunk();
        host.Instantiate(template);
        host.Instantiate(template).Transform.Position = new Vector3(0f, 0f, 4f);
        var screen = new HeadlessRenderer();
        // The colour changes after the merge and after both copies were made, so green roofs show
        // that the copies still refer to the shared material instead of a colour stored in the
        // mesh.
        _roof.Color = Color.Green;

        host.Run(1);
        host.Render(screen);

        var roofs = screen.WorldItems.Where(i => i.Name == "Still Roof").ToList();
        Assert.Equal(2, roofs.Count);
        Assert.All(roofs, r => Assert.Equal(Color.Green, r.Color));
        // One sign for each copy; the layer tells it from the merged walls and kerb, which have
        // the same name.
        Assert.Equal(2, screen.WorldItems.Count(i => i.Name == "Still Paint" && i.Layer == 5));
    }

    [Fact]
    public void AGroupTooBigForOneMeshIsSplit()
    {
        var host = TestHost.Create();
        var root = new ObjectTemplate(host, "Big", r =>
        {
            var builder = new MeshBuilder();
            // Only the vertex count matters here, so 40000 vertices share a single triangle. Two
            // such parts would already need 80000 vertices in one mesh.
            for (var i = 0; i < 40000; i++)
            {
                builder.AddVertex(new Vector3(i, 0f, 0f), Vector3.UnitY, Vector2.Zero);
            }
            builder.AddTriangle(0, 1, 2);
            var big = builder.Build("Big");
            for (var i = 0; i < 3; i++)
            {
                var o = r.CreateChild("Part");
                o.AddComponent<MeshRenderer>().Mesh = big;
                o.GetComponent<MeshRenderer>()!.SharedMaterial = _paint;
            }
            StillMeshMerge.Merge(r, r.GetComponentsInChildren<MeshRenderer>());
        }).Root;

        var pieces = root.GetComponentsInChildren<MeshRenderer>();
        // The first piece has the plain name and later ones are numbered from 2.
        Assert.Equal(["Still Paint", "Still Paint 2", "Still Paint 3"], pieces.Select(p => p.Name));
        Assert.All(pieces, p => Assert.Equal(40000, p.Mesh!.VertexCount));
        Assert.All(pieces, p => Assert.Single(p.MergedParts));
    }

    private sealed class VectorClose : IEqualityComparer<Vector3>
    {
        /// <summary>
        /// Turning the house leaves small rounding errors, so exact equality would be too strict.
        /// </summary>
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Vectors that count as equal must have equal hash codes, and a constant is a simple way
        /// to keep that rule when equality has a tolerance.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
