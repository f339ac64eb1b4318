using Cogwit.Engine.Di;

namespace Cogwit.Frame.Composition;

/// <summary>The scene installer that binds nothing: a scene that needs no services of its own.</summary>
public sealed class BaseSceneInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
    }
}
