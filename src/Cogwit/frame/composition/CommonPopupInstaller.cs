using Cogwit.Engine.Di;
using Cogwit.Frame.Popups;

namespace Cogwit.Frame.Composition;

/// <summary>Gives a scene that opens popups its popup factory, which registers itself with the stack.</summary>
public sealed class CommonPopupInstaller : IInstaller
{
    public void InstallBindings(Container container) => container.BindWithInterfaces<PopupFactory>();
}
