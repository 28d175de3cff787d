using System.Diagnostics;
using System.Globalization;
using Launchway.Engine.Hosting;
using Launchway.Game.Content.Scenes;
using Launchway.Game.Frontend.Garage;
using Launchway.Game.Frontend.Menu;
using Launchway.Missions.Content;

namespace Launchway.Bench.All;

/// <summary>
/// How long a scene takes to build and run its first frame, headless: the first time in a fresh process (with the
/// code's compilation, as a player's first visit) and the median of the later times. Each scene is measured in a
/// process of its own (<c>--scene-build NAME LEVEL</c>), so one scene's compilation does not flatter the next.
/// </summary>
internal static class SceneBuilds
{
    public const string Option = "--scene-build";
    public const int Rounds = 6;

    /// <summary>The scenes of the table: name, level (counted from 1) and how the table calls it.</summary>
    public static readonly (string Scene, int Level, string Label)[] Measured =
    [
        (SceneNames.Loading, 1, "\"Loading\""),
        (SceneNames.MainMenu, 1, "\"MainMenu\""),
        (SceneNames.GamePlay, 10, "\"GamePlay\" (level 10)"),
        (SceneNames.GamePlay, 21, "\"GamePlay\" (level 21, twin launcher)"),
        ("rocketsScene1", 1, "\"rocketsScene1\" (mission 1)"),
    ];

    /// <summary>Runs in the child process: prints "first: MS" and "later: MS".</summary>
    public static int RunChild(string scene, int level)
    {
        var times = new List<double>();
        for (int round = 0; round < Rounds; round++)
        {
            var host = new HeadlessHost();
            host.Engine.RethrowComponentErrors = false;
            MainMenu.levels_select = level - 1;
            VehicleSelection.saveTruckIndex = 0;
            GameScenes.Register(host.Engine);
            MissionFlowScenes.Register(host.Engine);
            var watch = Stopwatch.StartNew();
            host.Engine.Scenes.LoadImmediately(scene);
            host.Frame();
            times.Add(watch.Elapsed.TotalMilliseconds);
        }
        var later = times.Skip(1).Order().ToArray();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first: {times[0]:0.0} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"later: {later[later.Length / 2]:0.0} ms"));
        return 0;
    }

    /// <summary>Measures one scene in a child process of this benchmark; NaN where it failed.</summary>
    public static (double FirstMs, double LaterMs) Measure(string self, string scene, int level)
    {
        var run = GameProcess.Run($"scene build {scene} {level}", self, null, TimeSpan.FromMinutes(2), Option, scene, level.ToString(CultureInfo.InvariantCulture));
        var metrics = BenchMetrics.Parse(run.Output);
        return (metrics.GetValueOrDefault("first", double.NaN), metrics.GetValueOrDefault("later", double.NaN));
    }
}
