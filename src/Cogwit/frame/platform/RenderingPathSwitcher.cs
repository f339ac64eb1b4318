using Cogwit.Engine.Core;
using Cogwit.Engine.World;

namespace Cogwit.Frame.Platform;

/// <summary>Puts its camera on the cheap per-vertex light model.</summary>
public sealed class RenderingPathSwitcher : Component
{
    private Camera? _camera;

    public Camera? Camera
    {
        get => _camera;
        set => _camera = value;
    }

    protected override void OnStart()
    {
        if (_camera is not null)
        {
            _camera.VertexLit = true;
        }
    }
}
