using System.Globalization;
using System.Text.RegularExpressions;
using Launchway.Bench.All;

// Every measurement of the game in one table, each beside its goal: the window's frame rates at 1280x720 (under Xvfb
// when there is no display) with vsync and uncapped for every scene, the engine against a bare raylib loop, garbage per
// frame, start-up, the scene builds, peak memory and the headless simulation speed.
// Usage: dotnet run -c Release --project bench/Launchway.Bench.All [-- --logs DIR] [-- --game PATH]. Build the solution
// in Release first (bench/run-all.sh does both). --game runs another build of the game, e.g. the published one.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

int sceneBuildAt = Array.IndexOf(args, SceneBuilds.Option);
if (sceneBuildAt >= 0 && sceneBuildAt + 2 < args.Length)
    return SceneBuilds.RunChild(args[sceneBuildAt + 1], int.Parse(args[sceneBuildAt + 2], CultureInfo.InvariantCulture));

string root = FindRoot();
string? Arg(string name) => Array.IndexOf(args, name) is int at and >= 0 && at + 1 < args.Length ? args[at + 1] : null;
string game = Arg("--game") ?? Path.Combine(root, "src", "Launchway", "bin", "Release", "net10.0", "Launchway.dll");
if (!File.Exists(game))
{
    Console.Error.WriteLine($"The game is not built: {game}. Run `dotnet build -c Release Launchway.sln` first.");
    return 2;
}
string logs = Arg("--logs") ?? Path.Combine(Path.GetTempPath(), "launchway-bench-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss"));
Directory.CreateDirectory(logs);
Console.WriteLine($"logs in {logs}");
string BenchBin(string name) => Path.Combine(root, "bench", name, "bin", "Release", "net10.0", name + ".dll");

var runs = new List<GameRun>();
var window = new Dictionary<string, FrameTable>();
string renderer = "unknown";
int failedStarts = 0;
GameRun? renderBench = null;
VirtualDisplay opened;
try { opened = VirtualDisplay.Open(); }
catch (InvalidOperationException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}
using (var display = opened)
{
    Console.WriteLine(display.Started ? $"started Xvfb on {display.Name}" : $"using the display {display.Name}");
    void Window(string name, TimeSpan timeout, params string[] gameArgs)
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
    }
    for (int i = 1; i <= 3; i++) Window($"boot{i}", TimeSpan.FromSeconds(60), "--data-dir", Path.Combine(logs, $"data-boot{i}"), "--quit-after", "3");
    foreach (var scene in WindowScene.All)
    {
        Window(scene.Key + "-vsync", scene.Timeout, scene.Arguments(Path.Combine(logs, "data-" + scene.Key + "-vsync")));
        Window(scene.Key + "-uncapped", scene.Timeout, [.. scene.Arguments(Path.Combine(logs, "data-" + scene.Key + "-uncapped")), "--no-vsync"]);
    }
    Console.WriteLine("  level 10's driving view: the engine against a bare raylib loop ...");
    renderBench = GameProcess.Run("level view bench", BenchBin("Launchway.Bench.LevelView"), display.Name, TimeSpan.FromMinutes(5), "--level", "10", "--frames", "80");
    runs.Add(renderBench);
}

Console.WriteLine("  headless level 10 ...");
string headlessLog = Path.Combine(logs, "headless10.tsv");
var headless = GameProcess.Run("headless10", game, null, TimeSpan.FromMinutes(5), "--autoplay", "--headless", "--level", "10", "--frame-log", headlessLog);
runs.Add(headless);
var headlessTable = File.Exists(headlessLog) ? FrameTable.Read(headlessLog) : null;

Console.WriteLine("  engine-only drive of level 10 ...");
// The level bench drives the level without the autoplayer or the frame log: the simulation's own speed and garbage.
var levelBench = GameProcess.Run("level bench", BenchBin("Launchway.Bench.Level"), null, TimeSpan.FromMinutes(5), "--levels", "10", "--runs", "3");
runs.Add(levelBench);
var levelMetrics = BenchMetrics.Parse(levelBench.Output);

