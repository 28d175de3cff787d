namespace Launchway.Services.Analytics;

/// <summary>The two kinds of record the queue holds.</summary>
public static class RecordKinds
{
    public const string Event = "event";
    public const string Attribution = "attribution";
}

/// <summary>A record waiting to be written, or read back for upload.</summary>
public sealed record QueuedRecord(
    long Id,
    long SessionId,
    string Kind,
    string Name,
    string ParametersJson,
    double? Revenue,
    string? Currency,
    DateTimeOffset CreatedUtc);
