/*
 * Each test plays one session with PlayOnce, alters a single database row with Damage, then starts
 * a second game over the same folder and checks what it reads. PlayOnce disposes its game before
 * returning, so the file is edited between sessions and not under a running game. GameSettings and
 * LevelsDictionary are static, which is why the class belongs to the static state collection.
 */
using Cogwit.Engine.Core;
using Cogwit.Frame.Localization;
using Cogwit.Frame.Storage;
using Cogwit.Game.Progress;
using Cogwit.Screens.Characters;
using Cogwit.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Cogwit.Tests.Game.Progress;

/// <summary>
/// A progress file whose rows were damaged between two runs (by hand, a broken disk, another program):
/// the game starts, says in its log what it could not read, and plays on from the start of what was lost.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class DamagedProgressTests : IDisposable
{
    /// <summary>
    /// Shared by both sessions of a test and deleted in Dispose, after the games declared with
    /// using are gone.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("cogwit-damaged").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// These are SQL literals pasted into the UPDATE, so the text case carries its own quotes.
    /// </summary>
    [Theory]
    [InlineData("'abc'")]
    [InlineData("-5")]
    [InlineData("0")]
    [InlineData("NULL")]
    public void A_level_number_that_is_no_level_starts_the_player_at_level_one_and_says_so(string stored)
    {
        // Writing level 7 makes sure there is a row to damage; the 40 bolts show that its
        // neighbour survives.
        PlayOnce(game =>
        {
            GameSettings.CurrentLevel = 7;
            game.Resolve<Wallet>().AddBolts(40);
        });
        Damage($"UPDATE prefs SET value = {stored} WHERE key = '{"Common.CurrentLevel".EncryptToBase64()}'");

        using var game = new GameFixture(dataFolder: _folder);
        game.Start("ChooseCharacter");
        game.Run();
        Assert.Equal(1, GameSettings.CurrentLevel);
        Assert.False(LevelsDictionary.GameComplete);
        var strip = game.Host.FindObjectOfType<ChooseCharacterUIPlatformer>()!;
        var texts = game.Resolve<ILocalizationController>();
        Assert.Equal(string.Format(texts.GetText("ChooseCharacter.Status_0"), "0"), strip.ProgressBarLabel!.Text);
        Assert.Equal(0f, strip.Progress);
        // What was not damaged is kept.
        Assert.Equal(Wallet.DefaultBolts + 40, game.Resolve<Wallet>().Bolts);
        var key = "Common.CurrentLevel".EncryptToBase64();
        // Either wording is accepted: a line about the stored level, or one that names the encoded
        // key.
        Assert.Contains(game.Host.Log.Recent(), l => l.Level >= LogLevel.Warning &&
            (l.Message.Contains("Stored level", StringComparison.Ordinal) || l.Message.Contains(key, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_row_of_a_kind_the_game_never_writes_reads_as_absent_with_a_log_line()
    {
        PlayOnce(game => game.Resolve<Wallet>().AddBolts(40));
        // Only the kind changes and the value stays intact, yet the balance returns to the default
        // without the 40 bolts.
        Damage($"UPDATE prefs SET kind = 9 WHERE key = '{"Bolts".EncryptToBase64()}'");

        using var game = new GameFixture(dataFolder: _folder);
        game.Start("ChooseCharacter");
        game.Run();
        Assert.Equal(Wallet.DefaultBolts, game.Resolve<Wallet>().Bolts);
        Assert.Contains(game.Host.Log.Recent(), l => l.Level >= LogLevel.Warning && l.Message.Contains("Bolts".EncryptToBase64(), StringComparison.Ordinal));
    }

    private void PlayOnce(Action<GameFixture> progress)
    {
        using var game = new GameFixture(dataFolder: _folder);
        game.Start("ChooseCharacter");
        game.Run();
        progress(game);
        game.Run();
    }

    private void Damage(string sql)
    {
        // Without pooling, disposing the connection closes the file; a pooled one could keep it
        // open and get in the way of deleting the folder.
        using var connection = new SqliteConnection($"Data Source={Path.Combine(_folder, "preferences.db")};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        // Exactly one row must change, or a mistyped key would leave the file undamaged.
        Assert.Equal(1, command.ExecuteNonQuery());
    }
}
