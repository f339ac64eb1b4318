/*
 * Builds bolts, trees and houses as small object trees under a parent the caller gives, and
 * returns the root of each. The meshes are static and so shared by all kits, while the materials
 * belong to one kit: recolouring Leaves changes the trees of that kit alone. Parts go through
 * Renderer, which hands them to MeshParts.Add.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.World;

namespace Cogwit.Content.Models;

/// <summary>Small props made of primitives: the bolt to collect, trees and houses beside the road. The kit's materials are shared by its props.</summary>
public sealed class PropKit
{
    public Material BoltGold { get; } = new("Bolt gold", Color.FromBytes(255, 200, 60));
    public Material Leaves { get; } = new("Leaves", Color.FromBytes(90, 190, 90));
    public Material Trunk { get; } = new("Trunk", Color.FromBytes(150, 100, 60));
    public Material Roof { get; } = new("Roof", Color.FromBytes(230, 90, 80));

    /// <summary>
    /// The colour given to each part lets head and shank differ in shade although the bolt is drawn
    /// with one material.
    /// </summary>
    private static readonly Mesh BoltMesh = new MeshBuilder()
        .Append(Primitives.Cylinder(0.5f, 0.35f, 6), Vector3.Zero, Quaternion.Identity, Vector3.One, Color.White)
        .Append(Primitives.Cylinder(0.2f, 0.9f, 10), new Vector3(0f, -0.55f, 0f), Quaternion.Identity, Vector3.One, new Color(0.85f, 0.85f, 0.85f))
        .Build("Bolt");

    /// <summary>
    /// If the primitives are centred on their origin, the lower cone spans 0.45 to 1.35 and the
    /// upper 0.95 to 1.65, so the two overlap.
    /// </summary>
    private static readonly Mesh TreeMesh = new MeshBuilder()
        .Append(Primitives.Cone(0.5f, 0.9f, 8), new Vector3(0f, 0.9f, 0f), Quaternion.Identity, Vector3.One, Color.White)
        .Append(Primitives.Cone(0.38f, 0.7f, 8), new Vector3(0f, 1.3f, 0f), Quaternion.Identity, Vector3.One, new Color(1.1f, 1.1f, 1f))
        .Build("Tree");

    private static readonly Mesh TrunkMesh = Primitives.Cylinder(0.1f, 0.5f, 6);
    private static readonly Mesh HouseBody = Primitives.Box(1f);
    private static readonly Mesh HouseRoof = Primitives.Cone(0.75f, 0.6f, 4);

    /// <summary>A standing bolt, 0.1 tall, head up, spun by whoever uses it.</summary>
    public SceneObject Bolt(SceneObject parent, Vector3 position)
    {
        var bolt = Renderer(parent, "Bolt", BoltMesh, BoltGold, position, new Vector3(0.07f));
        bolt.Transform.LocalEulerAngles = new Vector3(0f, 0f, 20f);
        return bolt;
    }

    public SceneObject Tree(SceneObject parent, Vector3 position, float size)
    {
        var tree = parent.CreateChild("Tree");
        tree.Transform.LocalPosition = position;
        // The scale sits on the root, so crown and trunk grow together from the foot of the tree.
        tree.Transform.LocalScale = new Vector3(size);
        Renderer(tree, "Crown", TreeMesh, Leaves, Vector3.Zero, Vector3.One);
        Renderer(tree, "Trunk", TrunkMesh, Trunk, new Vector3(0f, 0.25f, 0f), Vector3.One);
        return tree;
    }

    public SceneObject House(SceneObject parent, Vector3 position, Vector3 size, Material walls)
    {
        var house = parent.CreateChild("House");
        house.Transform.LocalPosition = position;
        // The size goes to the parts, not to the house object. Lifting the walls by half their
        // height puts their foot at the given position.
        Renderer(house, "Walls", HouseBody, walls, new Vector3(0f, size.Y * 0.5f, 0f), size);
        // The cone is 0.6 high before scaling, so the extra 0.3 is its half height: walls 2 high
        // put the roof's centre at 2.6 and its base on the wall top.
        var roof = Renderer(house, "Roof", HouseRoof, Roof, new Vector3(0f, size.Y + size.Y * 0.3f, 0f),
            new Vector3(size.X * 1.05f, size.Y * 1f, size.Z * 1.05f));
        // A four-sided cone is a pyramid; the turn squares its edges with the walls.
        roof.Transform.LocalEulerAngles = new Vector3(0f, 45f, 0f);
        return house;
    }

    public static SceneObject Renderer(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale) =>
        MeshParts.Add(parent, name, mesh, material, position, scale);
}
