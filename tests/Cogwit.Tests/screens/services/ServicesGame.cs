/*
 * Wraps GameFixture for the service tests, so that each one supplies only its scene content and
 * extra bindings. The constructor does all the work in order: bindings, network state, scene
 * registration, start. Disposing it disposes the game.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Net;
using Cogwit.Engine.Platform;
using Cogwit.Frame.Composition;
using Cogwit.Tests.Frame.Platform;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Screens.Services;

/// <summary>The real game in a scene built by the test, with popups, a recording message box and the network decided by the test.</summary>
internal sealed class ServicesGame : IDisposable
{
    public const string Scene = "ServicesStage";

    public ServicesGame(Action<SceneBuildContext, SceneObject>? build = null, bool development = false, string language = "en-us",
        Action<Container>? bind = null, string? dataFolder = null, bool online = true)
    {
        // Box is already set here, as property initialisers run before the constructor body. The
        // test's own bindings come after it.
        Game = new GameFixture(development, language, dataFolder, bindPlatformEdges: c =>
        {
            c.BindInstance<IMessageBox>(Box);
            bind?.Invoke(c);
        });
        // Set before the scene starts, so no object in it sees another network state first.
        Game.Resolve<Reachability>().Override = online;
        Game.Host.Scenes.Register(Scene, context =>
        {
            var ui = context.CreateObject("UI");
            ui.AddComponent<Cogwit.Engine.Ui.UiRoot>();
            // The test's content is built before the popup and back button installers run, so it
            // cannot count on their bindings yet.
            build?.Invoke(context, ui);
            new CommonPopupInstaller().InstallBindings(context.Container);
            new BackButtonInstaller().InstallBindings(context.Container);
        });
        Game.Start(Scene);
        Game.Run();
    }

    public GameFixture Game { get; }

    public RecordingMessageBox Box { get; } = new();

    public bool Online
    {
        set => Game.Resolve<Reachability>().Override = value;
    }

    public SceneObject Ui => Game.Host.ActiveScene.Roots.First(r => r.Name == "UI");

    public void Dispose() => Game.Dispose();
}
