using System.Globalization;
using Launchway.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Launchway.Services.Analytics;

/// <summary>
/// The local queue of analytics events and attribution records: one SQLite file in the data folder (or an
/// in-memory database when there is no folder). Every run is a session. Records stay after upload, marked as
/// sent, until <see cref="Prune"/> lets the oldest of them go. Safe to call from any thread, one call at a time
/// (the game's own calls come from its <see cref="EventQueueWriter"/>, never from the frame loop).
/// </summary>
public sealed class EventQueue : IDisposable
{
    public const string FileName = "events.db";

    /// <summary>How long a write waits for another program's lock on the file before it fails (off the frame loop).</summary>
    public const int BusyTimeoutSeconds = 1;

    internal const string PrunedUploadedKey = "pruned_uploaded";
    internal const string DroppedPendingKey = "dropped_pending";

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
    private readonly Lock _gate = new();
    private bool _disposed;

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
    /// not a readable database, or a folder sitting where the file belongs, is set aside under a new name, never
    /// deleted, and a fresh queue is started. A busy file (another program's lock) throws, to be tried again later.
    /// </summary>
    public static EventQueue Open(string? dataFolder, DateTimeOffset now, Action<string>? notice = null)
    {
        if (dataFolder == null) return Create(null, now);
        string path = Path.Combine(dataFolder, FileName);
        if (Directory.Exists(path))
        {
            string aside = SetAside(path, now);
            notice?.Invoke($"There was a folder named {FileName} where the event queue belongs; it was set aside as {aside} and a new queue started.");
        }
        try
        {
            return Create(path, now);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is 11 or 26)
        {
            // 11: damaged, 26: not a database.
            string aside = SetAside(path, now);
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
        lock (_gate)
        {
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
    }

    /// <summary>The oldest records not yet uploaded, at most <paramref name="max"/>.</summary>
    public IReadOnlyList<QueuedRecord> PendingBatch(int max)
    {
        lock (_gate)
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
    }

    public void MarkUploaded(IEnumerable<long> ids)
    {
        lock (_gate)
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
    }

    public int PendingCount => Convert.ToInt32(Scalar("SELECT COUNT(*) FROM records WHERE uploaded = 0"), CultureInfo.InvariantCulture);

    public int TotalCount => Convert.ToInt32(Scalar("SELECT COUNT(*) FROM records"), CultureInfo.InvariantCulture);

    /// <summary>
    /// Lets go of what the queue no longer needs: uploaded records older than the policy's age or beyond its count,
    /// and, when nothing uploads them, the oldest records not uploaded beyond its ceiling (counted, so the summary can
    /// say so). Then folds the write-ahead journal back into the file. Returns the number of records removed.
    /// </summary>
    public int Prune(QueueRetention retention, DateTimeOffset now)
    {
        ArgumentNullException.ThrowIfNull(retention);
        lock (_gate)
        {
            int uploaded, pending;
            using (var transaction = _connection.BeginTransaction())
            {
                using var old = _connection.CreateCommand();
                old.Transaction = transaction;
                old.CommandText = """
                    DELETE FROM records WHERE uploaded = 1 AND (created_utc < $cutoff OR id NOT IN
                        (SELECT id FROM records WHERE uploaded = 1 ORDER BY id DESC LIMIT $keep))
                    """;
                old.Parameters.AddWithValue("$cutoff", FormatTime(now - TimeSpan.FromDays(retention.KeepUploadedDays)));
                old.Parameters.AddWithValue("$keep", retention.KeepUploaded);
                uploaded = old.ExecuteNonQuery();

                using var excess = _connection.CreateCommand();
                excess.Transaction = transaction;
                excess.CommandText = """
                    DELETE FROM records WHERE uploaded = 0 AND id NOT IN
                        (SELECT id FROM records WHERE uploaded = 0 ORDER BY id DESC LIMIT $max)
                    """;
                excess.Parameters.AddWithValue("$max", retention.MaxPending);
                pending = excess.ExecuteNonQuery();

                AddToMeta(transaction, PrunedUploadedKey, uploaded);
                AddToMeta(transaction, DroppedPendingKey, pending);
                transaction.Commit();
            }

            CheckpointLocked();
            return uploaded + pending;
        }
    }

    /// <summary>Folds the write-ahead journal back into the database file and empties it.</summary>
    public void Checkpoint()
    {
        lock (_gate)
        {
            CheckpointLocked();
        }
    }

    /// <summary>A value kept by the service between runs (the messaging token, for one).</summary>
    public string? GetMeta(string key)
    {
        lock (_gate)
        {
            using var command = _connection.CreateCommand();
            command.CommandText = "SELECT value FROM meta WHERE key = $key";
            command.Parameters.AddWithValue("$key", key);
            return command.ExecuteScalar() as string;
        }
    }

    public void SetMeta(string key, string value)
    {
        lock (_gate)
        {
            using var command = _connection.CreateCommand();
            command.CommandText = "INSERT INTO meta (key, value) VALUES ($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value";
            command.Parameters.AddWithValue("$key", key);
            command.Parameters.AddWithValue("$value", value);
            command.ExecuteNonQuery();
        }
    }

    /// <summary>Folds the journal in (best effort: another program may hold the file) and closes the file.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            if (FilePath != null)
            {
                try
                {
                    CheckpointLocked();
                }
                catch (SqliteException)
                {
                    // Busy: the journal stays and is folded in at the next open.
                }
            }
            _connection.Dispose();
        }
    }

