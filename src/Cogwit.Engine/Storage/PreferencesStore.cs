using System.Diagnostics;
using System.Text;
using Cogwit.Engine.Core;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Cogwit.Engine.Storage;

/// <summary>
/// The key-value preferences of the player: one SQLite file, every write committed on the spot,
/// so a killed process keeps everything it was told was written. There is no save step. A damaged file,
/// or one of a shape the game does not know, is moved aside and a fresh one started; when no file can be
/// used at all (the path is a folder or a device, the folder cannot be written) the store keeps the values
/// in memory for the run and <see cref="Problem"/> says why, so the game can tell the player.
/// </summary>
public sealed class PreferencesStore : IDisposable
{
    public const string DefaultFileName = "preferences.db";

    private const string TableSql = "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value)";
    private const int SqlitePermission = 3;
    private const int SqliteReadOnly = 8;
    private const int SqliteCorrupt = 11;
    private const int SqliteCantOpen = 14;
    private const int SqliteNotADatabase = 26;
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;

    private const string UpsertSql = "INSERT INTO prefs (key, kind, value) VALUES (?1, ?2, ?3) " +
        "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";

    // Our own codes on the refusals, so the player's wording follows the cause.
    private const int PathIsNotAFolder = 0x4357_0001;
    private const int PathIsAFolder = 0x4357_0002;
    private const int DanglingLink = 0x4357_0003;
    private const int NotAPlainFile = 0x4357_0004;
    private const int CannotMoveAside = 0x4357_0005;

    private readonly object _gate = new();
    private readonly EngineLog _log;
    private readonly SqliteConnection _connection;
    private SqliteCommand? _select;

    // Every write goes through one statement prepared once on the connection's own handle: a command of
    // Microsoft.Data.Sqlite makes a reader, a record and binders on each run (about 440 bytes a bolt).
    private sqlite3_stmt? _upsert;

    // The UTF-8 of the key and of a text value, bound from these; pinned, since SQLite reads them in place.
    private byte[] _keyBytes = Pinned(64);
    private byte[] _textBytes = Pinned(64);

    // What the file holds for each key read or written so far. The store is the file's only writer (the data
    // folder is locked to one game), so a read needs no query: every bolt read the balance twice through
    // SQLite's reader, about 550 bytes a read. Writes still go to the file at once.
    private readonly Dictionary<string, Row> _rows = new(StringComparer.Ordinal);

    /// <summary>Writes between two background checkpoints of the write-ahead log.</summary>
    internal const int CheckpointEvery = 200;

    // SQLite's own checkpoint ran inside whichever write filled the log (a 12-30 ms hitch on a bolt); ours runs
    // on its own thread and connection, and a passive checkpoint never holds up a write.
    private readonly AutoResetEvent _checkpointWanted = new(false);
    private Thread? _checkpointer;
    private volatile bool _closing;
    private int _writesSinceCheckpoint;
    private int _checkpoints;
    private int _busyWaits;
    private long _revision;

    public PreferencesStore(DataFolders folders, EngineLog log)
        : this(Path.Combine(folders.PersistentDataPath, DefaultFileName), log)
    {
    }

    public PreferencesStore(string databasePath, EngineLog log)
    {
        _log = log;
        DatabasePath = Path.GetFullPath(databasePath);
        _connection = OpenOrKeepInMemory();
        BusyTimeout = TimeSpan.FromSeconds(_connection.DefaultTimeout);
    }

    public string DatabasePath { get; }

    /// <summary>False when the values live in memory only and are lost when the game ends.</summary>
    public bool IsPersistent => Problem is null;

    /// <summary>Why the values cannot be kept on disk, in words for the player; null while they are.</summary>
    public string? Problem { get; private set; }

    /// <summary>
    /// How long a write waits for a lock another connection holds, trying again, before it is reported as
    /// failed; as long as the connection's commands wait (30 s unless told otherwise).
    /// </summary>
    internal TimeSpan BusyTimeout { get; set; }

    /// <summary>Times a write found the file locked and waited to try again.</summary>
    internal int BusyWaits => Volatile.Read(ref _busyWaits);

