using Cogwit.Engine.Core;
using Cogwit.Engine.Physics;
using Cogwit.Engine.Rendering;

namespace Cogwit.Engine.World;

/// <summary>Draws a mesh with a material at its object's pose, on its object's layer.</summary>
public sealed class MeshRenderer : Component
{
    private Material? _instance;

    public Mesh? Mesh { get; set; }

    /// <summary>The shared material; changing it changes every renderer that shares it.</summary>
    public Material? SharedMaterial { get; set; }

    /// <summary>This renderer's own material, copied from the shared one on first use.</summary>
    public Material? Material
    {
        get
        {
            if (_instance is null && SharedMaterial is not null)
            {
                _instance = SharedMaterial.Copy();
            }
            return _instance;
        }
        set => _instance = value;
    }

    /// <summary>What draws: the own material once one was made, else the shared one.</summary>
    public Material? DrawnMaterial => _instance ?? SharedMaterial;

    /// <summary>
    /// The parts <see cref="StillMeshMerge"/> made this mesh of (empty for any other mesh): kept so the draw
    /// bench can draw the same scene one part at a time. Copies share the list; the meshes are shared anyway.
    /// </summary>
    public IReadOnlyList<MergedPart> MergedParts { get; internal set; } = [];

    public AxisBounds WorldBounds => Mesh is null ? new AxisBounds(Transform.Position, default) : Mesh.Bounds.Transformed(Transform.LocalToWorld);

    protected override void OnEnabled() => RenderWorld.Of(Host).Renderers.Add(this);

    protected override void OnDisabled() => RenderWorld.Of(Host).Renderers.Remove(this);

    protected internal override void OnCopied(Component original) => _instance = ((MeshRenderer)original)._instance?.Copy();
}
