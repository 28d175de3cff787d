using System.Collections.Concurrent;
using Launchway.Services.Ads;
using Launchway.Engine.Diagnostics;
using Launchway.Engine.Hosting;

namespace Launchway.Services.Analytics;

/// <summary>
/// The analytics and messaging service. Events are accepted at once and written to the local queue at the end of
/// the frame; the queue opens during the dependency check, which runs on a worker thread, and events logged before
/// that wait in memory. With a collector address set, the queue is uploaded in batches.
/// </summary>
public sealed class AnalyticsService
{
    public const string CollectorSetting = "analytics-collector";
    public const string BatchSizeSetting = "analytics-batch-size";
    public const string UploadIntervalSetting = "analytics-upload-interval";
    public const string UploadTimeoutSetting = "analytics-upload-timeout";

    /// <summary>Events kept in memory while the queue is not open; the oldest go first beyond this.</summary>
    internal const int MaxWaitingRecords = 10_000;

    /// <summary>Seconds of real time between tries while writes fail, so a locked or full queue costs one short wait now and then.</summary>
    public const double WriteRetrySeconds = 5.0;
    internal const int MaxSessionEvents = 2_000;

    private const string InstallIdKey = "install_id";

    private readonly GameEngine _engine;
    private readonly string? _dataFolder;
    private readonly TimeProvider _clock;
    private readonly EngineLog _log;
    private readonly ConcurrentQueue<QueuedRecord> _waiting = new();
    private readonly List<LoggedEvent> _sessionEvents = new();
    private readonly EventUploader? _uploader;
    private readonly object _openGate = new();
    private volatile EventQueue? _queue;
    private volatile bool _collectionEnabled = true;
    private string _installId = "";
    private bool _tokenAnnounced;
    private bool _writesFailing;
    private double _retryWritesAt;
    private Action<string>? _tokenReceived;

    private AnalyticsService(GameEngine engine, string? dataFolder, AdSettingsSource settings, TimeProvider clock)
    {
        _engine = engine;
        _dataFolder = dataFolder;
        _clock = clock;
        _log = engine.Log;
        string collector = settings.GetString(CollectorSetting, "");
        if (collector.Length > 0)
        {
            if (Uri.TryCreate(collector, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            {
                _uploader = new EventUploader(uri,
                    settings.GetInt(BatchSizeSetting, 100, 1, 10_000),
                    settings.GetFloat(UploadIntervalSetting, 30f, 0f, 3600f),
                    settings.GetFloat(UploadTimeoutSetting, 10f, 0.1f, 120f),
                    _log);
            }
            else
            {
                _log.Notice($"--{CollectorSetting} '{collector}' is not an http or https address; events are kept locally only.");
            }
        }
        engine.FrameEnded += OnFrameEnded;
    }

    /// <summary>The engine's service, installed with the data folder of its preference store on first use.</summary>
    public static AnalyticsService For(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetService<AnalyticsService>() ?? Install(engine, DataFolderOf(engine), AdSettingsSource.Empty);
    }

    public static AnalyticsService Install(GameEngine engine, string? dataFolder, AdSettingsSource settings, TimeProvider? clock = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(settings);
        if (engine.GetService<AnalyticsService>() != null) throw new InvalidOperationException("The analytics service is already installed on this engine.");
        var service = new AnalyticsService(engine, dataFolder, settings, clock ?? TimeProvider.System);
        engine.SetService(service);
        return service;
    }

    /// <summary>The folder that holds the preference file, where the queue belongs too; null when nothing is saved.</summary>
    public static string? DataFolderOf(GameEngine engine) => engine.Prefs.FilePath is { } file ? Path.GetDirectoryName(file) : null;

    public bool IsCollectionEnabled => _collectionEnabled;
    public bool IsQueueOpen => _queue != null;

    /// <summary>The queue, once the dependency check opened it.</summary>
    public EventQueue? Queue => _queue;

    /// <summary>Everything logged during this run (the latest events), for the debug console and tests.</summary>
    public IReadOnlyList<LoggedEvent> SessionEvents => _sessionEvents;

    internal EventUploader? Uploader => _uploader;

    /// <summary>A registration token arrived; raised once a run, on the main thread.</summary>
    public event Action<string>? TokenReceived
    {
        add { _tokenReceived += value; }
        remove { _tokenReceived -= value; }
    }

    public event Action<RemoteMessage>? MessageReceived;

    /// <summary>
    /// Checks that the service can work (its queue opens) and repairs what it can. The task completes on a
    /// worker thread; a second call after success answers at once.
    /// </summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        if (_queue != null) return Task.FromResult(DependencyStatus.Available);
        var now = _clock.GetUtcNow();
        return Task.Run(() =>
        {
            lock (_openGate)
            {
                if (_queue != null) return DependencyStatus.Available;
                try
                {
                    var queue = EventQueue.Open(_dataFolder, now, _log.Notice);
                    _installId = queue.GetMeta(InstallIdKey) ?? CreateInstallId(queue);
                    _queue = queue;
                    return DependencyStatus.Available;
                }
                catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or IOException or UnauthorizedAccessException)
                {
                    _log.Notice($"The analytics queue could not be opened ({e.Message}); events wait in memory.");
                    return DependencyStatus.UnavailableOther;
                }
            }
        });
    }

