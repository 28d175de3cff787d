using Launchway.Game.Autoplay;
using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Configuration;
using Launchway.Engine.Diagnostics;
using Launchway.Engine.Storage;
using Launchway.Tests.Engine.Storage;

namespace Launchway.Tests.EndToEnd;

/// <summary>
/// A whole level played where progress cannot be saved: the player is told once, the road stays whole, the coins are
/// kept in memory in the real profile (never in a second place), and they reach the folder as soon as it can be
/// written again.
/// </summary>
public sealed class UnsavableProgressTests
{
    [Theory]
    [InlineData("disk full")]
    [InlineData("read-only data folder")]
    public void A_level_is_won_with_the_problem_told_once_and_the_coins_kept(string how)
    {
        using var scratch = new ScratchFolder();
        string folder = how == "disk full" ? scratch.Combine("data") : scratch.BlockedFolder();
        var lines = new List<string>();
        var log = new EngineLog(enabled: true, sink: TextWriter.Null, noticeSink: TextWriter.Null, captureCapacity: 2000);
        log.LineAdded += lines.Add;
        var locations = new DataFolderLocations(DataFolderConvention.Linux, _ => null, null, null, scratch.Combine("tmp"));
        using var resolved = DataFolder.Resolve(CommandLine.Parse(["--data-dir", folder]), log, locations);
        var prefs = PreferenceStore.Open(resolved, log);
        string temp = Path.Combine(folder, PreferenceFiles.TempName);
        // Every save goes through this temporary file; pointed at /dev/full each write fails with "no space left",
        // and it is put back after the store clears it away, so the disk stays full for the whole run.
        void KeepDiskFull()
        {
            if (!File.Exists(temp)) File.CreateSymbolicLink(temp, "/dev/full");
        }
        SaveProblemNotice? notice = null;

        var run = AutoplayRun.Play(AutoplayPlan.ForLevel(2), prefs: prefs, setUp: engine =>
        {
            notice = SaveProblemNotice.Install(engine, resolved);
            if (how != "disk full") return;
            KeepDiskFull();
            engine.FrameEnded += KeepDiskFull;
        });

        Assert.True(run.Player.Outcome == AutoplayOutcome.Won, run.Player.Report);
        Assert.Equal(1, notice!.TimesShown);
        int earned = run.Prefs.GetInt(PrefKeys.ThisLevelEarning.Key);
        Assert.InRange(earned, 300, 600);
        Assert.Equal(earned, run.Prefs.GetInt(PrefKeys.TotalEarning.Key));
        Assert.Equal(2, run.Prefs.GetInt(PrefKeys.LevelsUnlock.Key));
        Assert.True(run.Prefs.HasUnsavedChanges);
        Assert.Equal(folder, run.Prefs.Folder);
        // Told once: by the save that failed, or by the folder that could not be written at start.
        Assert.Single(lines, l => l.Contains("Could not save preferences", StringComparison.Ordinal) || l.Contains("cannot be written", StringComparison.Ordinal));
        Assert.False(Directory.Exists(scratch.Combine("tmp")));
        Assert.False(run.Engine.Shutdown());
    }

    [Fact]
    public void Coins_earned_while_the_folder_was_read_only_are_written_back_there_once_it_can_be_written()
    {
        using var scratch = new ScratchFolder();
        string folder = scratch.Combine("data");
        var earlier = PreferenceStore.Open(Directory.CreateDirectory(folder).FullName, EngineLog.Silent);
        earlier.SetInt(PrefKeys.TotalEarning.Key, 1000);
        earlier.SetInt(PrefKeys.LevelsUnlock.Key, 1);
        earlier.Flush();
        // Root may write anywhere: the read-only folder stands in at the file layer, at start and for the saves.
        bool readOnly = true;
        const string denied = "Access to the path is denied.";
        var locations = new DataFolderLocations(DataFolderConvention.Linux, _ => null, null, null, scratch.Combine("tmp")) { ProbeWrite = _ => readOnly ? denied : null };
        var log = EngineLog.Silent;
        using var resolved = DataFolder.Resolve(CommandLine.Parse(["--data-dir", folder]), log, locations);
        long clock = 0;
        var prefs = PreferenceStore.Open(resolved, log, () => clock, () => DateTime.Now, () => readOnly ? new UnauthorizedAccessException(denied) : null);
        SaveProblemNotice? notice = null;

        var run = AutoplayRun.Play(AutoplayPlan.ForLevel(2), prefs: prefs, setUp: engine => notice = SaveProblemNotice.Install(engine, resolved));

        Assert.True(run.Player.Outcome == AutoplayOutcome.Won, run.Player.Report);
        int total = run.Prefs.GetInt(PrefKeys.TotalEarning.Key);
        Assert.InRange(total, 1300, 1600);
        Assert.Equal(1000, PreferenceStore.Open(folder, EngineLog.Silent).GetInt(PrefKeys.TotalEarning.Key));
        Assert.Equal(1, notice!.TimesShown);

        readOnly = false;
        clock += PreferenceStore.RetryDelayMilliseconds;
        run.Host.RunFrames(2);

        Assert.False(run.Prefs.HasUnsavedChanges);
        Assert.Equal(total, PreferenceStore.Open(folder, EngineLog.Silent).GetInt(PrefKeys.TotalEarning.Key));
        Assert.True(notice.IsAllClear);
        Assert.False(Directory.Exists(scratch.Combine("tmp")));
    }
}
