using System.Diagnostics;
using Launchway.Game.Content.Scenes;
using Launchway.Engine.Hosting;

// Time to build "Loading" and "MainMenu" and run their first frame, beyond the loaders' own waits.
// Goal: under 300 ms each. The first round includes JIT; later rounds show the steady cost.
const int rounds = 5;

foreach (var scene in new[] { SceneNames.Loading, SceneNames.MainMenu })
{
    var times = new List<double>();
    for (int round = 0; round < rounds; round++)
    {
        var host = new HeadlessHost();
        GameScenes.Register(host.Engine);
        var watch = Stopwatch.StartNew();
        host.Engine.Scenes.LoadImmediately(scene);
        host.Frame();
        times.Add(watch.Elapsed.TotalMilliseconds);
    }
    Console.WriteLine($"{scene,-10} first {times[0],7:0.0} ms   steady {times.Skip(1).Average(),7:0.0} ms   (goal < 300 ms)");
}
