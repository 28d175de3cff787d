/*
 * Exercises the upkeep of the event queue: pruning, closing, yielding disk space to saved
 * progress, and recovery when a folder occupies its path. The pruning and recovery tests open
 * EventQueue directly with a fixed time, so ages and file names are exact. The other tests go
 * through a host or AnalyticsService, where events wait in memory until a flush writes them. Files
 * are inspected from outside only after the queue is disposed or the engine shut down.
 */
using Launchway.Engine.Diagnostics;
using Launchway.Engine.Storage;
using Launchway.Services.Ads;
using Launchway.Services.Analytics;
using Launchway.Tests.Engine.Storage;
using Launchway.Tests.Services.Ads;
using Microsoft.Data.Sqlite;

namespace Launchway.Tests.Services.Analytics;

/// <summary>
/// The queue keeps a bounded past, folds its journal back in, closes at exit, makes way for the saved progress on a
/// nearly full disk, and a folder where its file belongs is set aside.
/// </summary>
public sealed class EventQueueUpkeepTests
{
    /// <summary>
    /// Passed in wherever a queue is opened or pruned here, so record ages do not depend on the day
    /// of the run.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2026, 12, 1, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// The ids are left at zero; a test that needs real ones reads them back from the queue, as the
    /// pruning test does through PendingBatch.
    /// </summary>
    private static QueuedRecord Record(string name, DateTimeOffset at) => new(0, 0, RecordKinds.Event, name, "[]", null, null, at);

    [Fact]
    public void Pruning_lets_uploaded_records_go_past_their_age_and_count_and_keeps_every_one_not_uploaded()
    {
        using var scratch = new ScratchFolder();
        using var queue = EventQueue.Open(scratch.Path, Now);
        // Forty days is past the 30-day limit, so age alone removes these ten.
        queue.Append([.. Enumerable.Range(0, 10).Select(i => Record("old", Now.AddDays(-40)))]);
        // One minute apart, the oldest is 29 minutes old, so only the count limit can remove any
        // of them.
        queue.Append([.. Enumerable.Range(0, 30).Select(i => Record("recent", Now.AddMinutes(-i)))]);
        // The batch of 40 covers all 10 + 30 records so far. The next seven must be appended after
        // this line to stay pending; at 90 days old they would fail the age limit if it applied to
        // them.
        queue.MarkUploaded(queue.PendingBatch(40).Select(r => r.Id));
        queue.Append([.. Enumerable.Range(0, 7).Select(i => Record("waiting", Now.AddDays(-90)))]);

        int removed = queue.Prune(new QueueRetention(KeepUploadedDays: 30, KeepUploaded: 20, MaxPending: 1_000), Now);

        // The 10 old ones for their age, then 10 more of the recent ones beyond the 20 kept.
        Assert.Equal(20, removed);
        // 47 appended less 20 removed leaves 27: 20 uploaded and 7 pending.
        Assert.Equal(27, queue.TotalCount);
        Assert.Equal(7, queue.PendingCount);
        Assert.Equal("20", queue.GetMeta("pruned_uploaded"));
    }

    /// <summary>
    /// Nothing is uploaded here, so only MaxPending applies: 1,500 less the ceiling of 1,000 gives
    /// 500 removed. The inner block disposes the queue before the report opens the same folder.
    /// </summary>
    [Fact]
    public void Without_uploads_the_oldest_records_go_beyond_the_ceiling_and_the_summary_says_so()
    {
        using var scratch = new ScratchFolder();
        using (var queue = EventQueue.Open(scratch.Path, Now))
        {
            queue.Append([.. Enumerable.Range(0, 1_500).Select(i => Record("menu_Visit", Now))]);
            Assert.Equal(500, queue.Prune(new QueueRetention(30, 20_000, MaxPending: 1_000), Now));
            Assert.Equal(1_000, queue.PendingCount);
        }

        var report = new StringWriter();
        Assert.True(EventQueueReport.Print(report, scratch.Path));
        Assert.Contains("500 older records were let go", report.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_journal_is_folded_in_and_the_file_let_go_of_when_the_game_closes()
    {
        using var scratch = new ScratchFolder();
        var host = new AdsTestHost(dataFolder: scratch.Path);
        host.Analytics.Flush();
        for (int i = 0; i < 200; i++) host.Analytics.LogEvent("lvl_1_completed");
        host.Analytics.Flush();
        string wal = scratch.Combine(EventQueue.FileName + "-wal");
        // Establishes that the journal holds data before shutdown; without this, the later check
        // could pass with nothing ever folded in.
        Assert.True(File.Exists(wal) && new FileInfo(wal).Length > 0);

        host.Engine.Shutdown();

        Assert.Null(host.Analytics.Queue);
        // A deleted journal and an empty one both count as folded in.
        Assert.True(!File.Exists(wal) || new FileInfo(wal).Length == 0);
        // Nothing holds the file any more: another program gets an exclusive lock at once.
        using var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = scratch.Combine(EventQueue.FileName), Pooling = false, DefaultTimeout = 0 }.ToString());
        other.Open();
        using var exclusive = other.CreateCommand();
        // BEGIN EXCLUSIVE returns no rows, so the scalar is the record count, which SQLite hands
        // back as a long. Finding all 200 shows that the journal's contents reached the main file.
        exclusive.CommandText = "BEGIN EXCLUSIVE; SELECT COUNT(*) FROM records;";
        Assert.Equal(200L, exclusive.ExecuteScalar());
    }

