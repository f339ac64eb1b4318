/*
 * Runs three installers by hand, each on a fresh child container named "Spare" under the root
 * container of a started game. The order matters: install, start the container, read what the
 * start made, and only then resolve, because resolving can make services that were still waiting.
 */
using Cogwit.Engine.Di;
using Cogwit.Frame.Composition;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Scenes;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Frame.Composition;

/// <summary>The installers no scene of the game runs still bind what they say, on a scene-like container of the real app.</summary>
public class SpareInstallerTests
{
    [Fact]
    public void TheOlderPopupInstallerHasItsOwnStackAndAFactoryThatNeverRegisters()
    {
        using var game = Started();
        var container = game.Host.RootContainer.CreateChild("Spare");
        new PopupsInstaller(game.Host.LoadTemplate(GlobalInstaller.PopupCameraTemplate)!).InstallBindings(container);
        container.Start();

        var factoryBinding = container.Bindings.Single(b => b.Implementation == typeof(PopupFactory));
        Assert.False(factoryBinding.Made || factoryBinding.IsStartupHook, "the factory was made at start or bound as a start-up hook");
        var factory = container.Resolve<PopupFactory>();
        var popups = container.Resolve<PopupManager>();
        // The child's own binding must win over the one it could inherit from the root container.
        Assert.NotSame(game.Host.RootContainer.Resolve<PopupManager>(), popups);
        Assert.NotNull(factory);
        // Checked after the factory has been resolved, so it shows that making the factory does
        // not register it with this stack.
        Assert.Null(popups.Factory);
        container.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheSceneChangerInstallerBindsTheChangerAndWithATemplateItsLoadScreenAtStart(bool withTemplate)
    {
        using var game = Started();
        var container = game.Host.RootContainer.CreateChild("Spare");
        var template = withTemplate ? game.Host.LoadTemplate(GlobalInstaller.LoadscreenTemplate) : null;
        LevelChangerInstaller<LoadingScreenGates>.Install(container, template);
        container.Start();

        var bindings = container.Bindings;
        // The order is part of the check: the changer comes first and the load screen, if there is
        // a template, second. The indexes used below rely on it.
        Assert.Equal([typeof(LevelChanger), .. withTemplate ? new[] { typeof(LoadingScreenGates) } : []], bindings.Select(b => b.Implementation));
        // Here the changer waits for first use, unlike in the app's root container, where it is
        // made at start.
        Assert.False(bindings[0].Made);
        Assert.NotSame(game.Host.RootContainer.Resolve<LevelChanger>(), container.Resolve<LevelChanger>());
        if (withTemplate)
        {
            Assert.True(bindings[1].Made && bindings[1].Eager && bindings[1].MadeAs == MadeAs.ComponentOfTemplate);
        }
        container.Dispose();
    }

    [Fact]
    public void TheBaseSceneInstallerBindsNothing()
    {
        using var game = Started();
        var container = game.Host.RootContainer.CreateChild("Spare");

        // The container is not started, since only the list of bindings is of interest.
        new BaseSceneInstaller().InstallBindings(container);

        Assert.Empty(container.Bindings);
    }

    /// <summary>
    /// Returns a game that has already run its first scene. The caller owns it and disposes it
    /// through using.
    /// </summary>
    private static GameFixture Started()
    {
        var game = new GameFixture();
        game.Start();
        game.Run();
        return game;
    }
}
