/*
 * Checks when the vote and notification popups are offered and what happens when the player
 * answers them. The offer tests set levels in the static GameSettings and ask LevelWinOffers for
 * the next popup. The popup tests open one through PopupManager with a close action that adds
 * "next scene" to a list, so the list shows whether the flow moved on. Taps, typed text and
 * message box answers then drive the popup, and the request checkers show what was remembered.
 */
using Cogwit.Engine.Ui;
using Cogwit.Frame.Popups;
using Cogwit.Game.Progress;
using Cogwit.Screens.Popups;
using Cogwit.Tests.Screens.Services;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Screens.Popups;

public class OfferPopupsTests
{
    /// <summary>
    /// The rows fix the rule by example. With last vote level 1, the vote comes at levels 3 and 7
    /// but not at 2 or 4, and not at 3 when it was last shown at 3 or has already been given. The
    /// development rows get Push at 2 and 6 instead, but none at 6 when it was last shown at 6.
    /// </summary>
    [Theory]
    [InlineData(false, 3, 1, 0, false, "Vote")]
    [InlineData(false, 7, 1, 0, false, "Vote")]
    [InlineData(false, 3, 3, 0, false, "none")]
    [InlineData(false, 4, 1, 0, false, "none")]
    [InlineData(false, 3, 1, 0, true, "none")]
    [InlineData(false, 2, 1, 0, false, "none")]
    [InlineData(true, 2, 1, 0, false, "Push")]
    [InlineData(true, 6, 1, 0, false, "Push")]
    [InlineData(true, 6, 1, 6, false, "none")]
    [InlineData(true, 3, 1, 0, false, "Vote")]
    public void AWonLevelOffersTheNotificationRequestFirstThenTheVoteOncePerLevel(bool development, int current, int lastVote, int lastPush,
        bool voted, string expected)
    {
        using var s = new ServicesGame(development: development);
        GameSettings.CurrentLevel = current;
        GameSettings.LastShowVotePopupLevel = lastVote;
        GameSettings.LastShowPushRequestPopupLevel = lastPush;
        s.Game.Resolve<VotePopupRequestChecker>().VoteRequestSuccess = voted;
        var offer = s.Game.Resolve<LevelWinOffers>().TakeOffer();
        Assert.Equal(expected, offer?.ToString() ?? "none");
        if (offer is not null)
        {
            // Taking an offer records the current level for that popup, so a second call at the
            // same level yields nothing.
            Assert.Null(s.Game.Resolve<LevelWinOffers>().TakeOffer());
            Assert.Equal(current, offer == PopupId.Vote ? GameSettings.LastShowVotePopupLevel : GameSettings.LastShowPushRequestPopupLevel);
        }
    }

    [Fact]
    public void AProgressResetDoesNotOfferTheVoteAgainAtTheSameLevel()
    {
        using var s = new ServicesGame();
        GameSettings.CurrentLevel = 3;
        Assert.Equal(PopupId.Vote, s.Game.Resolve<LevelWinOffers>().TakeOffer());
        GameSettings.ResetLevel();
        // Puts the level back to 3 after the reset, so the null below can only come from a vote
        // record that outlived ResetLevel.
        GameSettings.CurrentLevel = 3;
        Assert.Null(s.Game.Resolve<LevelWinOffers>().TakeOffer());
    }

    /// <summary>
    /// Opens the vote popup and runs 1.2 s so that its faces can be tapped. The caller must dispose
    /// the returned game; the list stays empty until the popup's close action runs.
    /// </summary>
    private static (ServicesGame Game, List<string> Closed) OpenVote(bool online = true)
    {
        var s = new ServicesGame(online: online);
        var closed = new List<string>();
        s.Game.Resolve<PopupManager>().ShowPopup(PopupId.Vote, null, (Action)(() => closed.Add("next scene")));
        s.Game.RunFor(1.2f);
        return (s, closed);
    }

    [Fact]
    public void ALowFaceOpensTheFormWhoseSendButtonFollowsTheTextAndSendsTheMail()
    {
        var (s, closed) = OpenVote();
        using var _ = s;
        var game = s.Game;
        game.Tap(game.Item("Face3"));
        game.RunFor(1.1f);
        Assert.True(game.Host.FindObjectsOfType<UiSprite>().Single(x => x.Name == "SendButtonDisabled").Owner.ActiveInHierarchy);
        // Item throws when no such item can be found on screen, which serves here as the proof
        // that the active button is hidden while the text is empty.
        Assert.Throws<InvalidOperationException>(() => game.Item("SendButton"));
        game.Tap(game.Item("FeedbackInput"));
        game.Input.Type("Too hard");
        game.Run(2);
        game.Tap(game.Item("SendButton"));
        game.RunFor(1f);
        var mail = Assert.Single(game.Urls.Opened);
        // The mail link is percent-encoded: %3A%20 is a colon and a space, so the subject reads
        // "Rating: Cogwit" and the body "Too hard".
        Assert.Contains("subject=Rating%3A%20Cogwit", mail);
        Assert.Contains("body=Too%20hard", mail);
        Assert.True(game.Resolve<VotePopupRequestChecker>().VoteRequestSuccess);
        Assert.False(game.Resolve<PopupManager>().IsAnyPopupsOpened);
        Assert.Equal(["next scene"], closed);
    }

