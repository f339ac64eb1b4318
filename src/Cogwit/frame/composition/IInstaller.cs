using Cogwit.Engine.Di;

namespace Cogwit.Frame.Composition;

/// <summary>
/// The one shape of an installer: it fills a container with its bindings. An installer with type arguments or
/// settings also has a static <c>Install(container, ...)</c> step that makes it and runs its bindings.
/// </summary>
public interface IInstaller
{
    void InstallBindings(Container container);
}
