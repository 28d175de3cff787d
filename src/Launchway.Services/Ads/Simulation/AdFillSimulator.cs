using Launchway.Engine.Device;

namespace Launchway.Services.Ads.Simulation;

/// <summary>Decides, as an ad server would, how long a request takes and whether it fills.</summary>
public sealed class AdFillSimulator
{
    private readonly AdSimulationSettings _settings;
    private readonly RandomSource _random;
    private readonly Func<bool> _reachable;

    public AdFillSimulator(AdSimulationSettings settings, RandomSource random, Func<bool> reachable)
    {
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _random = random ?? throw new ArgumentNullException(nameof(random));
        _reachable = reachable ?? throw new ArgumentNullException(nameof(reachable));
    }

    public AdSimulationSettings Settings => _settings;
    public bool IsReachable => _reachable();

    public float DrawLatency() => _random.Range(_settings.LoadLatencyMinSeconds, _settings.LoadLatencyMaxSeconds);

    /// <summary>The answer to a request for <paramref name="unitId"/> at this moment: null means an ad came back.</summary>
    public AdError? DecideLoad(string unitId)
    {
        if (string.IsNullOrWhiteSpace(unitId)) return new AdError(AdError.InvalidRequest, "Invalid ad unit id.");
        if (!_reachable()) return new AdError(AdError.NetworkError, "No network connection.");
        if (Chance(_settings.LoadErrorRate)) return new AdError(AdError.InternalError, "The ad server answered with an error.");
        if (!Chance(_settings.FillRate)) return new AdError(AdError.NoFill, "No ad to show.");
        return null;
    }

    public bool ShowFails() => Chance(_settings.ShowFailureRate);

    public long DrawValueMicros()
    {
        long min = Math.Max(0, _settings.ImpressionValueMinMicros);
        long max = Math.Max(min, _settings.ImpressionValueMaxMicros);
        return min + (long)Math.Round((max - min) * (double)_random.Value);
    }

    public int Pick(int count) => _random.Range(0, Math.Max(1, count));

    private bool Chance(float probability)
    {
        if (probability <= 0f) return false;
        if (probability >= 1f) return true;
        // Value includes 1, so compare strictly below to keep a rate of 0.9 at 90 %.
        return _random.Value < probability;
    }
}
