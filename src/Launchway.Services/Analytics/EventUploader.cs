using System.Text;
using Launchway.Engine.Diagnostics;

namespace Launchway.Services.Analytics;

/// <summary>
/// Sends the queue to a collector in batches: one request at a time, moved on by the queue's writer off the frame
/// loop. A batch is marked as sent only when the collector answered with success; on any failure the records stay
/// queued and the next attempt waits longer (up to five minutes).
/// </summary>
internal sealed class EventUploader : IDisposable
{
    private const double MaxBackoffSeconds = 300;

    private readonly Uri _collector;
    private readonly HttpClient _client;
    private readonly EngineLog _log;
    private readonly int _batchSize;
    private readonly double _intervalSeconds;
    private double _nextAttemptAt;
    private double _backoff;
    private Task<string>? _inFlight;
    private IReadOnlyList<long> _inFlightIds = [];

    public EventUploader(Uri collector, int batchSize, double intervalSeconds, double timeoutSeconds, EngineLog log)
    {
        _collector = collector;
        _batchSize = batchSize;
        _intervalSeconds = intervalSeconds;
        _backoff = intervalSeconds;
        _log = log;
        _client = new HttpClient { Timeout = TimeSpan.FromSeconds(timeoutSeconds) };
    }

    private int _batchesSent;
    private int _failedAttempts;

    public int BatchesSent { get => Volatile.Read(ref _batchesSent); private set => Volatile.Write(ref _batchesSent, value); }
    public int FailedAttempts { get => Volatile.Read(ref _failedAttempts); private set => Volatile.Write(ref _failedAttempts, value); }
    public bool IsUploading => _inFlight != null;

    /// <summary>Whether a finished request waits to be looked at or the next batch is due; cheap, for the frame loop.</summary>
    public bool WantsTick(double realNow) =>
        Volatile.Read(ref _inFlight) is { } request ? request.IsCompleted : realNow >= Volatile.Read(ref _nextAttemptAt);

    /// <summary>On the queue's writer: collects a finished request's outcome, or starts the next batch when it is time.</summary>
    public void Tick(EventQueue queue, string installId, double realNow, Action<RemoteMessage> onMessage)
    {
        if (_inFlight != null)
        {
            if (!_inFlight.IsCompleted) return;
            var finished = _inFlight;
            _inFlight = null;
            if (finished.IsCompletedSuccessfully)
            {
                queue.MarkUploaded(_inFlightIds);
                _backoff = _intervalSeconds;
                // A full batch suggests more is waiting: go on at once.
                Volatile.Write(ref _nextAttemptAt, _inFlightIds.Count >= _batchSize ? realNow : realNow + _intervalSeconds);
                foreach (var message in RecordJson.Messages(finished.Result)) onMessage(message);
                // Counted last: whoever watches the count finds the batch marked and its messages passed on.
                BatchesSent++;
            }
            else
            {
                FailedAttempts++;
                _log.Log($"Analytics upload to {_collector} failed ({finished.Exception?.GetBaseException().Message ?? "cancelled"}); {_inFlightIds.Count} records stay queued.");
                _backoff = Math.Min(MaxBackoffSeconds, Math.Max(_intervalSeconds, _backoff * 2));
                Volatile.Write(ref _nextAttemptAt, realNow + _backoff);
            }
            _inFlightIds = [];
            return;
        }

        if (realNow < _nextAttemptAt) return;
        var batch = queue.PendingBatch(_batchSize);
        if (batch.Count == 0)
        {
            Volatile.Write(ref _nextAttemptAt, realNow + _intervalSeconds);
            return;
        }
        _inFlightIds = batch.Select(r => r.Id).ToArray();
        Volatile.Write(ref _inFlight, Post(RecordJson.Batch(installId, batch)));
    }

    public void Dispose() => _client.Dispose();

    private async Task<string> Post(string json)
    {
        using var content = new StringContent(json, Encoding.UTF8, "application/json");
        using var response = await _client.PostAsync(_collector, content).ConfigureAwait(false);
        response.EnsureSuccessStatusCode();
        return await response.Content.ReadAsStringAsync().ConfigureAwait(false);
    }
}