    internal static string FormatTime(DateTimeOffset time) => time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);

    internal static DateTimeOffset ParseTime(string text) =>
        DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var t) ? t : DateTimeOffset.MinValue;

    private void CheckpointLocked()
    {
        if (FilePath == null) return;
        using var command = _connection.CreateCommand();
        command.CommandText = "PRAGMA wal_checkpoint(TRUNCATE);";
        command.ExecuteNonQuery();
    }

    private void AddToMeta(SqliteTransaction transaction, string key, int count)
    {
        if (count == 0) return;
        using var command = _connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = """
            INSERT INTO meta (key, value) VALUES ($key, $count)
            ON CONFLICT(key) DO UPDATE SET value = CAST(CAST(value AS INTEGER) + $count AS TEXT)
            """;
        command.Parameters.AddWithValue("$key", key);
        command.Parameters.AddWithValue("$count", count);
        command.ExecuteNonQuery();
    }

    /// <summary>Moves a damaged queue (and the journal that belongs to it) aside; returns the new name.</summary>
    private static string SetAside(string path, DateTimeOffset now)
    {
        string aside = $"{path}.damaged-{now.UtcDateTime:yyyyMMddHHmmss}";
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{path}.damaged-{now.UtcDateTime:yyyyMMddHHmmss}-{n}";
        SqliteConnection.ClearAllPools();
        if (Directory.Exists(path)) Directory.Move(path, aside);
        else File.Move(path, aside);
        // The journal beside a damaged file belongs to it: left in place it would be replayed into the new one.
        if (File.Exists(path + "-wal")) File.Move(path + "-wal", aside + "-wal", overwrite: true);
        if (File.Exists(path + "-shm")) File.Delete(path + "-shm");
        return aside;
    }

    private static EventQueue Create(string? path, DateTimeOffset now)
    {
        if (path != null) MakePrivate(path);
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path ?? ":memory:",
            Mode = path == null ? SqliteOpenMode.Memory : SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            // When another program holds the file, give up after a second and try again later, instead of the
            // default half minute. The writer runs off the frame loop, so the wait never freezes the game.
            DefaultTimeout = BusyTimeoutSeconds,
        };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            using (var pragma = connection.CreateCommand())
            {
                // Survives a crash mid-write; a write costs one sync at most.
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

    /// <summary>
    /// The queue is for this user only: a new file is made with owner-only permissions before the database library
    /// opens it (its journals take the same), and an older file made readable by others is tightened.
    /// </summary>
    private static void MakePrivate(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            if (!File.Exists(path))
            {
                using var created = new FileStream(path, new FileStreamOptions
                {
                    Mode = FileMode.CreateNew,
                    Access = FileAccess.Write,
                    UnixCreateMode = DataFolder.PrivateFileMode,
                });
                return;
            }

            foreach (string file in new[] { path, path + "-wal", path + "-shm" })
            {
                if (File.Exists(file) && (File.GetUnixFileMode(file) & ~DataFolder.PrivateFileMode) != 0) File.SetUnixFileMode(file, DataFolder.PrivateFileMode);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only folder: the database library's own open says what is wrong.
        }
    }

    private object? Scalar(string sql)
    {
        lock (_gate)
        {
            using var command = _connection.CreateCommand();
            command.CommandText = sql;
            return command.ExecuteScalar();
        }
    }
}
