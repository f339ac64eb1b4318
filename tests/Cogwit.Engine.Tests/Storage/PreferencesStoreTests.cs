/*
 * Tests the SQLite-backed preferences store on real files in a temporary folder. xUnit makes a new
 * instance per test, so each starts with its own folder and log. Open always names the same
 * prefs.db, so disposing one store and opening another shows what reached the disk, while reads on
 * an open store may come from values it keeps. RunOutsideTheStore and HoldWriteLock play another
 * program that edits or locks the file. Allocations.Steady measures the calls that must not
 * allocate, and _log holds the messages some tests look for.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Storage;

namespace Cogwit.Engine.Tests.Storage;

public sealed class PreferencesStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly EngineLog _log = new();

    public void Dispose() => _folder.Dispose();

    private PreferencesStore Open() => new(_folder.File("prefs.db"), _log);

    /// <summary>What another program (or a crash) might have done to the file.</summary>
    private static void RunOutsideTheStore(string path, string sql)
    {
        // Without pooling, closing the connection really releases the file. A pooled handle would
        // stay open after this method and could get in the way when the store moves the file.
        using var other = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False");
        other.Open();
        using var command = other.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    [Fact]
    public async Task Setting_up_SQLite_ahead_leaves_the_store_opened_beside_it_working_and_writes_no_file()
    {
        // The task is not awaited yet, so the set-up and the store's first open may overlap.
        var preparing = PreferencesStore.PrepareAhead();
        using (var store = Open())
        {
            store.SetInt("level", 3);
        }
        // The limit turns a hang into a failure instead of a stuck test run.
        await preparing.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.True(preparing.IsCompletedSuccessfully);
        using var again = Open();
        Assert.Equal(3, again.GetInt("level"));
        Assert.True(again.IsPersistent);
        // The pattern leaves out the journal files beside the open database, so any other name
        // found is a stray database.
        Assert.Equal(["prefs.db"], Directory.GetFiles(_folder.Path, "*.db").Select(Path.GetFileName));
    }

    [Fact]
    public void Values_of_each_kind_survive_reopening()
    {
        using (var store = Open())
        {
            store.SetInt("level", 12);
            store.SetFloat("volume", 0.25f);
            store.SetString("language", "ru");
            // An empty text must stay distinct from no entry, which is why it is read back below
            // with a default that differs from it.
            store.SetString("empty", "");
        }
        using var again = Open();
        Assert.Equal(12, again.GetInt("level"));
        Assert.Equal(0.25f, again.GetFloat("volume"));
        Assert.Equal("ru", again.GetString("language"));
        Assert.True(again.HasKey("empty"));
        Assert.Equal("", again.GetString("empty", "default"));
    }

    [Fact]
    public void Absent_keys_read_as_the_default_without_being_written()
    {
        using var store = Open();
        Assert.Equal(7, store.GetInt("missing", 7));
        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal(1.5f, store.GetFloat("missing", 1.5f));
        Assert.Equal("none", store.GetString("missing", "none"));
        // Checked after the reads, so a read that stored its default would be caught.
        Assert.False(store.HasKey("missing"));
    }

    [Theory]
    [InlineData("int")]
    [InlineData("float")]
    [InlineData("string")]
    public void A_value_of_another_kind_reads_as_the_default(string writtenAs)
    {
        using var store = Open();
        switch (writtenAs)
        {
            case "int": store.SetInt("key", 5); break;
            case "float": store.SetFloat("key", 5f); break;
            default: store.SetString("key", "5"); break;
        }
        // Kinds are not converted into each other: the text "5" does not read as the number 5, nor
        // the float 5 as an int. The entry is still there, so HasKey holds for all three.
        Assert.Equal(writtenAs == "int" ? 5 : -1, store.GetInt("key", -1));
        Assert.Equal(writtenAs == "float" ? 5f : -1f, store.GetFloat("key", -1f));
        Assert.Equal(writtenAs == "string" ? "5" : "d", store.GetString("key", "d"));
        Assert.True(store.HasKey("key"));
    }

    [Fact]
    public void Writing_another_kind_replaces_the_value()
    {
        using var store = Open();
        store.SetInt("key", 5);
        store.SetString("key", "five");
        // A key holds one value of one kind, so the int is gone and GetInt falls back to 0.
        Assert.Equal(PreferenceKind.String, store.KindOf("key"));
        Assert.Equal(0, store.GetInt("key"));
        Assert.Equal("five", store.GetString("key"));
    }

    /// <summary>
    /// NaN is the hard case. SQLite has no stored NaN and puts NULL in its place, and a NULL value
    /// reads as the default here, so it cannot simply be saved as a plain number. Assert.Equal
    /// counts two NaN values as equal.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.MaxValue)]
    public void Floats_without_a_plain_value_read_back_as_written(float value)
    {
        using (var store = Open())
        {
            store.SetFloat("odd", value);
            Assert.Equal(value, store.GetFloat("odd", 1f));
        }
        // The read above may be answered by the open store; this one has to come from the file.
        using var again = Open();
        Assert.Equal(value, again.GetFloat("odd", 1f));
    }

    [Fact]
    public void A_row_without_a_value_reads_as_the_default()
    {
        var path = _folder.File("prefs.db");
        using (var store = Open())
        {
            store.SetInt("i", 1);
            store.SetString("s", "x");
        }
        // The first store is closed by now, so the next one can only see the emptied rows and not
        // a value remembered from before.
        RunOutsideTheStore(path, "UPDATE prefs SET value = NULL");

        using var again = Open();
        Assert.Equal(7, again.GetInt("i", 7));
        Assert.Equal("d", again.GetString("s", "d"));
    }

    [Fact]
    public void Reads_follow_every_write_and_delete_and_a_kept_value_reads_without_allocating()
    {
        using var store = Open();
        // From here each write or delete follows a read of the same key, so anything the store
        // remembers must be replaced. The first read finds nothing and returns 5; after SetInt the
        // same call must return 6.
        Assert.Equal(5, store.GetInt("bolts", 5));
        store.SetInt("bolts", 6);
        Assert.Equal(6, store.GetInt("bolts", 5));
        Assert.Equal("x", store.GetString("bolts", "x"));
        store.SetString("bolts", "seven");
        Assert.Equal("seven", store.GetString("bolts"));
        Assert.Equal(1, store.GetInt("bolts", 1));
        store.SetFloat("volume", float.NaN);
        Assert.True(float.IsNaN(store.GetFloat("volume", 2f)));
        store.SetFloat("volume", 0.5f);
        store.DeleteKey("bolts");
        Assert.Equal("gone", store.GetString("bolts", "gone"));
        store.SetInt("level", 3);
        // Deleting one key and writing another must leave this third one as it was.
        Assert.Equal(0.5f, store.GetFloat("volume"));
        store.DeleteAll();
        Assert.Equal(-1, store.GetInt("level", -1));
        Assert.Equal(1f, store.GetFloat("volume", 1f));

        store.SetString("language", "ar");
        // Measures both a stored value and a key that was never written, since a repeated miss
        // must not allocate either.
        var bytes = Allocations.Steady(_ =>
        {
            store.GetString("language");
            store.GetInt("never written", 4);
        }, 100);
        Assert.Equal(0, bytes);
        Assert.Equal("ar", store.GetString("language"));
    }

    [Fact]
    public void Writes_of_every_kind_allocate_nothing_once_warm_and_land_in_the_file()
    {
        var path = _folder.File("prefs.db");
        using (var store = Open())
        {
            // The accented letters take more than one byte in UTF-8, so a buffer sized by
            // character count would be too small for this text.
            const string Long = "a text longer than the first buffer the store keeps for the UTF-8 of a value, ünïcødé and all: 0123456789";
            // Everything passed in is a constant or a number, so the lambda adds no allocation of
            // its own to the count. Alternating between short and long text also makes the store
            // reuse its buffers at different sizes.
            var bytes = Allocations.Steady(i =>
            {
                store.SetInt("Qm9sdHM=", i);
                store.SetString("balance", (i & 1) == 0 ? "1234" : Long);
                store.SetFloat("volume", (i & 1) == 0 ? 0.5f : float.NaN);
                store.SetString("ключ", "значение");
            }, 100);
            Assert.Equal(0, bytes);
        }
        using var again = Open();
        // The last pass has i = 99, which is odd, so the file must end with the long text and with
        // NaN.
        Assert.Equal(99, again.GetInt("Qm9sdHM="));
        Assert.StartsWith("a text longer", again.GetString("balance"));
        Assert.EndsWith("ünïcødé and all: 0123456789", again.GetString("balance"));
        Assert.True(float.IsNaN(again.GetFloat("volume", 1f)));
        Assert.Equal("значение", again.GetString("ключ"));
        Assert.Equal(PreferenceKind.Float, again.KindOf("volume"));
    }

    [Fact]
    public void Text_written_from_characters_reads_back_as_written_without_a_string_per_write()
    {
        var path = _folder.File("prefs.db");
        using (var store = Open())
        {
            // AsSpan selects the overload that takes characters instead of a string; the kind must
            // still be String.
            store.SetString("Qm9sdHM=", "350".AsSpan());
            Assert.Equal("350", store.GetString("Qm9sdHM="));
            Assert.Equal(PreferenceKind.String, store.KindOf("Qm9sdHM="));
            store.SetString("Qm9sdHM=", "a longer text than the first one, ünïcødé".AsSpan());
            Assert.Equal("a longer text than the first one, ünïcødé", store.GetString("Qm9sdHM="));
            // A short text after a long one must not keep the tail of the earlier characters.
            store.SetString("Qm9sdHM=", "7".AsSpan());
            Assert.Equal("7", store.GetString("Qm9sdHM="));
            // Digits stored as text remain text, so this gives the default and not 7.
            Assert.Equal(0, store.GetInt("Qm9sdHM=", 0));
            store.SetString("empty", ReadOnlySpan<char>.Empty);
            Assert.Equal("", store.GetString("empty", "default"));

            // One array is reused for each pass and TryFormat writes the digits straight into it,
            // so no string is made. The store must copy what it needs, because the next pass
            // overwrites the same characters.
            var digits = new char[8];
            var bytes = Allocations.Steady(i =>
            {
                i.TryFormat(digits, out var length, default, System.Globalization.CultureInfo.InvariantCulture);
                store.SetString("Qm9sdHM=", digits.AsSpan(0, length));
            }, 100);
            Assert.Equal(0, bytes);
            Assert.Equal("99", store.GetString("Qm9sdHM="));
        }
        using var again = Open();
        Assert.Equal("99", again.GetString("Qm9sdHM="));
        Assert.Equal("", again.GetString("empty", "default"));
    }

    [Fact]
    public void A_keys_revision_stands_until_a_write_or_delete_of_that_key()
    {
        using var store = Open();
        // A revision of -1 means the store has nothing on record for the key. Reading it is enough
        // to give it a number from 0 up, even though no entry exists.
        Assert.Equal(-1, store.RevisionOf("Qm9sdHM="));
        store.GetString("Qm9sdHM=");
        var read = store.RevisionOf("Qm9sdHM=");
        Assert.True(read >= 0);

        store.SetString("other", "x");
        store.GetInt("other");
        // Writing and reading another key must not disturb this one.
        Assert.Equal(read, store.RevisionOf("Qm9sdHM="));
        store.SetString("Qm9sdHM=", "1".AsSpan());
        var written = store.RevisionOf("Qm9sdHM=");
        Assert.NotEqual(read, written);
        store.GetString("Qm9sdHM=");
        // A read after a write leaves the revision alone; only changes to the key move it.
        Assert.Equal(written, store.RevisionOf("Qm9sdHM="));

        store.DeleteKey("Qm9sdHM=");
        Assert.Equal(-1, store.RevisionOf("Qm9sdHM="));
        store.SetInt("Qm9sdHM=", 2);
        var again = store.RevisionOf("Qm9sdHM=");
        store.DeleteAll();
        Assert.Equal(-1, store.RevisionOf("Qm9sdHM="));
        store.GetInt("Qm9sdHM=");
        // The number must be new after everything was deleted. Were the old one handed out again,
        // a caller comparing revisions would take its outdated value for the current one.
        Assert.NotEqual(again, store.RevisionOf("Qm9sdHM="));
    }

    /// <summary>Another connection takes the file's write lock, as a second program or a stuck checkpoint might.</summary>
    private static Microsoft.Data.Sqlite.SqliteConnection HoldWriteLock(string path)
    {
        var other = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False");
        other.Open();
        using var begin = other.CreateCommand();
        // IMMEDIATE takes the write lock at once, where a plain BEGIN would wait for the first
        // write. The caller owns the connection, and the lock lasts until it commits or closes.
        begin.CommandText = "BEGIN IMMEDIATE";
        begin.ExecuteNonQuery();
        return other;
    }

    [Fact]
    public void A_write_waits_for_a_lock_held_briefly_and_lands()
    {
        var path = _folder.File("prefs.db");
        using var store = Open();
        store.SetInt("Qm9sdHM=", 1);
        // Longer than the 10 seconds the other thread waits at most, so the lock is released
        // before this write would give up.
        store.BusyTimeout = TimeSpan.FromSeconds(20);
        using var other = HoldWriteLock(path);
        // An exception left unhandled on a thread would end the whole test process, so it is kept
        // here and checked after the join.
        Exception? releaseFailed = null;
        var release = new Thread(() =>
        {
            try
            {
                // Let go only once the store is waiting for the lock.
                var deadline = DateTime.UtcNow.AddSeconds(10);
                while (store.BusyWaits == 0 && DateTime.UtcNow < deadline)
                {
                    Thread.Sleep(5);
                }
                using var commit = other.CreateCommand();
                commit.CommandText = "COMMIT";
                commit.ExecuteNonQuery();
            }
            catch (Exception e)
            {
                releaseFailed = e;
            }
        });
        release.Start();

        // Blocks until the other thread commits.
        store.SetInt("Qm9sdHM=", 2);

        release.Join();
        Assert.Null(releaseFailed);
        // Without this check the test could pass with the lock already gone before the write
        // began.
        Assert.True(store.BusyWaits > 0, "the write never met the lock");
        Assert.False(_log.Contains("could not write"));
        // Both connections are closed before reopening, so the value found next was stored in the
        // file.
        other.Close();
        store.Dispose();
        using var reopened = Open();
        Assert.Equal(2, reopened.GetInt("Qm9sdHM="));
    }

    [Fact]
    public void A_write_behind_a_lock_held_past_the_timeout_fails_and_is_not_claimed_stored()
    {
        var path = _folder.File("prefs.db");
        using var store = Open();
        store.SetInt("Qm9sdHM=", 1);
        // Short, because the lock is held for the whole block and the write is bound to use up its
        // waiting time.
        store.BusyTimeout = TimeSpan.FromMilliseconds(200);
        using (var other = HoldWriteLock(path))
        {
            var failure = Assert.Throws<Microsoft.Data.Sqlite.SqliteException>(() => store.SetInt("Qm9sdHM=", 2));
            // Code 5 is SQLITE_BUSY, which tells a lock that outlasted the wait from other write
            // errors.
            Assert.Equal(5, failure.SqliteErrorCode);
            Assert.True(_log.Contains("could not write Qm9sdHM="));
            // The failed write must not change the remembered value either; otherwise the caller
            // would see 2 now and 1 after a restart.
            Assert.Equal(1, store.GetInt("Qm9sdHM="));
        }
        // Once the lock is gone the store writes again.
        store.SetInt("Qm9sdHM=", 3);
        store.Dispose();
        using var reopened = Open();
        Assert.Equal(3, reopened.GetInt("Qm9sdHM="));
    }

    [Fact]
    public void Delete_key_and_delete_all_remove_entries()
    {
        using var store = Open();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.DeleteKey("a");
        // Deleting a key that does not exist is accepted without an exception.
        store.DeleteKey("never there");
        Assert.False(store.HasKey("a"));
        Assert.True(store.HasKey("b"));
        store.DeleteAll();
        Assert.False(store.HasKey("b"));
        // An absent key has no kind at all, so null is returned and not some default kind.
        Assert.Null(store.KindOf("b"));
    }

    [Fact]
    public void Keys_are_case_sensitive_and_taken_literally()
    {
        using var store = Open();
        store.SetInt("Qm9sdHM=", 1);
        // Differs from the key above only in the case of its first letter, yet must hold its own
        // value.
        store.SetInt("qm9sdHM=", 2);
        // If keys were pasted into the SQL, the quote would end the text early and the rest would
        // run as a statement.
        store.SetString("it's; DROP TABLE prefs", "x");
        Assert.Equal(1, store.GetInt("Qm9sdHM="));
        Assert.Equal(2, store.GetInt("qm9sdHM="));
        Assert.Equal("x", store.GetString("it's; DROP TABLE prefs"));
    }

    /// <summary>
    /// The two texts fail at different points: the first has no SQLite header, while the second
    /// begins with the correct 16 bytes and goes wrong only in what follows.
    /// </summary>
    [Theory]
    [InlineData("this is not a database at all, just some text that a crash left behind")]
    [InlineData("SQLite format 3\0 followed by garbage instead of pages")]
    public void A_damaged_file_is_moved_aside_and_a_fresh_store_starts(string content)
    {
        var path = _folder.File("prefs.db");
        // The padding makes the file longer than one page of SQLite's default 4096 bytes.
        File.WriteAllText(path, content + new string('#', 5000));

        using var store = Open();
        store.SetInt("after", 3);

        Assert.Equal(3, store.GetInt("after"));
        // The damaged file is renamed, not deleted, and its first ten characters show that its
        // content was kept.
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "prefs.db.corrupt-*"));
        Assert.StartsWith(content[..10], File.ReadAllText(aside));
        Assert.True(_log.Contains("moved to"));
    }

    [Fact]
    public void A_database_of_another_shape_is_moved_aside()
    {
        var path = _folder.File("prefs.db");
        // This is a valid database with a table of the right name but the wrong columns, so
        // opening it without an error does not prove that it can be used.
        RunOutsideTheStore(path, "CREATE TABLE prefs (name TEXT)");

        using var store = Open();
        store.SetString("k", "v");

        Assert.Equal("v", store.GetString("k"));
        Assert.Single(Directory.GetFiles(_folder.Path, "prefs.db.corrupt-*"));
    }

    [Fact]
    public void The_file_uses_the_write_ahead_journal()
    {
        using var store = Open();
        store.SetInt("k", 1);
        // Has to be checked while the store is open, since SQLite removes this file when the last
        // connection closes cleanly.
        Assert.True(File.Exists(_folder.File("prefs.db-wal")));
    }

    [Fact]
    public void A_long_stream_of_writes_is_folded_into_the_file_in_the_background_and_keeps_every_value()
    {
        var path = _folder.File("prefs.db");
        const int Rounds = 6;
        long largestLog = 0;
        using (var store = Open())
        {
            for (var round = 1; round <= Rounds; round++)
            {
                // Each round writes as many times as it takes to earn one checkpoint, then waits
                // for that checkpoint before the next begins.
                for (var i = 0; i < PreferencesStore.CheckpointEvery; i++)
                {
                    store.SetString("Qm9sdHM=", (round * 1000 + i).ToString(System.Globalization.CultureInfo.InvariantCulture));
                }
                var deadline = DateTime.UtcNow.AddSeconds(10);
                // The folding runs in the background, so its counter is polled, with a deadline to
                // keep a missing checkpoint from hanging the test.
                while (store.Checkpoints < round && DateTime.UtcNow < deadline)
                {
                    Thread.Sleep(5);
                }
                Assert.True(store.Checkpoints >= round, $"timed out: background checkpoint {round} within 10 s");
                // A checkpoint does not normally shorten the log file, so its length shows how far
                // the log has grown so far.
                largestLog = Math.Max(largestLog, new FileInfo(path + "-wal").Length);
            }
            // Each round starts the log again from its beginning instead of growing it by a round's worth.
            var oneRound = new FileInfo(path + "-wal").Length;
            Assert.True(largestLog < oneRound * 2.5, $"the log grew to {largestLog} bytes; one round takes about {oneRound}");
        }
        Assert.False(File.Exists(path + "-wal"), "the log was not folded in at the close");
        using var again = Open();
        // The last write has round 6 and the highest i; with a checkpoint every 100 writes, for
        // example, it would be 6099.
        Assert.Equal($"{Rounds * 1000 + PreferencesStore.CheckpointEvery - 1}", again.GetString("Qm9sdHM="));
    }
}