Console.WriteLine("  scene builds ...");
string self = typeof(SceneBuilds).Assembly.Location;
var builds = SceneBuilds.Measured.Select(s => (s.Label, Times: SceneBuilds.Measure(self, s.Scene, s.Level))).ToList();

// --- the table ---------------------------------------------------------------------------------------------------
FrameFigures Figures(string run, WindowScene scene) =>
    window.TryGetValue(run, out var t) ? FrameFigures.Of(t.Select(scene.Scene, scene.Phase)) : FrameFigures.Of([]);
var rows = new List<(string Metric, string Value, string Goal, bool? Met)>();
static string Fps(FrameFigures f, Func<FrameFigures, double> pick) => f.Frames == 0 ? "n/a" : $"{pick(f):0.0}";
foreach (var scene in WindowScene.All)
{
    var vsync = Figures(scene.Key + "-vsync", scene);
    var uncapped = Figures(scene.Key + "-uncapped", scene);
    // With vsync at 60 Hz a median held at the refresh rate reads 59.9 rather than 60. Uncapped, the frame rate shows
    // the headroom: a median of 90 and a 1 % low of 60; with vsync the 1 % low stays at 55 or more.
    bool measured = vsync.Frames > 0 && uncapped.Frames > 0;
    rows.Add(($"{scene.Label}: median FPS, vsync / uncapped", $"{Fps(vsync, f => f.MedianFps)} / {Fps(uncapped, f => f.MedianFps)}", ">= 60 / 90",
        measured ? vsync.MedianFps >= 59.5 && uncapped.MedianFps >= 90 : null));
    rows.Add(($"{scene.Label}: 1 % low FPS, vsync / uncapped", $"{Fps(vsync, f => f.OnePercentLowFps)} / {Fps(uncapped, f => f.OnePercentLowFps)}", ">= 55 / 60",
        measured ? vsync.OnePercentLowFps >= 55 && uncapped.OnePercentLowFps >= 60 : null));
    // Garbage is the game's, not the display's: every frame of the stretch in both runs counts, event frames included.
    var both = FrameFigures.Of([.. WindowFrames(scene.Key + "-vsync", scene), .. WindowFrames(scene.Key + "-uncapped", scene)]);
    rows.Add(($"{scene.Label}: allocated per frame, mean / median", both.Frames == 0 ? "n/a" : $"{both.MeanBytes:0} / {both.MedianBytes:0} B", "<= 16 B",
        both.Frames == 0 ? null : both.MeanBytes <= 16));
}
List<FrameRow> WindowFrames(string run, WindowScene scene) => window.TryGetValue(run, out var t) ? t.Select(scene.Scene, scene.Phase) : [];

var rendering = renderBench == null ? new Dictionary<string, double>() : RenderFigures(renderBench.Output);
double engineFps = rendering.GetValueOrDefault("engine", double.NaN), bareFps = rendering.GetValueOrDefault("bare", double.NaN);
double slower = (bareFps / engineFps - 1.0) * 100.0;
rows.Add(("level 10's driving view: engine / bare raylib loop of its draw list FPS, engine slower by",
    double.IsNaN(slower) ? "n/a" : $"{engineFps:0} / {bareFps:0}, {slower:0.0} %", "<= 10 %", double.IsNaN(slower) ? null : slower <= 10));

double engineSpeed = levelMetrics.GetValueOrDefault("level10.drive_speed", double.NaN);
double engineCold = levelMetrics.GetValueOrDefault("level10.drive_speed_cold", double.NaN);
rows.Add(("headless simulation speed (level 10 drive, engine only): warm / first drive",
    double.IsNaN(engineSpeed) ? "n/a" : $"{engineSpeed:0} / {engineCold:0}x", ">= 300x", double.IsNaN(engineSpeed) ? null : engineSpeed >= 300));
var simulated = headlessTable?.Select("GamePlay", "drive") ?? [];
double speed = simulated.Count == 0 ? double.NaN : simulated.Count / 60.0 / (simulated.Sum(r => r.Ms) / 1000.0);
rows.Add(("headless speed of the same drive under the autoplayer", double.IsNaN(speed) ? "n/a" : $"{speed:0}x real time", "", null));

