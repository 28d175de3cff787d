using System.Collections.Concurrent;
using Launchway.Services.Ads;
using Launchway.Engine.Diagnostics;
using Launchway.Engine.Hosting;

namespace Launchway.Services.Analytics;

/// <summary>
/// The analytics and messaging service. Events are accepted at once on the frame loop and handed to the queue's
/// writer, which does all the disk work on a pool thread: the queue opens during the dependency check and is
/// opened again after a lock or a failure, events logged before that wait in memory, and at exit what waits is
/// written or kept for the next run. With a collector address set, the queue is uploaded in batches.
/// </summary>
public sealed class AnalyticsService
{
    public const string CollectorSetting = "analytics-collector";
    public const string BatchSizeSetting = "analytics-batch-size";
    public const string UploadIntervalSetting = "analytics-upload-interval";
    public const string UploadTimeoutSetting = "analytics-upload-timeout";
    public const string KeepDaysSetting = "analytics-keep-days";
    public const string KeepUploadedSetting = "analytics-keep-uploaded";
    public const string MaxPendingSetting = "analytics-max-pending";

    /// <summary>Events kept in memory while the queue cannot be written; the oldest go first beyond this.</summary>
    internal const int MaxWaitingRecords = EventQueueWriter.MaxWaitingRecords;

    /// <summary>Seconds of real time between tries while the queue cannot be opened or written.</summary>
    public const double WriteRetrySeconds = EventQueueWriter.RetrySeconds;

    /// <summary>How long closing waits for a write going on before it keeps the rest for the next run.</summary>
    public static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(3);

    internal const int MaxSessionEvents = 2_000;

    private readonly GameEngine _engine;
    private readonly TimeProvider _clock;
    private readonly List<LoggedEvent> _sessionEvents = new();
    private readonly EventQueueWriter _writer;
    private volatile bool _collectionEnabled = true;
    private bool _tokenAnnounced;
    private Action<string>? _tokenReceived;

    private AnalyticsService(GameEngine engine, string? dataFolder, AdSettingsSource settings, TimeProvider clock, Func<string, long>? freeBytes)
    {
        _engine = engine;
        _clock = clock;
        var log = engine.Log;
        EventUploader? uploader = null;
        if (settings.GetAddress(CollectorSetting) is { } collector)
        {
            uploader = new EventUploader(collector,
                settings.GetInt(BatchSizeSetting, 100, 1, 10_000),
                settings.GetFloat(UploadIntervalSetting, 30f, 0f, 3600f),
                settings.GetFloat(UploadTimeoutSetting, 10f, 0.1f, 120f),
                log);
        }
        var d = QueueRetention.Default;
        var retention = new QueueRetention(
            settings.GetFloat(KeepDaysSetting, (float)d.KeepUploadedDays, 1f, 3650f),
            settings.GetInt(KeepUploadedSetting, d.KeepUploaded, 0, 10_000_000),
            settings.GetInt(MaxPendingSetting, d.MaxPending, 1_000, 10_000_000));
        var prefs = engine.Prefs;
        _writer = new EventQueueWriter(dataFolder, log, clock, retention, uploader, () => prefs.LastWriteError != null, freeBytes);
        engine.FrameEnded += OnFrameEnded;
        engine.ShuttingDown += Shutdown;
    }

    /// <summary>The engine's service, installed with the data folder of its preference store on first use.</summary>
    public static AnalyticsService For(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetService<AnalyticsService>() ?? Install(engine, DataFolderOf(engine), AdSettingsSource.Empty);
    }

    public static AnalyticsService Install(GameEngine engine, string? dataFolder, AdSettingsSource settings, TimeProvider? clock = null) =>
        Install(engine, dataFolder, settings, clock, freeBytes: null);

    /// <summary>Installs the service with a stand-in for the disk's free space (tests of a nearly full disk).</summary>
    internal static AnalyticsService Install(GameEngine engine, string? dataFolder, AdSettingsSource settings, TimeProvider? clock, Func<string, long>? freeBytes)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(settings);
        if (engine.GetService<AnalyticsService>() != null) throw new InvalidOperationException("The analytics service is already installed on this engine.");
        var service = new AnalyticsService(engine, dataFolder, settings, clock ?? TimeProvider.System, freeBytes);
        engine.SetService(service);
        return service;
    }

    /// <summary>The folder that holds the preference file, where the queue belongs too; null when nothing is saved.</summary>
    public static string? DataFolderOf(GameEngine engine) => engine.Prefs.Folder;

    public bool IsCollectionEnabled => _collectionEnabled;
    public bool IsQueueOpen => _writer.IsOpen;

    /// <summary>The queue, once it is open; for tools and tests (the game itself never touches it from the frame loop).</summary>
    public EventQueue? Queue => _writer.Queue;

    /// <summary>Records handed over and not written yet.</summary>
    public int WaitingCount => _writer.WaitingCount;

    /// <summary>Everything logged during this run (the latest events), for the debug console and tests.</summary>
    public IReadOnlyList<LoggedEvent> SessionEvents => _sessionEvents;

    internal EventUploader? Uploader => _writer.Uploader;

    /// <summary>A registration token arrived; raised once a run, on the main thread.</summary>
    public event Action<string>? TokenReceived
    {
        add { _tokenReceived += value; }
        remove { _tokenReceived -= value; }
    }

    public event Action<RemoteMessage>? MessageReceived;

    /// <summary>
    /// Checks that the service can work (its queue opens) and repairs what it can. The task completes on a
    /// worker thread; a second call after success answers at once. Whatever the answer, the queue is tried again
    /// later by itself.
    /// </summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        if (_writer.IsOpen) return Task.FromResult(DependencyStatus.Available);
        return Task.Run(() => _writer.RunNow(CloseWait) ? DependencyStatus.Available : DependencyStatus.UnavailableOther);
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

    /// <summary>
    /// Writes what waits to the queue now, on the calling thread, instead of leaving it to the writer (tools and
    /// tests; the frame loop never waits on the disk).
    /// </summary>
    public void Flush() => _writer.RunNow(CloseWait);

    /// <summary>At exit (the engine calls it): writes what waits or keeps it for the next run, and closes the queue.</summary>
    public void Shutdown() => _writer.Close(CloseWait);

    private void Enqueue(QueuedRecord record) => _writer.Add(record);

    private void OnFrameEnded()
    {
        _writer.Tick(_engine.Time.RealTimeAsDouble);
        if (!_writer.IsOpen) return;
        if (!_tokenAnnounced && _tokenReceived != null)
        {
            _tokenAnnounced = true;
            _tokenReceived(_writer.InstallId);
        }
        while (_writer.TryTakeMessage(out var message)) MessageReceived?.Invoke(message);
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
