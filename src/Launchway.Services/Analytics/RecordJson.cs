/*
 * Converts between analytics data and JSON text: a parameter list becomes an array of name/value
 * objects, queued records become one upload document for an install, and a collector's answer
 * becomes messages. Batch nests each record's ParametersJson as it stands, so the shape of that
 * stored text is part of the upload format. The reading side is lenient and answers an empty list
 * for text it can't use. No state is kept between calls.
 */
using System.Text;
using System.Text.Json;

namespace Launchway.Services.Analytics;

/// <summary>How parameters and upload batches are written as JSON.</summary>
internal static class RecordJson
{
    public static string Parameters(IReadOnlyList<AnalyticsParameter> parameters)
    {
        using var buffer = new MemoryStream();
        // The writer is disposed before the buffer is read, because disposing flushes what it
        // still holds; without the inner block the text could be cut short.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartArray();
            foreach (var p in parameters)
            {
                writer.WriteStartObject();
                writer.WriteString("name", p.Name);
                switch (p.Value)
                {
                    case long l: writer.WriteNumber("value", l); break;
                    // JSON has no NaN or infinity and WriteNumber throws on them, so the guarded
                    // case must come first: 2.5 is written as a number, NaN falls to the next case
                    // as the string "NaN".
                    case double d when double.IsFinite(d): writer.WriteNumber("value", d); break;
                    case double d: writer.WriteString("value", d.ToString(System.Globalization.CultureInfo.InvariantCulture)); break;
                    default: writer.WriteString("value", p.Value.ToString()); break;
                }
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    public static string Batch(string installId, IReadOnlyList<QueuedRecord> records)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("install", installId);
            writer.WriteStartArray("records");
            foreach (var r in records)
            {
                writer.WriteStartObject();
                writer.WriteNumber("id", r.Id);
                writer.WriteNumber("session", r.SessionId);
                writer.WriteString("kind", r.Kind);
                writer.WriteString("name", r.Name);
                writer.WritePropertyName("parameters");
                // Nested as JSON, not as an escaped string; validation stays on, so malformed
                // stored text throws instead of spoiling the whole document.
                writer.WriteRawValue(r.ParametersJson, skipInputValidation: false);
                // A null revenue leaves the property out, while 0 is still written.
                if (r.Revenue is { } revenue) writer.WriteNumber("revenue", revenue);
                if (r.Currency is { } currency) writer.WriteString("currency", currency);
                writer.WriteString("time", EventQueue.FormatTime(r.CreatedUtc));
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Messages in a collector's answer: <c>{"messages":[{"from":..,"body":..}]}</c>; anything else yields none.</summary>
    public static IReadOnlyList<RemoteMessage> Messages(string answer)
    {
        if (string.IsNullOrWhiteSpace(answer)) return [];
        try
        {
            using var doc = JsonDocument.Parse(answer);
            // The kind is checked before TryGetProperty, which throws InvalidOperationException on
            // a non-object, and the catch below takes only JsonException.
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("messages", out var list) || list.ValueKind != JsonValueKind.Array)
                return [];
            var messages = new List<RemoteMessage>();
            foreach (var m in list.EnumerateArray())
            {
                // Odd entries are skipped singly: [{"from":"a"},5] gives one message, with an
                // empty body.
                if (m.ValueKind != JsonValueKind.Object) continue;
                string from = m.TryGetProperty("from", out var f) && f.ValueKind == JsonValueKind.String ? f.GetString()! : "";
                string body = m.TryGetProperty("body", out var b) && b.ValueKind == JsonValueKind.String ? b.GetString()! : "";
                messages.Add(new RemoteMessage(from, body));
            }
            return messages;
        }
        catch (JsonException)
        {
            return [];
        }
    }
}
