/*
 * Opens popups through the cheat panel in a window narrower than 16:9 and checks that their window
 * and visible buttons lie on the screen. Each case narrows the window either before the popup
 * opens or while it is shown, since the layout has to hold on both paths.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Scenes;
using Cogwit.Screens.Cheats;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Frame.Popups;

/// <summary>
/// The desktop window can be made narrower than a phone's 16:9: a popup shown there, or left up while the
/// window is narrowed, keeps its whole window and every button of it on the screen.
/// </summary>
public sealed class NarrowWindowPopupTests
{
    [Theory]
    [InlineData(PopupId.Lose, false)]
    [InlineData(PopupId.Win, false)]
    [InlineData(PopupId.SaveMe, false)]
    [InlineData(PopupId.Start, false)]
    [InlineData(PopupId.Settings, false)]
    [InlineData(PopupId.Lose, true)]
    [InlineData(PopupId.Settings, true)]
    public void A_popup_in_a_window_narrower_than_16_by_9_stays_whole_on_the_screen(PopupId popup, bool narrowedWhileShown)
    {
        // The popups are opened from the cheat panel, so the game runs in development mode.
        using var game = new GameFixture(development: true);
        game.Start(nameof(LevelId.EllipsoidRunner));
        game.RunFor(2f);
        if (!narrowedWhileShown)
        {
            Narrow(game);
        }
        var screen = Open(game, popup);
        if (narrowedWhileShown)
        {
            Narrow(game);
        }
        game.RunFor(0.5f);

        var ui = screen.GetComponentInParent<UiRoot>()!;
        var bounds = new RectF(0f, 0f, game.Host.Platform.ScreenWidth, game.Host.Platform.ScreenHeight);
        // Takes the largest visible sprite that is narrower than the virtual screen. A backdrop as
        // wide as the screen is passed over, as it would not tell where the window ends.
        var window = screen.Owner.GetComponentsInChildren<UiSprite>().Where(s => s.Alpha > 0f).OrderByDescending(s => s.WorldRect.Width * s.WorldRect.Height)
            .First(s => s.WorldRect.Width < ui.VirtualWidth);
        AssertInside(window.ScreenRect(ui.View), bounds, $"{popup}'s window");
        foreach (var button in screen.Owner.GetComponentsInChildren<UiTouchItem>())
        {
            // Touch items without a visible sprite are skipped, as the player sees nothing of them
            // that could be cut off.
            if (button.GetComponentInChildren<UiSprite>() is { Alpha: > 0f } sprite)
            {
                AssertInside(sprite.ScreenRect(ui.View), bounds, $"{popup}'s {button.Name}");
            }
        }
    }

    private static void Narrow(GameFixture game)
    {
        // 800 by 700 is about 1.14 to 1, well under the 1.78 of 16:9. The frame run afterwards
        // lets the layout take up the new size.
        game.Host.Platform.ScreenWidth = 800;
        game.Host.Platform.ScreenHeight = 700;
        game.Run();
    }

    private static AbstractPopupScreen Open(GameFixture game, PopupId popup)
    {
        var popups = game.Resolve<PopupManager>();
        game.OpenCheatContent(CheatPanel.PopupsButton, p => p.IsPopupPanelOpen);
        game.TapOverlay(popup.ToString());
        game.RunFor(1.5f);
        Assert.Equal(popup, popups.LastPopupId);
        return popups.Stack[^1];
    }

    /// <summary>
    /// One pixel of slack on each side absorbs rounding: a left edge at -0.5 passes, one at -2
    /// fails.
    /// </summary>
    private static void AssertInside(RectF rect, RectF screen, string what) =>
        Assert.True(rect.X >= screen.X - 1f && rect.Y >= screen.Y - 1f && rect.Right <= screen.Right + 1f && rect.Bottom <= screen.Bottom + 1f,
            $"{what} at {rect} is cut off by the {screen.Width}x{screen.Height} window");
}
