/*
 * Writes drive results as text lines in the form that BenchMetrics.Parse reads back. Header comes
 * first, Write follows once per drive in the order driven, and Footer closes the report with one
 * block per level. Write prints its drive at once and also remembers what Footer needs: the
 * level's latest result and the speed of its run 1. The metric names are a contract, as the table
 * program looks up several of them by their exact text.
 */
using System.Globalization;

namespace Launchway.Bench.Level;

/// <summary>
/// Prints the drives for people and scripts alike: lines starting with '#' are comments, every other line is one
/// metric as "name: value unit", the name dotted and without spaces, the value a plain invariant number, the unit
/// one word. Per drive: "levelN.runK.METRIC"; per level, from its last (warm) drive unless the name says cold:
/// "levelN.METRIC".
/// </summary>
internal sealed class DriveReport
{
    private readonly TextWriter _out;
    private readonly List<DriveResult> _last = new();
    /// <summary>
    /// Kept apart from the results because Write replaces a level's earlier result with each new
    /// drive.
    /// </summary>
    private readonly Dictionary<int, double> _coldSpeed = new();

    public DriveReport(TextWriter output) => _out = output;

    public void Header(BenchOptions options) =>
        _out.WriteLine($"# Launchway level benchmark: headless drives from the start panel to a full loading bar, truck {options.Truck}, " +
            $"{options.Runs} run(s) per level, each in a fresh host; the first run of the process also pays for the JIT");

    public void Write(DriveResult r, int run)
    {
        string p = $"level{r.Level}.run{run}";
        // Every metric is a number, so a flag is written as 1 or 0.
        Metric($"{p}.parked", r.Parked ? 1 : 0, "0", "bool");
        Metric($"{p}.build_time", r.BuildMs, "0", "ms");
        Metric($"{p}.distance", r.Metres, "0", "m");
        Metric($"{p}.game_time", r.GameSeconds, "0.0", "s");
        Metric($"{p}.wall_time", r.WallSeconds, "0.000", "s");
        Metric($"{p}.frames", r.Frames, "0", "frames");
        Metric($"{p}.frame_rate", r.FramesPerSecond, "0", "frames/s");
        Metric($"{p}.drive_speed", r.SpeedTimesRealTime, "0.0", "x_real_time");
        Metric($"{p}.driving_frames", r.DrivingFrames, "0", "frames");
        Metric($"{p}.alloc_per_driving_frame", r.BytesPerDrivingFrame, "0.0", "bytes");
        Metric($"{p}.allocating_driving_frames", r.AllocatingFrames, "0", "frames");
        Metric($"{p}.p99_driving_frame_alloc", r.P99FrameBytes, "0", "bytes");
        Metric($"{p}.largest_driving_frame_alloc", r.LargestFrameBytes, "0", "bytes");
        Metric($"{p}.gen0_collections", r.Gen0Collections, "0", "collections");
        Metric($"{p}.revives", r.Revives, "0", "revives");
        // Runs count from 1; a level whose run 1 was not written gets no cold line in the footer.
        if (run == 1) _coldSpeed[r.Level] = r.SpeedTimesRealTime;
        // Leaves one entry per level and moves it to the end, so the footer lists levels by their
        // latest drive.
        _last.RemoveAll(x => x.Level == r.Level);
        _last.Add(r);
    }

    public void Footer()
    {
        _out.WriteLine("# per level, from its last drive (drive_speed_cold from its first drive)");
        foreach (var r in _last)
        {
            string p = $"level{r.Level}";
            Metric($"{p}.parked", r.Parked ? 1 : 0, "0", "bool");
            Metric($"{p}.drive_speed", r.SpeedTimesRealTime, "0.0", "x_real_time");
            if (_coldSpeed.TryGetValue(r.Level, out double cold)) Metric($"{p}.drive_speed_cold", cold, "0.0", "x_real_time");
            Metric($"{p}.alloc_per_driving_frame", r.BytesPerDrivingFrame, "0.0", "bytes");
            Metric($"{p}.allocating_driving_frames", r.AllocatingFrames, "0", "frames");
            Metric($"{p}.p99_driving_frame_alloc", r.P99FrameBytes, "0", "bytes");
        }
    }

    /// <summary>
    /// The format rounds: 812.46 with "0.0" prints as 812.5. The invariant culture keeps the
    /// decimal point a dot, which the parser relies on.
    /// </summary>
    private void Metric(string name, double value, string format, string unit) =>
        _out.WriteLine($"{name}: {value.ToString(format, CultureInfo.InvariantCulture)} {unit}");
}
