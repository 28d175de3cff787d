using Launchway.Game.Autoplay;
using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Configuration;
using Launchway.Engine.Diagnostics;
using Launchway.Engine.Storage;
using Launchway.Tests.Engine.Storage;

namespace Launchway.Tests.EndToEnd;

/// <summary>A whole level played where progress cannot be saved: the player is told once and the road stays whole.</summary>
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
        // The temporary fallback inside the scratch folder, so every run starts on a fresh profile.
        var locations = new DataFolderLocations(DataFolderConvention.Linux, _ => null, null, null, scratch.Combine("tmp"));
        var resolved = DataFolder.Resolve(CommandLine.Parse(["--data-dir", folder]), log, locations);
        var prefs = PreferenceStore.Open(resolved.Path!, log);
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
        if (how == "disk full")
        {
            Assert.True(run.Prefs.HasUnsavedChanges);
            Assert.Single(lines, l => l.Contains("Could not save preferences", StringComparison.Ordinal));
        }
        else
        {
            // The fallback folder takes the saves.
            Assert.False(run.Prefs.HasUnsavedChanges);
            Assert.Equal(DataFolderKind.Temporary, resolved.Kind);
        }
    }
}
