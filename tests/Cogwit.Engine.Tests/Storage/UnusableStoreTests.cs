/*
 * Drives PreferencesStore against places and files it cannot use as they are, on real files in a
 * temporary folder. Prepare builds one bad place per case name, and the tests then check that the
 * store still answers reads and writes, reports the problem and leaves the disk as expected. A
 * place that cannot be written makes the store run from memory, while a file with a strange prefs
 * table is set aside and replaced by a fresh one. Write locks are collected in a shared list and
 * must be lifted before the folder is removed.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Cogwit.Engine.Tests.Storage;

/// <summary>Places where no preferences file can be kept, and files of a shape the store does not know.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class UnusableStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly EngineLog _log = new();
    /// <summary>
    /// Holds each ReadOnly lock as soon as it is made, so Dispose can lift it even when an
    /// assertion fails midway.
    /// </summary>
    private readonly List<IDisposable> _undo = new();

    public void Dispose()
    {
        // Locks come off first, because a folder that is still read-only would refuse to have its
        // contents deleted.
        foreach (var undo in _undo)
        {
            undo.Dispose();
        }
        _folder.Dispose();
    }

    /// <summary>
    /// Pairs a case name, which Prepare switches on, with the exact text expected in Problem. A
    /// read-only file and a read-only folder share one message.
    /// </summary>
    public static TheoryData<string, string> Unusable => new()
    {
        { "the path is a folder", "the progress file is a folder" },
        { "the data folder is a file", "the game's data folder is a file, not a folder" },
        { "the data folder is read-only", "the game's data folder cannot be written" },
        { "the file is read-only", "the game's data folder cannot be written" },
        { "a dangling link", "the progress file links to a place that does not exist" },
        { "a link to /dev/null", "the progress file is not a plain file" },
        { "a damaged file in a read-only folder", "the progress file is damaged and its folder cannot be written" },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void WhereNoFileCanBeKeptTheStoreKeepsValuesInMemoryAndSaysWhy(string place, string problem)
    {
        var path = Prepare(place);

        using var store = new PreferencesStore(path, _log);
        store.SetInt("Qm9sdHM=", 12);
        store.SetString("SAVED_LANGUAGE_CODE", "ru");

        Assert.False(store.IsPersistent);
        Assert.Equal(problem, store.Problem);
        // Both values must come back although nothing can be saved, so the game can go on with its
        // settings for this run.
        Assert.Equal((12, "ru"), (store.GetInt("Qm9sdHM="), store.GetString("SAVED_LANGUAGE_CODE")));
        Assert.True(_log.Contains("progress is kept in memory"));
    }

    [Theory]
    [InlineData("the data folder is read-only")]
    [InlineData("the file is read-only")]
    public void AFileThatCanOnlyBeReadStartsTheRunWithItsProgressAndIsLeftAlone(string place)
    {
        // A working store writes the file first and is closed before the lock goes on; otherwise
        // there would be no earlier progress to read.
        var path = _folder.File("prefs.db");
        using (var store = new PreferencesStore(path, _log))
        {
            store.SetInt("Qm9sdHM=", 420);
            store.SetString("SAVED_LANGUAGE_CODE", "ar");
        }
        _undo.Add(new ReadOnly(place == "the file is read-only" ? path : _folder.Path));
        // The snapshot is taken after the lock, so the comparison at the end covers only what the
        // second store does.
        var before = File.ReadAllBytes(path);

        using (var store = new PreferencesStore(path, _log))
        {
            Assert.False(store.IsPersistent);
            Assert.Equal((420, "ar"), (store.GetInt("Qm9sdHM="), store.GetString("SAVED_LANGUAGE_CODE")));
            // The new value is visible at once through memory, yet the bytes on disk must still be
            // those holding 420.
            store.SetInt("Qm9sdHM=", 421);
            Assert.Equal(421, store.GetInt("Qm9sdHM="));
        }
        Assert.Equal(before, File.ReadAllBytes(path));
    }

    /// <summary>
    /// SQLite opens each of these without complaint, so only a look at the table's shape can reject
    /// them. Without a primary key, 'a' can appear twice; a view takes no plain inserts; the
    /// trigger empties the table after each insert, so a write would seem to succeed and then
    /// vanish; a NULL kind leaves the value without a type.
    /// </summary>
    public static TheoryData<string, string> OddSchemas => new()
    {
        { "no primary key", "CREATE TABLE prefs (key TEXT, kind INTEGER NOT NULL, value); INSERT INTO prefs VALUES ('a', 0, 1), ('a', 0, 2)" },
        { "a view", "CREATE TABLE t (key TEXT PRIMARY KEY, kind INTEGER NOT NULL, value); CREATE VIEW prefs AS SELECT * FROM t" },
        { "a trigger", "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value); CREATE TRIGGER eat AFTER INSERT ON prefs BEGIN DELETE FROM prefs; END" },
        { "a NULL kind", "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER, value); INSERT INTO prefs VALUES ('Qm9sdHM=', NULL, '5')" },
    };

    [Theory]
    [MemberData(nameof(OddSchemas))]
    public void AFileOfAnUnknownShapeIsMovedAsideLikeADamagedOne(string shape, string sql)
    {
        var path = _folder.File("prefs.db");
        // With pooling on, the provider could keep the file open after Dispose; turning it off
        // releases the file before the store has to move it.
        using (var other = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            other.Open();
            using var command = other.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }

        using var store = new PreferencesStore(path, _log);
        // Zero shows that nothing is carried over from the odd file, even in the NULL kind case,
        // where a row with this very key holds '5'.
        Assert.Equal(0, store.GetInt("Qm9sdHM="));
        store.SetInt("Qm9sdHM=", 7);
        store.SetInt("a", 3);

        Assert.True(store.IsPersistent, shape);
        Assert.Equal((7, 3), (store.GetInt("Qm9sdHM="), store.GetInt("a")));
        // Exactly one set-aside copy must exist, so the old file is kept and is not moved more
        // than once.
        Assert.Single(Directory.GetFiles(_folder.Path, "prefs.db.corrupt-*"));
        // A second store on the same path reads the 7, which shows the replacement file took the
        // write and not just the first store's memory.
        using var again = new PreferencesStore(path, _log);
        Assert.Equal(7, again.GetInt("Qm9sdHM="));
    }

    private string Prepare(string place)
    {
        var path = _folder.File("prefs.db");
        switch (place)
        {
            case "the path is a folder":
                Directory.CreateDirectory(path);
                return path;
            case "the data folder is a file":
                // A plain file takes the place of the parent folder, so the returned path runs
                // through something that cannot contain files.
                File.WriteAllText(_folder.File("data"), "not a folder");
                return Path.Combine(_folder.File("data"), "prefs.db");
            case "the data folder is read-only":
                _undo.Add(new ReadOnly(_folder.Path));
                return path;
            case "the file is read-only":
                // The file has to exist before it can be locked, so a working store creates it and
                // is closed first.
                using (var store = new PreferencesStore(path, _log))
                {
                    store.SetInt("k", 1);
                }
                _undo.Add(new ReadOnly(path));
                return path;
            case "a dangling link":
                // The "gone" folder is never created, so the link's target and its parent are both
                // missing.
                File.CreateSymbolicLink(path, Path.Combine(_folder.Path, "gone", "prefs.db"));
                return path;
            case "a link to /dev/null":
                File.CreateSymbolicLink(path, "/dev/null");
                return path;
            case "a damaged file in a read-only folder":
                // The text has to be written before the folder is locked, since no new file can be
                // created there afterwards.
                File.WriteAllText(path, "this is not a database, just text a crash left behind" + new string('#', 5000));
                _undo.Add(new ReadOnly(_folder.Path));
                return path;
            default:
                // A new row in Unusable without a matching case fails here instead of testing an
                // ordinary path.
                throw new ArgumentOutOfRangeException(nameof(place), place, null);
        }
    }
}
