/*
 * Turns a data folder's event queue into a plain text summary, using only SELECT queries once the
 * queue is open. Print opens the database, explains a missing or unreadable queue to the same
 * writer, and otherwise passes the connection to Write, which prints the sections in a fixed
 * order. Every query goes through Long for a single number or Rows for a small table, and both
 * build their statement in Command. Nothing is kept between calls; the connection lives only as
 * long as one Print.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Launchway.Services.Analytics;

/// <summary>Prints what the event queue in a data folder holds: counts by name, the last session and the revenue.</summary>
public static class EventQueueReport
{
    /// <summary>Writes the summary; returns false (after saying why) when there is no readable queue.</summary>
    public static bool Print(TextWriter output, string dataFolder)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        SqliteConnection? connection;
        try
        {
            connection = EventQueue.OpenForReading(dataFolder);
        }
        catch (SqliteException e)
        {
            output.WriteLine($"The event queue in {dataFolder} cannot be read: {e.Message}");
            return false;
        }
        // Null means there is no queue file, which gets its own message; a file that exists but
        // fails to open arrives as the exception above.
        if (connection == null)
        {
            output.WriteLine($"No events recorded yet: there is no {EventQueue.FileName} in {dataFolder}.");
            return false;
        }
        using (connection)
        {
            // Opening can succeed and a query still fail, so reading needs its own catch. Lines
            // written before the failure stay in the output, followed by the reason.
            try
            {
                Write(output, connection, Path.Combine(dataFolder, EventQueue.FileName));
                return true;
            }
            catch (SqliteException e)
            {
                output.WriteLine($"The event queue in {dataFolder} cannot be read: {e.Message}");
                return false;
            }
        }
    }

    private static void Write(TextWriter o, SqliteConnection c, string path)
    {
        var inv = CultureInfo.InvariantCulture;
        long total = Long(c, "SELECT COUNT(*) FROM records");
        long pending = Long(c, "SELECT COUNT(*) FROM records WHERE uploaded = 0");
        long sessions = Long(c, "SELECT COUNT(*) FROM sessions");
        o.WriteLine($"Event queue {path}");
        o.WriteLine(string.Create(inv, $"{total} records in {sessions} sessions; {pending} not uploaded yet."));
        long pruned = MetaCount(c, EventQueue.PrunedUploadedKey), dropped = MetaCount(c, EventQueue.DroppedPendingKey);
        if (pruned > 0) o.WriteLine(string.Create(inv, $"{pruned} uploaded records were pruned over time; the queue keeps the newest."));
        if (dropped > 0) o.WriteLine(string.Create(inv, $"{dropped} older records were let go before they were uploaded; the queue keeps a bounded number waiting."));

        o.WriteLine();
        o.WriteLine("Events by name:");
        // The name breaks ties between equal counts, which keeps the order the same from run to
        // run.
        var rows = Rows(c, "SELECT name, COUNT(*) FROM records WHERE kind = $kind GROUP BY name ORDER BY COUNT(*) DESC, name", ("$kind", RecordKinds.Event));
        if (rows.Count == 0) o.WriteLine("  (none)");
        // Max throws on an empty sequence of ints, hence the guard. With names of 5 and 12
        // characters the width is 12, and the shorter one is padded by 7 so the counts line up.
        int width = rows.Count == 0 ? 0 : rows.Max(r => ((string)r[0]).Length);
        foreach (var r in rows) o.WriteLine(string.Create(inv, $"  {((string)r[0]).PadRight(width)}  {(long)r[1],6}"));

        long attribution = Long(c, "SELECT COUNT(*) FROM records WHERE kind = $kind", ("$kind", RecordKinds.Attribution));
        o.WriteLine();
        o.WriteLine(string.Create(inv, $"Ad impressions reported for attribution: {attribution}"));

        o.WriteLine();
        var last = Rows(c, "SELECT id, started_utc FROM sessions ORDER BY id DESC LIMIT 1");
        if (last.Count == 0)
        {
            o.WriteLine("Last session: none");
        }
        else
        {
            long id = (long)last[0][0];
            long events = Long(c, "SELECT COUNT(*) FROM records WHERE session_id = $s AND kind = $kind", ("$s", id), ("$kind", RecordKinds.Event));
            var lastAt = Rows(c, "SELECT MAX(created_utc) FROM records WHERE session_id = $s", ("$s", id));
            // MAX without GROUP BY yields one row even when nothing matches, holding DBNull; the
            // string test fails on it and "no records" is printed.
            string ended = lastAt.Count > 0 && lastAt[0][0] is string s ? s : "no records";
            o.WriteLine(string.Create(inv, $"Last session: #{id}, started {last[0][1]}, last record {ended}, {events} events"));
            WriteRevenue(o, c, "  revenue", "AND session_id = $s", ("$s", id));
        }

        o.WriteLine();
        o.WriteLine("Revenue (all sessions):");
        WriteRevenue(o, c, "  ad impressions", "");
        // Revenue carried by ordinary events is listed apart from the impression revenue and never
        // added to it. Unlike WriteRevenue, this prints nothing when there is none.
        var byEvent = Rows(c, "SELECT currency, SUM(revenue), COUNT(*) FROM records WHERE kind = $kind AND revenue IS NOT NULL GROUP BY currency ORDER BY currency", ("$kind", RecordKinds.Event));
        foreach (var r in byEvent)
            o.WriteLine(string.Create(inv, $"  in revenue events: {(double)r[1]:0.######} {r[0]} over {(long)r[2]} events"));
    }

    // Attribution records carry the revenue of each impression of both networks exactly once.
    private static void WriteRevenue(TextWriter o, SqliteConnection c, string label, string filter, params (string, object)[] args)
    {
        // The kind is bound here, so callers pass only the parameters their own filter names. The
        // filter becomes part of the SQL text and must start with AND or be empty; values belong
        // in args.
        var parameters = args.Append(("$kind", (object)RecordKinds.Attribution)).ToArray();
        // Grouping by currency keeps amounts in different currencies from being summed together;
        // each gets its own line.
        var rows = Rows(c, $"SELECT currency, SUM(revenue), COUNT(*) FROM records WHERE kind = $kind AND revenue IS NOT NULL {filter} GROUP BY currency ORDER BY currency", parameters);
        if (rows.Count == 0) o.WriteLine($"{label}: none");
        foreach (var r in rows)
            o.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{label}: {(double)r[1]:0.######} {r[0]} from {(long)r[2]} impressions"));
    }

    /// <summary>
    /// Reads a counter stored as text in the meta table. A missing key, a value that is not text or
    /// one that does not parse counts as 0, which makes Write leave its line out.
    /// </summary>
    private static long MetaCount(SqliteConnection c, string key)
    {
        var rows = Rows(c, "SELECT value FROM meta WHERE key = $key", ("$key", key));
        return rows.Count > 0 && long.TryParse(rows[0][0] as string, NumberStyles.Integer, CultureInfo.InvariantCulture, out long n) ? n : 0;
    }

    private static long Long(SqliteConnection c, string sql, params (string, object)[] args)
    {
        using var command = Command(c, sql, args);
        return Convert.ToInt64(command.ExecuteScalar() ?? 0L, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Reads the whole result into memory, so the reader and command are closed before the caller
    /// runs its next query. SQL NULLs arrive as DBNull, and integers as long, so callers must unbox
    /// to exactly that type.
    /// </summary>
    private static List<object[]> Rows(SqliteConnection c, string sql, params (string, object)[] args)
    {
        using var command = Command(c, sql, args);
        using var reader = command.ExecuteReader();
        var rows = new List<object[]>();
        while (reader.Read())
        {
            // A new array per row is needed: a reused one would leave every list entry showing the
            // last row.
            var values = new object[reader.FieldCount];
            reader.GetValues(values);
            rows.Add(values);
        }
        return rows;
    }

    /// <summary>
    /// The caller owns the returned command and disposes it. Parameter names include the $ exactly
    /// as written in the SQL.
    /// </summary>
    private static SqliteCommand Command(SqliteConnection c, string sql, (string, object)[] args)
    {
        var command = c.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in args) command.Parameters.AddWithValue(name, value);
        return command;
    }
}
