using System.Text;
using System.Text.Json;
using Launchway.Engine.Storage;

namespace Launchway.Services.Analytics;

/// <summary>
/// Where records go that could not reach the queue when the game closed (another program held it): one JSON object
/// a line beside the queue, read back into the queue at the next start and then removed. A line that cannot be read
/// is skipped, never the whole file.
/// </summary>
internal static class PendingRecordsFile
{
    public const string FileName = "events.pending";

    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

    /// <summary>Adds the records to the file (made for this user only).</summary>
    public static void Append(string dataFolder, IReadOnlyList<QueuedRecord> records)
    {
        var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = DataFolder.PrivateFileMode;
        using var stream = new FileStream(PathIn(dataFolder), options);
        foreach (var r in records)
        {
            using (var writer = new Utf8JsonWriter(stream))
            {
                writer.WriteStartObject();
                writer.WriteString("kind", r.Kind);
                writer.WriteString("name", r.Name);
                writer.WriteString("parameters", r.ParametersJson);
                if (r.Revenue is { } revenue) writer.WriteNumber("revenue", revenue);
                if (r.Currency is { } currency) writer.WriteString("currency", currency);
                writer.WriteString("time", EventQueue.FormatTime(r.CreatedUtc));
                writer.WriteEndObject();
            }
            stream.WriteByte((byte)'\n');
        }
        stream.Flush(flushToDisk: true);
    }

    /// <summary>The records in the file, or none when there is no file.</summary>
    public static List<QueuedRecord> Read(string dataFolder)
    {
        var records = new List<QueuedRecord>();
        string path = PathIn(dataFolder);
        if (!File.Exists(path)) return records;
        foreach (string line in File.ReadLines(path, Encoding.UTF8))
        {
            if (string.IsNullOrWhiteSpace(line)) continue;
            try
            {
                using var doc = JsonDocument.Parse(line);
                var root = doc.RootElement;
                records.Add(new QueuedRecord(0, 0,
                    root.GetProperty("kind").GetString() ?? RecordKinds.Event,
                    root.GetProperty("name").GetString() ?? "",
                    root.GetProperty("parameters").GetString() ?? "[]",
                    root.TryGetProperty("revenue", out var revenue) && revenue.ValueKind == JsonValueKind.Number ? revenue.GetDouble() : null,
                    root.TryGetProperty("currency", out var currency) && currency.ValueKind == JsonValueKind.String ? currency.GetString() : null,
                    EventQueue.ParseTime(root.GetProperty("time").GetString() ?? "")));
            }
            catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
            {
                // A line cut off by a crash while it was written.
            }
        }
        return records;
    }

    public static void Remove(string dataFolder) => File.Delete(PathIn(dataFolder));
}
