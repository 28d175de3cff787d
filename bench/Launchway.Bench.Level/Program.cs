using System.Diagnostics;
using System.Globalization;
using Launchway.Game.Content.Gameplay;
using Launchway.Game.Content.Scenes;
using Launchway.Game.Frontend.Garage;
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Gameplay.Level;
using Launchway.Game.Gameplay.Truck;
using Launchway.Platform.Hosting;

// Usage: Launchway.Bench.Level [level 1-20] [truck 1-15]. Reports how much faster than real time a whole drive runs.
int level = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out int l) ? Math.Clamp(l, 1, 20) : 10;
int truck = args.Length > 1 && int.TryParse(args[1], CultureInfo.InvariantCulture, out int t) ? Math.Clamp(t, 1, 15) : 2;

var host = new HeadlessHost();
host.Engine.RethrowComponentErrors = false;
MainMenu.levels_select = level - 1;
VehicleSelection.saveTruckIndex = truck - 1;
GamePlayScene.Register(host.Engine);

var build = Stopwatch.StartNew();
host.Engine.Scenes.LoadImmediately(SceneNames.GamePlay);
host.Frame();
build.Stop();

var game = GameController.instance!;
var pilot = game.vehicle!.Add(new RoadAutopilot { PressesStart = true });
var clock = Stopwatch.StartNew();
double startGame = host.Engine.Time.TimeAsDouble;
int frames = 0, revives = 0;
while (!PlayerCarNew.camBool && frames < 60 * 60 * 5)
{
    // A destroyed truck is revived and the offer of repairs is taken, as the drive must reach the yard.
    if (game.game_complet_reward_pannels[GameController.ReviveOffer]?.ActiveSelf == true) { game.revive_watchvideonew(); revives++; }
    if (game.healthwatchvideopanel?.ActiveSelf == true) game.AllFuntions("watchvideotorecoverpin");
    host.Frame();
    frames++;
}
clock.Stop();
double gameSeconds = host.Engine.Time.TimeAsDouble - startGame;
double wall = clock.Elapsed.TotalSeconds;
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"level {level}, truck {truck}: scene built in {build.Elapsed.TotalMilliseconds:0} ms; {(PlayerCarNew.camBool ? "parked" : "did not park")} after {pilot.Along:0} m, " +
    $"{gameSeconds:0.0} s of play in {wall:0.00} s ({gameSeconds / wall:0}x real time, {frames / wall:0} frames/s), {revives} revives"));
return PlayerCarNew.camBool ? 0 : 1;
