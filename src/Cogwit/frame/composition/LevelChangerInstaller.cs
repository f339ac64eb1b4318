using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Frame.Scenes;

namespace Cogwit.Frame.Composition;

/// <summary>
/// Binds the scene changer alone, and with a load-screen template also its load screen <typeparamref name="T"/>,
/// made from that template when the container starts. The app-wide installer binds both itself.
/// </summary>
public sealed class LevelChangerInstaller<T> : IInstaller where T : Component
{
    private readonly ObjectTemplate? _loadscreen;

    public LevelChangerInstaller(ObjectTemplate? loadscreen = null)
    {
        _loadscreen = loadscreen;
    }

    public static void Install(Container container, ObjectTemplate? loadscreen = null) =>
        new LevelChangerInstaller<T>(loadscreen).InstallBindings(container);

    public void InstallBindings(Container container)
    {
        container.Bind<LevelChanger>();
        if (_loadscreen is not null)
        {
            container.Bind<T>().AsComponentOfTemplate(_loadscreen).Eager();
        }
    }
}
