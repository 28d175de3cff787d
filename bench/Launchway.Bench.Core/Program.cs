using System.Diagnostics;
using Launchway.Bench.Core;
using Launchway.Engine.Hosting;

// Per-frame cost of the core with 2,000 live components doing a trivial update.
// Goal: under 0.5 ms per frame and no allocation per frame once warmed up.
const int componentCount = 2000;
const int warmupFrames = 600;
const int measuredFrames = 3000;

var engine = GameEngine.CreateDefault();
for (int i = 0; i < componentCount; i++)
{
    // A spread of depths so transform caching is exercised as in a real scene tree.
    var parent = i % 10 == 0 ? null : engine.Find($"Group{i / 10 * 10}")?.Transform;
    var obj = engine.CreateObject(i % 10 == 0 ? $"Group{i}" : $"Item{i}", parent);
    obj.Add(new Spinner());
}

for (int i = 0; i < warmupFrames; i++) engine.RunFrame(1f / 60f);

var frameTimes = new double[measuredFrames];
var watch = new Stopwatch();
long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
int gcBefore = GC.CollectionCount(0);
for (int i = 0; i < measuredFrames; i++)
{
    watch.Restart();
    engine.RunFrame(1f / 60f);
    frameTimes[i] = watch.Elapsed.TotalMilliseconds;
}
long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
int collections = GC.CollectionCount(0) - gcBefore;

Array.Sort(frameTimes);
double mean = frameTimes.Average();
double median = frameTimes[measuredFrames / 2];
double p99 = frameTimes[(int)(measuredFrames * 0.99)];

Console.WriteLine($"engine core, {componentCount} components, {measuredFrames} frames");
Console.WriteLine($"| metric                 | value      | goal     |");
Console.WriteLine($"|------------------------|------------|----------|");
Console.WriteLine($"| mean ms per frame      | {mean,10:0.0000} | < 0.5    |");
Console.WriteLine($"| median ms per frame    | {median,10:0.0000} |          |");
Console.WriteLine($"| 99th pct ms per frame  | {p99,10:0.0000} |          |");
Console.WriteLine($"| bytes allocated/frame  | {allocated / (double)measuredFrames,10:0.0} | 0        |");
Console.WriteLine($"| gen0 collections       | {collections,10} | 0        |");
return mean < 0.5 && allocated == 0 ? 0 : 1;
