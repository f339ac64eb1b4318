using Cogwit.Engine.Di;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Scenes;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Frame.Composition;

/// <summary>
/// What each scene's own container holds once the scene has started: the popup factory (registered with the popup
/// stack) in every scene that shows popups, and the back-key handler with the scene's back and close-app items.
/// </summary>
public class SceneInstallerTests
{
    /// <summary>Every scene of the game: whether it shows popups, and which of its items the back key may tap.</summary>
    public static TheoryData<LevelId, bool, bool, bool> Scenes() => new()
    {
        { LevelId.Logo, false, false, false },
        { LevelId.ChooseCharacter, true, false, true },
        { LevelId.RoomDark, true, false, false },
        { LevelId.Map, true, true, false },
        { LevelId.EllipsoidRunner, true, false, false },
        { LevelId.CharacterCustomization, true, true, false },
        { LevelId.Room_TopDown, true, false, false },
        { LevelId.Room_Runner, true, false, false },
        { LevelId.Room_Runner_Backward, true, false, false },
        { LevelId.Room_CutScenes, true, true, false },
    };

    [Fact]
    public void TheTableNamesEveryScene() =>
        Assert.Equal(Enum.GetValues<LevelId>().Order(), Scenes().Select(row => (LevelId)row[0]).Order());

    [Theory]
    [MemberData(nameof(Scenes))]
    public void ThePopupFactoryIsMadeWithTheSceneAndRegisteredWithThePopupStackAndTheScreenStaysAwake(LevelId scene, bool popups, bool back, bool closeApp)
    {
        _ = (back, closeApp);
        using var game = new GameFixture();
        game.Start(scene.ToString());
        game.Run();
        var container = game.Host.ActiveScene.Container!;
        var popupManager = game.Host.RootContainer.Resolve<PopupManager>();

        var factory = container.Bindings.SingleOrDefault(b => b.Implementation == typeof(PopupFactory));

        Assert.Equal(scene.ToString(), game.Host.ActiveScene.Name);
        Assert.True(game.Host.Platform.ScreenNeverSleeps, $"{scene}: the screen may sleep");
        if (!popups)
        {
            Assert.Null(factory);
            Assert.Null(popupManager.Factory);
            return;
        }
        Assert.NotNull(factory);
        Assert.True(factory.Made && factory.MadeAtStart && factory.IsStartupHook, $"{scene}: the popup factory is not made with the scene");
        Assert.Same(container.Resolve<PopupFactory>(), popupManager.Factory);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void TheBackKeyHandlerIsMadeWithTheSceneAndReceivesTheScenesItems(LevelId scene, bool popups, bool back, bool closeApp)
    {
        _ = popups;
        using var game = new GameFixture();
        game.Start(scene.ToString());
        game.Run();
        var container = game.Host.ActiveScene.Container!;

        var handler = container.Bindings.Single(b => b.Implementation == typeof(BackButtonController));

        Assert.True(handler.Made && handler.IsStartupHook && handler.IsFrameHook && handler.IsDisposalHook, $"{scene}: the back-key handler is not made with its hooks");
        Assert.Equal(back, Item(container, BackButtonController.BackButtonId) is not null);
        Assert.Equal(closeApp, Item(container, BackButtonController.CloseAppButtonId) is not null);
    }

    private static UiTouchItem? Item(Container container, string id) =>
        container.Bindings.Any(b => b.Id == id) ? container.Resolve<UiTouchItem>(id) : null;
}
