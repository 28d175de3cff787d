using System.Globalization;

namespace Launchway.Bench.All;

/// <summary>One row of the game's <c>--frame-log</c>: wall milliseconds since the frame before, bytes allocated, scene, stretch of play.</summary>
internal readonly record struct FrameRow(double Ms, long Bytes, string Scene, string Phase);

/// <summary>A frame log read back, with the figures the table wants.</summary>
internal sealed class FrameTable
{
    private FrameTable(List<FrameRow> rows, double firstFrameMs, double peakMb)
    {
        Rows = rows;
        FirstFrameMs = firstFrameMs;
        PeakWorkingSetMb = peakMb;
    }

    public List<FrameRow> Rows { get; }
    public double FirstFrameMs { get; }
    public double PeakWorkingSetMb { get; }

    public static FrameTable Read(string path)
    {
        var rows = new List<FrameRow>();
        double first = double.NaN, peak = double.NaN;
        foreach (var line in File.ReadLines(path))
        {
            if (line.StartsWith("# first-frame-ms:", StringComparison.Ordinal)) first = Number(line);
            else if (line.StartsWith("# peak-working-set-mb:", StringComparison.Ordinal)) peak = Number(line);
            else if (line.Length > 0 && char.IsAsciiDigit(line[0]))
            {
                var f = line.Split('\t');
                if (f.Length < 5) continue;
                rows.Add(new FrameRow(double.Parse(f[1], CultureInfo.InvariantCulture), long.Parse(f[2], CultureInfo.InvariantCulture), f[3], f[4]));
            }
        }
        return new FrameTable(rows, first, peak);
    }

    private static double Number(string line) =>
        double.TryParse(line[(line.IndexOf(':') + 1)..].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : double.NaN;

    /// <summary>
    /// The frames of one scene and stretch of play, less the first <paramref name="settle"/> of each unbroken run of
    /// them (the scene change, first draws and compilation are start-up, not the frame rate).
    /// </summary>
    public List<FrameRow> Select(string scene, string? phase, int settle = 30)
    {
        var picked = new List<FrameRow>();
        int run = 0;
        foreach (var r in Rows)
        {
            bool match = r.Scene == scene && (phase == null || r.Phase == phase);
            run = match ? run + 1 : 0;
            if (match && run > settle) picked.Add(r);
        }
        return picked;
    }
}

/// <summary>Frame-rate and allocation figures of a set of frames.</summary>
internal readonly record struct FrameFigures(int Frames, double MedianFps, double OnePercentLowFps, double MedianBytes, double MeanBytes)
{
    public static FrameFigures Of(IReadOnlyList<FrameRow> rows)
    {
        if (rows.Count == 0) return new FrameFigures(0, double.NaN, double.NaN, double.NaN, double.NaN);
        var ms = rows.Select(r => r.Ms).Order().ToArray();
        var bytes = rows.Select(r => (double)r.Bytes).Order().ToArray();
        // 1 % low: the frame rate over the slowest hundredth of the frames.
        int slowest = Math.Max(1, ms.Length / 100);
        double slowMs = ms[^slowest..].Average();
        return new FrameFigures(rows.Count, 1000.0 / Median(ms), 1000.0 / slowMs, Median(bytes), bytes.Average());
    }

    private static double Median(double[] sorted) => sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2.0;
}
