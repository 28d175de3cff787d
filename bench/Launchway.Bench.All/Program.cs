using System.Globalization;
using System.Text.RegularExpressions;
using Launchway.Bench.All;

// Every measurement of the game in one table: the window's frame rates at 1280x720 (under Xvfb when there is no
// display), the headless simulation speed, start-up, the scene builds, peak memory and allocations per frame.
// Usage: dotnet run -c Release --project bench/Launchway.Bench.All [-- --logs DIR]. Build the solution in Release first
// (bench/run-all.sh does both).
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

string root = FindRoot();
string game = Path.Combine(root, "src", "Launchway", "bin", "Release", "net10.0", "Launchway.dll");
if (!File.Exists(game))
{
    Console.Error.WriteLine($"The game is not built: {game}. Run `dotnet build -c Release Launchway.sln` first.");
    return 2;
}
int logsAt = Array.IndexOf(args, "--logs");
string logs = logsAt >= 0 && logsAt + 1 < args.Length ? args[logsAt + 1] : Path.Combine(Path.GetTempPath(), "launchway-bench-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss"));
Directory.CreateDirectory(logs);
Console.WriteLine($"logs in {logs}");

var runs = new List<GameRun>();
var window = new Dictionary<string, FrameTable>();
string renderer = "unknown";
int failedStarts = 0;
using (var display = VirtualDisplay.Open())
{
    Console.WriteLine(display.Started ? $"started Xvfb on {display.Name}" : $"using the display {display.Name}");
    GameRun Window(string name, TimeSpan timeout, params string[] gameArgs)
    {
        string log = Path.Combine(logs, name + ".tsv");
        Console.WriteLine($"  {name} ...");
        GameRun run;
        int attempt = 0;
        do
        {
            // On a busy machine the software GL set-up of a new window now and then fails or crashes before the
            // first frame; such a start is tried again, and the table says how often.
            if (File.Exists(log)) File.Delete(log);
            run = GameProcess.Run(name, game, display.Name, timeout, [.. gameArgs, "--width", "1280", "--height", "720", "--frame-log", log]);
            attempt++;
        }
        while (!run.Succeeded && !File.Exists(log) && attempt < 4);
        if (attempt > 1) failedStarts += attempt - 1;
        runs.Add(run);
        var gl = Regex.Match(run.Output + run.Errors, @"software GL \((.+?)\);");
        if (gl.Success) renderer = gl.Groups[1].Value + ", software GL";
        if (File.Exists(log)) window[name] = FrameTable.Read(log);
        return run;
    }
    for (int i = 1; i <= 3; i++) Window($"boot{i}", TimeSpan.FromSeconds(60), "--data-dir", Path.Combine(logs, $"data-boot{i}"), "--quit-after", "3");
    Window("menu", TimeSpan.FromSeconds(90), "--scene", "MainMenu", "--data-dir", Path.Combine(logs, "data-menu"), "--quit-after", "16");
    Window("level10", TimeSpan.FromMinutes(10), "--autoplay", "--level", "10");
    Window("level20", TimeSpan.FromMinutes(10), "--autoplay", "--level", "20");
    Window("mission1", TimeSpan.FromMinutes(10), "--autoplay", "--mission", "1");
}

Console.WriteLine("  headless level 10 ...");
string headlessLog = Path.Combine(logs, "headless10.tsv");
var headless = GameProcess.Run("headless10", game, null, TimeSpan.FromMinutes(5), "--autoplay", "--headless", "--level", "10", "--frame-log", headlessLog);
runs.Add(headless);
var headlessTable = File.Exists(headlessLog) ? FrameTable.Read(headlessLog) : null;

Console.WriteLine("  engine-only drive of level 10 ...");
// The level bench drives the level without the autoplayer or the frame log: the simulation's own speed and garbage.
var levelBench = GameProcess.Run("level bench", Path.Combine(root, "bench", "Launchway.Bench.Level", "bin", "Release", "net10.0", "Launchway.Bench.Level.dll"),
    null, TimeSpan.FromMinutes(5), "--levels", "10", "--runs", "2");
runs.Add(levelBench);
var levelMetrics = BenchMetrics.Parse(levelBench.Output);

Console.WriteLine("  scene builds ...");
var menuBuild = SceneBuilds.Measure("MainMenu");
var levelBuild = SceneBuilds.Measure("GamePlay");

// --- the table ---------------------------------------------------------------------------------------------------
FrameFigures Figures(string run, string scene, string? phase) =>
    window.TryGetValue(run, out var t) ? FrameFigures.Of(t.Select(scene, phase)) : FrameFigures.Of([]);
var rows = new List<(string Metric, string Value, string Goal, bool? Met)>();
void Fps(string label, FrameFigures f)
{
    // The window runs with vsync at 60 Hz, so a median held at the refresh rate reads 59.9 rather than 60.
    rows.Add(($"{label}: median FPS", f.Frames == 0 ? "n/a" : $"{f.MedianFps:0.0}", ">= 60", f.Frames == 0 ? null : f.MedianFps >= 59.5));
    rows.Add(($"{label}: 1 % low FPS", f.Frames == 0 ? "n/a" : $"{f.OnePercentLowFps:0.0}", ">= 45", f.Frames == 0 ? null : f.OnePercentLowFps >= 45));
}
Fps("menu (MainMenu idle)", Figures("menu", "MainMenu", null));
var drive = Figures("level10", "GamePlay", "drive");
Fps("driving (level 10)", drive);
Fps("launch sequence and collapse (level 20)", Figures("level20", "GamePlay", "sequence"));
Fps("mission 1", Figures("mission1", "rocketsScene1", "mission"));

