using Launchway.Engine.Configuration;
using Launchway.Engine.Diagnostics;
using Launchway.Engine.Hosting;
using Launchway.Engine.Storage;

namespace Launchway.Tests.Engine.Storage;

/// <summary>A save that keeps failing is told to the player once, on screen and in the log, and the game runs on.</summary>
public sealed class SaveProblemNoticeTests
{
    private static void Break(string folder, string how)
    {
        string temp = Path.Combine(folder, PreferenceFiles.TempName);
        if (how == "disk full")
        {
            // Every write into the device fails with "no space left", as on a full disk.
            if (!File.Exists(temp)) File.CreateSymbolicLink(temp, "/dev/full");
        }
        else if (!File.Exists(folder))
        {
            // The data folder turns into a plain file: nothing can be written there, even by root.
            Directory.Move(folder, folder + ".moved");
            File.WriteAllText(folder, "not a folder");
        }
    }

    [Theory]
    [InlineData("disk full")]
    [InlineData("folder gone read-only")]
    public void A_failing_save_is_told_once_and_play_goes_on_with_the_values_kept(string how)
    {
        using var scratch = new ScratchFolder();
        string folder = scratch.Combine("data");
        var lines = new List<string>();
        var log = new EngineLog(enabled: true, sink: TextWriter.Null, noticeSink: TextWriter.Null, captureCapacity: 500);
        log.LineAdded += lines.Add;
        var resolved = DataFolder.Resolve(CommandLine.Parse(["--data-dir", folder]), log);
        long clock = 0;
        var host = new HeadlessHost(PreferenceStore.Open(resolved.Path!, log, () => clock, () => DateTime.Now));
        var notice = SaveProblemNotice.Install(host.Engine, resolved);
        host.Engine.Prefs.SetInt("TotalEarning", 100);
        host.RunFrames(3);
        Assert.Null(notice.Message);

        for (int i = 0; i < 5; i++)
        {
            Break(folder, how);
            host.Engine.Prefs.SetInt("TotalEarning", 200 + i);
            host.RunRealSeconds(1f);
            // The store only tries again after a pause; let it pass so every round retries.
            clock += PreferenceStore.RetryDelayMilliseconds;
        }

        Assert.Equal(1, notice.TimesShown);
        Assert.Contains("cannot be saved", notice.Message);
        Assert.Single(lines, l => l.Contains("Could not save preferences", StringComparison.Ordinal));
        Assert.Equal(204, host.Engine.Prefs.GetInt("TotalEarning"));

        // Left alone, the full disk's failed save took its temporary file away and the next try goes through: the
        // player hears that it is fine again. The folder turned into a file stays broken and stays quiet.
        host.RunRealSeconds(1f);
        bool recovers = how == "disk full";
        Assert.Equal(recovers, notice.IsAllClear && notice.IsShowing);
        Assert.Equal(!recovers, host.Engine.Prefs.HasUnsavedChanges);
        Assert.Equal(1, notice.TimesShown);
        host.RunRealSeconds(SaveProblemNotice.ShowSeconds);
        Assert.False(notice.IsShowing);
    }

    [Fact]
    public void An_unusable_data_folder_is_told_at_start_and_the_game_still_plays()
    {
        using var scratch = new ScratchFolder();
        var engine = EngineBootstrap.Create(CommandLine.Parse(["--data-dir", scratch.BlockedFolder()]), new EngineLog(enabled: false, sink: TextWriter.Null, noticeSink: TextWriter.Null, captureCapacity: 50));
        var notice = engine.FindObjectOfType<SaveProblemNotice>(includeInactive: true)!;

        engine.Prefs.SetInt("LevelsUnlock", 3);
        for (int i = 0; i < 10; i++) engine.RunFrame(1f / 60f);

        Assert.Equal(1, notice.TimesShown);
        Assert.True(notice.IsShowing);
        Assert.Contains("cannot be written", notice.Message);
        Assert.Equal(3, engine.Prefs.GetInt("LevelsUnlock"));
    }
}
