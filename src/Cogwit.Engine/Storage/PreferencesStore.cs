using Cogwit.Engine.Core;
using Microsoft.Data.Sqlite;

namespace Cogwit.Engine.Storage;

/// <summary>
/// The key-value preferences of the player: one SQLite file, every write committed on the spot,
/// so a killed process keeps everything it was told was written. There is no save step.
/// </summary>
public sealed class PreferencesStore : IDisposable
{
    public const string DefaultFileName = "preferences.db";

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly object _gate = new();
    private readonly EngineLog _log;
    private readonly SqliteConnection _connection;

    public PreferencesStore(DataFolders folders, EngineLog log)
        : this(Path.Combine(folders.PersistentDataPath, DefaultFileName), log)
    {
    }

    public PreferencesStore(string databasePath, EngineLog log)
    {
        _log = log;
        DatabasePath = Path.GetFullPath(databasePath);
        Directory.CreateDirectory(Path.GetDirectoryName(DatabasePath)!);
        _connection = OpenOrRecover();
    }

    public string DatabasePath { get; }

    public int GetInt(string key, int defaultValue = 0) =>
        Read(key, PreferenceKind.Int, out var value) ? (int)(long)value! : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Read(key, PreferenceKind.Float, out var value) ? (float)(double)value! : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Read(key, PreferenceKind.String, out var value) ? (string)value! : defaultValue;

    public void SetInt(string key, int value) => Write(key, PreferenceKind.Int, (long)value);

    // SQLite has no NaN: it is kept as a float row without a value.
    public void SetFloat(string key, float value) =>
        Write(key, PreferenceKind.Float, float.IsNaN(value) ? DBNull.Value : (double)value);

    public void SetString(string key, string value) => Write(key, PreferenceKind.String, value ?? "");

    public bool HasKey(string key) =>
        Query("SELECT 1 FROM prefs WHERE key = $key", key, command => command.ExecuteScalar() is not null, false);

    /// <summary>The kind the key was last written as, or null when it is absent.</summary>
    public PreferenceKind? KindOf(string key) =>
        Query("SELECT kind FROM prefs WHERE key = $key", key,
            command => command.ExecuteScalar() is long kind ? (PreferenceKind?)kind : null, null);

    public void DeleteKey(string key) => Execute("DELETE FROM prefs WHERE key = $key", key);

    public void DeleteAll() => Execute("DELETE FROM prefs", null);

    public void Dispose()
    {
        lock (_gate)
        {
            _connection.Dispose();
        }
    }

    private bool Read(string key, PreferenceKind kind, out object? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        value = Query("SELECT kind, value FROM prefs WHERE key = $key", key, command =>
        {
            using var reader = command.ExecuteReader();
            if (!reader.Read() || reader.GetInt64(0) != (long)kind)
            {
                return null;
            }
            if (reader.IsDBNull(1))
            {
                return kind == PreferenceKind.Float ? double.NaN : null;
            }
            return kind switch
            {
                PreferenceKind.Int => reader.GetInt64(1),
                PreferenceKind.Float => reader.GetDouble(1),
                _ => (object)reader.GetString(1),
            };
        }, null);
        return value is not null;
    }

    private void Write(string key, PreferenceKind kind, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            try
            {
                using var command = _connection.CreateCommand();
                command.CommandText =
                    "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
                    "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
                command.Parameters.AddWithValue("$key", key);
                command.Parameters.AddWithValue("$kind", (long)kind);
                command.Parameters.AddWithValue("$value", value);
                command.ExecuteNonQuery();
            }
            catch (SqliteException e)
            {
                // A write that did not land must not look like one that did.
                _log.Error($"Preferences: could not write {key}: {e.Message}");
                throw;
            }
        }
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
                command.ExecuteNonQuery();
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

    private SqliteConnection OpenOrRecover()
    {
        try
        {
            return Open();
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            var aside = CorruptFileMover.MoveAside(DatabasePath);
            _log.Error($"Preferences file {DatabasePath} is damaged ({e.Message}); moved to {aside} and started afresh");
            return Open();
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
            if (Run(connection, "PRAGMA quick_check") is not "ok")
            {
                throw new SqliteException("integrity check failed", SqliteCorrupt);
            }
            Run(connection, "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value)");
            try
            {
                Run(connection, "SELECT key, kind, value FROM prefs LIMIT 0");
            }
            catch (SqliteException e)
            {
                throw new SqliteException($"not a preferences file: {e.Message}", SqliteCorrupt);
            }
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static object? Run(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
