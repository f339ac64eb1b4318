/*
 * Starts the game directly in each scene of Table, runs it, and compares the scene's own container
 * with that row. One theory follows the popup factory to the app-wide PopupManager, the other
 * follows the back-key handler and its optional items. A new LevelId needs a row here, or the
 * completeness test fails.
 */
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
    /// <summary>A scene of the game: whether it shows popups, and which of its items the back key may tap.</summary>
    public sealed record Scene(LevelId Id, bool Popups, bool Back, bool CloseApp)
    {
        public override string ToString() => Id.ToString();
    }

    public static readonly Scene[] Table =
    [
        new(LevelId.Logo, Popups: false, Back: false, CloseApp: false),
        new(LevelId.ChooseCharacter, Popups: true, Back: false, CloseApp: true),
        new(LevelId.RoomDark, Popups: true, Back: false, CloseApp: false),
        new(LevelId.Map, Popups: true, Back: true, CloseApp: false),
        new(LevelId.EllipsoidRunner, Popups: true, Back: false, CloseApp: false),
        new(LevelId.CharacterCustomization, Popups: true, Back: true, CloseApp: false),
        new(LevelId.Room_TopDown, Popups: true, Back: false, CloseApp: false),
        new(LevelId.Room_Runner, Popups: true, Back: false, CloseApp: false),
        new(LevelId.Room_Runner_Backward, Popups: true, Back: false, CloseApp: false),
        new(LevelId.Room_CutScenes, Popups: true, Back: true, CloseApp: false),
    ];

    /// <summary>
    /// Passes only the id; each theory fetches its row with Single, so an id may appear once in
    /// Table.
    /// </summary>
    public static TheoryData<LevelId> Scenes() => [.. Table.Select(s => s.Id)];

    /// <summary>
    /// Both sides are sorted, so the order of rows is free, but a missing or repeated scene fails.
    /// </summary>
    [Fact]
    public void TheTableNamesEveryScene() =>
        Assert.Equal(Enum.GetValues<LevelId>().Order(), Table.Select(s => s.Id).Order());

    [Theory]
    [MemberData(nameof(Scenes))]
    public void ThePopupFactoryIsMadeWithTheSceneAndRegisteredWithThePopupStackAndTheScreenStaysAwake(LevelId scene)
    {
        var popups = Table.Single(s => s.Id == scene).Popups;
        using var game = new GameFixture();
        game.Start(scene.ToString());
        game.Run();
        var container = game.Host.ActiveScene.Container!;
        var popupManager = game.Host.RootContainer.Resolve<PopupManager>();

        // Null when the scene binds no factory; two bindings would throw.
        var factory = container.Bindings.SingleOrDefault(b => b.Implementation == typeof(PopupFactory));

        Assert.Equal(scene.ToString(), game.Host.ActiveScene.Name);
        Assert.True(game.Host.Platform.ScreenNeverSleeps, $"{scene}: the screen may sleep");
        if (!popups)
        {
            Assert.Null(factory);
            // A scene without popups must also leave the app-wide manager without a factory.
            Assert.Null(popupManager.Factory);
            return;
        }
        Assert.NotNull(factory);
        // Read before the Resolve below, which could otherwise make the factory itself and hide
        // that the start had not.
        Assert.True(factory.Made && factory.MadeAtStart && factory.IsStartupHook, $"{scene}: the popup factory is not made with the scene");
        // The manager must hold the same instance the scene's container gives out, not merely some
        // factory.
        Assert.Same(container.Resolve<PopupFactory>(), popupManager.Factory);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void TheBackKeyHandlerIsMadeWithTheSceneAndReceivesTheScenesItems(LevelId scene)
    {
        var row = Table.Single(s => s.Id == scene);
        using var game = new GameFixture();
        game.Start(scene.ToString());
        game.Run();
        var container = game.Host.ActiveScene.Container!;

        var handler = container.Bindings.Single(b => b.Implementation == typeof(BackButtonController));

        Assert.True(handler.Made && handler.IsStartupHook && handler.IsFrameHook && handler.IsDisposalHook, $"{scene}: the back-key handler is not made with its hooks");
        // Compared in both directions, so an item the row does not expect fails too: Map must have
        // the back item and must lack the close-app one.
        Assert.Equal(row.Back, Item(container, BackButtonController.BackButtonId) is not null);
        Assert.Equal(row.CloseApp, Item(container, BackButtonController.CloseAppButtonId) is not null);
    }

    /// <summary>
    /// Looks for the id among the bindings first, so an item the scene lacks comes back as null and
    /// Resolve is called only for a bound id.
    /// </summary>
    private static UiTouchItem? Item(Container container, string id) =>
        container.Bindings.Any(b => b.Id == id) ? container.Resolve<UiTouchItem>(id) : null;
}
