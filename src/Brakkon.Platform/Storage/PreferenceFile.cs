using Microsoft.Data.Sqlite;

namespace Brakkon.Platform.Storage;

/// <summary>
/// The SQLite file behind a <see cref="PreferenceStore"/>. WAL with synchronous FULL and one
/// autocommit statement per write: when a write returns it is on disk, and a process killed at
/// any moment leaves either the old or the new value, never a broken file.
/// </summary>
internal sealed class PreferenceFile : IDisposable
{
    private const long SchemaVersion = 1;
    private const int BusyTimeoutMilliseconds = 10_000;
    private const int CheckpointPages = 8;
    private const int LogSizeLimitBytes = 64 * 1024;

    // Floats are stored as their 32-bit pattern: exact, and NaN survives (SQLite turns a NaN REAL into NULL).
    // "IF NOT EXISTS": two first launches at once must not take each other's new file for a foreign one.
    private const string CreateSchema =
        "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID;" +
        "PRAGMA user_version = 1;";

    private static ReadOnlySpan<byte> Magic => "SQLite format 3\0"u8;

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _deleteAll;

    private PreferenceFile(SqliteConnection connection)
    {
        _connection = connection;
        _upsert = Prepare(
            "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value",
            "$key", "$kind", "$value");
        _delete = Prepare("DELETE FROM prefs WHERE key = $key", "$key");
        _deleteAll = Prepare("DELETE FROM prefs");
    }

