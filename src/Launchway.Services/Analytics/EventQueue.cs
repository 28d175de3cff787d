using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Launchway.Services.Analytics;

/// <summary>
/// The local queue of analytics events and attribution records: one SQLite file in the data folder (or an
/// in-memory database when there is no folder). Every run is a session. Records stay after upload, marked as
/// sent, so the summary can count everything ever recorded. Main thread only, once opened.
/// </summary>
public sealed class EventQueue : IDisposable
{
    public const string FileName = "events.db";

    /// <summary>How long a write waits for another program's lock on the file before it fails.</summary>
    public const int BusyTimeoutSeconds = 1;

    private const string Schema = """
        CREATE TABLE IF NOT EXISTS sessions (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            started_utc TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS records (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            session_id INTEGER NOT NULL REFERENCES sessions(id),
            kind TEXT NOT NULL,
            name TEXT NOT NULL,
            parameters TEXT NOT NULL,
            revenue REAL,
            currency TEXT,
            created_utc TEXT NOT NULL,
            uploaded INTEGER NOT NULL DEFAULT 0);
        CREATE INDEX IF NOT EXISTS records_pending ON records(uploaded, id);
        CREATE TABLE IF NOT EXISTS meta (
            key TEXT PRIMARY KEY,
            value TEXT NOT NULL);
        """;

    private readonly SqliteConnection _connection;

    private EventQueue(SqliteConnection connection, string? path, long sessionId)
    {
        _connection = connection;
        FilePath = path;
        SessionId = sessionId;
    }

    /// <summary>The database file, or null for an in-memory queue.</summary>
    public string? FilePath { get; }

    public long SessionId { get; }

    /// <summary>
    /// Opens (creating when needed) the queue in <paramref name="dataFolder"/> and starts a session. A file that is
    /// not a readable database is set aside under a new name, never deleted, and a fresh one is started.
    /// </summary>
    public static EventQueue Open(string? dataFolder, DateTimeOffset now, Action<string>? notice = null)
    {
        if (dataFolder == null) return Create(null, now);
        string path = Path.Combine(dataFolder, FileName);
        try
        {
            return Create(path, now);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is 11 or 26)
        {
            // 11: damaged, 26: not a database.
            string aside = $"{path}.damaged-{now.UtcDateTime:yyyyMMddHHmmss}";
            SqliteConnection.ClearAllPools();
            File.Move(path, aside, overwrite: true);
            // The journal beside a damaged file belongs to it: left in place it would be replayed into the new one.
            if (File.Exists(path + "-wal")) File.Move(path + "-wal", aside + "-wal", overwrite: true);
            if (File.Exists(path + "-shm")) File.Delete(path + "-shm");
            notice?.Invoke($"The event queue {path} was damaged ({e.Message}); it was set aside as {aside} and a new one started.");
            return Create(path, now);
        }
    }

    /// <summary>Opens an existing queue file for reading only, without starting a session; null when there is none.</summary>
    internal static SqliteConnection? OpenForReading(string dataFolder)
    {
        string path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path)) return null;
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    public void Append(IReadOnlyList<QueuedRecord> records)
    {
        if (records.Count == 0) return;
        using var transaction = _connection.BeginTransaction();
        using var command = _connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = """
            INSERT INTO records (session_id, kind, name, parameters, revenue, currency, created_utc)
            VALUES ($session, $kind, $name, $parameters, $revenue, $currency, $created)
            """;
        var kind = command.Parameters.Add("$kind", SqliteType.Text);
        var name = command.Parameters.Add("$name", SqliteType.Text);
        var parameters = command.Parameters.Add("$parameters", SqliteType.Text);
        var revenue = command.Parameters.Add("$revenue", SqliteType.Real);
        var currency = command.Parameters.Add("$currency", SqliteType.Text);
        var created = command.Parameters.Add("$created", SqliteType.Text);
        command.Parameters.AddWithValue("$session", SessionId);
        foreach (var r in records)
        {
            kind.Value = r.Kind;
            name.Value = r.Name;
            parameters.Value = r.ParametersJson;
            revenue.Value = r.Revenue is { } v ? v : DBNull.Value;
            currency.Value = (object?)r.Currency ?? DBNull.Value;
            created.Value = FormatTime(r.CreatedUtc);
            command.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    /// <summary>The oldest records not yet uploaded, at most <paramref name="max"/>.</summary>
    public IReadOnlyList<QueuedRecord> PendingBatch(int max)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = "SELECT id, session_id, kind, name, parameters, revenue, currency, created_utc FROM records WHERE uploaded = 0 ORDER BY id LIMIT $max";
        command.Parameters.AddWithValue("$max", Math.Max(1, max));
        using var reader = command.ExecuteReader();
        var list = new List<QueuedRecord>();
        while (reader.Read())
        {
            list.Add(new QueuedRecord(reader.GetInt64(0), reader.GetInt64(1), reader.GetString(2), reader.GetString(3), reader.GetString(4),
                reader.IsDBNull(5) ? null : reader.GetDouble(5), reader.IsDBNull(6) ? null : reader.GetString(6), ParseTime(reader.GetString(7))));
        }
        return list;
    }

    public void MarkUploaded(IEnumerable<long> ids)
    {
        using var transaction = _connection.BeginTransaction();
        using var command = _connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "UPDATE records SET uploaded = 1 WHERE id = $id";
        var id = command.Parameters.Add("$id", SqliteType.Integer);
        foreach (long value in ids)
        {
            id.Value = value;
            command.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    public int PendingCount => Convert.ToInt32(Scalar("SELECT COUNT(*) FROM records WHERE uploaded = 0"), CultureInfo.InvariantCulture);

    public int TotalCount => Convert.ToInt32(Scalar("SELECT COUNT(*) FROM records"), CultureInfo.InvariantCulture);

    /// <summary>A value kept by the service between runs (the messaging token, for one).</summary>
    public string? GetMeta(string key)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = "SELECT value FROM meta WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar() as string;
    }

    public void SetMeta(string key, string value)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = "INSERT INTO meta (key, value) VALUES ($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value";
        command.Parameters.AddWithValue("$key", key);
        command.Parameters.AddWithValue("$value", value);
        command.ExecuteNonQuery();
    }

    public void Dispose() => _connection.Dispose();

    internal static string FormatTime(DateTimeOffset time) => time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);

    internal static DateTimeOffset ParseTime(string text) =>
        DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var t) ? t : DateTimeOffset.MinValue;

    private static EventQueue Create(string? path, DateTimeOffset now)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path ?? ":memory:",
            Mode = path == null ? SqliteOpenMode.Memory : SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            // Writes run on the main thread: when another program holds the file, give up after a second (the
            // service tries again later) instead of the default half minute that would freeze the game.
            DefaultTimeout = BusyTimeoutSeconds,
        };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            using (var pragma = connection.CreateCommand())
            {
                // Survives a crash mid-write; a write costs one sync per frame at most.
                pragma.CommandText = path == null ? "PRAGMA foreign_keys = ON;" : "PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL; PRAGMA foreign_keys = ON;";
                pragma.ExecuteNonQuery();
            }
            using (var schema = connection.CreateCommand())
            {
                schema.CommandText = Schema;
                schema.ExecuteNonQuery();
            }
            using var session = connection.CreateCommand();
            session.CommandText = "INSERT INTO sessions (started_utc) VALUES ($now); SELECT last_insert_rowid();";
            session.Parameters.AddWithValue("$now", FormatTime(now));
            long id = (long)session.ExecuteScalar()!;
            return new EventQueue(connection, path, id);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private object? Scalar(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
