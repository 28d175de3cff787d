/*
 * Checks the Unix permission bits on what the game leaves in its data folder. One test runs an
 * engine through two preference changes, writes an event queue beside it and reads the modes after
 * shutdown; the other loosens a queue file by hand and opens the queue again. Both expect the
 * modes DataFolder declares.
 */
using Launchway.Engine.Configuration;
using Launchway.Engine.Diagnostics;
using Launchway.Engine.Hosting;
using Launchway.Engine.Storage;
using Launchway.Services.Analytics;

namespace Launchway.Tests.Engine.Storage;

/// <summary>What the game keeps on disk is this user's only: folders 0700, files 0600 (on Unix).</summary>
public sealed class PrivateFilesTests
{
    [Fact]
    public void The_data_folder_and_every_file_the_game_writes_are_for_this_user_only()
    {
        // File.GetUnixFileMode throws on Windows, so there the test passes with nothing checked.
        if (OperatingSystem.IsWindows()) return;
        using var scratch = new ScratchFolder();
        string folder = scratch.Combine("profile");
        var engine = EngineBootstrap.Create(CommandLine.Parse(["--data-dir", folder]), new EngineLog(enabled: false, sink: TextWriter.Null, noticeSink: TextWriter.Null, captureCapacity: 50));
        engine.Prefs.SetInt("TotalEarning", 1);
        engine.RunFrame(1f / 60f);
        // Changed a second time because preferences.bak is expected below along with
        // preferences.txt.
        engine.Prefs.SetInt("TotalEarning", 2);
        engine.RunFrame(1f / 60f);
        using (var queue = EventQueue.Open(folder, DateTimeOffset.UtcNow))
        {
            queue.Append([new QueuedRecord(0, 0, RecordKinds.Event, "menu_Visit", "[]", null, null, DateTimeOffset.UtcNow)]);
        }
        engine.Shutdown();

        Assert.Equal(DataFolder.PrivateFolderMode, File.GetUnixFileMode(folder));
        // A missing file throws here, so the lock file too must outlast Shutdown. The name is the
        // assert message, to tell which file failed.
        foreach (string file in new[] { "preferences.txt", "preferences.bak", EventQueue.FileName, ProfileLock.FileName })
            Assert.True(DataFolder.PrivateFileMode == File.GetUnixFileMode(Path.Combine(folder, file)), file);
    }

    [Fact]
    public void An_older_queue_readable_by_others_is_tightened_when_it_opens()
    {
        if (OperatingSystem.IsWindows()) return;
        using var scratch = new ScratchFolder();
        EventQueue.Open(scratch.Path, DateTimeOffset.UtcNow).Dispose();
        string db = scratch.Combine(EventQueue.FileName);
        // 0600 plus read for group and others makes 0644.
        File.SetUnixFileMode(db, DataFolder.PrivateFileMode | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        EventQueue.Open(scratch.Path, DateTimeOffset.UtcNow).Dispose();

        Assert.Equal(DataFolder.PrivateFileMode, File.GetUnixFileMode(db));
    }
}