    /// <summary>
    /// Both cases expect the same outcome from different causes: one reports 1,048,576 free bytes
    /// while saving works, the other reports ample space while each save attempt gets an
    /// IOException.
    /// </summary>
    [Theory]
    [InlineData("nearly full disk")]
    [InlineData("progress failing to save")]
    public async Task The_queue_gives_way_to_the_saved_progress_and_catches_up_once_there_is_room(string why)
    {
        using var scratch = new ScratchFolder();
        long free = why == "nearly full disk" ? 1024 * 1024 : long.MaxValue;
        bool progressFails = why == "progress failing to save";
        var log = new EngineLog(enabled: true, sink: TextWriter.Null, noticeSink: TextWriter.Null, captureCapacity: 200);
        // The lambdas below capture clock, free and progressFails as variables, so changing them
        // later alters what the running services see.
        long clock = 0;
        var prefs = PreferenceStore.Open(scratch.Path, log, () => clock, () => DateTime.Now, () => progressFails ? new IOException("No space left on device") : null);
        var host = new Launchway.Engine.Hosting.HeadlessHost(prefs);
        var analytics = AnalyticsService.Install(host.Engine, scratch.Path, AdSettingsSource.Empty, null, _ => free);
        // Gives the store a change to save, and runs a frame on it before any event is logged.
        prefs.SetInt("TotalEarning", 600);
        host.Frame();
        Assert.Equal(DependencyStatus.Available, await analytics.CheckAndFixDependenciesAsync());

        for (int i = 0; i < 10; i++) analytics.LogEvent("lvl_2_completed");
        analytics.Flush();

        // The flush wrote nothing, and all ten events are still waiting in memory, so giving way
        // loses none of them.
        Assert.Equal(0, analytics.Queue!.TotalCount);
        Assert.Equal(10, analytics.WaitingCount);
        Assert.Single(host.Log.Snapshot(), l => l.Contains("Little room is left for the saved progress", StringComparison.Ordinal));

        free = long.MaxValue;
        progressFails = false;
        // The store's clock moves only when the test moves it. Without this step the retry delay
        // would not elapse, and the failed save would not be due again on the next frame.
        clock += PreferenceStore.RetryDelayMilliseconds;
        host.Frame();
        analytics.Flush();
        Assert.False(prefs.HasUnsavedChanges);
        Assert.Equal(10, analytics.Queue.TotalCount);
        host.Engine.Shutdown();
    }

    [Fact]
    public void A_folder_where_the_queue_file_belongs_is_set_aside_and_a_new_queue_started()
    {
        using var scratch = new ScratchFolder();
        // The inner folder gives the test something to look for afterwards, proving that the
        // contents were moved along and not deleted.
        Directory.CreateDirectory(Path.Combine(scratch.Combine(EventQueue.FileName), "kept"));
        var notices = new List<string>();

        using (var queue = EventQueue.Open(scratch.Path, Now, notices.Add))
        {
            queue.Append([Record("menu_Visit", Now)]);
            Assert.Equal(1, queue.TotalCount);
        }

        // The suffix is Now written as year, month, day, hour, minute and second: 2026-12-01
        // 12:00:00 becomes 20261201120000.
        Assert.True(Directory.Exists(Path.Combine(scratch.Combine(EventQueue.FileName + ".damaged-20261201120000"), "kept")));
        Assert.Contains("set aside", Assert.Single(notices), StringComparison.Ordinal);
    }
}
