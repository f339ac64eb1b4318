using Cogwit.Engine.Navigation;
using Cogwit.Engine.Physics;
using Cogwit.Engine.Tweens;
using Cogwit.Engine.Ui;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Frame.Composition;

/// <summary>Game classes receive the engine's systems from the container, the same ones the host runs.</summary>
public class EngineServiceTests
{
    [Fact]
    public void TheTweensTheUiThePhysicsWorldAndTheNavigationAreTheHostsOwn()
    {
        using var game = new GameFixture();

        Assert.Same(game.Host.Tweens(), game.Resolve<TweenRunner>());
        Assert.Same(UiSystem.Of(game.Host), game.Resolve<UiSystem>());
        Assert.Same(game.Host.Physics(), game.Resolve<PhysicsWorld>());
        Assert.Same(game.Host.Navigation(), game.Resolve<NavigationWorld>());
    }
}
