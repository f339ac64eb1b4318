/*
 * Follows the app from its root container to the first scene: three service contracts resolve to
 * the expected classes, the load screen is in the persistent scene, and a start without a scene
 * name ends in Logo.
 */
using Cogwit.Frame.Platform;
using Cogwit.Frame.Scenes;
using Cogwit.Frame.Storage;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Frame.Composition;

public class GlobalInstallerTests
{
    [Fact]
    public void TheAppStartsWithItsEagerServicesAndTheLoadScreenReadyBeforeTheFirstLoad()
    {
        using var game = new GameFixture();
        var root = game.Host.RootContainer;

        Assert.IsType<DebugService>(root.Resolve<IDebugService>());
        Assert.IsType<FreemiumContentService>(root.Resolve<IContentService>());
        Assert.IsType<NoEncryptionService>(root.Resolve<IEncryptionService>());
        var loadscreen = game.Host.PersistentScene.Find<LoadscreenManager>(includeInactive: true);
        Assert.NotNull(loadscreen);
        // The container must hand out the very object in the scene, not a second load screen.
        Assert.Same(loadscreen, root.Resolve<LoadscreenManager>());

        game.Start();
        game.Run();
        Assert.Equal("Logo", game.Host.ActiveScene.Name);
        Assert.Contains("Cogwit", game.Screen.Texts);
    }
}
