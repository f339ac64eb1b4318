using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Physics;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.World;
using Cogwit.Game.Runner.Chunks;

namespace Cogwit.Content.Templates.Runner;

/// <summary>The pieces every chunk template is made of: renderers, colliders, dock point and the sub-item list.</summary>
public class ChunkKit
{
    private readonly List<MeshRenderer> _stillParts = new();

    public const float LaneWidth = 0.24f;
    public const float RoadWidth = LaneWidth * 3f + 0.08f;

    protected ChunkKit(EngineHost host, SceneObject root, RunnerSpawnServiceItem item, float length)
    {
        Host = host;
        Root = root;
        Item = item;
        Length = length;
        var dock = root.CreateChild("DockPoint");
        dock.Transform.LocalPosition = new Vector3(0f, 0f, length);
        item.DockPoint = dock.Transform;
    }

    public EngineHost Host { get; }

    public SceneObject Root { get; }

    public RunnerSpawnServiceItem Item { get; }

    public float Length { get; }

    public static float LaneX(int lane) => lane * LaneWidth;

    public Material Material(string path) => RunnerMaterials.Get(Host, path);

    public SceneObject Renderer(SceneObject parent, string name, Mesh mesh, string material, Vector3 position, Vector3 scale) =>
        MeshParts.Add(parent, name, mesh, Material(material), position, scale);

    /// <summary>
    /// A part that never moves, hides or changes colour on its own (scenery, kerbs): when the template is
    /// finished it is merged with the chunk's other still parts of its material (<see cref="MergeStillParts"/>).
    /// Colliders and other components may still be added to its object; they stay.
    /// </summary>
    public SceneObject StillPart(SceneObject parent, string name, Mesh mesh, string material, Vector3 position, Vector3 scale)
    {
        var o = Renderer(parent, name, mesh, material, position, scale);
        _stillParts.Add(o.GetComponent<MeshRenderer>()!);
        return o;
    }

    /// <summary>Leaves the still parts under <paramref name="parent"/> out of the merge (they are about to be laid again).</summary>
    protected void ForgetStillPartsUnder(SceneObject parent) =>
        _stillParts.RemoveAll(r => r.Owner == parent || r.Owner.Transform.IsChildOf(parent.Transform));

    /// <summary>Merges the still parts into one mesh per material; called once, after the template's last part.</summary>
    public void MergeStillParts()
    {
        StillMeshMerge.Merge(Root, _stillParts);
        _stillParts.Clear();
    }

    public static BoxCollider Box(SceneObject o, Vector3 size, Vector3 center, bool trigger = false, string? tag = null)
    {
        if (tag is not null)
        {
            o.Tag = tag;
        }
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>Adds <paramref name="component"/>'s object to the chunk's sub-items, which are set back on every reuse.</summary>
    public T SubItem<T>(T component) where T : RunnerSpawnServiceSubitem
    {
        Item.SubItems.Add(component);
        return component;
    }

    /// <summary>A soft shadow under a floating or standing thing.</summary>
    public static void Shadow(SceneObject parent, float radius, float below)
    {
        var shadow = parent.CreateChild("Shadow");
        shadow.Transform.LocalPosition = new Vector3(0f, -below, 0f);
        shadow.AddComponent<BlobShadow>().Radius = radius;
    }
}
