/*
 * Tests popups that ask before they close, using a ConfirmingPopup that stores each question's yes
 * and no callbacks until the test calls them. OpenVote sets up the game with that popup on top;
 * ClosePopup then raises the question instead of closing. The tests answer late, twice, or after
 * another popup has opened, and check the stack, the events and whether touches came back.
 */
using Cogwit.Content.Templates;
using Cogwit.Frame.Popups;
using Cogwit.Frame.Scenes;

namespace Cogwit.Tests.Frame.Popups;

public sealed class CloseConfirmationTests
{
    private static (PopupGame Popups, ConfirmingPopup Screen) OpenVote()
    {
        var popups = new PopupGame();
        popups.Host.RegisterTemplate("Test/Confirming", root => root.AddComponent<ConfirmingPopup>());
        // The doubled dollar sign keeps single braces as JSON and fills in only the doubled ones.
        // The table replaces the one PopupGame registered, and the scene is loaded again below so
        // that it takes effect.
        popups.Host.Resources.Register("Configs/PopupsConfig", () => $$"""
            [
              { "PopupId": "Vote", "ResourcesPath": "Test/Confirming" },
              { "PopupId": "Settings", "ResourcesPath": "{{WindowPopupTemplate.Path}}" }
            ]
            """);
        popups.Host.Scenes.Load(nameof(LevelId.ChooseCharacter));
        popups.Game.Run();
        popups.Open(PopupId.Vote);
        return (popups, Assert.IsType<ConfirmingPopup>(popups.Top));
    }

    [Fact]
    public void ARefusedCloseKeepsThePopupAndGivesTouchesBack()
    {
        var (popups, screen) = OpenVote();
        // OpenVote hands the game over undisposed, so each test has to own it.
        using var _ = popups;
        popups.Manager.ClosePopup();
        // Touches are off from the close request until the answer, so a refusal has to switch them
        // on again.
        Assert.False(popups.Camera.InputEnabled);
        var question = Assert.Single(screen.Questions);

        question.No();
        popups.Game.RunFor(0.5f);
        Assert.True(popups.Camera.InputEnabled);
        Assert.Same(screen, popups.Top);
        Assert.True(screen.IsShown);
        Assert.DoesNotContain("close Vote", popups.Events);
    }

    [Fact]
    public void ASecondCloseWhileAskingAsksNothingAndOnlyTheFirstAnswerCounts()
    {
        var (popups, screen) = OpenVote();
        using var _ = popups;
        popups.Manager.ClosePopup();
        popups.Manager.ClosePopup();
        var question = Assert.Single(screen.Questions);

        // The first yes settles the question; the second yes and the late no must not close
        // anything more or bring the popup back.
        question.Yes();
        question.Yes();
        question.No();
        popups.Game.RunFor(0.5f);
        Assert.False(popups.Manager.IsAnyPopupsOpened);
        Assert.Single(popups.Events, e => e == "close Vote");
        Assert.True(popups.Camera.InputEnabled);
    }

    [Theory]
    // answer to the question, the stack after it (bottom first), whether the answer closed the popup that asked
    [InlineData(true, new[] { PopupId.Settings }, true)]
    [InlineData(false, new[] { PopupId.Vote, PopupId.Settings }, false)]
    public void TheAnswerActsOnThePopupThatAskedWhenAnotherOpenedOverIt(bool yes, PopupId[] after, bool closed)
    {
        var (popups, screen) = OpenVote();
        using var _ = popups;
        popups.Manager.ClosePopup();
        var question = Assert.Single(screen.Questions);
        popups.Open(PopupId.Settings);
        var settings = popups.Top;

        if (yes)
        {
            question.Yes();
        }
        else
        {
            question.No();
        }
        popups.Game.RunFor(0.6f);
        Assert.Equal(after, popups.Manager.Stack.Select(p => p.PopupData!.PopupId));
        Assert.Same(settings, popups.Top);
        Assert.True(settings.IsShown && !settings.IsDestroyed);
        Assert.Equal(closed, screen.IsDestroyed);
        // A refused close raises no close event, and neither answer may close the Settings popup
        // lying on top.
        Assert.Equal(closed ? ["close Vote"] : [], popups.Events.Where(e => e.StartsWith("close", StringComparison.Ordinal)));
        Assert.True(popups.Camera.InputEnabled);
        Assert.Equal(0.7f, popups.DimmerAlpha, 3);
    }

    [Fact]
    public void AYesGivenWhileThePopupThatAskedSlidesAwayClosesItOnceItHasGone()
    {
        var (popups, screen) = OpenVote();
        using var _ = popups;
        popups.Manager.ClosePopup();
        var question = Assert.Single(screen.Questions);
        // ShowPopup is used here instead of Open, which would wait for the slide to end. After two
        // frames the asking popup is still on its way out.
        popups.Manager.ShowPopup(PopupId.Settings);
        popups.Game.Run(2);
        question.Yes();
        popups.Game.RunFor(0.8f);
        Assert.Equal([PopupId.Settings], popups.Manager.Stack.Select(p => p.PopupData!.PopupId));
        Assert.True(popups.Top.IsShown);
        Assert.True(screen.IsDestroyed);
        Assert.Single(popups.Events, e => e == "close Vote");
    }
}
