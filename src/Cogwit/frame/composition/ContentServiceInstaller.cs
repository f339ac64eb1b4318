using Cogwit.Engine.Di;
using Cogwit.Frame.Platform;

namespace Cogwit.Frame.Composition;

/// <summary>The flavour's content: its data, and the free flavour's service made when the container starts.</summary>
public sealed class ContentServiceInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.Bind<ContentServiceData>();
        // Tests of another flavour bind theirs first.
        if (!container.HasBinding(typeof(IContentService)))
        {
            container.BindWithInterfaces<FreemiumContentService>().Eager();
        }
    }
}