var simulated = headlessTable?.Select("GamePlay", "drive") ?? [];
double speed = simulated.Count == 0 ? double.NaN : simulated.Count / 60.0 / (simulated.Sum(r => r.Ms) / 1000.0);
double engineSpeed = levelMetrics.GetValueOrDefault("level10.drive_speed", double.NaN);
rows.Add(("headless simulation speed (level 10 drive, engine only)", double.IsNaN(engineSpeed) ? "n/a" : $"{engineSpeed:0}x real time", ">= 100x", double.IsNaN(engineSpeed) ? null : engineSpeed >= 100));
rows.Add(("headless speed of the same drive under the autoplayer", double.IsNaN(speed) ? "n/a" : $"{speed:0}x real time", "", null));

var boots = window.Where(kv => kv.Key.StartsWith("boot", StringComparison.Ordinal)).Select(kv => kv.Value.FirstFrameMs).Where(double.IsFinite).Order().ToArray();
double boot = boots.Length == 0 ? double.NaN : boots[boots.Length / 2];
rows.Add(("start-up: process start to first drawn frame (median of 3)", double.IsNaN(boot) ? "n/a" : $"{boot:0} ms", "< 1500 ms", double.IsNaN(boot) ? null : boot < 1500));
rows.Add(("\"MainMenu\" build + first frame: first / later", $"{menuBuild.FirstMs:0} / {menuBuild.SteadyMs:0} ms", "", null));
rows.Add(("\"GamePlay\" (level 10) build + first frame: first / later", $"{levelBuild.FirstMs:0} / {levelBuild.SteadyMs:0} ms", "", null));

double peak = window.Values.Select(t => t.PeakWorkingSetMb).Where(double.IsFinite).DefaultIfEmpty(double.NaN).Max();
rows.Add(("peak working set (largest of the window runs)", double.IsNaN(peak) ? "n/a" : $"{peak:0} MB", "< 400 MB", double.IsNaN(peak) ? null : peak < 400));

double engineBytes = levelMetrics.GetValueOrDefault("level10.alloc_per_driving_frame", double.NaN);
double engineP99 = levelMetrics.GetValueOrDefault("level10.p99_driving_frame_alloc", double.NaN);
rows.Add(("allocations per frame driving, engine only: mean / 99th percentile", double.IsNaN(engineBytes) ? "n/a" : $"{engineBytes:0} / {engineP99:0} B", "0 B", double.IsNaN(engineBytes) ? null : engineBytes == 0));
var simBytes = FrameFigures.Of(simulated);
rows.Add(("allocations per frame driving, headless with the autoplayer: median / mean", simBytes.Frames == 0 ? "n/a" : $"{simBytes.MedianBytes:0} / {simBytes.MeanBytes:0} B", "0 B", simBytes.Frames == 0 ? null : simBytes.MeanBytes == 0));
rows.Add(("allocations per frame driving, window (with drawing): median / mean", drive.Frames == 0 ? "n/a" : $"{drive.MedianBytes:0} / {drive.MeanBytes:0} B", "0 B", drive.Frames == 0 ? null : drive.MeanBytes == 0));

Console.WriteLine();
Console.WriteLine($"machine: {Environment.ProcessorCount} logical processors, {Cpu()}, renderer {renderer}; {DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC");
int w1 = Math.Max(6, rows.Max(r => r.Metric.Length)), w2 = Math.Max(8, rows.Max(r => r.Value.Length)), w3 = 9;
Console.WriteLine($"| {"metric".PadRight(w1)} | {"measured".PadRight(w2)} | {"goal".PadRight(w3)} | met |");
Console.WriteLine($"|{new string('-', w1 + 2)}|{new string('-', w2 + 2)}|{new string('-', w3 + 2)}|-----|");
foreach (var (metric, value, goal, met) in rows)
    Console.WriteLine($"| {metric.PadRight(w1)} | {value.PadRight(w2)} | {goal.PadRight(w3)} | {(met == null ? "   " : met.Value ? "yes" : "NO ")} |");
Console.WriteLine();
foreach (var run in runs) Console.WriteLine($"{run.What}: {(run.Succeeded ? "ok" : "FAILED")} - {run.Summary}");
if (failedStarts > 0) Console.WriteLine($"{failedStarts} window start(s) failed before the first frame and were tried again.");
// The table is the result; the exit code says only whether every run got to its end.
return runs.All(r => r.Succeeded) ? 0 : 1;

static string FindRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Launchway.sln"))) return dir.FullName;
    return Directory.GetCurrentDirectory();
}

static string Cpu()
{
    try
    {
        var line = File.ReadLines("/proc/cpuinfo").FirstOrDefault(l => l.StartsWith("model name", StringComparison.Ordinal));
        return line == null ? "unknown CPU" : line[(line.IndexOf(':') + 1)..].Trim();
    }
    catch (IOException) { return "unknown CPU"; }
}
