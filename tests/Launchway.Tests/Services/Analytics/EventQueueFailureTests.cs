/*
 * Covers two ways the analytics queue can fail to open: an unwritable folder, and a file that is
 * not a database. Each test points an AdsTestHost at a scratch folder, awaits the dependency check
 * that reports whether the queue is available, and then logs events.
 */
using Launchway.Services.Analytics;
using Launchway.Tests.Services.Ads;
using Launchway.Tests.Engine.Storage;

namespace Launchway.Tests.Services.Analytics;

/// <summary>The analytics queue in a folder that cannot be written, and a damaged queue with its journal beside it.</summary>
public sealed class EventQueueFailureTests
{
    [Fact]
    public async Task In_a_folder_that_cannot_be_written_events_wait_in_memory_told_once_and_play_goes_on()
    {
        using var scratch = new ScratchFolder();
        var host = new AdsTestHost(dataFolder: scratch.BlockedFolder());

        // The failure comes back as a status, not as an exception.
        var status = await host.Analytics.CheckAndFixDependenciesAsync();
        for (int i = 0; i < 30; i++)
        {
            host.Analytics.LogEvent("lvl_1_completed");
            host.Frame();
        }

        Assert.Equal(DependencyStatus.UnavailableOther, status);
        Assert.False(host.Analytics.IsQueueOpen);
        Assert.Equal(30, host.Analytics.SessionEvents.Count);
        // One message in all, although 30 events and frames followed the failure.
        Assert.Single(host.Log.Snapshot(), l => l.Contains("analytics queue could not be opened", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_damaged_queue_goes_aside_leaving_no_journal_behind_and_the_new_queue_records_and_reports()
    {
        using var scratch = new ScratchFolder();
        string db = Path.Combine(scratch.Path, EventQueue.FileName);
        File.WriteAllText(db, "not a database, only some text that fills a page");
        // SQLite looks for its write-ahead journal under the database's name plus "-wal".
        File.WriteAllText(db + "-wal", "a journal that belongs to the damaged file");

        // The suffix of the set-aside file is taken from the host's manual clock, which moves only
        // when advanced, so the exact name can be asserted.
        var host = new AdsTestHost(dataFolder: scratch.Path);
        Assert.Equal(DependencyStatus.Available, await host.Analytics.CheckAndFixDependenciesAsync());
        host.Analytics.LogEvent("lvl_2_completed");
        // Pushes the event out of memory, so the queue's count includes it.
        host.Analytics.Flush();
        Assert.Equal(1, host.Analytics.Queue!.TotalCount);
        // Shut down before listing the folder, as an open queue may keep SQLite's side files
        // there.
        host.Engine.Shutdown();

        // Nothing of the damaged file's journal is left to be replayed into the new queue.
        Assert.Equal([EventQueue.FileName, EventQueue.FileName + ".damaged-20261201120000"], scratch.FileNames());
        // The report is read from the folder after shutdown, which proves that the event reached
        // the disk.
        var report = new StringWriter();
        Assert.True(EventQueueReport.Print(report, scratch.Path));
        Assert.Contains("lvl_2_completed", report.ToString());
    }
}
