using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Frame.Popups;

namespace Cogwit.Frame.Composition;

/// <summary>
/// The older popup installer, which no scene carries: its own popup stack from its popup-camera template, and a
/// factory bound as its class only, so the factory never runs its start-up step nor registers with the stack.
/// </summary>
public sealed class PopupsInstaller : IInstaller
{
    private readonly ObjectTemplate _popupCamera;

    public PopupsInstaller(ObjectTemplate popupCamera)
    {
        _popupCamera = popupCamera;
    }

    public void InstallBindings(Container container)
    {
        container.Bind<PopupManager>().AsComponentOfTemplate(_popupCamera);
        container.Bind<PopupFactory>();
    }
}
