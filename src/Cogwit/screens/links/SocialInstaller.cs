using Cogwit.Engine.Di;
using Cogwit.Frame.Composition;

namespace Cogwit.Screens.Links;

/// <summary>Binds the video channel feature: the channel opener and the list loader on an object of its own.</summary>
public sealed class SocialInstaller : IInstaller
{
    public void InstallBindings(Container container) => InstallYoutube(container);

    private static void InstallYoutube(Container container)
    {
        container.Bind<Youtube>();
        container.BindWithInterfaces<YoutubeLoader>().AsComponentOnNewObject();
    }
}