var boots = window.Where(kv => kv.Key.StartsWith("boot", StringComparison.Ordinal)).Select(kv => kv.Value.FirstFrameMs).Where(double.IsFinite).Order().ToArray();
double boot = boots.Length == 0 ? double.NaN : boots[boots.Length / 2];
rows.Add(("start-up: process start to first drawn frame (median of 3)", double.IsNaN(boot) ? "n/a" : $"{boot:0} ms", "<= 500 ms", double.IsNaN(boot) ? null : boot <= 500));
foreach (var (label, (first, later)) in builds)
    rows.Add(($"{label} build + first frame, headless: first / later", double.IsNaN(first) ? "n/a" : $"{first:0} / {later:0} ms", "<= 200 ms", double.IsNaN(first) ? null : first <= 200));

double peak = window.Values.Select(t => t.PeakWorkingSetMb).Where(double.IsFinite).DefaultIfEmpty(double.NaN).Max();
rows.Add(("peak working set (largest of the window runs)", double.IsNaN(peak) ? "n/a" : $"{peak:0} MB", "<= 250 MB", double.IsNaN(peak) ? null : peak <= 250));

double engineBytes = levelMetrics.GetValueOrDefault("level10.alloc_per_driving_frame", double.NaN);
double engineP99 = levelMetrics.GetValueOrDefault("level10.p99_driving_frame_alloc", double.NaN);
rows.Add(("allocated per frame driving, engine only: mean / 99th percentile", double.IsNaN(engineBytes) ? "n/a" : $"{engineBytes:0} / {engineP99:0} B", "<= 16 B",
    double.IsNaN(engineBytes) ? null : engineBytes <= 16));
var simBytes = FrameFigures.Of(simulated);
rows.Add(("allocated per frame driving, headless with the autoplayer: mean / median", simBytes.Frames == 0 ? "n/a" : $"{simBytes.MeanBytes:0} / {simBytes.MedianBytes:0} B", "<= 16 B",
    simBytes.Frames == 0 ? null : simBytes.MeanBytes <= 16));

Console.WriteLine();
Console.WriteLine($"machine: {Environment.ProcessorCount} logical processors, {Cpu()}, renderer {renderer}; {DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC; game {game}");
int w1 = Math.Max(6, rows.Max(r => r.Metric.Length)), w2 = Math.Max(8, rows.Max(r => r.Value.Length)), w3 = Math.Max(4, rows.Max(r => r.Goal.Length));
Console.WriteLine($"| {"metric".PadRight(w1)} | {"measured".PadRight(w2)} | {"goal".PadRight(w3)} | met |");
Console.WriteLine($"|{new string('-', w1 + 2)}|{new string('-', w2 + 2)}|{new string('-', w3 + 2)}|-----|");
foreach (var (metric, value, goal, met) in rows)
    Console.WriteLine($"| {metric.PadRight(w1)} | {value.PadRight(w2)} | {goal.PadRight(w3)} | {(met == null ? "   " : met.Value ? "yes" : "NO ")} |");
Console.WriteLine();
foreach (var run in runs) Console.WriteLine($"{run.What}: {(run.Succeeded ? "ok" : "FAILED")} - {run.Summary}");
if (failedStarts > 0) Console.WriteLine($"{failedStarts} window start(s) failed before the first frame and were tried again.");
// The table is the result; the exit code says only whether every run got to its end.
return runs.All(r => r.Succeeded) ? 0 : 1;

static Dictionary<string, double> RenderFigures(string output)
{
    var figures = new Dictionary<string, double>(StringComparer.Ordinal);
    // The level-view benchmark's lines: "engine renderer (...): 12.3 ms median (81.3 FPS)" and the bare loop's.
    var engine = Regex.Match(output, @"engine renderer .*?\(([0-9.]+) FPS\)");
    var bare = Regex.Match(output, @"bare raylib loop .*?\(([0-9.]+) FPS\)");
    if (engine.Success) figures["engine"] = double.Parse(engine.Groups[1].Value, CultureInfo.InvariantCulture);
    if (bare.Success) figures["bare"] = double.Parse(bare.Groups[1].Value, CultureInfo.InvariantCulture);
    return figures;
}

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
