/*
 * Answers an attribution start-up from local facts and turns ad impressions into analytics
 * records. For hands out the engine's registered instance, whose constructor hooks it to
 * FrameEnded. Initialize settles the outcome at once but only queues the callbacks, which
 * RunCallbacks delivers when a frame ends. TrackAdImpression doesn't depend on that start-up and
 * passes its record straight to AnalyticsService.
 */
using System.Globalization;
using Launchway.Services.Analytics;
using Launchway.Engine.Hosting;

namespace Launchway.Services.Attribution;

/// <summary>
/// The attribution service: started with an application key, it answers where this install came from and records
/// every ad impression it is told about in the local event queue. Callbacks arrive on the main thread the frame after.
/// </summary>
public sealed class AttributionService
{
    public const int Success = 0;
    public const int NoNetwork = 1;
    public const int InvalidKey = 2;

    private readonly GameEngine _engine;
    private readonly AnalyticsService _analytics;
    private readonly List<Action> _callbacks = new();
    private string? _preinitializedKey;

    private AttributionService(GameEngine engine, AnalyticsService analytics)
    {
        _engine = engine;
        _analytics = analytics;
        engine.FrameEnded += RunCallbacks;
    }

    public static AttributionService For(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        // Reusing the registered instance keeps one callback queue, one impression count and one
        // FrameEnded subscription for the engine.
        var existing = engine.GetService<AttributionService>();
        if (existing != null) return existing;
        var service = new AttributionService(engine, AnalyticsService.For(engine));
        engine.SetService(service);
        return service;
    }

    public bool IsStarted { get; private set; }
    public int ImpressionsTracked { get; private set; }

    public void PreInitialize(string appKey) => _preinitializedKey = appKey;

    public void Initialize(string appKey, AttributionConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        // Without PreInitialize, any non-blank key passes; after it the two must match exactly,
        // case included, so "a" then "b" ends in InvalidKey.
        bool keyOk = !string.IsNullOrWhiteSpace(appKey) && (_preinitializedKey == null || _preinitializedKey == appKey);
        // Read now and captured, so a network change before the frame ends doesn't alter the
        // answer.
        bool online = _engine.Device.IsNetworkReachable;
        // True even when offline and before the callbacks have run; a later call with a bad key
        // sets it back to false.
        IsStarted = keyOk;
        _callbacks.Add(() =>
        {
            if (!keyOk)
            {
                config.OnAttributionResult(InvalidKey, new Dictionary<string, string>());
                config.OnStartCompleted(InvalidKey);
                return;
            }
            // Being offline affects only the attribution result; the start itself still completes
            // with Success.
            config.OnAttributionResult(online ? Success : NoNetwork,
                online ? new Dictionary<string, string> { ["network"] = "organic", ["campaign"] = "" } : new Dictionary<string, string>());
            config.OnStartCompleted(Success);
        });
    }

    /// <summary>Records an impression; records made before the start-up are kept as well, as they would be queued.</summary>
    public void TrackAdImpression(AdImpressionRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        ImpressionsTracked++;
        var inv = CultureInfo.InvariantCulture;
        var parameters = new List<AnalyticsParameter>
        {
            new("ad_platform", record.AdPlatform),
            new("mediation_platform", record.MediationPlatform),
            new("ad_app_id", record.AdAppId),
            new("ad_unit_id", record.AdUnitId),
            new("ad_type", record.AdType),
            new("ecpm", record.Ecpm),
            new("currency", record.Currency),
            new("rendered", record.Rendered ? 1L : 0L),
        };
        if (record.CheckId != null) parameters.Add(new AnalyticsParameter("check_id", record.CheckId));
        // The prefix keeps a custom property apart from the built-in names: "currency" becomes
        // "custom_currency".
        foreach (var (key, value) in record.CustomProperties ?? new Dictionary<string, string>())
            parameters.Add(new AnalyticsParameter("custom_" + key, value));
        // eCPM is per thousand impressions, so 2.5 gives 0.0025 for this one; a NaN or infinite
        // value counts as 0 here, though the "ecpm" parameter keeps it.
        double revenue = double.IsFinite(record.Ecpm) ? record.Ecpm / 1000.0 : 0;
        _analytics.Record(RecordKinds.Attribution, string.Create(inv, $"ad_impression:{record.AdPlatform}"), parameters, revenue, record.Currency);
    }

    private void RunCallbacks()
    {
        if (_callbacks.Count == 0) return;
        // Copied and cleared first, because a callback may call Initialize again; adding to the
        // list while it is enumerated would throw, and the new entry waits for the next
        // FrameEnded.
        var due = _callbacks.ToArray();
        _callbacks.Clear();
        foreach (var callback in due) callback();
    }
}
