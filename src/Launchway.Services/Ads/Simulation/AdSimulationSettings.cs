namespace Launchway.Services.Ads.Simulation;

/// <summary>
/// How the simulated networks behave. The defaults make a normal session pleasant: most requests fill
/// within a second or two, failures are rare, and the close control appears after a short wait.
/// </summary>
public sealed record AdSimulationSettings
{
    /// <summary>Share of requests that bring back an ad (0..1).</summary>
    public float FillRate { get; init; } = 0.9f;

    /// <summary>Share of requests that fail with a network or server error instead of a no-fill.</summary>
    public float LoadErrorRate { get; init; } = 0.02f;

    /// <summary>Share of shows that fail to open.</summary>
    public float ShowFailureRate { get; init; } = 0.02f;

    /// <summary>Real seconds from a request to its answer; each request draws a value in between.</summary>
    public float LoadLatencyMinSeconds { get; init; } = 0.3f;
    public float LoadLatencyMaxSeconds { get; init; } = 1.5f;

    /// <summary>Real seconds the start-up of a network takes.</summary>
    public float InitLatencySeconds { get; init; } = 0.4f;

    /// <summary>Real seconds before the close control of an interstitial or app-open ad appears.</summary>
    public float CloseDelaySeconds { get; init; } = 3f;

    /// <summary>Real seconds a rewarded ad must run before it grants its reward.</summary>
    public float RewardedDurationSeconds { get; init; } = 10f;

    /// <summary>A loaded full-screen ad can be shown for this long (app-open ads are also limited by the game).</summary>
    public float FullScreenExpirySeconds { get; init; } = 3600f;

    /// <summary>Value of one impression, drawn between these (micro-units of the currency, or US dollars × 1,000,000).</summary>
    public long ImpressionValueMinMicros { get; init; } = 800;
    public long ImpressionValueMaxMicros { get; init; } = 25_000;

    /// <summary>Seed of the networks' own random numbers, so a run can be replayed; null draws one.</summary>
    public int? Seed { get; init; }

    /// <summary>Reads the settings: --ad-fill-rate, --ad-load-error-rate, --ad-show-failure-rate, --ad-latency-min/max, --ad-init-latency, --ad-close-delay, --ad-rewarded-seconds, --ad-expiry-seconds, --ad-seed (the same names without dashes in the settings file).</summary>
    public static AdSimulationSettings From(AdSettingsSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var d = new AdSimulationSettings();
        float latencyMin = source.GetFloat("ad-latency-min", d.LoadLatencyMinSeconds, 0f, 60f);
        float latencyMax = source.GetFloat("ad-latency-max", Math.Max(d.LoadLatencyMaxSeconds, latencyMin), 0f, 60f);
        int seed = source.GetInt("ad-seed", int.MinValue, int.MinValue, int.MaxValue);
        return new AdSimulationSettings
        {
            FillRate = source.GetFloat("ad-fill-rate", d.FillRate, 0f, 1f),
            LoadErrorRate = source.GetFloat("ad-load-error-rate", d.LoadErrorRate, 0f, 1f),
            ShowFailureRate = source.GetFloat("ad-show-failure-rate", d.ShowFailureRate, 0f, 1f),
            LoadLatencyMinSeconds = latencyMin,
            LoadLatencyMaxSeconds = Math.Max(latencyMin, latencyMax),
            InitLatencySeconds = source.GetFloat("ad-init-latency", d.InitLatencySeconds, 0f, 60f),
            CloseDelaySeconds = source.GetFloat("ad-close-delay", d.CloseDelaySeconds, 0f, 60f),
            RewardedDurationSeconds = source.GetFloat("ad-rewarded-seconds", d.RewardedDurationSeconds, 0.1f, 120f),
            FullScreenExpirySeconds = source.GetFloat("ad-expiry-seconds", d.FullScreenExpirySeconds, 1f, 7 * 24 * 3600f),
            Seed = seed == int.MinValue ? null : seed,
        };
    }
}