    public int GetInt(string key, int defaultValue = 0) =>
        Read(key, PreferenceKind.Int, out var row) && row.HasValue ? (int)row.Int : defaultValue;

    // A float row without a value is NaN.
    public float GetFloat(string key, float defaultValue = 0f) =>
        Read(key, PreferenceKind.Float, out var row) ? (row.HasValue ? (float)row.Float : float.NaN) : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Read(key, PreferenceKind.String, out var row) && row.HasValue ? row.Text! : defaultValue;

    public void SetInt(string key, int value) => Write(key, new Row(PreferenceKind.Int, true, value, 0d, null));

    // SQLite has no NaN: it is kept as a float row without a value.
    public void SetFloat(string key, float value) =>
        Write(key, float.IsNaN(value) ? new Row(PreferenceKind.Float, false, 0L, 0d, null) : new Row(PreferenceKind.Float, true, 0L, value, null));

    public void SetString(string key, string value) => Write(key, new Row(PreferenceKind.String, true, 0L, 0d, value ?? ""));

    /// <summary>
    /// As <see cref="SetString(string, string)"/> from characters, with no new string: the row keeps them in a
    /// buffer of its own, used again by the next such write of the key, and makes the string at its first read.
    /// </summary>
    public void SetString(string key, ReadOnlySpan<char> value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            var chars = _rows.TryGetValue(key, out var old) && old.Chars is { } kept && kept.Length >= value.Length
                ? kept
                : new char[Math.Max(value.Length, 16)];
            value.CopyTo(chars);
            Write(key, new Row(PreferenceKind.String, true, value.Length, 0d, null, chars));
        }
    }

    /// <summary>
    /// The same number while no write or delete has touched the key since it was read or written: who keeps a
    /// value together with it knows the value still stands. -1 when the store holds nothing of the key yet.
    /// </summary>
    public long RevisionOf(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _rows.TryGetValue(key, out var row) ? row.Revision : -1L;
        }
    }

    public bool HasKey(string key) =>
        Query("SELECT 1 FROM prefs WHERE key = $key", key, command => command.ExecuteScalar() is not null, false);

    /// <summary>The kind the key was last written as, or null when it is absent.</summary>
    public PreferenceKind? KindOf(string key) =>
        Query("SELECT kind FROM prefs WHERE key = $key", key,
            command => command.ExecuteScalar() is long kind ? (PreferenceKind?)kind : null, null);

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        Execute("DELETE FROM prefs WHERE key = $key", key);
    }

    public void DeleteAll() => Execute("DELETE FROM prefs", null);

    /// <summary>Background checkpoints done so far.</summary>
    internal int Checkpoints => Volatile.Read(ref _checkpoints);

    public void Dispose()
    {
        if (_closing)
        {
            return;
        }
        _closing = true;
        _checkpointWanted.Set();
        _checkpointer?.Join(TimeSpan.FromSeconds(10));
        lock (_gate)
        {
            _select?.Dispose();
            // Finalized before the connection closes, or the close would leave the file open.
            _upsert?.Dispose();
            // The last connection to close folds the log into the file and removes it.
            _connection.Dispose();
        }
        _checkpointWanted.Dispose();
    }

    // Called under the gate after every write that landed.
    private void CountWrite()
    {
        if (Problem is not null || ++_writesSinceCheckpoint < CheckpointEvery)
        {
            return;
        }
        _writesSinceCheckpoint = 0;
        if (_checkpointer is null)
        {
            _checkpointer = new Thread(CheckpointLoop) { IsBackground = true, Name = "Preferences checkpoint" };
            _checkpointer.Start();
        }
        _checkpointWanted.Set();
    }

    private void CheckpointLoop()
    {
        SqliteConnection? connection = null;
        try
        {
            while (true)
            {
                _checkpointWanted.WaitOne();
                if (_closing)
                {
                    return;
                }
                try
                {
                    connection ??= OpenForCheckpoints();
                    // Straight on the handle: a command would make a reader and its statements each time. Busy
                    // (a write holding what it needs) leaves the rest for the next one, as the pragma did.
                    var db = connection.Handle!;
                    var result = raw.sqlite3_wal_checkpoint_v2(db, (string?)null, raw.SQLITE_CHECKPOINT_PASSIVE, out _, out _);
                    if ((result & 0xff) != SqliteBusy)
                    {
                        Check(db, result);
                    }
                    Interlocked.Increment(ref _checkpoints);
                }
                catch (SqliteException e)
                {
                    // The log only grows until the next try or the close; nothing written is lost.
                    _log.Warning($"Preferences: background checkpoint failed: {e.Message}");
                    connection?.Dispose();
                    connection = null;
                }
            }
        }
        finally
        {
            connection?.Dispose();
        }
    }

    private SqliteConnection OpenForCheckpoints()
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = DatabasePath, Mode = SqliteOpenMode.ReadWrite, Pooling = false };
        var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        return connection;
    }

    /// <summary>One stored row as it reads back; <see cref="Kind"/> is null when the key is absent.</summary>
    // A text written from characters keeps them in Chars (its length in Int) until its first read makes the string.
    // Revision is the store's count of changes when the row was read or written.
    private readonly record struct Row(PreferenceKind? Kind, bool HasValue, long Int, double Float, string? Text, char[]? Chars = null)
    {
        public long Revision { get; init; }
    }

    private bool Read(string key, PreferenceKind kind, out Row row)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (!_rows.TryGetValue(key, out row))
            {
                try
                {
                    row = Load(key);
                }
                catch (SqliteException e)
                {
                    _log.Error($"Preferences: could not read {key}: {e.Message}");
                    row = default;
                    return false;
                }
                _rows[key] = row = row with { Revision = ++_revision };
            }
            if (kind == PreferenceKind.String && row is { Text: null, Chars: { } chars })
            {
                row = row with { Text = new string(chars, 0, (int)row.Int) };
                _rows[key] = row;
            }
        }
        return row.Kind == kind;
    }

    private Row Load(string key)
    {
        var command = _select ??= Prepare("SELECT kind, value FROM prefs WHERE key = $key", "$key");
        command.Parameters[0].Value = key;
        using var reader = command.ExecuteReader();
        if (!reader.Read() || reader.IsDBNull(0))
        {
            return default;
        }
        var stored = reader.GetInt64(0);
        if (stored is < (long)PreferenceKind.Int or > (long)PreferenceKind.String)
        {
            // A kind the game never writes reads as absent for every kind asked.
            _log.Warning($"Preferences: {key} holds a value of an unknown kind ({stored}); it reads as not stored");
            return new Row((PreferenceKind)stored, false, 0L, 0d, null);
        }
        var kind = (PreferenceKind)stored;
        if (reader.IsDBNull(1))
        {
            // The game stores no value only for a float that is not a number.
            if (kind != PreferenceKind.Float)
            {
                _log.Warning($"Preferences: {key} holds no value; it reads as not stored");
            }
            return new Row(kind, false, 0L, 0d, null);
        }
        var type = reader.GetFieldType(1);
        var fits = kind switch
        {
            PreferenceKind.Int => type == typeof(long) || (type == typeof(string) && long.TryParse(reader.GetString(1), out _)),
            PreferenceKind.Float => type == typeof(long) || type == typeof(double) ||
                (type == typeof(string) && double.TryParse(reader.GetString(1), System.Globalization.CultureInfo.InvariantCulture, out _)),
            _ => type != typeof(byte[]),
        };
        if (!fits)
        {
            // SQLite would read a word as 0 for a number: a damaged level would silently become level 0.
            _log.Warning($"Preferences: {key} holds a value that is not a {kind}; it reads as not stored");
            return new Row(kind, false, 0L, 0d, null);
        }
        return kind switch
        {
            PreferenceKind.Int => new Row(kind, true, reader.GetInt64(1), 0d, null),
            PreferenceKind.Float => new Row(kind, true, 0L, reader.GetDouble(1), null),
            _ => new Row(kind, true, 0L, 0d, reader.GetString(1)),
        };
    }

    private void Write(string key, Row row)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_closing, this);
            try
            {
                Upsert(key, row);
                _rows[key] = row with { Revision = ++_revision };
                CountWrite();
            }
            catch (SqliteException e)
            {
                _rows.Remove(key);
                // A write that did not land must not look like one that did.
                _log.Error($"Preferences: could not write {key}: {e.Message}");
                throw;
            }
        }
    }

    /// <summary>
    /// One row into the file, committed on its own (no transaction is open on the connection). A lock held by
    /// another connection is waited for and tried again until <see cref="BusyTimeout"/>, then it fails.
    /// </summary>
    private void Upsert(string key, Row row)
    {
        var db = _connection.Handle!;
        if (_upsert is null)
        {
            Check(db, raw.sqlite3_prepare_v2(db, UpsertSql, out var prepared));
            _upsert = prepared;
        }
        var statement = _upsert;
        try
        {
            Check(db, raw.sqlite3_bind_text(statement, 1, Utf8(key, ref _keyBytes)));
            Check(db, raw.sqlite3_bind_int64(statement, 2, (long)row.Kind!.Value));
            Check(db, !row.HasValue ? raw.sqlite3_bind_null(statement, 3)
                : row.Kind switch
                {
                    PreferenceKind.Int => raw.sqlite3_bind_int64(statement, 3, row.Int),
                    PreferenceKind.Float => raw.sqlite3_bind_double(statement, 3, row.Float),
                    _ => raw.sqlite3_bind_text(statement, 3, Utf8(row.Text is { } text ? text : row.Chars.AsSpan(0, (int)row.Int), ref _textBytes)),
                });
            var deadline = Stopwatch.GetTimestamp() + (long)(BusyTimeout.TotalSeconds * Stopwatch.Frequency);
            int result;
            while (((result = raw.sqlite3_step(statement)) & 0xff) is SqliteBusy or SqliteLocked && Stopwatch.GetTimestamp() < deadline)
            {
                // Nothing of the row went in; the same bindings run again once the lock may be gone.
                raw.sqlite3_reset(statement);
                Interlocked.Increment(ref _busyWaits);
                Thread.Sleep(5);
            }
            if (result != raw.SQLITE_DONE)
            {
                raw.sqlite3_reset(statement);
                Check(db, result);
            }
        }
        finally
        {
            raw.sqlite3_reset(statement);
            raw.sqlite3_clear_bindings(statement);
        }
    }

    private static void Check(sqlite3 db, int result)
    {
        if (result != raw.SQLITE_OK)
        {
            throw new SqliteException($"SQLite Error {result & 0xff}: '{raw.sqlite3_errmsg(db).utf8_to_string()}'.",
                result & 0xff, raw.sqlite3_extended_errcode(db));
        }
    }

    /// <summary>The UTF-8 of <paramref name="text"/> in <paramref name="buffer"/>, grown when it is too small.</summary>
    private static ReadOnlySpan<byte> Utf8(ReadOnlySpan<char> text, ref byte[] buffer)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length);
        if (needed > buffer.Length)
        {
            needed = Encoding.UTF8.GetByteCount(text);
            if (needed > buffer.Length)
            {
                buffer = Pinned(Math.Max(needed, buffer.Length * 2));
            }
        }
        return buffer.AsSpan(0, Encoding.UTF8.GetBytes(text, buffer));
    }

    private static byte[] Pinned(int length) => GC.AllocateUninitializedArray<byte>(length, pinned: true);

    private SqliteCommand Prepare(string sql, params string[] parameters)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameters)
        {
            command.Parameters.Add(new SqliteParameter(name, DBNull.Value));
        }
        return command;
    }

    private void Execute(string sql, string? key)
    {
        lock (_gate)
        {
            try
            {
                using var command = _connection.CreateCommand();
                command.CommandText = sql;
                if (key is not null)
                {
                    command.Parameters.AddWithValue("$key", key);
                }
                // Forgotten first: whatever the delete did, the next read asks the file.
                if (key is null)
                {
                    _rows.Clear();
                }
                else
                {
                    _rows.Remove(key);
                }
                command.ExecuteNonQuery();
                CountWrite();
            }
            catch (SqliteException e)
            {
                _log.Error($"Preferences: could not delete: {e.Message}");
                throw;
            }
        }
    }

    private TResult Query<TResult>(string sql, string key, Func<SqliteCommand, TResult> run, TResult fallback)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            try
            {
                using var command = _connection.CreateCommand();
                command.CommandText = sql;
                command.Parameters.AddWithValue("$key", key);
                return run(command);
            }
            catch (SqliteException e)
            {
                _log.Error($"Preferences: could not read {key}: {e.Message}");
                return fallback;
            }
        }
    }

    private SqliteConnection OpenOrKeepInMemory()
    {
        try
        {
            return OpenOrRecover();
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Problem = Describe(e);
            _log.Error($"Preferences: {DatabasePath} cannot be used ({Problem}: {e.Message}); progress is kept in memory for this run only");
            return OpenInMemory();
        }
    }

    private SqliteConnection OpenOrRecover()
    {
        var folder = Path.GetDirectoryName(DatabasePath)!;
        if (File.Exists(folder))
        {
            throw new IOException($"the data folder {folder} is a file", PathIsNotAFolder);
        }
        Directory.CreateDirectory(folder);
        RefuseWhatIsNotAFile();
        try
        {
            return Open();
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            string aside;
            try
            {
                aside = CorruptFileMover.MoveAside(DatabasePath);
            }
            catch (Exception move) when (move is IOException or UnauthorizedAccessException)
            {
                throw new IOException($"{DatabasePath} is damaged and could not be moved aside: {move.Message}", move) { HResult = CannotMoveAside };
            }
            _log.Error($"Preferences file {DatabasePath} is damaged ({e.Message}); moved to {aside} and started afresh");
            return Open();
        }
    }

    /// <summary>SQLite would happily "store" into /dev/null or fail on a folder; neither may pass for a file.</summary>
    private void RefuseWhatIsNotAFile()
    {
        var info = new FileInfo(DatabasePath);
        var target = DatabasePath;
        if (info.LinkTarget is not null)
        {
            target = info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? DatabasePath;
            // A link to a file yet to be made is fine while its folder is there.
            if (!File.Exists(target) && !Directory.Exists(target) && !Directory.Exists(Path.GetDirectoryName(target)))
            {
                throw new IOException($"{DatabasePath} links to {info.LinkTarget}, which does not exist", DanglingLink);
            }
        }
        if (Directory.Exists(target))
        {
            throw new IOException($"{DatabasePath} is a folder, not a file", PathIsAFolder);
        }
        if (File.Exists(target) && !FileKind.IsPlainFileOrUnknown(target))
        {
            throw new IOException($"{DatabasePath} is not a plain file ({target})", NotAPlainFile);
        }
    }

    private static string Describe(Exception e) => e.HResult switch
    {
        PathIsNotAFolder => "the game's data folder is a file, not a folder",
        PathIsAFolder => "the progress file is a folder",
        DanglingLink => "the progress file links to a place that does not exist",
        NotAPlainFile => "the progress file is not a plain file",
        CannotMoveAside => "the progress file is damaged and its folder cannot be written",
        _ when e is UnauthorizedAccessException || e is SqliteException { SqliteErrorCode: SqliteCantOpen or SqliteReadOnly or SqlitePermission }
            => "the game's data folder cannot be written",
        _ => "the progress file cannot be opened",
    };

    /// <summary>
    /// Loads and sets up SQLite on a worker thread with a throwaway in-memory table, so the first real open
    /// (at start-up) does not pay for it. Touches no file; a failure is left for the real open to report.
    /// </summary>
    public static Task PrepareAhead() => Task.Run(static () =>
    {
        try
        {
            using var connection = new SqliteConnection("Data Source=:memory:;Pooling=False");
            connection.Open();
            Run(connection, TableSql);
        }
        catch (Exception e) when (e is SqliteException or DllNotFoundException or TypeInitializationException or InvalidOperationException)
        {
            // The real open says what is wrong.
        }
    });

    private SqliteConnection OpenInMemory()
    {
        var connection = new SqliteConnection("Data Source=:memory:;Pooling=False");
        connection.Open();
        Run(connection, TableSql);
        CopyWhatCanBeRead(connection);
        return connection;
    }

    /// <summary>
    /// A file that cannot be written may still be read (a read-only folder or file): the run starts from the
    /// progress it holds instead of from nothing. The file itself is left as it is.
    /// </summary>
    private void CopyWhatCanBeRead(SqliteConnection memory)
    {
        if (!File.Exists(DatabasePath) || Directory.Exists(DatabasePath) || !FileKind.IsPlainFileOrUnknown(DatabasePath))
        {
            return;
        }
        try
        {
            // Immutable: no lock and no journal files, which a folder that cannot be written would refuse.
            using var file = new SqliteConnection($"Data Source={new Uri(DatabasePath).AbsoluteUri}?immutable=1;Mode=ReadOnly;Pooling=False");
            file.Open();
            if (Run(file, "PRAGMA quick_check") is not "ok" || SchemaProblem(file) is not null
                || Run(file, "SELECT count(*) FROM sqlite_master WHERE name = 'prefs'") is not 1L)
            {
                return;
            }
            using var read = file.CreateCommand();
            read.CommandText = "SELECT key, kind, value FROM prefs";
            using var reader = read.ExecuteReader();
            using var transaction = memory.BeginTransaction();
            var copied = 0;
            while (reader.Read())
            {
                using var write = memory.CreateCommand();
                write.Transaction = transaction;
                write.CommandText = "INSERT OR REPLACE INTO prefs (key, kind, value) VALUES ($key, $kind, $value)";
                write.Parameters.AddWithValue("$key", reader.GetValue(0));
                write.Parameters.AddWithValue("$kind", reader.GetValue(1));
                write.Parameters.AddWithValue("$value", reader.GetValue(2));
                write.ExecuteNonQuery();
                copied++;
            }
            transaction.Commit();
            _log.Info($"Preferences: {copied} values read from {DatabasePath} to start this run with");
        }
        catch (SqliteException e)
        {
            _log.Info($"Preferences: nothing could be read from {DatabasePath} ({e.Message})");
        }
    }

    private SqliteConnection Open()
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = DatabasePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            Run(connection, "PRAGMA journal_mode=WAL");
            Run(connection, "PRAGMA synchronous=NORMAL");
            // The log is folded back into the file by our own background checkpoint, never inside a write.
            Run(connection, "PRAGMA wal_autocheckpoint=0");
            if (Run(connection, "PRAGMA quick_check") is not "ok")
            {
                throw new SqliteException("integrity check failed", SqliteCorrupt);
            }
            if (SchemaProblem(connection) is { } problem)
            {
                throw new SqliteException($"not a preferences file: {problem}", SqliteCorrupt);
            }
            Run(connection, TableSql);
            ProbeWrite(connection);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Null when the file is empty or holds exactly the table the store writes. Anything else (no primary
    /// key, a view, a trigger that could swallow or change writes, a kind that may be empty) is not ours.
    /// </summary>
    private static string? SchemaProblem(SqliteConnection connection)
    {
        if (Run(connection, "SELECT count(*) FROM sqlite_master WHERE type = 'trigger'") is long triggers && triggers > 0)
        {
            return "it has triggers";
        }
        var type = Run(connection, "SELECT type FROM sqlite_master WHERE name = 'prefs'") as string;
        if (type is null)
        {
            return null;
        }
        if (type != "table")
        {
            return $"prefs is a {type}";
        }
        var columns = new Dictionary<string, (bool NotNull, long Key)>(StringComparer.OrdinalIgnoreCase);
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "PRAGMA table_info(prefs)";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                columns[reader.GetString(1)] = (reader.GetInt64(3) != 0, reader.GetInt64(5));
            }
        }
        if (columns.Count != 3 || !columns.TryGetValue("key", out var key) || !columns.TryGetValue("kind", out var kind) || !columns.ContainsKey("value"))
        {
            return "its columns are not key, kind and value";
        }
        if (key.Key != 1)
        {
            return "key is not the primary key";
        }
        return kind.NotNull ? null : "kind may be empty";
    }

    /// <summary>A file SQLite could open only for reading answers reads but refuses the first write; find out now.</summary>
    private static void ProbeWrite(SqliteConnection connection)
    {
        using var transaction = connection.BeginTransaction();
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "INSERT OR REPLACE INTO prefs (key, kind, value) VALUES ('', 0, 0)";
        command.ExecuteNonQuery();
        transaction.Rollback();
    }

    private static object? Run(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
