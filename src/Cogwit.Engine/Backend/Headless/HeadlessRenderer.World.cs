using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;
using Cogwit.Engine.World;

namespace Cogwit.Engine.Backend.Headless;

/// <summary>The 3D part: remembers every mesh and particle batch each camera drew in the current frame.</summary>
public sealed partial class HeadlessRenderer
{
    private readonly List<WorldDrawnItem> _world = new();
    private readonly List<WorldView> _views = new();
    private string _camera = string.Empty;

    /// <summary>Meshes and particle batches of the last drawn frame, in drawing order.</summary>
    public IReadOnlyList<WorldDrawnItem> WorldItems => _world;

    /// <summary>The camera views of the last drawn frame.</summary>
    public IReadOnlyList<WorldView> Views => _views;

    public bool DrewObject(string name)
    {
        foreach (var item in _world)
        {
            if (item.Name == name)
            {
                return true;
            }
        }
        return false;
    }

    public void BeginWorld(in WorldView view)
    {
        _camera = view.CameraName;
        _views.Add(view);
    }

    public void DrawMesh(in MeshDraw draw) =>
        _world.Add(new WorldDrawnItem("mesh", draw.Source.Name, draw.WorldBounds, draw.Material.Color * draw.Tint, draw.Source.Layer, 1, _camera));

    public void DrawParticles(ReadOnlySpan<ParticleQuad> particles, in ParticleBatch batch)
    {
        var color = particles.Length > 0 ? particles[0].Color : Color.Clear;
        _world.Add(new WorldDrawnItem("particles", batch.Source.Name, batch.WorldBounds, color, batch.Source.Layer, particles.Length, _camera));
    }

    public void EndWorld() => _camera = string.Empty;

    partial void OnBeginFrame()
    {
        _world.Clear();
        _views.Clear();
    }
}
