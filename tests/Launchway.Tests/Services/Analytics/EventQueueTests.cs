/*
 * Runs the analytics event queue inside a full test host and checks its results on disk, in the
 * printed report and at a local HTTP collector. Each test owns a scratch folder, the only thing
 * carried from one session to the next. A host opens its queue while frames are pumped, so tests
 * wait on a condition before reading Queue. Shutting the engine down ends a session, and must come
 * before the folder is opened again or reported on.
 */
using Launchway.Services.Analytics;
using Launchway.Tests.Services.Ads;
using Launchway.Tests.Engine.Storage;

namespace Launchway.Tests.Services.Analytics;

public class EventQueueTests
{
    /// <summary>
    /// The dependency check is started but not awaited, because the frames pumped by RunUntil bring
    /// the queue to its open state. Callers may therefore use Queue as soon as this returns.
    /// </summary>
    private static AdsTestHost Host(string folder, params string[] settings)
    {
        var host = new AdsTestHost(dataFolder: folder, settings: settings);
        _ = host.Analytics.CheckAndFixDependenciesAsync();
        host.RunUntil(() => host.Analytics.IsQueueOpen, "the queue", maxFrames: 1_000_000);
        return host;
    }

    [Fact]
    public void EventsLoggedBeforeTheQueueOpens_SurviveARestart_AndTheReportCountsThem()
    {
        using var folder = new ScratchFolder();
        var first = new AdsTestHost(dataFolder: folder.Path);
        // Both events are logged before the dependency check starts, so they must be held until
        // the queue opens and then written.
        first.Analytics.LogEvent("lvl_1_completed");
        first.Analytics.LogEvent("ad_impression", new AnalyticsParameter("currency", "USD"), new AnalyticsParameter("value", 0.0123));
        _ = first.Analytics.CheckAndFixDependenciesAsync();
        first.RunUntil(() => first.Analytics.IsQueueOpen, "the queue", maxFrames: 1_000_000);
        first.Engine.Shutdown();

        var second = Host(folder.Path);
        second.Analytics.LogEvent("lvl_1_completed");
        second.Analytics.Flush();
        Assert.Equal(3, second.Analytics.Queue!.TotalCount);
        second.Engine.Shutdown();

        var report = new StringWriter();
        Assert.True(EventQueueReport.Print(report, folder.Path));
        string text = report.ToString();
        // One completion from each session makes 2; the single impression supplies the whole
        // 0.0123 USD.
        Assert.Matches(@"lvl_1_completed\s+2", text);
        Assert.Matches(@"ad_impression\s+1", text);
        Assert.Contains("3 records in 2 sessions", text);
        Assert.Contains("0.0123 USD over 1 events", text);
        Assert.Contains("Last session: #2", text);
    }

    [Fact]
    public void Report_WithoutAQueue_SaysSo()
    {
        using var folder = new ScratchFolder();
        var output = new StringWriter();
        Assert.False(EventQueueReport.Print(output, folder.Path));
        Assert.Contains("No events recorded yet", output.ToString());
    }

    [Fact]
    public void DamagedQueueFile_IsSetAside_AndANewOneStarts()
    {
        using var folder = new ScratchFolder();
        // Plain text has no SQLite header, so the file exists but cannot be read as a database.
        File.WriteAllText(Path.Combine(folder.Path, EventQueue.FileName), "this is not a database, only some text that fills a page");
        var host = Host(folder.Path);
        Assert.True(host.Analytics.IsQueueOpen);
        Assert.Single(Directory.GetFiles(folder.Path, EventQueue.FileName + ".damaged-*"));
        host.Engine.Shutdown();
    }

    [Fact]
    public void Upload_MarksRecordsSentOnlyOnSuccess_AndKeepsThemOnFailure()
    {
        using var folder = new ScratchFolder();
        using var collector = new LocalCollector { Status = 503 };
        var host = Host(folder.Path, $"analytics-collector = {collector.Address}", "analytics-upload-interval = 1");
        host.Analytics.LogEvent("Menu_Visit");
        host.RunUntilAsyncWork(() => host.Analytics.Uploader!.FailedAttempts >= 1, "a failed upload");
        // The record was offered at least once and refused with 503, yet it still counts as
        // pending.
        Assert.Equal(1, host.Analytics.Queue!.PendingCount);

        collector.Status = 200;
        collector.Answer = """{"messages":[{"from":"team","body":"hello"}]}""";
        string? from = null;
        // Subscribed before waiting for the successful batch, so the message in the collector's
        // answer cannot arrive unheard.
        host.Analytics.MessageReceived += m => from = m.From;
        host.RunUntilAsyncWork(() => host.Analytics.Uploader!.BatchesSent >= 1, "a sent batch");
        host.Frame();
        // Pending falls from 1 to 0 while the total stays at 1: a successful upload marks the
        // record and does not delete it.
        Assert.Equal(0, host.Analytics.Queue.PendingCount);
        Assert.Equal(1, host.Analytics.Queue.TotalCount);
        Assert.Contains(collector.Bodies, b => b.Contains("\"name\":\"Menu_Visit\"", StringComparison.Ordinal));
        Assert.Equal("team", from);
        host.Engine.Shutdown();
    }
}
