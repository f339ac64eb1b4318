/*
 * Tests the question that stands between a child and an outside link: three different digits,
 * named in words, have to be tapped in the order asked. In the game tests a tap on the link opens
 * the popup, the digits go to NumericParentalControl, and the address is opened after Continue is
 * tapped. Two further cases need no popup: the gate driven directly through its callbacks, and
 * links in a game where no gate is bound.
 */
using System.Numerics;
using Cogwit.Content.Ui;
using Cogwit.Frame.Popups;
using Cogwit.Screens.Links;
using Cogwit.Screens.Parental;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Screens.Services;

public class ParentalGateTests
{
    private const string Url = "https://cogwit.harlune.com/parents";

    /// <summary>
    /// The build callback sets Url on the button it has just made, and the bind callback installs
    /// the numeric gate; without that binding the link would open at once.
    /// </summary>
    private static ServicesGame GameWithGate() => new(
        (_, ui) => UiKit.Button<OpenUrlButton>(ui, "Link", "Links.Videos", Vector3.Zero, new Vector2(300f, 100f), UiKit.Blue).Url = Url,
        bind: c => new ParentalControlInstaller<NumericParentalControl>().InstallBindings(c));

    private static void TapDigits(GameFixture game, IEnumerable<int> digits)
    {
        foreach (var d in digits)
        {
            game.Tap(game.Item("Digit" + d));
        }
    }

    /// <summary>
    /// The numbers are positions in the question, not digits. If the gate asks for 4, 7, 1, then
    /// the order 1, 0, 2 taps 7, 4, 1 and must fail.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2 }, true)]
    [InlineData(new[] { 1, 0, 2 }, false)]
    [InlineData(new[] { 0, 2, 1 }, false)]
    [InlineData(new[] { 2, 1, 0 }, false)]
    public void TheLinkOpensOnlyWhenTheDigitsAreTappedInTheOrderAsked(int[] order, bool right)
    {
        using var s = GameWithGate();
        var game = s.Game;
        var gate = game.Resolve<NumericParentalControl>();
        game.Tap(game.Item("Link"));
        game.RunFor(1.2f);
        Assert.Equal(PopupId.PopupParentControlAge, game.Resolve<PopupManager>().LastPopupId);
        Assert.Empty(game.Urls.Opened);
        // A copy is taken so that the taps follow the question as first asked, whatever the gate
        // does to its sequence meanwhile.
        var question = gate.Sequence.ToArray();
        // The digits have to differ because a digit's button goes dead after one tap; a repeated
        // digit could not be answered.
        Assert.Equal(3, question.Distinct().Count());
        Assert.Contains(gate.Question, game.Screen.Texts);
        Assert.False(game.Item("Continue").ColliderEnabled);

        TapDigits(game, order.Select(i => question[i]));
        game.Run();
        if (right)
        {
            Assert.True(game.Item("Continue").ColliderEnabled);
            // After the right answer all ten digit buttons are off and only Continue leads on.
            Assert.All(Enumerable.Range(0, 10), d => Assert.False(game.Item("Digit" + d).ColliderEnabled));
            game.Tap(game.Item("Continue"));
            game.RunFor(1f);
            Assert.Equal([Url], game.Urls.Opened);
            Assert.False(game.Resolve<PopupManager>().IsAnyPopupsOpened);
            return;
        }
        Assert.False(game.Item("Continue").ColliderEnabled);
        // A wrong answer turns every digit button on again, including the three just tapped, so
        // the player can try once more.
        Assert.All(Enumerable.Range(0, 10), d => Assert.True(game.Item("Digit" + d).ColliderEnabled));
        Assert.Contains(gate.Question, game.Screen.Texts);
        Assert.Empty(game.Urls.Opened);
    }

    [Fact]
    public void ADigitCanBeTappedOnceAndTheQuestionSaysItsDigitsInWords()
    {
        using var s = GameWithGate();
        var game = s.Game;
        game.Tap(game.Item("Link"));
        game.RunFor(1.2f);
        var gate = game.Resolve<NumericParentalControl>();
        var first = gate.Sequence[0];
        game.Tap(game.Item("Digit" + first));
        Assert.False(game.Item("Digit" + first).ColliderEnabled);
        // The position in this array is the digit itself, so 4, 7, 1 reads "four, seven, one".
        var words = new[] { "zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine" };
        Assert.Equal(string.Join(", ", gate.Sequence.Select(d => words[d])), gate.Question);
    }

    [Fact]
    public void StartingTheGateAgainAsksANewQuestionWithNoTapsCounted()
    {
        var gate = new NumericParentalControl();
        var shown = 0;
        var results = new List<bool>();
        gate.OnParentalControlResult += results.Add;
        gate.ControlTransition(() => { }, () => shown++);
        // One right tap is made and then dropped by the restart; had it been counted, the three
        // taps that follow would not match the new question from its first digit.
        gate.PickNumber(gate.Sequence[0]);
        gate.ControlTransition(() => { }, () => shown++);
        foreach (var d in gate.Sequence.ToArray())
        {
            gate.PickNumber(d);
        }
        Assert.Equal(2, shown);
        Assert.Equal([true], results);
    }

    [Fact]
    public void WithoutAGateALinkOpensAtOnceAndTheOpenGateLetsEverythingThrough()
    {
        using var s = new ServicesGame(
            (_, ui) => UiKit.Button<OpenUrlButton>(ui, "Link", "Links.Videos", Vector3.Zero, new Vector2(300f, 100f), UiKit.Blue).Url = Url,
            online: false);
        s.Game.Tap(s.Game.Item("Link"));
        Assert.Equal([Url], s.Game.Urls.Opened);
        Assert.Empty(s.Box.Shown);

        var open = new WithoutParentalControl();
        var ran = 0;
        // The second callback would show the popup, so it throws here to fail the test if the open
        // gate ever calls it.
        open.ControlTransition(() => ran++, () => throw new InvalidOperationException("no gate popup"));
        Assert.Equal(1, ran);
        Assert.Equal(string.Empty, open.Question);
    }
}
