using Cogwit.Content.Templates;
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Frame.Popups;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Frame.Popups;

/// <summary>
/// The game started in a scene, with a popup table of its own: Settings and Language are the generic
/// window, Levels the generic full-screen popup, Win a template that does not exist and Pause one
/// without a popup screen. Every popup event is recorded in order.
/// </summary>
internal sealed class PopupGame : IDisposable
{
    public const string NoScreenTemplate = "Test/NoScreen";

    public PopupGame(string scene = "ChooseCharacter", Action<Container>? bindPlatformEdges = null, string? table = null)
    {
        Game = new GameFixture(bindPlatformEdges: bindPlatformEdges);
        Host.Resources.Register("Configs/PopupsConfig", () => table ?? Table);
        Host.RegisterTemplate(NoScreenTemplate, root => root.CreateChild("Nothing"));
        Manager = Host.RootContainer.Resolve<PopupManager>();
        Manager.OnPopupShow += id => Events.Add($"show {id}");
        Manager.OnPopupHide += id => Events.Add($"hide {id}");
        Manager.OnPopupClose += id => Events.Add($"close {id}");
        Game.Start(scene);
        Game.Run();
    }

    public static string Table => $$"""
        [
          { "PopupId": "Settings", "ResourcesPath": "{{WindowPopupTemplate.Path}}" },
          { "PopupId": "Language", "ResourcesPath": "{{WindowPopupTemplate.Path}}" },
          { "PopupId": "Levels", "ResourcesPath": "{{FullscreenPopupTemplate.Path}}" },
          { "PopupId": "Win", "ResourcesPath": "Popups/NoSuchPopup" },
          { "PopupId": "Pause", "ResourcesPath": "{{NoScreenTemplate}}" }
        ]
        """;

    public GameFixture Game { get; }

    public EngineHost Host => Game.Host;

    public PopupManager Manager { get; }

    public PopupCamera Camera => Manager.PopupCamera;

    public List<string> Events { get; } = new();

    public AbstractPopupScreen Top => Manager.Stack[^1];

    public float DimmerAlpha => Camera.DummySprite!.Color.A;

    /// <summary>Opens a popup and lets its show finish.</summary>
    public void Open(PopupId id)
    {
        Manager.ShowPopup(id);
        Game.RunFor(0.6f);
    }

    public void Dispose() => Game.Dispose();
}
