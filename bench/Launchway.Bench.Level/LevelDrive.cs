using System.Diagnostics;
using Launchway.Game.Ads.Placement;
using Launchway.Game.Content.Gameplay;
using Launchway.Game.Content.Scenes;
using Launchway.Game.Frontend.Garage;
using Launchway.Game.Frontend.Menu;
using Launchway.Game.Gameplay.Level;
using Launchway.Game.Gameplay.Truck;
using Launchway.Engine.Diagnostics;
using Launchway.Engine.Hosting;
using Launchway.Engine.Physics;

namespace Launchway.Bench.Level;

/// <summary>What one headless drive of a level measured.</summary>
internal sealed record DriveResult(
    int Level, int Truck, bool Parked, double BuildMs, float Metres, double GameSeconds, double WallSeconds, int Frames,
    int DrivingFrames, long DrivingBytes, int AllocatingFrames, long LargestFrameBytes, long P99FrameBytes, int Revives, int Gen0Collections)
{
    public double SpeedTimesRealTime => WallSeconds > 0 ? GameSeconds / WallSeconds : 0;
    public double FramesPerSecond => WallSeconds > 0 ? Frames / WallSeconds : 0;
    public double BytesPerDrivingFrame => DrivingFrames > 0 ? (double)DrivingBytes / DrivingFrames : 0;
}

/// <summary>
/// One whole level in a fresh headless host: the real "GamePlay" scene, the road autopilot pressing the start panel
/// and driving, repairs and revives taken as offered (rewarded ads switched off, so they are granted at once), until
/// the loading bar in the parking bay is full.
/// </summary>
internal static class LevelDrive
{
    private const int MaxFrames = 60 * 60 * 5;

    /// <param name="profile">When set, books the drive's frames to their sources (see <see cref="FrameProfiler"/>).</param>
    public static DriveResult Run(int level, int truck, FrameProfiler? profile = null)
    {
        var host = new HeadlessHost();
        host.Engine.RethrowComponentErrors = false;
        MainMenu.levels_select = level - 1;
        VehicleSelection.saveTruckIndex = truck - 1;
        GamePlayScene.Register(host.Engine);

        var build = Stopwatch.StartNew();
        host.Engine.Scenes.LoadImmediately(SceneNames.GamePlay);
        if (AdPlacementController.instance is { } placements) placements.UseRewarded = false;
        host.Frame();
        build.Stop();

        var game = GameController.instance!;
        var pilot = game.vehicle!.Add(new RoadAutopilot { PressesStart = true });
        var body = game.vehicle.GetComponent<RigidBody>();
        int frames = 0, revives = 0, drivingFrames = 0, allocatingFrames = 0;
        long drivingBytes = 0, largest = 0;
        var perFrame = new List<long>(MaxFrames);
        int gen0 = GC.CollectionCount(0);
        host.Engine.Profiler = profile;
        double startGame = host.Engine.Time.TimeAsDouble;
        var clock = Stopwatch.StartNew();
        while (!PlayerCarNew.camBool && frames < MaxFrames)
        {
            // A destroyed truck is revived and the offer of repairs is taken, as the drive must reach the yard.
            if (game.game_complet_reward_pannels[GameController.ReviveOffer]?.ActiveSelf == true) { game.revive_watchvideonew(); revives++; }
            if (game.healthwatchvideopanel?.ActiveSelf == true) game.AllFuntions("watchvideotorecoverpin");
            // Driving frames: the driving controls are up and the truck is under physics; menus and the intro are not driving.
            bool driving = game.panels[GameController.DrivingPanel]?.ActiveSelf == true && body?.Motion == RigidBodyMotion.Dynamic;
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Frame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            frames++;
            if (!driving) continue;
            drivingFrames++;
            drivingBytes += bytes;
            if (bytes > 0) allocatingFrames++;
            largest = Math.Max(largest, bytes);
            perFrame.Add(bytes);
        }
        clock.Stop();
        return new DriveResult(level, truck, PlayerCarNew.camBool, build.Elapsed.TotalMilliseconds, pilot.Along,
            host.Engine.Time.TimeAsDouble - startGame, clock.Elapsed.TotalSeconds, frames,
            drivingFrames, drivingBytes, allocatingFrames, largest, Percentile(perFrame, 0.99), revives, GC.CollectionCount(0) - gen0);
    }

    private static long Percentile(List<long> values, double share)
    {
        if (values.Count == 0) return 0;
        values.Sort();
        return values[Math.Min(values.Count - 1, (int)Math.Floor(share * values.Count))];
    }
}
