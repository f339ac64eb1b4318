using Cogwit.Engine.Rendering;

namespace Cogwit.Engine.World;

/// <summary>Something other than a mesh renderer that the 3D pass draws for each camera whose mask shows its layer.</summary>
public interface IWorldDrawable
{
    WorldDrawPhase Phase { get; }

    int Layer { get; }

    void Draw(IRenderBackend backend, Camera camera, in WorldView view);
}