    /// <summary>
    /// Opens (or creates) the file at <paramref name="path"/> and loads every value into
    /// <paramref name="into"/>. Throws <see cref="SqliteException"/> or
    /// <see cref="StoreSchemaException"/> when the file cannot serve as a store.
    /// </summary>
    /// <returns>The open file and the number of stored rows of a form we do not know, which were skipped.</returns>
    public static (PreferenceFile File, int SkippedRows) Open(string path, Dictionary<string, StoredValue> into)
    {
        StoreFileKind.Check(path);
        CheckHeader(path);
        var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadWriteCreate));
        try
        {
            connection.Open();
            // Until the file is known to be ours, closing it must not fold a log lying beside it
            // into it: a foreign file is set aside exactly as it was.
            SetCheckpointOnClose(connection, false);
            Execute(connection, $"PRAGMA busy_timeout = {BusyTimeoutMilliseconds}");
            CheckAndCreate(connection);
            SetCheckpointOnClose(connection, true);
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = FULL");
            // Fold the log back often and keep it small: a preference write is one page, so the
            // default of a thousand pages lets the log grow to hundreds of times the data.
            Execute(connection, $"PRAGMA wal_autocheckpoint = {CheckpointPages}");
            Execute(connection, $"PRAGMA journal_size_limit = {LogSizeLimitBytes}");
            int skipped = Load(connection, into);
            return (new PreferenceFile(connection), skipped);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Loads the values of a file that cannot be opened for writing, without changing it.</summary>
    public static int LoadReadOnly(string path, Dictionary<string, StoredValue> into)
    {
        using var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadOnly));
        connection.Open();
        CheckSchema(connection);
        return Load(connection, into);
    }

    public void Write(string key, StoredValue value)
    {
        _upsert.Parameters[0].Value = key;
        _upsert.Parameters[1].Value = (int)value.Kind;
        _upsert.Parameters[2].Value = value.Kind switch
        {
            StoredKind.Integer => value.Integer,
            StoredKind.Float => BitConverter.SingleToInt32Bits(value.Float),
            _ => value.Text ?? "",
        };
        _upsert.ExecuteNonQuery();
    }

    /// <summary>Writes every pair in one transaction: all of them reach the file, or none.</summary>
    public void WriteAll(IReadOnlyList<KeyValuePair<string, StoredValue>> values)
    {
        using SqliteTransaction transaction = _connection.BeginTransaction();
        _upsert.Transaction = transaction;
        try
        {
            foreach (KeyValuePair<string, StoredValue> pair in values) Write(pair.Key, pair.Value);
            transaction.Commit();
        }
        finally
        {
            _upsert.Transaction = null;
        }
    }

    public void Delete(string key)
    {
        _delete.Parameters[0].Value = key;
        _delete.ExecuteNonQuery();
    }

    public void DeleteAll() => _deleteAll.ExecuteNonQuery();

    public void Dispose()
    {
        // Leaves the log empty at a clean close, so the folder holds little more than the data.
        try
        {
            Execute(_connection, "PRAGMA wal_checkpoint(TRUNCATE)");
        }
        catch (SqliteException)
        {
            // Another copy is reading; its own close folds the log back.
        }
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _connection.Dispose();
    }

    private static string ConnectionString(string path, SqliteOpenMode mode) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = mode,
        // A pooled connection would keep the file open after Dispose, which blocks setting it aside.
        Pooling = false,
        // Seconds to wait for another copy of the game holding the file before giving up.
        DefaultTimeout = BusyTimeoutMilliseconds / 1000,
    }.ToString();

    // Checked by hand before SQLite opens the file: given a file that is no database at all,
    // SQLite may discard a write-ahead log lying beside it, and that must move aside intact.
    private static void CheckHeader(string path)
    {
        if (!File.Exists(path)) return;
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (file.Length == 0) return;
        Span<byte> header = stackalloc byte[Magic.Length];
        if (file.Length < 100 || file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length || !header.SequenceEqual(Magic))
            throw new SqliteException("file is not a database", SqliteCodes.NotADatabase);
    }

    private SqliteCommand Prepare(string sql, params string[] parameters)
    {
        SqliteCommand command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (string name in parameters) command.Parameters.Add(new SqliteParameter(name, ""));
        command.Prepare();
        return command;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    // Check and creation in one exclusive transaction: another copy starting at the same moment
    // waits for it, so it never sees a schema half made (which it would take for a foreign
    // file), and a kill during the first launch leaves an empty file, not half a schema.
    private static void CheckAndCreate(SqliteConnection connection)
    {
        Execute(connection, "BEGIN EXCLUSIVE");
        try
        {
            CheckIntegrity(connection);
            if (CheckSchema(connection)) Execute(connection, CreateSchema);
            Execute(connection, "COMMIT");
        }
        catch
        {
            if (SQLitePCL.raw.sqlite3_get_autocommit(connection.Handle) == 0) Execute(connection, "ROLLBACK");
            throw;
        }
    }

    private static void SetCheckpointOnClose(SqliteConnection connection, bool on) =>
        SQLitePCL.raw.sqlite3_db_config(connection.Handle, SQLitePCL.raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, on ? 0 : 1, out int _);

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check";
        using SqliteDataReader reader = command.ExecuteReader();
        if (!reader.Read()) return;
        string verdict = reader.IsDBNull(0) ? "" : reader.GetString(0);
        if (verdict != "ok") throw new SqliteException($"integrity check failed: {verdict}", 11);
    }

    /// <returns>True when the file is empty and still needs its table.</returns>
    private static bool CheckSchema(SqliteConnection connection)
    {
        long version = Convert.ToInt64(Scalar(connection, "PRAGMA user_version"), System.Globalization.CultureInfo.InvariantCulture);
        long objects = Convert.ToInt64(Scalar(connection, "SELECT count(*) FROM sqlite_schema"), System.Globalization.CultureInfo.InvariantCulture);
        if (version == 0 && objects == 0) return true;
        if (version != SchemaVersion) throw new StoreSchemaException($"schema version {version}, expected {SchemaVersion}");

        // A view of that name answers the column query too, but cannot hold a value.
        if (Scalar(connection, "SELECT type FROM sqlite_schema WHERE name = 'prefs'") as string != "table")
            throw new StoreSchemaException("no table 'prefs'");
        var columns = new HashSet<string>(StringComparer.Ordinal);
        using (SqliteCommand command = connection.CreateCommand())
        {
            command.CommandText = "SELECT name FROM pragma_table_info('prefs')";
            using SqliteDataReader reader = command.ExecuteReader();
            while (reader.Read()) columns.Add(reader.GetString(0));
        }
        if (!columns.Contains("key") || !columns.Contains("kind") || !columns.Contains("value"))
            throw new StoreSchemaException("no table 'prefs' with columns key, kind, value");
        return false;
    }

    private static int Load(SqliteConnection connection, Dictionary<string, StoredValue> into)
    {
        int skipped = 0;
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM prefs";
        using SqliteDataReader reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0) || reader.IsDBNull(1) || reader.IsDBNull(2) || !TryRead(reader, out StoredValue value))
            {
                skipped++;
                continue;
            }
            into[reader.GetString(0)] = value;
        }
        return skipped;
    }

    private static bool TryRead(SqliteDataReader reader, out StoredValue value)
    {
        value = default;
        long kind = reader.GetInt64(1);
        Type type = reader.GetFieldType(2);
        switch (kind)
        {
            case (long)StoredKind.Integer when type == typeof(long):
                {
                    long number = reader.GetInt64(2);
                    if (number < int.MinValue || number > int.MaxValue) return false;
                    value = StoredValue.OfInteger((int)number);
                    return true;
                }
            case (long)StoredKind.Float when type == typeof(long):
                {
                    long bits = reader.GetInt64(2);
                    if (bits < int.MinValue || bits > int.MaxValue) return false;
                    value = StoredValue.OfFloat(BitConverter.Int32BitsToSingle((int)bits));
                    return true;
                }
            case (long)StoredKind.Text when type == typeof(string):
                value = StoredValue.OfText(reader.GetString(2));
                return true;
            default:
                return false;
        }
    }
}
