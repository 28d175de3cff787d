/*
 * Runs a few headless frames with a frame log attached, writes the log and checks the file it
 * leaves. Attaching comes before the frames to be recorded, and Write produces the file at the
 * end. The second test checks that a bad path ends in a message on the error stream.
 */
using Launchway.Engine.Hosting;
using Launchway.Tests.Engine.Storage;

namespace Launchway.Tests.Launcher;

/// <summary>The frame-time log the benchmark script reads: one row a frame, its phase, and a path that cannot be written told, never thrown.</summary>
public sealed class FrameLogTests
{
    [Fact]
    public void Every_frame_is_a_row_with_its_scene_and_phase_between_the_start_up_and_memory_lines()
    {
        using var scratch = new ScratchFolder();
        string path = scratch.Combine("logs", "frames.tsv");
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("Bench", 0, _ => { });
        host.Engine.Scenes.LoadImmediately("Bench");
        var log = FrameLog.Attach(host.Engine, path)!;
        string phase = "menu";
        // The function reads the local variable whenever it is called, so changing phase between
        // the runs must mark only the later rows: three of menu, then two of drive.
        log.Phase = () => phase;
        host.RunFrames(3);
        phase = "drive";
        host.RunFrames(2);
        log.Write();

        var lines = File.ReadAllLines(path);
        Assert.StartsWith("# first-frame-ms: ", lines[0], StringComparison.Ordinal);
        Assert.Equal("frame\tms\tbytes\tscene\tphase", lines[1]);
        Assert.Equal(["menu", "menu", "menu", "drive", "drive"], lines[2..7].Select(l => l.Split('\t')[4]));
        Assert.All(lines[2..7], l => Assert.Equal("Bench", l.Split('\t')[3]));
        Assert.StartsWith("# peak-working-set-mb: ", lines[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_log_without_a_phase_or_with_an_unwritable_path_does_not_throw()
    {
        using var scratch = new ScratchFolder();
        var host = new HeadlessHost();
        var blocked = FrameLog.Attach(host.Engine, Path.Combine(scratch.BlockedFolder(), "frames.tsv"))!;
        string path = scratch.Combine("frames.tsv");
        var plain = FrameLog.Attach(host.Engine, path)!;
        host.RunFrames(2);

        var error = Console.Error;
        var told = new StringWriter();
        // The error stream belongs to the whole process, so it is put back in the finally block
        // even if a write throws.
        Console.SetError(told);
        try
        {
            blocked.Write();
            plain.Write();
        }
        finally
        {
            Console.SetError(error);
        }
        Assert.Contains("could not write the frame log", told.ToString(), StringComparison.Ordinal);
        // Two heading lines, one row for each of the two frames and the closing memory line make
        // five.
        Assert.Equal(2 + 2 + 1, File.ReadAllLines(path).Length);
        // A blank path attaches no log and gives null, unlike the blocked path above, which
        // attaches and reports only when written.
        Assert.Null(FrameLog.Attach(host.Engine, " "));
    }
}
