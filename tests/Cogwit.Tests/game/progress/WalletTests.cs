/*
 * Checks the bolt wallet inside a running game: its starting balance, its spending rule, its
 * change event and its storage. A test builds a GameFixture, resolves Wallet from the root
 * container and drives it directly, and the first and last tests also go to the game's Preferences
 * under the encoded key. The restart test runs two fixtures in turn over one data folder.
 */
using Cogwit.Frame.Storage;
using Cogwit.Game.Progress;
using Cogwit.Tests.Support;

namespace Cogwit.Tests.Game.Progress;

public class WalletTests
{
    [Fact]
    public void AFreshInstallReads350AndStoresNothingUntilTheFirstChange()
    {
        using var game = new GameFixture();
        var wallet = game.Host.RootContainer.Resolve<Wallet>();
        Assert.Equal(350, wallet.Bolts);
        Assert.False(game.App.Preferences.HasKey("Qm9sdHM="));

        wallet.AddBolts(1);
        Assert.Equal("351", game.App.Preferences.GetString("Bolts".EncryptToBase64(), ""));
    }

    [Theory]
    [InlineData(350, 350, true, 0)]
    [InlineData(350, 349, true, 1)]
    [InlineData(350, 351, false, 350)]
    [InlineData(0, 0, true, 0)]
    [InlineData(10, 11, false, 10)]
    public void BuyingSpendsWhenTheBalanceCoversThePrice(int balance, int cost, bool bought, int left)
    {
        using var game = new GameFixture();
        var wallet = game.Host.RootContainer.Resolve<Wallet>();
        wallet.Bolts = balance;
        Assert.Equal(bought, wallet.BuyForBolts(cost));
        Assert.Equal(left, wallet.Bolts);
    }

    [Fact]
    public void EveryChangeIsAnnouncedAndAZeroChangeIsNot()
    {
        using var game = new GameFixture();
        var wallet = game.Host.RootContainer.Resolve<Wallet>();
        var changes = 0;
        // The zero change raises nothing, while adding 5 and spending 1 raise one event each,
        // which makes 2.
        wallet.OnBoltsChanged += () => changes++;
        wallet.AddBolts(0);
        wallet.AddBolts(5);
        wallet.BuyForBolts(1);
        Assert.Equal(2, changes);
    }

    [Fact]
    public void TheBalanceSurvivesARestartAndADamagedValueFallsBackWithALogLine()
    {
        var folder = Directory.CreateTempSubdirectory("cogwit-wallet").FullName;
        using (var first = new GameFixture(dataFolder: folder))
        {
            first.Host.RootContainer.Resolve<Wallet>().AddBolts(25);
            first.App.Preferences.Dispose();
        }
        // Sharing the folder lets the second game read what the first one stored: 350 + 25 = 375.
        using var second = new GameFixture(dataFolder: folder);
        var wallet = second.Host.RootContainer.Resolve<Wallet>();
        Assert.Equal(375, wallet.Bolts);

        // The stored text is replaced without going through the wallet, and the same instance then
        // reads 350 instead of 375, so Bolts consults the preferences again on that read.
        second.App.Preferences.SetString("Bolts".EncryptToBase64(), "lots");
        Assert.Equal(350, wallet.Bolts);
        Assert.True(second.Host.Log.Contains("is not a number"));
    }
}
