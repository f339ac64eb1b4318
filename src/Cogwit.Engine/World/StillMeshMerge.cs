using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;

namespace Cogwit.Engine.World;

/// <summary>
/// Merges the parts of a template that never move, hide or change colour on their own into one mesh per
/// material (and layer) under the template's root, once, while the template is built: every copy then
/// clones, enables, culls and draws a handful of renderers instead of one per part. The merged renderers
/// keep the shared materials, so recolouring a material still recolours the merged parts.
/// </summary>
public static class StillMeshMerge
{
    /// <summary>The name of every merged object starts with this, then the material's name.</summary>
    public const string NamePrefix = "Still ";

    /// <summary>
    /// Merges <paramref name="parts"/> under <paramref name="root"/> and returns the new renderers. A part's
    /// renderer is removed, and its object too when nothing is left on it (no component, no child), up to the
    /// root. Parts that cannot be merged stay as they are: no mesh or shared material, an own material copy,
    /// a see-through material (drawn back to front), a disabled renderer or an inactive object, or an object
    /// outside the root.
    /// </summary>
    public static IReadOnlyList<MeshRenderer> Merge(SceneObject root, IEnumerable<MeshRenderer> parts)
    {
        var groups = new List<(Material Material, int Layer, List<MeshRenderer> Parts)>();
        foreach (var part in parts)
        {
            if (!CanMerge(root, part))
            {
                continue;
            }
            var material = part.SharedMaterial!;
            var layer = part.Owner.Layer;
            var group = groups.FindIndex(g => ReferenceEquals(g.Material, material) && g.Layer == layer);
            if (group < 0)
            {
                groups.Add((material, layer, new List<MeshRenderer>()));
                group = groups.Count - 1;
            }
            if (!groups[group].Parts.Contains(part))
            {
                groups[group].Parts.Add(part);
            }
        }
        Matrix4x4.Invert(root.Transform.LocalToWorld, out var toRoot);
        var merged = new List<MeshRenderer>();
        foreach (var (material, layer, members) in groups)
        {
            var builder = new MeshBuilder();
            var sources = new List<MergedPart>();
            var piece = 0;
            foreach (var part in members)
            {
                var mesh = part.Mesh!;
                if (builder.VertexCount + mesh.VertexCount > ushort.MaxValue && builder.VertexCount > 0)
                {
                    merged.Add(Place(root, builder, sources, material, layer, piece++));
                    builder = new MeshBuilder();
                    sources = new List<MergedPart>();
                }
                var pose = part.Transform.LocalToWorld * toRoot;
                builder.Append(mesh, pose, Color.White);
                sources.Add(new MergedPart(mesh, material, pose));
            }
            merged.Add(Place(root, builder, sources, material, layer, piece));
            foreach (var part in members)
            {
                var owner = part.Owner;
                part.DestroyComponent();
                Prune(root, owner);
            }
        }
        return merged;
    }

    private static bool CanMerge(SceneObject root, MeshRenderer part)
    {
        if (part.IsDestroyed || part.Mesh is null || part.SharedMaterial is null || !ReferenceEquals(part.DrawnMaterial, part.SharedMaterial)
            || part.SharedMaterial.Transparent || !part.Enabled)
        {
            return false;
        }
        for (var o = part.Owner; o is not null; o = o.Parent)
        {
            if (!o.ActiveSelf)
            {
                return false;
            }
            if (o == root)
            {
                return true;
            }
        }
        return false;
    }

    private static MeshRenderer Place(SceneObject root, MeshBuilder builder, List<MergedPart> sources, Material material, int layer, int piece)
    {
        var name = NamePrefix + material.Name + (piece > 0 ? " " + (piece + 1) : "");
        var holder = root.CreateChild(name);
        holder.Layer = layer;
        var renderer = holder.AddComponent<MeshRenderer>();
        renderer.Mesh = builder.Build(root.Name + "/" + name);
        renderer.SharedMaterial = material;
        renderer.MergedParts = sources;
        return renderer;
    }

    // A part's object with nothing left on it would only be cloned with every copy.
    private static void Prune(SceneObject root, SceneObject? o)
    {
        while (o is not null && o != root && !o.IsDestroyed && o.Transform.Children.Count == 0 && o.Components.All(static c => c.IsDestroyed))
        {
            var parent = o.Parent;
            o.Host.DestroyImmediate(o);
            o = parent;
        }
    }
}
