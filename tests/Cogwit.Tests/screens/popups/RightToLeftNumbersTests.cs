/*
 * Runs the game in Arabic and checks that digits and the Latin game name keep their reading order
 * in popup texts. One test opens the first level's start popup and looks for the goal amount in
 * its description and cards; the other opens the vote popup from the map and looks for the name in
 * its header. Both search for the plain left-to-right string, which a reversed text would not
 * contain.
 */
using Cogwit.Engine.Ui;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Scenes;
using Cogwit.Game.Progress;
using Cogwit.Game.Runner;
using Cogwit.Screens.Popups;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Screens.Popups;

/// <summary>In Arabic the numbers and the game's name on the popups read as they do in every language.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class RightToLeftNumbersTests
{
    [Fact]
    public void The_goal_of_the_first_level_shows_its_amount_the_right_way_round()
    {
        using var game = new GameFixture(language: "ar-sa");
        GameSettings.CurrentLevel = 1;
        game.Start(nameof(LevelId.EllipsoidRunner));
        game.RunFor(0.5f);
        var start = Assert.IsType<PopupStart>(game.Resolve<PopupManager>().Stack[^1]);
        var amount = game.Resolve<ItemRunnerGameController>().LevelWinConditions[0].ElaspedCountToPass;
        // A one-digit amount reads the same in both directions, so the test would pass without
        // proving anything.
        Assert.True(amount.Length > 1, $"the first goal's amount {amount} has one digit, so it cannot show a reversal");

        Assert.Contains(amount, start.WinTargetDescription!.Text, StringComparison.Ordinal);
        // Cards without digits are skipped, since they have no amount to compare.
        Assert.All(start.GoalCards!.Texts.Where(t => t.Text.Any(char.IsDigit)), t => Assert.Contains(amount, t.Text, StringComparison.Ordinal));
    }

    [Fact]
    public void The_rating_question_names_the_game_readably()
    {
        using var game = new GameFixture(language: "ar-sa");
        game.Start(nameof(LevelId.Map));
        game.RunFor(0.5f);
        game.Resolve<PopupManager>().ShowPopup(PopupId.Vote);
        game.RunFor(1f);

        var header = game.Host.FindObjectsOfType<UiLabel>().Single(l => l.Owner.Name == "RateHeader" && l.Owner.ActiveInHierarchy);
        Assert.Contains("Cogwit", header.Text, StringComparison.Ordinal);
    }
}
