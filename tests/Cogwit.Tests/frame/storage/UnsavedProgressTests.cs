/*
 * Prepare puts one kind of obstacle under a temporary root and returns the data folder for a
 * GameFixture. The first test expects a message box with the reason and a wallet that still works
 * in memory. The second leaves a database with other columns in the folder and expects no box, the
 * old file set aside and progress saved again. The place texts are both test data and the cases of
 * Prepare's switch, so the two must match word for word.
 */
using Cogwit.Engine.Ui;
using Cogwit.Game.Progress;
using Cogwit.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Cogwit.Tests.Frame.Storage;

/// <summary>The whole game started on a data folder where no progress file can be kept, or on a file it does not know.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class UnsavedProgressTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("cogwit-unsaved").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Theory]
    [InlineData("the data folder is a file", "the game's data folder is a file, not a folder")]
    [InlineData("the progress file is a folder", "the progress file is a folder")]
    [InlineData("the progress file links to /dev/null", "the progress file is not a plain file")]
    [InlineData("the progress file links to nowhere", "the progress file links to a place that does not exist")]
    public void TheGameStartsTellsThePlayerWhyAndPlaysOnInMemory(string place, string reason)
    {
        using var game = new GameFixture(dataFolder: Prepare(place));
        game.Start("ChooseCharacter");
        game.Run(3);

        var box = UiSystem.Of(game.Host).MessageBoxes.Current;
        Assert.NotNull(box);
        Assert.Equal("Attention!", box.Title);
        Assert.Contains("cannot be saved", box.Body);
        Assert.Contains(reason, box.Body, StringComparison.OrdinalIgnoreCase);
        // Wrapping may break the reason over lines; what counts is that every word of it is on screen.
        Assert.Contains(game.Screen.Texts, t => Squeeze(t).Contains(Squeeze(reason), StringComparison.OrdinalIgnoreCase));

        // Answers the box so that the check below can tell whether it comes back: a change to the
        // wallet must not raise it again.
        UiSystem.Of(game.Host).MessageBoxes.Choose(0);
        var wallet = game.Resolve<Wallet>();
        wallet.AddBolts(5);
        game.Run(3);
        Assert.Null(UiSystem.Of(game.Host).MessageBoxes.Current);
        // Nothing could be loaded, so the wallet starts from its default.
        Assert.Equal(Wallet.DefaultBolts + 5, wallet.Bolts);
    }

    [Fact]
    public void AProgressFileOfAnUnknownShapeIsMovedAsideAndTheGameSavesAgain()
    {
        var folder = Path.Combine(_root, "data");
        Directory.CreateDirectory(folder);
        // Without pooling, disposing the connection really closes the file. A pooled one could
        // keep it open while the game tries to move it.
        using (var other = new SqliteConnection($"Data Source={Path.Combine(folder, "preferences.db")};Pooling=False"))
        {
            other.Open();
            using var command = other.CreateCommand();
            // The table stores 5 under the key form of "Bolts", so a wallet that took over this
            // row would show in the last check.
            command.CommandText = "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER, value); INSERT INTO prefs VALUES ('Qm9sdHM=', NULL, '5')";
            command.ExecuteNonQuery();
        }

        // The block disposes the first game before a second one opens the same folder.
        using (var game = new GameFixture(dataFolder: folder))
        {
            game.Start("ChooseCharacter");
            game.Run(3);
            Assert.Null(UiSystem.Of(game.Host).MessageBoxes.Current);
            game.Resolve<Wallet>().AddBolts(1);
        }
        Assert.Single(Directory.GetFiles(folder, "preferences.db.corrupt-*"));
        using var again = new GameFixture(dataFolder: folder);
        again.Start("ChooseCharacter");
        // One more than the default: the 5 in the old file was not taken over, and the bolt added
        // by the first game was saved.
        Assert.Equal(Wallet.DefaultBolts + 1, again.Resolve<Wallet>().Bolts);
    }

    /// <summary>
    /// Drops all whitespace, so "a file,\nnot a folder" and "a file, not a folder" both become
    /// "afile,notafolder".
    /// </summary>
    private static string Squeeze(string text) => string.Concat(text.Where(c => !char.IsWhiteSpace(c)));

    private string Prepare(string place)
    {
        var folder = Path.Combine(_root, "data");
        var file = Path.Combine(folder, "preferences.db");
        switch (place)
        {
            case "the data folder is a file":
                File.WriteAllText(folder, "a file where the folder should be");
                return folder;
            case "the progress file is a folder":
                // Makes the data folder too, since CreateDirectory creates missing parents.
                Directory.CreateDirectory(file);
                return folder;
            case "the progress file links to /dev/null":
                Directory.CreateDirectory(folder);
                File.CreateSymbolicLink(file, "/dev/null");
                return folder;
            case "the progress file links to nowhere":
                Directory.CreateDirectory(folder);
                // The "gone" folder is never made, so the link itself exists but leads nowhere.
                File.CreateSymbolicLink(file, Path.Combine(_root, "gone", "preferences.db"));
                return folder;
            default:
                // A mistyped place fails here instead of letting the game start on an ordinary
                // folder.
                throw new ArgumentOutOfRangeException(nameof(place), place, null);
        }
    }
}
