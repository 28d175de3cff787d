/*
 * Reduces a benchmark's captured output to a dictionary of numbers, silently passing over lines
 * without a name or a readable number, so a caller has to allow for missing keys.
 */
using System.Globalization;

namespace Launchway.Bench.All;

/// <summary>Reads the single benchmarks' output: one <c>name: value unit</c> line per metric, <c>#</c> lines are comments.</summary>
internal static class BenchMetrics
{
    public static Dictionary<string, double> Parse(string output)
    {
        var metrics = new Dictionary<string, double>(StringComparer.Ordinal);
        foreach (var raw in output.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            int colon = line.IndexOf(':');
            if (colon <= 0) continue;
            // "level10.drive_speed: 812.46 x_real_time" yields 812.46; a repeated name keeps its
            // last value.
            var value = line[(colon + 1)..].Trim().Split(' ', 2)[0];
            if (double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double number))
                metrics[line[..colon].Trim()] = number;
        }
        return metrics;
    }
}
