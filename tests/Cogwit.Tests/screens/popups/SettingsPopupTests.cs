using Cogwit.Content.Scenes;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Scenes;
using Cogwit.Screens.Popups;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Screens.Popups;

/// <summary>The full-screen settings: background, then buttons, then texts, each a quarter second; closing goes backwards.</summary>
[Collection(StaticStateCollection.Name)]
public class SettingsPopupTests
{
    [Fact]
    public void TheSettingsAppearGroupByGroupAndLeaveInTheReverseOrder()
    {
        using var game = new GameFixture();
        game.Start(nameof(LevelId.ChooseCharacter));
        game.RunFor(0.5f);
        game.Tap(game.Item("Settings"));
        var popups = game.Resolve<PopupManager>();
        var settings = Assert.IsType<PopupSettings>(popups.Stack[^1]);
        Assert.Equal(PopupType.fullscreen, settings.Settings.PopupType);
        var background = settings.MainBackground!;
        var button = settings.Buttons.First(b => b.Object.Name == "MusicButton");
        var text = settings.Texts.First(t => t.Name == "Title");
        Assert.Contains(settings.Buttons, b => b.Object.Name == "Language_ar");

        // The tap took two frames; the show started on the first.
        game.RunFor(0.25f - 2 * GameFixture.Frame);
        Assert.True(background.Alpha > 0.95f);
        Assert.True(button.LocalScale.X < 0.1f);
        Assert.True(text.Alpha < 0.05f);
        game.RunFor(0.25f);
        Assert.True(button.LocalScale.X > 0.95f);
        Assert.True(text.Alpha < 0.05f);
        game.RunFor(0.27f);
        Assert.True(text.Alpha > 0.95f);
        Assert.True(popups.PopupCamera.InputEnabled);

        popups.ClosePopup();
        game.RunFor(0.26f);
        Assert.True(text.Alpha < 0.05f);
        Assert.True(button.LocalScale.X > 0.95f);
        game.RunFor(0.25f);
        Assert.True(button.LocalScale.X < 0.05f);
        Assert.True(background.Alpha > 0.95f);
        game.RunFor(0.3f);
        Assert.False(popups.IsAnyPopupsOpened);
    }
}
