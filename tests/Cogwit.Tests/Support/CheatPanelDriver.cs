using System.Numerics;
using Cogwit.Engine.Ui;
using Cogwit.Engine.Ui.Overlay;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Scenes;
using Cogwit.Screens.Cheats;

namespace Cogwit.Tests.Support;

/// <summary>A finger on the development overlay: its buttons found by their text in what the overlay drew last.</summary>
internal static class CheatPanelDriver
{
    public static CheatPanel CheatPanel(this GameFixture game) => game.Host.RootContainer.Resolve<CheatPanel>();

    public static IReadOnlyList<OverlayCommand> OverlayCommands(this GameFixture game) => UiSystem.Of(game.Host).Overlay.Commands;

    public static bool HasOverlayButton(this GameFixture game, string text) =>
        game.OverlayCommands().Any(c => c.Kind == OverlayCommandKind.Button && c.Text == text);

    /// <summary>
    /// Taps the overlay button labelled <paramref name="text"/> (fails when none is drawn), then draws one more
    /// frame: the frame of the click still shows what was drawn before it.
    /// </summary>
    public static void TapOverlay(this GameFixture game, string text)
    {
        var button = game.OverlayCommands().FirstOrDefault(c => c.Kind == OverlayCommandKind.Button && c.Text == text);
        Assert.True(button.Text == text, $"no overlay button \"{text}\" is drawn");
        game.Tap(new Vector2(button.Rect.X + button.Rect.Width / 2f, button.Rect.Y + button.Rect.Height / 2f));
        game.Run();
    }

    /// <summary>Slides the side panel out (its tab reads "&gt;" while it is in) and waits for the slide.</summary>
    public static void OpenCheatSidePanel(this GameFixture game)
    {
        game.TapOverlay(">");
        game.RunUntil(() => game.CheatPanel().IsSidePanelOpen, "the cheat side panel slid out", 2f);
    }

    /// <summary>Opens one of the side panel's contents and waits until the upper panel is down.</summary>
    public static void OpenCheatContent(this GameFixture game, string button, Func<CheatPanel, bool> isOpen)
    {
        if (!game.CheatPanel().IsSidePanelOpen)
        {
            game.OpenCheatSidePanel();
        }
        game.TapOverlay(button);
        Assert.True(isOpen(game.CheatPanel()), $"\"{button}\" opened nothing");
        game.RunFor(0.6f);
    }

    /// <summary>
    /// Loads <paramref name="scene"/> again (its popup stack empty, as a scene change leaves it) and taps
    /// <paramref name="popup"/> in the panel's list of popups; the popup's own showing is left to the caller.
    /// </summary>
    public static void OpenPopupFromCheats(this GameFixture game, LevelId scene, PopupId popup)
    {
        game.Resolve<PopupManager>().StartLoad(scene);
        game.OpenCheatContent(Cogwit.Screens.Cheats.CheatPanel.PopupsButton, p => p.IsPopupPanelOpen);
        game.TapOverlay(popup.ToString());
    }
}
