/*
 * Clicks the reset-progress button in a scene built for the test, with the message box bound to a
 * recording one so the test can give either answer itself.
 */
using System.Numerics;
using Cogwit.Content.Ui;
using Cogwit.Engine.Platform;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Composition;
using Cogwit.Frame.Platform;
using Cogwit.Frame.Popups;
using Cogwit.Game.Progress;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Frame.Platform;

public class ResetProgressButtonTests
{
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(1, 9, true)]
    public void TheResetAsksFirstAndAfterYesClosesTheWindowHalfASecondLater(int answer, int level, bool stillOpen)
    {
        var box = new RecordingMessageBox();
        using var game = new GameFixture(bindPlatformEdges: c => c.BindInstance<IMessageBox>(box));
        game.Host.Scenes.Register("Stage", c =>
        {
            var ui = c.CreateObject("UI");
            ui.AddComponent<UiRoot>();
            UiKit.Button<ResetProgressButton>(ui, "Reset", "Popup.Settings.ResetProgress", Vector3.Zero, new Vector2(300f, 100f), UiKit.Red);
            new CommonPopupInstaller().InstallBindings(c.Container);
        });
        game.Start("Stage");
        game.Run();
        // Level 9 is set after the scene has started, so the end level tells the answers apart:
        // button 0 puts it back to 1, button 1 leaves 9.
        GameSettings.CurrentLevel = 9;
        var popups = game.Resolve<PopupManager>();
        popups.ShowPopup(PopupId.Settings);
        game.RunFor(1f);

        game.Host.FindObjectOfType<ResetProgressButton>()!.SimulateClick();
        Assert.Equal("Attention!", box.Last.Title);
        Assert.Equal(["Yes, start over", "No"], box.Last.Buttons);
        box.Press(answer);
        Assert.Equal(level, GameSettings.CurrentLevel);
        // The level changes at once but the window waits: it is still open 0.4 seconds after a yes
        // and gone by 1.4, while a no leaves it up.
        game.RunFor(0.4f);
        Assert.True(popups.IsAnyPopupsOpened);
        game.RunFor(1f);
        Assert.Equal(stillOpen, popups.IsAnyPopupsOpened);
    }
}
