/*
 * Registers the scene controller it was given as a ready instance, so that cards and plates can
 * have that same object injected.
 */
using Cogwit.Engine.Di;
using Cogwit.Frame.Composition;

namespace Cogwit.Screens.Map;

/// <summary>The map scene's container: its scene controller.</summary>
public sealed class MapInstaller : IInstaller
{
    private readonly MapSceneController _mapSceneController;

    public MapInstaller(MapSceneController mapSceneController)
    {
        _mapSceneController = mapSceneController;
    }

    public void InstallBindings(Container container) => container.BindInstance(_mapSceneController);
}
