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
    public async Task A_queue_locked_while_playing_never_holds_up_a_frame_is_told_once_and_catches_up_after()
    {
        using var scratch = new ScratchFolder();
        var host = new AdsTestHost(dataFolder: scratch.Path);
        Assert.Equal(DependencyStatus.Available, await host.Analytics.CheckAndFixDependenciesAsync());
        host.Analytics.LogEvent("lvl_1_started");
        host.Analytics.Flush();

        using (HoldWriteLock(Path.Combine(scratch.Path, EventQueue.FileName)))
        {
            host.Analytics.LogEvent("lvl_1_completed");
            host.Frame();
            // The writer now waits out the lock's busy timeout; frames go on meanwhile. Had a frame waited on it, the
            // failure would already be told by the time these frames are done.
            for (int i = 0; i < 19; i++)
            {
                host.Analytics.LogEvent("lvl_1_completed");
                host.Frame();
            }
            Assert.DoesNotContain(host.Log.Snapshot(), l => l.Contains("analytics records failed", StringComparison.Ordinal));
            WaitFor(() => host.Log.Snapshot().Any(l => l.Contains("analytics records failed", StringComparison.Ordinal)), "the failed write told");
            host.RunFrames(10);
        }
        Assert.Single(host.Log.Snapshot(), l => l.Contains("analytics records failed", StringComparison.Ordinal));

        // Once the other program lets go, what waited is written on a later try.
        host.RunRealSeconds((float)AnalyticsService.WriteRetrySeconds + 1f);
        WaitFor(() => host.Analytics.WaitingCount == 0, "the waiting records written");
        Assert.Equal(21, host.Analytics.Queue!.TotalCount);
        Assert.Contains(host.Log.Snapshot(), l => l.Contains("written again", StringComparison.Ordinal));
        host.Engine.Shutdown();
    }

    [Fact]
    public async Task A_queue_locked_at_exit_keeps_its_records_for_the_next_run()
    {
        using var scratch = new ScratchFolder();
        var host = new AdsTestHost(dataFolder: scratch.Path);
        Assert.Equal(DependencyStatus.Available, await host.Analytics.CheckAndFixDependenciesAsync());
        using (HoldWriteLock(Path.Combine(scratch.Path, EventQueue.FileName)))
        {
            for (int i = 0; i < 5; i++) host.Analytics.LogEvent("lvl_3_completed");
            host.Engine.Shutdown();
        }
        Assert.Contains(host.Log.Snapshot(), l => l.Contains("kept in events.pending", StringComparison.Ordinal));

        var next = new AdsTestHost(dataFolder: scratch.Path);
        Assert.Equal(DependencyStatus.Available, await next.Analytics.CheckAndFixDependenciesAsync());
        Assert.Equal(5, next.Analytics.Queue!.TotalCount);
        Assert.False(File.Exists(Path.Combine(scratch.Path, "events.pending")));
        next.Engine.Shutdown();
    }

    /// <summary>Waits on the wall clock for the writer, which works on a thread of its own.</summary>
    private static void WaitFor(Func<bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(30)) Assert.Fail($"Waited 30 s for: {what}");
            Thread.Sleep(10);
        }
    }

    [Fact]
    public async Task A_queue_locked_at_start_leaves_events_in_memory_and_is_opened_once_the_lock_goes()
    {
        using var scratch = new ScratchFolder();
        string db = Path.Combine(scratch.Path, EventQueue.FileName);
        // A queue made by an earlier run, now held by another copy.
        EventQueue.Open(scratch.Path, DateTimeOffset.UtcNow).Dispose();
        var other = HoldWriteLock(db);

        var host = new AdsTestHost(dataFolder: scratch.Path);
        var status = await host.Analytics.CheckAndFixDependenciesAsync().WaitAsync(TimeSpan.FromSeconds(20));
        for (int i = 0; i < 10; i++)
        {
            host.Analytics.LogEvent("menu_open");
            host.Frame();
        }

        Assert.Equal(DependencyStatus.UnavailableOther, status);
        Assert.Equal(10, host.Analytics.SessionEvents.Count);
        Assert.Single(host.Log.Snapshot(), l => l.Contains("analytics queue could not be opened", StringComparison.Ordinal));
        // The file was busy, not damaged: it is never set aside.
        Assert.Equal([EventQueue.FileName], scratch.FileNames().Where(f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal)));

        // The writer keeps trying by itself: once the other copy lets go, the session's records reach the file.
        other.Dispose();
        host.RunRealSeconds((float)AnalyticsService.WriteRetrySeconds + 1f);
        WaitFor(() => host.Analytics.IsQueueOpen && host.Analytics.WaitingCount == 0, "the queue opened and written");
        Assert.Equal(10, host.Analytics.Queue!.TotalCount);
        host.Engine.Shutdown();
    }
}
