/*
 * Times physics steps in two phases: a truck driven down the road to a stop, then a block
 * structure collapsing after a blast. Untimed steps come first, and Step feeds each phase's own
 * StepStatistics, so the reports stay apart. Autopilot must run before the step it is to steer.
 * The exit code is 1 if the drive does not finish, and 0 otherwise, even when the goal is missed.
 */
using System.Diagnostics;
using System.Numerics;
using Launchway.Bench.Physics;
using Launchway.Engine.Hosting;
using Launchway.Engine.Timing;
using Launchway.Engine.Vehicles;

// One frame per physics step, so a frame's time is the step's time: component physics hooks, the world, triggers and events.
var host = new HeadlessHost(frameTime: GameClock.FixedStep);
host.Engine.RethrowComponentErrors = false;
SteeringSettings.Mode = SteeringMode.Wheel;
var scene = new BenchScene(host);
var truck = scene.Truck;
var drive = new StepStatistics("drive");
var collapse = new StepStatistics("collapse");

void Step(StepStatistics? into)
{
    // The allocation counter covers this thread alone, so work the engine did on another thread
    // would not show in it.
    long bytes = GC.GetAllocatedBytesForCurrentThread();
    long start = Stopwatch.GetTimestamp();
    host.Frame();
    long elapsed = Stopwatch.GetTimestamp() - start;
    long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
    into?.Add(elapsed * 1000.0 / Stopwatch.Frequency, allocated);
}

// Autopilot: full throttle, steering back to the road's centre line; brake for the target.
void Autopilot()
{
    var t = truck.Transform;
    float offset = t.Position.X;
    float heading = t.Forward.X;
    // The heading term straightens the truck before it overshoots: 2 m off centre with heading 0
    // gives -0.5, but once the heading is -0.2 the terms cancel and the wheel is straight.
    truck.Controls.Wheel = Math.Clamp(-0.25f * offset - 2.5f * heading, -1f, 1f);
    bool braking = t.Position.Z < -BenchScene.RoadLength + 60f;
    truck.Controls.Throttle = braking ? 0f : 1f;
    truck.Controls.Brake = braking ? 1f : 0f;
}

for (int i = 0; i < 100; i++) { Autopilot(); Step(null); } // settle and let the JIT warm up
var started = Stopwatch.StartNew();
int guard = 0;
// Uses the same line, z = -940, as the autopilot's braking; move both together, or the truck may
// stop short and run into the step guard.
while (truck.Transform.Position.Z > -BenchScene.RoadLength + 60f || truck.SpeedKmh > 1f)
{
    Autopilot();
    Step(drive);
    if (++guard > 20_000) { Console.Error.WriteLine("The truck never reached the target."); return 1; }
}
Console.WriteLine($"Drove {-truck.Transform.Position.Z:F0} m in {drive.Count * GameClock.FixedStep:F1} s of game time ({drive.Count} steps), {started.Elapsed.TotalSeconds:F1} s real; truck at x = {truck.Transform.Position.X:F2} m.");

var blast = new Vector3(0f, BenchScene.RoadHeight(BenchScene.TargetZ) + 2f, BenchScene.TargetZ + 4f);
foreach (var piece in scene.Pieces)
{
    // The blocks have hung without gravity until now; without this they would not fall.
    piece.UseGravity = true;
    piece.AddExplosionForce(4000f, blast, 14f, 2f, Launchway.Engine.Physics.ForceMode.Impulse);
}
for (int i = 0; i < 300; i++) Step(collapse);

float standing = scene.Pieces.Count(p => p.Transform.Position.Y > BenchScene.RoadHeight(BenchScene.TargetZ) + 5f);
Console.WriteLine($"After the blast: {scene.Pieces.Count - standing} of {scene.Pieces.Count} pieces below 5 m, {scene.Pieces.Count(p => p.IsSleeping)} asleep; {scene.World.BodyCount} bodies in the world.");
Console.WriteLine(drive.Report());
Console.WriteLine(collapse.Report());
Console.WriteLine($"Goal: under 2 ms per step on average, no allocation per step while driving. {(drive.Average < 2 && collapse.Average < 2 ? "Met" : "Not met")} for time, {(drive.BytesPerStep == 0 ? "met" : "not met")} for allocation.");
return 0;
