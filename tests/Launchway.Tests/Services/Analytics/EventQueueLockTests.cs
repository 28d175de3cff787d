using System.Diagnostics;
using Launchway.Services.Analytics;
using Launchway.Tests.Services.Ads;
using Launchway.Tests.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Launchway.Tests.Services.Analytics;

/// <summary>
/// The event queue held by another program (a second copy of the game, a database browser with a write open):
/// the frame must not wait on it, the failure is told once, and nothing is lost once the lock goes.
/// </summary>
public sealed class EventQueueLockTests
{
    /// <summary>Another connection holding the write lock of the queue file until disposed.</summary>
    private static SqliteConnection HoldWriteLock(string db)
    {
        var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = db, Pooling = false }.ToString());
        other.Open();
        using var begin = other.CreateCommand();
        begin.CommandText = "BEGIN EXCLUSIVE;";
        begin.ExecuteNonQuery();
        return other;
    }

    [Fact]
    public async Task A_queue_locked_while_playing_costs_no_long_frame_is_told_once_and_catches_up_after()
    {
        using var scratch = new ScratchFolder();
        var host = new AdsTestHost(dataFolder: scratch.Path);
        Assert.Equal(DependencyStatus.Available, await host.Analytics.CheckAndFixDependenciesAsync());
        host.Analytics.LogEvent("lvl_1_started");
        host.Frame();

        var slowest = TimeSpan.Zero;
        using (HoldWriteLock(Path.Combine(scratch.Path, EventQueue.FileName)))
        {
            for (int i = 0; i < 20; i++)
            {
                host.Analytics.LogEvent("lvl_1_completed");
                var watch = Stopwatch.StartNew();
                host.Frame();
                if (watch.Elapsed > slowest) slowest = watch.Elapsed;
            }
        }
        Assert.True(slowest < TimeSpan.FromMilliseconds(1500), $"a frame waited {slowest.TotalMilliseconds:0} ms on the lock");
        Assert.Single(host.Log.Snapshot(), l => l.Contains("analytics records failed", StringComparison.Ordinal));

        // Once the other program lets go, what waited is written on a later frame.
        host.RunUntil(() => host.Analytics.Queue!.TotalCount == 21, "the waiting records written", 60 * 60);
        Assert.Contains(host.Log.Snapshot(), l => l.Contains("written again", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_queue_locked_at_start_leaves_events_in_memory_and_the_game_running()
    {
        using var scratch = new ScratchFolder();
        string db = Path.Combine(scratch.Path, EventQueue.FileName);
        // A queue made by an earlier run, now held by another copy.
        EventQueue.Open(scratch.Path, DateTimeOffset.UtcNow).Dispose();
        using var other = HoldWriteLock(db);

        var host = new AdsTestHost(dataFolder: scratch.Path);
        var watch = Stopwatch.StartNew();
        var status = await host.Analytics.CheckAndFixDependenciesAsync().WaitAsync(TimeSpan.FromSeconds(20));
        for (int i = 0; i < 10; i++)
        {
            host.Analytics.LogEvent("menu_open");
            host.Frame();
        }

        Assert.Equal(DependencyStatus.UnavailableOther, status);
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), $"the check waited {watch.Elapsed.TotalSeconds:0} s");
        Assert.Equal(10, host.Analytics.SessionEvents.Count);
        Assert.Single(host.Log.Snapshot(), l => l.Contains("analytics queue could not be opened", StringComparison.Ordinal));
        // The file was busy, not damaged: it is never set aside.
        Assert.Equal([EventQueue.FileName], scratch.FileNames().Where(f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal)));
    }
}
