using Cogwit.Engine.Core;
using Cogwit.Engine.Rendering;

namespace Cogwit.Engine.World;

/// <summary>
/// The host's 3D world: every enabled camera, light, environment, renderer and drawable, which add
/// themselves while enabled. Made on first use; it adds the 3D render pass (order 0) to the host.
/// </summary>
public sealed class RenderWorld
{
    private RenderWorld(EngineHost host)
    {
        Host = host;
        Pass = new WorldRenderPass(this);
        host.Rendering.Add(Pass);
    }

    public EngineHost Host { get; }

    public WorldRenderPass Pass { get; }

    public List<Camera> Cameras { get; } = new();

    public List<DirectionalLight> Lights { get; } = new();

    public List<WorldEnvironment> Environments { get; } = new();

    public List<MeshRenderer> Renderers { get; } = new();

    public List<IWorldDrawable> Drawables { get; } = new();

    /// <summary>The enabled camera tagged "MainCamera" (else the one with the lowest depth), or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? lowest = null;
            foreach (var camera in Cameras)
            {
                if (camera.Owner.Tag == Camera.MainCameraTag)
                {
                    return camera;
                }
                if (lowest is null || camera.Depth < lowest.Depth)
                {
                    lowest = camera;
                }
            }
            return lowest;
        }
    }

    public static RenderWorld Of(EngineHost host) => HostLocal<RenderWorld>.Get(host, h => new RenderWorld(h));
}
