/*
 * Checks the engine log through in-memory writers, one for ordinary lines and one for notices, and
 * through the bounded capture that holds the text of both. Every test builds its own log, so no
 * state passes between them. Lines go in through Log or Notice, and the result is read back from
 * the writers, the capture or the LineAdded event.
 */
using Launchway.Engine.Diagnostics;

namespace Launchway.Tests.Engine.Diagnostics;

public class EngineLogTests
{
    [Fact]
    public void Log_lines_are_dropped_entirely_while_disabled_but_notices_always_get_through()
    {
        var chatter = new StringWriter();
        var notices = new StringWriter();
        var log = new EngineLog(enabled: false, chatter, notices, captureCapacity: 10);

        log.Log("frame 1");
        log.Notice("save file damaged");

        Assert.Equal("", chatter.ToString());
        Assert.Equal("save file damaged" + Environment.NewLine, notices.ToString());
        // "frame 1" came while the log was disabled, so it is missing from the capture as well as
        // from the writer.
        Assert.Equal(["save file damaged"], log.Snapshot());

        log.Enabled = true;
        log.Log("frame 2");

        Assert.Equal("frame 2" + Environment.NewLine, chatter.ToString());
        Assert.Equal(["save file damaged", "frame 2"], log.Snapshot());
    }

    [Fact]
    public void Capture_keeps_only_the_most_recent_lines_oldest_first()
    {
        var log = new EngineLog(enabled: true, TextWriter.Null, TextWriter.Null, captureCapacity: 3);

        for (int i = 1; i <= 7; i++)
        {
            log.Log($"line {i}");
        }

        Assert.Equal(3, log.CapturedCount);
        Assert.Equal("line 5", log.GetCaptured(0));
        Assert.Equal("line 7", log.GetCaptured(2));
        Assert.Equal(["line 5", "line 6", "line 7"], log.Snapshot());
        Assert.Throws<ArgumentOutOfRangeException>(() => log.GetCaptured(3));
    }

    [Fact]
    public void LineAdded_sees_captured_lines_and_a_listener_may_log_back()
    {
        var log = new EngineLog(enabled: true, TextWriter.Null, TextWriter.Null, captureCapacity: 10);
        var seen = new List<string>();
        log.LineAdded += line =>
        {
            seen.Add(line);
            if (line == "ping")
            {
                // This raises LineAdded again from inside the handler; the recursion ends there
                // because "pong" fails the comparison.
                log.Log("pong");
            }
        };

        log.Log("ping");
        log.Enabled = false;
        log.Log("hidden");
        log.Notice("loud");

        Assert.Equal(["ping", "pong", "loud"], seen);
    }

    [Fact]
    public void A_closed_sink_does_not_crash_the_caller()
    {
        var sink = new StringWriter();
        sink.Dispose();
        // Writing to a disposed StringWriter throws, so the log has to absorb that and still
        // capture the line.
        var log = new EngineLog(enabled: true, sink, sink, captureCapacity: 4);

        log.Log("still here");
        log.Notice("and here");

        Assert.Equal(["still here", "and here"], log.Snapshot());
    }
}
