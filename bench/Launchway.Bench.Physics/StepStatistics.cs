/*
 * Collects the duration and allocated bytes of physics steps under one phase label and turns them
 * into a one-line summary. Add grows two parallel lists by one entry each, and the figures are
 * computed from them on request, giving 0 while nothing has been added.
 */
namespace Launchway.Bench.Physics;

/// <summary>Times and allocations of the physics steps of one phase of the run.</summary>
internal sealed class StepStatistics
{
    private readonly List<double> _milliseconds = new();
    private readonly List<long> _bytes = new();

    public StepStatistics(string phase) => Phase = phase;

    public string Phase { get; }
    public int Count => _milliseconds.Count;

    public void Add(double milliseconds, long bytes)
    {
        _milliseconds.Add(milliseconds);
        _bytes.Add(bytes);
    }

    public double Average => _milliseconds.Count == 0 ? 0 : _milliseconds.Average();
    /// <summary>
    /// The fraction p picks a rank by truncation: with 10 steps, 0.95 gives index 9, the slowest.
    /// The clamp keeps p = 1 inside the array.
    /// </summary>
    public double Percentile(double p)
    {
        if (_milliseconds.Count == 0) return 0;
        var sorted = _milliseconds.Order().ToArray();
        return sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
    }

    public double Max => _milliseconds.Count == 0 ? 0 : _milliseconds.Max();
    public double BytesPerStep => _bytes.Count == 0 ? 0 : _bytes.Average();
    public int StepsThatAllocated => _bytes.Count(b => b > 0);

    public string Report() =>
        $"{Phase,-9} {Count,6} steps  avg {Average,6:F3} ms  p95 {Percentile(0.95),6:F3} ms  max {Max,7:F3} ms  " +
        $"alloc {BytesPerStep,9:F1} B/step  ({StepsThatAllocated} steps allocated)";
}
