using Cogwit.Frame.Popups;
using Cogwit.Frame.Scenes;

namespace Cogwit.Tests.Frame.Popups;

public sealed class CloseConfirmationTests
{
    private static (PopupGame Popups, ConfirmingPopup Screen) OpenVote()
    {
        var popups = new PopupGame();
        popups.Host.RegisterTemplate("Test/Confirming", root => root.AddComponent<ConfirmingPopup>());
        popups.Host.Resources.Register("Configs/PopupsConfig", () => """[{ "PopupId": "Vote", "ResourcesPath": "Test/Confirming" }]""");
        popups.Host.Scenes.Load(nameof(LevelId.ChooseCharacter));
        popups.Game.Run();
        popups.Open(PopupId.Vote);
        return (popups, Assert.IsType<ConfirmingPopup>(popups.Top));
    }

    [Fact]
    public void ARefusedCloseKeepsThePopupAndGivesTouchesBack()
    {
        var (popups, screen) = OpenVote();
        using var _ = popups;
        popups.Manager.ClosePopup();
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

        question.Yes();
        question.Yes();
        question.No();
        popups.Game.RunFor(0.5f);
        Assert.False(popups.Manager.IsAnyPopupsOpened);
        Assert.Single(popups.Events, e => e == "close Vote");
        Assert.True(popups.Camera.InputEnabled);
    }
}
