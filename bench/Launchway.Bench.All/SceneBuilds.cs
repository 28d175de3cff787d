using System.Diagnostics;
using Launchway.Game.Content.Scenes;
using Launchway.Game.Frontend.Garage;
using Launchway.Game.Frontend.Menu;
using Launchway.Engine.Hosting;

namespace Launchway.Bench.All;

/// <summary>
/// How long "MainMenu" and "GamePlay" take to build and run their first frame, headless, in this process: the first
/// time (with the code's compilation, as a player's first visit) and the median of the later times.
/// </summary>
internal static class SceneBuilds
{
    public const int Rounds = 6;

    public static (double FirstMs, double SteadyMs) Measure(string scene, int level = 10)
    {
        var times = new List<double>();
        for (int round = 0; round < Rounds; round++)
        {
            var host = new HeadlessHost();
            host.Engine.RethrowComponentErrors = false;
            MainMenu.levels_select = level - 1;
            VehicleSelection.saveTruckIndex = 0;
            GameScenes.Register(host.Engine);
            var watch = Stopwatch.StartNew();
            host.Engine.Scenes.LoadImmediately(scene);
            host.Frame();
            times.Add(watch.Elapsed.TotalMilliseconds);
        }
        var later = times.Skip(1).Order().ToArray();
        return (times[0], later[later.Length / 2]);
    }
}
