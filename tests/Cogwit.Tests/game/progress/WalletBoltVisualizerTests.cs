/*
 * Checks that the bolt counter follows the wallet: one bolt shows at once, larger changes count
 * over about a second, and running counts allocate nothing. Most tests add a counter with
 * ShowBolts, change the balance and step the game by hand. Allocation is read per thread, so the
 * measured work has to run on the test's own thread. Each measurement follows some unmeasured
 * warm-up, which keeps one-time allocations out of the result.
 */
using Cogwit.Engine.Ui;
using Cogwit.Frame.Storage;
using Cogwit.Game.Progress;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Game.Progress;

public class WalletBoltVisualizerTests
{
    [Fact]
    public void OneBoltShowsAtOnceAndARewardCountsUpOverASecond()
    {
        using var game = new GameFixture();
        game.Start("Map");
        var wallet = game.Host.RootContainer.Resolve<Wallet>();
        var (label, shown) = ShowBolts(game);
        Assert.Equal("350", label.Text);

        wallet.AddBolts(1);
        Assert.Equal("351", label.Text);

        wallet.AddBolts(100);
        // Halfway from 351 to 451 is about 401, hence the range. A further 0.6 seconds takes the
        // count past its full second.
        game.RunFor(0.5f);
        Assert.InRange(shown.Shown, 380, 420);
        game.RunFor(0.6f);
        Assert.Equal("451", label.Text);
    }

    [Fact]
    public void ACountMakesNoTextForTheStepsNobodyReadsAndShowsTheNumberItReachedWhenRead()
    {
        using var game = new GameFixture();
        // A scene of nothing but the counter, so every byte of a step is the count's.
        game.Host.Scenes.Register("Empty", _ => { });
        game.Start("Empty");
        var wallet = game.Host.RootContainer.Resolve<Wallet>();
        var (label, shown) = ShowBolts(game);
        wallet.AddBolts(5000);
        // Two steps outside the measurement let the count get going first.
        game.Host.Step(GameFixture.Frame);
        game.Host.Step(GameFixture.Frame);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            game.Host.Step(GameFixture.Frame);
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(bytes == 0, $"{bytes} bytes in 20 steps of a count");
        Assert.InRange(shown.Shown, 400, 5300);
        // The text is read only after the bytes are taken, because reading it is what creates the
        // string.
        Assert.Equal(shown.Shown.ToString(System.Globalization.CultureInfo.InvariantCulture), label.Text);
        Assert.Equal(label.Text, label.DisplayedText);
        game.RunFor(1.1f);
        Assert.Equal("5350", label.Text);
        // A text set by hand wins over the number, and the same number shown again replaces it.
        label.Text = "-";
        Assert.Equal("-", label.DisplayedText);
        shown.ShowBolts(5350);
        Assert.Equal("5350", label.DisplayedText);
    }

    [Fact]
    public void BoltsTakenWhileACountRunsEachCountToTheirOwnEndAndAnEndedCountIsUsedAgain()
    {
        using var game = new GameFixture();
        game.Start("Map");
        var wallet = game.Host.RootContainer.Resolve<Wallet>();
        var (label, shown) = ShowBolts(game);

        // Only the balance's changes are weighed: the map scene's own frames are not this test's business.
        long Round()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            // Starts a long count down; the four single bolts then arrive while it is still
            // running.
            wallet.BuyForBolts(100);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            game.Host.Step(0.1f);
            for (var i = 0; i < 4; i++)
            {
                before = GC.GetAllocatedBytesForCurrentThread();
                wallet.AddBolts(1);
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                game.Host.Step(0.1f);
            }
            // Half a second in, the number is still above the balance, so the single bolts have
            // not cut the running count short.
            Assert.InRange(shown.Shown, wallet.Bolts + 1, wallet.Bolts + 100);
            game.RunFor(1.2f);
            Assert.Equal($"{wallet.Bolts}", label.Text);
            return bytes;
        }
        wallet.AddBolts(1000);
        game.RunFor(1.2f);
        // The first round may allocate its counts and its result is ignored; the second has to
        // manage with those already ended.
        Round();
        var again = Round();

        Assert.True(again == 0, $"{again} bytes in a round of counts");
        // Two rounds each take 100 and give back 4, so 350 + 1000 - 200 + 8 = 1158.
        Assert.Equal(350 + 1000 - 200 + 8, wallet.Bolts);
    }

    [Fact]
    public void AStreamOfSingleBoltsOnTheRoadMakesNoGarbageAndTheHudAndTheFileFollowIt()
    {
        using var game = new GameFixture();
        game.Start("Room_Runner");
        game.RunFor(0.5f);
        var wallet = game.Host.RootContainer.Resolve<Wallet>();
        var start = wallet.Bolts;
        for (var i = 0; i < 20; i++)
        {
            wallet.AddBolts(1);
        }

        var bytes = long.MaxValue;
        // Runs up to three rounds and stops at the first without garbage. A stray allocation in
        // one round is forgiven, but one that recurs in all three fails.
        for (var round = 0; round < 3 && bytes > 0; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 100; i++)
            {
                wallet.AddBolts(1);
            }
            bytes = Math.Min(bytes, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.True(bytes == 0, $"{bytes} bytes in 100 bolts");
        var balance = wallet.Bolts;
        // 20 warm-up bolts plus one to three rounds of 100 give 120 to 320.
        Assert.InRange(balance, start + 120, start + 320);
        game.RunFor(0.1f);
        Assert.Contains(balance.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Screen.Texts);
        // The key is encoded but the balance itself is stored as plain digits.
        Assert.Equal($"{balance}", game.App.Preferences.GetString("Bolts".EncryptToBase64()));
    }

    [Fact]
    public void TheLevelHudShowsTheBalanceTheLevelAndTheFrameRateOnlyInDevelopmentBuilds()
    {
        foreach (var development in new[] { false, true })
        {
            // Declared inside the loop, so the first game is disposed before the second one
            // starts.
            using var game = new GameFixture(development);
            game.Start("EllipsoidRunner");
            game.RunFor(1f);
            var texts = game.Screen.Texts.ToList();
            // At least 350 and not exactly, since the level has been running for a second by then.
            Assert.Contains(texts, t => int.TryParse(t, out var n) && n >= 350);
            Assert.Contains("1", texts);
            Assert.Equal(development, texts.Any(t => t.Contains("FPS")));
        }
    }

    // A bolt counter of its own on the scene, as the screens place one.
    private static (UiLabel Label, WalletBoltVisualizer Shown) ShowBolts(GameFixture game)
    {
        // Created inactive so that the label and the injected wallet are in place before the
        // counter is activated.
        var obj = game.Host.CreateObject("Bolts", active: false);
        var label = obj.AddComponent<UiLabel>();
        var shown = obj.AddComponent<WalletBoltVisualizer>();
        shown.Label = label;
        game.Host.RootContainer.Inject(shown);
        obj.SetActive(true);
        return (label, shown);
    }
}
