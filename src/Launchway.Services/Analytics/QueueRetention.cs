namespace Launchway.Services.Analytics;

/// <summary>How much of its past the event queue keeps, so it never grows without bound.</summary>
/// <param name="KeepUploadedDays">Uploaded records older than this many days go.</param>
/// <param name="KeepUploaded">At most this many uploaded records stay (the newest).</param>
/// <param name="MaxPending">
/// At most this many records wait for an upload; beyond it the oldest go, as they do when no collector is set and
/// nothing is ever uploaded.
/// </param>
public sealed record QueueRetention(double KeepUploadedDays, int KeepUploaded, int MaxPending)
{
    public static QueueRetention Default { get; } = new(30, 20_000, 200_000);
}