    [Fact]
    public void ClearingTheFormsTextHidesTheSendButtonAgain()
    {
        var (s, _) = OpenVote();
        using var __ = s;
        var game = s.Game;
        game.Tap(game.Item("Face1"));
        game.RunFor(1.1f);
        game.Tap(game.Item("FeedbackInput"));
        game.Input.Type("a");
        game.Run(2);
        Assert.True(game.Item("SendButton").Owner.ActiveInHierarchy);
        // One Backspace removes the single typed letter, so the form is back to empty text and
        // must hide the button again.
        game.Input.Press(Cogwit.Engine.Input.Key.Backspace);
        game.Run(2);
        Assert.Throws<InvalidOperationException>(() => game.Item("SendButton"));
    }

    [Fact]
    public void AHighFaceOnlineOpensTheStorePageAndTheVoteIsNeverOfferedAgain()
    {
        var (s, closed) = OpenVote();
        using var _ = s;
        var game = s.Game;
        game.Tap(game.Item("Face5"));
        game.RunFor(1f);
        Assert.Equal(["market://details?id=com.harlune.cogwitfree"], game.Urls.Opened);
        Assert.False(game.Resolve<PopupManager>().IsAnyPopupsOpened);
        Assert.Equal(["next scene"], closed);
        // Level 7 would otherwise bring the vote, as the offer cases above show, so null here
        // comes from the vote already given.
        GameSettings.CurrentLevel = 7;
        Assert.Null(game.Resolve<LevelWinOffers>().TakeOffer());
    }

    [Fact]
    public void AHighFaceOfflineShowsTheNoInternetBoxAndStoresNothing()
    {
        var (s, closed) = OpenVote(online: false);
        using var _ = s;
        var game = s.Game;
        game.Tap(game.Item("Face4"));
        game.RunFor(1f);
        // Without a connection the tap must leave everything as it was: popup open, vote not
        // stored and close action not run, so the player can try again.
        Assert.Equal("No internet right now. Please check your connection and try again.", s.Box.Last.Body);
        Assert.True(game.Resolve<PopupManager>().IsAnyPopupsOpened);
        Assert.False(game.Resolve<VotePopupRequestChecker>().VoteRequestSuccess);
        Assert.Empty(closed);
    }

    /// <summary>
    /// Escape dismisses the box without choosing a button and must count as staying, just like
    /// "no".
    /// </summary>
    [Theory]
    [InlineData("no", false)]
    [InlineData("escape", false)]
    [InlineData("yes", true)]
    public void ClosingUnvotedAsksFirst(string answer, bool closes)
    {
        var (s, closed) = OpenVote();
        using var _ = s;
        var game = s.Game;
        game.PressBack();
        Assert.Equal("You have not sent your message yet. Close anyway?", s.Box.Last.Body);
        Assert.Equal(["Close", "Stay"], s.Box.Last.Buttons);
        switch (answer)
        {
            case "yes":
                // Indexes follow the button order asserted above: 0 is "Close" and 1 is "Stay".
                s.Box.Press(0);
                break;
            case "no":
                s.Box.Press(1);
                break;
            default:
                s.Box.Dismiss();
                break;
        }
        game.RunFor(1f);
        Assert.Equal(!closes, game.Resolve<PopupManager>().IsAnyPopupsOpened);
        Assert.Equal(closes ? ["next scene"] : [], closed);
        // Staying must leave a working popup, so a tap on the second face still has to set two
        // stars.
        if (!closes)
        {
            game.Tap(game.Item("Face2"));
            Assert.Equal(2, game.Host.FindObjectOfType<PopupVoting>()!.StarsCount);
        }
    }

    [Fact]
    public void YesToRemindersIsRememberedAndMovesOn()
    {
        using var s = new ServicesGame(development: true);
        var game = s.Game;
        var closed = new List<string>();
        game.Resolve<PopupManager>().ShowPopup(PopupId.Push, null, (Action)(() => closed.Add("next scene")));
        game.RunFor(1.2f);
        game.Tap(game.Item("YesButton"));
        Assert.Equal(["next scene"], closed);
        Assert.True(game.Resolve<PushRequestPopupRequestChecker>().PushRequestSuccess);
        // Level 2 in development is one where the offer cases expect Push, so the refusal comes
        // from the accepted request and not from the level.
        GameSettings.CurrentLevel = 2;
        Assert.False(game.Resolve<PushRequestPopupRequestChecker>().RequestAvailable);
    }

    /// <summary>
    /// The close action is optional. Without it the popup must still leave the stack and give input
    /// back to the popup camera, or later popups could not be tapped.
    /// </summary>
    [Theory]
    [InlineData(PopupId.Push)]
    [InlineData(PopupId.Vote)]
    public void APopupOpenedWithoutACloseActionStillCompletesItsClose(PopupId id)
    {
        using var s = new ServicesGame();
        var popups = s.Game.Resolve<PopupManager>();
        popups.ShowPopup(id);
        s.Game.RunFor(1.2f);
        if (id == PopupId.Vote)
        {
            s.Game.Tap(s.Game.Item("Face5"));
        }
        else
        {
            s.Game.Tap(s.Game.Item("NoButton"));
        }
        s.Game.RunFor(1f);
        Assert.False(popups.IsAnyPopupsOpened);
        Assert.True(popups.PopupCamera.InputEnabled);
    }
}