    /// <summary>Whether events are recorded at all; safe to call from any thread.</summary>
    public void SetAnalyticsCollectionEnabled(bool enabled) => _collectionEnabled = enabled;

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        parameters ??= [];
        if (!_collectionEnabled) return;
        var now = _clock.GetUtcNow();
        var logged = new LoggedEvent(name, parameters.ToArray(), now);
        if (_sessionEvents.Count >= MaxSessionEvents) _sessionEvents.RemoveAt(0);
        _sessionEvents.Add(logged);
        (double? revenue, string? currency) = RevenueOf(parameters);
        Enqueue(new QueuedRecord(0, 0, RecordKinds.Event, name, RecordJson.Parameters(parameters), revenue, currency, now));
    }

    /// <summary>Queues a record of another kind (the attribution service's impressions).</summary>
    internal void Record(string kind, string name, IReadOnlyList<AnalyticsParameter> parameters, double? revenue, string? currency) =>
        Enqueue(new QueuedRecord(0, 0, kind, name, RecordJson.Parameters(parameters), revenue, currency, _clock.GetUtcNow()));

    /// <summary>Writes what waits to the queue now, instead of at the end of the frame.</summary>
    public void Flush()
    {
        var queue = _queue;
        if (queue == null || _waiting.IsEmpty) return;
        if (_writesFailing && _engine.Time.RealTimeAsDouble < _retryWritesAt) return;
        var batch = new List<QueuedRecord>();
        while (_waiting.TryDequeue(out var r)) batch.Add(r);
        try
        {
            queue.Append(batch);
        }
        catch (Microsoft.Data.Sqlite.SqliteException e)
        {
            // A full disk or a locked file: keep the records for the next frame rather than lose them.
            foreach (var r in batch) _waiting.Enqueue(r);
            while (_waiting.Count > MaxWaitingRecords) _waiting.TryDequeue(out _);
            // Said once per failing spell, not every frame the disk stays full.
            if (!_writesFailing) _log.Notice($"Writing {batch.Count} analytics records failed ({e.Message}); they are kept for the next try.");
            _writesFailing = true;
            _retryWritesAt = _engine.Time.RealTimeAsDouble + WriteRetrySeconds;
            return;
        }
        if (_writesFailing) _log.Notice("Analytics records are being written again.");
        _writesFailing = false;
    }

    private void Enqueue(QueuedRecord record)
    {
        _waiting.Enqueue(record);
        while (_queue == null && _waiting.Count > MaxWaitingRecords) _waiting.TryDequeue(out _);
    }

    private void OnFrameEnded()
    {
        Flush();
        var queue = _queue;
        if (queue == null) return;
        if (!_tokenAnnounced && _tokenReceived != null)
        {
            _tokenAnnounced = true;
            _tokenReceived(_installId);
        }
        _uploader?.Tick(queue, _installId, _engine.Time.RealTimeAsDouble, m => MessageReceived?.Invoke(m));
    }

    private static string CreateInstallId(EventQueue queue)
    {
        string id = Guid.NewGuid().ToString("N");
        queue.SetMeta(InstallIdKey, id);
        return id;
    }

    // Events that carry a floating "value" and a text "currency" are revenue, whoever sends them.
    private static (double?, string?) RevenueOf(AnalyticsParameter[] parameters)
    {
        double? value = null;
        string? currency = null;
        foreach (var p in parameters)
        {
            if (p.Name == "value" && p.Value is double d) value = d;
            if (p.Name == "currency" && p.Value is string c) currency = c;
        }
        return value != null && currency != null ? (value, currency) : (null, null);
    }
}
