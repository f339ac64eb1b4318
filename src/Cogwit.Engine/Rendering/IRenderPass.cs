namespace Cogwit.Engine.Rendering;

/// <summary>Something that draws each frame: the 3D world, the sprite layer, overlays. Lower orders draw first.</summary>
public interface IRenderPass
{
    int Order { get; }

    void Render(IRenderBackend backend);
}
