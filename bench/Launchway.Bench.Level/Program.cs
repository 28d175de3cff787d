using System.Globalization;
using Launchway.Bench.Level;

// Usage: Launchway.Bench.Level [--levels 1,10,20] [--truck 2] [--runs 2] [--profile]
// Drives whole levels headlessly from the start panel to a full loading bar in the parking bay with the road
// autopilot, and prints one metric per line as "name: value unit" (see DriveReport). --profile adds, as comment lines,
// where the last drive's frames went (its speed is then a little lower: the profiler reads clocks around every call).
var options = BenchOptions.Parse(args);
if (options.Error != null)
{
    Console.Error.WriteLine(options.Error);
    Console.Error.WriteLine("usage: Launchway.Bench.Level [--levels 1,10,20] [--truck 1-15] [--runs N]");
    return 2;
}

bool allParked = true;
var report = new DriveReport(Console.Out);
report.Header(options);
foreach (int level in options.Levels)
{
    // The first drive of a process pays for the JIT; later ones show the steady speed of the game itself.
    for (int run = 1; run <= options.Runs; run++)
    {
        var profiler = options.Profile && run == options.Runs ? new Launchway.Engine.Diagnostics.FrameProfiler() : null;
        var result = LevelDrive.Run(level, options.Truck, profiler);
        allParked &= result.Parked;
        report.Write(result, run);
        profiler?.WriteReport(Console.Out, result.Frames, top: 25, prefix: $"# level{level} profile: ");
    }
}
report.Footer();
return allParked ? 0 : 1;

namespace Launchway.Bench.Level
{
    /// <summary>The command line of the benchmark, checked.</summary>
    internal sealed record BenchOptions(IReadOnlyList<int> Levels, int Truck, int Runs, string? Error, bool Profile = false)
    {
        public static BenchOptions Parse(string[] args)
        {
            var levels = new List<int> { 1, 10, 20 };
            int truck = 2, runs = 2;
            bool profile = false;
            for (int i = 0; i < args.Length; i++)
            {
                string a = args[i];
                string? next = i + 1 < args.Length ? args[i + 1] : null;
                switch (a)
                {
                    case "--levels" when next != null:
                        levels.Clear();
                        foreach (var part in next.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                        {
                            if (!int.TryParse(part, CultureInfo.InvariantCulture, out int l) || l < 1 || l > 20)
                                return Fail($"level '{part}' is not a level from 1 to 20");
                            levels.Add(l);
                        }
                        i++;
                        break;
                    case "--truck" when next != null:
                        if (!int.TryParse(next, CultureInfo.InvariantCulture, out truck) || truck < 1 || truck > 15)
                            return Fail($"truck '{next}' is not a truck from 1 to 15");
                        i++;
                        break;
                    case "--runs" when next != null:
                        if (!int.TryParse(next, CultureInfo.InvariantCulture, out runs) || runs < 1 || runs > 20)
                            return Fail($"runs '{next}' is not a count from 1 to 20");
                        i++;
                        break;
                    case "--profile":
                        profile = true;
                        break;
                    default:
                        return Fail($"unknown or incomplete option '{a}'");
                }
            }
            return levels.Count == 0 ? Fail("no level given") : new BenchOptions(levels, truck, runs, null, profile);
        }

        private static BenchOptions Fail(string error) => new(Array.Empty<int>(), 0, 0, error);
    }
}
