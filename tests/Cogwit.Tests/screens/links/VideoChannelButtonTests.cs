/*
 * Plays the video channel button in a small services game that has the numeric parental gate and
 * the social installer bound. The Game helper builds that game online or offline. Each test then
 * taps the button, lets game time pass and compares the popup state with the addresses the game
 * recorded as opened.
 */
using System.Numerics;
using Cogwit.Content.Ui;
using Cogwit.Frame.Popups;
using Cogwit.Screens.Links;
using Cogwit.Screens.Parental;
using Cogwit.Tests.Screens.Services;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Screens.Links;

public sealed class VideoChannelButtonTests
{
    private static ServicesGame Game(bool online) => new(
        (_, ui) => UiKit.Button<YoutubeOpenButton>(ui, "Channel", "Links.Videos", Vector3.Zero, new Vector2(300f, 100f), UiKit.Blue),
        bind: c =>
        {
            new ParentalControlInstaller<NumericParentalControl>().InstallBindings(c);
            new SocialInstaller().InstallBindings(c);
        },
        online: online);

    [Fact]
    public void The_button_asks_the_parental_gate_and_the_right_answer_opens_the_players_channel()
    {
        using var s = Game(online: true);
        var game = s.Game;
        game.Tap(game.Item("Channel"));
        game.RunFor(1.2f);
        Assert.Equal(PopupId.PopupParentControlAge, game.Resolve<PopupManager>().LastPopupId);
        Assert.Empty(game.Urls.Opened);
        // The digits come from the gate control itself, so the test gives the right answer
        // whatever sequence it asks for. ToArray takes a copy first, which keeps the loop
        // independent of the taps made inside it.
        foreach (var d in game.Resolve<NumericParentalControl>().Sequence.ToArray())
        {
            game.Tap(game.Item("Digit" + d));
        }
        game.Run();
        game.Tap(game.Item("Continue"));
        game.RunFor(1f);
        Assert.Equal(["https://videos.example.com/cogwit-en"], game.Urls.Opened);
    }

    [Fact]
    public void Offline_the_button_says_so_and_opens_neither_the_gate_nor_a_channel()
    {
        using var s = Game(online: false);
        var game = s.Game;
        game.Tap(game.Item("Channel"));
        game.RunFor(1.2f);
        Assert.NotEmpty(s.Box.Shown);
        Assert.False(game.Resolve<PopupManager>().IsAnyPopupsOpened);
        Assert.Empty(game.Urls.Opened);
    }
}
