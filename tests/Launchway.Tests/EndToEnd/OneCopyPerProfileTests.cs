/*
 * Starts the game as separate processes on throwaway folders and judges them by exit code, console
 * text and what a fresh PreferenceStore then reads from disk. Where two processes compete,
 * WaitUntil first holds the test back until the first one is seen at work, because starting a
 * process does not prove that it owns the folder yet. CoinsWon turns the printed win line into a
 * number, so the saved balance can be checked against what the runs themselves reported.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Launchway.Engine.Diagnostics;
using Launchway.Engine.Hosting;
using Launchway.Engine.Storage;
using Launchway.Game.Gameplay.Progress;
using Launchway.Tests.Engine.Storage;

namespace Launchway.Tests.EndToEnd;

/// <summary>
/// Real processes on one data folder: a second copy is turned away while the first plays, so no earned coin is
/// overwritten; a killed copy leaves no stale lock; and an unattended run never plays on the player's profile.
/// </summary>
public sealed partial class OneCopyPerProfileTests
{
    [Fact]
    public void A_second_copy_on_the_same_profile_is_turned_away_and_no_earned_coin_is_lost()
    {
        using var scratch = new ScratchFolder();
        string profile = scratch.Combine("profile");
        string[] play = ["--autoplay", "--headless", "--level", "1", "--data-dir", profile];

        using var first = GameProcess.Start(play);
        // The lock file shows that the first copy owns the folder, so the second is sure to start
        // too late. An early exit also ends the wait, and the exit code check below then shows the
        // output instead of a minute's silence.
        WaitUntil(() => File.Exists(Path.Combine(profile, ProfileLock.FileName)) || first.HasExited, "the first copy owns the profile");
        var (secondCode, _, secondErrors) = GameProcess.Run(play);
        int firstCode = first.WaitForExit();
        // Once the first has closed, the profile is free again and the next copy adds to what it saved.
        var (thirdCode, thirdOutput, _) = GameProcess.Run(play);

        Assert.True(firstCode == 0, first.Output + first.Errors);
        Assert.Equal(ExitCodes.ProfileInUse, secondCode);
        Assert.Contains("already running with this profile", secondErrors, StringComparison.Ordinal);
        Assert.Equal(0, thirdCode);
        // The refused copy adds nothing. If the first run won 400 coins and the third 450, the
        // folder must hold 850; a save that overwrote the earlier one would leave 450.
        int earned = CoinsWon(first.Output) + CoinsWon(thirdOutput);
        Assert.Equal(earned, PreferenceStore.Open(profile, EngineLog.Silent).GetInt(PrefKeys.TotalEarning.Key));
    }

    [Fact]
    public void A_copy_killed_while_it_saves_leaves_no_lock_and_the_next_one_goes_on_from_its_last_round()
    {
        using var scratch = new ScratchFolder();
        string[] write = [StressWritesCommand.Name, "--data-dir", scratch.Path];

        using var writer = GameProcess.Start(write);
        // Twenty printed rounds put the kill in the middle of steady saving rather than during
        // startup.
        WaitUntil(() => writer.OutputLines.Count >= 20 || writer.HasExited, "twenty saved rounds");
        var (refusedCode, _, refusedErrors) = GameProcess.Run(write);
        writer.Kill();
        // Read only after the kill, since the writer goes on printing until then.
        int lastReported = int.Parse(writer.OutputLines[^1], CultureInfo.InvariantCulture);
        var (code, output, errors) = GameProcess.Run([.. write, "--count", "5"]);

        Assert.Equal(ExitCodes.ProfileInUse, refusedCode);
        Assert.Contains("already running with this profile", refusedErrors, StringComparison.Ordinal);
        Assert.True(code == 0, errors);
        int[] rounds = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => int.Parse(l, CultureInfo.InvariantCulture)).ToArray();
        Assert.Equal(5, rounds.Length);
        // Later than the last reported round, not exactly one more: a round may have reached the
        // disk before the kill without its line being read.
        Assert.True(rounds[0] > lastReported, $"the restart began at round {rounds[0]}, not after {lastReported}");
        Assert.Equal(rounds[^1], PreferenceStore.Open(scratch.Path, EngineLog.Silent).GetInt(StressWritesCommand.CounterKey));
    }

    /// <summary>
    /// Four ways to give no usable folder: an empty value, none at all, nothing after the equals
    /// sign, and a lone space. Each row is spread at the end of the command line, so the bare
    /// option really has nothing after it.
    /// </summary>
    public static TheoryData<string[]> BlankDataFolders => new()
    {
        new[] { "--data-dir", "" },
        new[] { "--data-dir" },
        new[] { "--data-dir=" },
        new[] { "--data-dir", " " },
    };

    [Theory]
    [MemberData(nameof(BlankDataFolders))]
    public void An_unattended_run_with_a_blank_data_folder_is_refused_and_never_touches_the_players_profile(string[] dataDir)
    {
        using var scratch = new ScratchFolder();
        string home = scratch.Combine("home");
        string players = Path.Combine(home, ".local", "share", "launchway");
        // A profile with a known balance is put under the home folder that the process is given,
        // so a run that fell back to it would leave a trace.
        var prefs = PreferenceStore.Open(Directory.CreateDirectory(players).FullName, EngineLog.Silent);
        prefs.SetInt(PrefKeys.TotalEarning.Key, 12345);
        prefs.Flush();
        // Names are compared as well as contents, so an added file would show too. They are sorted
        // because the file system promises no order.
        string[] before = Directory.GetFiles(players).Order().ToArray();
        byte[] saved = File.ReadAllBytes(Path.Combine(players, "preferences.txt"));

        var (code, _, errors) = GameProcess.Run(["--autoplay", "--headless", "--level", "1", .. dataDir], home);

        Assert.Equal(ExitCodes.BadCommandLine, code);
        Assert.Contains("--data-dir needs a value", errors, StringComparison.Ordinal);
        Assert.Equal(before, Directory.GetFiles(players).Order().ToArray());
        Assert.Equal(saved, File.ReadAllBytes(Path.Combine(players, "preferences.txt")));
    }

    [Fact]
    public void An_unattended_run_that_cannot_save_says_where_and_exits_non_zero()
    {
        using var scratch = new ScratchFolder();
        // A file where the folder should be: it cannot be written, even by root.
        string folder = scratch.BlockedFolder();

        var (code, output, errors) = GameProcess.Run(["--autoplay", "--headless", "--level", "1", "--data-dir", folder]);

        // The level is still played and won; the failed save shows only in the exit code and the
        // error text.
        Assert.Contains("WON", output, StringComparison.Ordinal);
        Assert.Equal(ExitCodes.ProgressNotSaved, code);
        Assert.Contains($"could not be saved to {folder}", errors, StringComparison.Ordinal);
    }

    private static int CoinsWon(string output)
    {
        // From "WON - fired at 12.5, +450 coins" the first group yields 450. Without such a line
        // the test fails and shows the whole output.
        var match = CoinsPattern().Match(output);
        Assert.True(match.Success, output);
        return int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Polls every 20 ms and fails the test after a minute. The condition is tested before the
    /// clock, so one that already holds never waits.
    /// </summary>
    private static void WaitUntil(Func<bool> condition, string what)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(60)) Assert.Fail("Waited a minute for: " + what);
            Thread.Sleep(20);
        }
    }

    [GeneratedRegex(@"WON - fired at [0-9.]+, \+(\d+) coins")]
    private static partial Regex CoinsPattern();
}
