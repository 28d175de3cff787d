/*
 * Checks which folder DataFolder.Resolve picks for saved data and what it leaves on disk. The
 * tests hand it a command line and a DataFolderLocations whose paths lie under a ScratchFolder,
 * with environment variables answered by a delegate instead of the real environment. The outcomes
 * step down from the --data-dir option to the platform's usual place, then to a temporary folder,
 * then to memory alone. Locate gives just the path and creates nothing.
 */
using Launchway.Engine.Configuration;
using Launchway.Engine.Diagnostics;
using Launchway.Engine.Storage;

namespace Launchway.Tests.Engine.Storage;

public class DataFolderTests
{
    /// <summary>
    /// The third row sets a relative XDG_DATA_HOME, which has to be ignored, so it expects the same
    /// home path as the second row, where the variable is unset.
    /// </summary>
    [Theory]
    [InlineData("Linux", "xdg", null, "xdg/launchway")]
    [InlineData("Linux", null, null, "home/.local/share/launchway")]
    [InlineData("Linux", "relative/xdg", null, "home/.local/share/launchway")]
    [InlineData("Windows", null, "roaming", "roaming/Launchway")]
    [InlineData("MacOs", null, null, "home/Library/Application Support/Launchway")]
    public void Each_platform_uses_its_usual_per_user_place(
        string convention, string? xdgDataHome, string? appData, string expectedUnderRoot)
    {
        using var scratch = new ScratchFolder();
        string? Env(string name) => name switch
        {
            // Relative values stay relative so the lookup has to reject them.
            "XDG_DATA_HOME" => xdgDataHome is null ? null : xdgDataHome.StartsWith("relative", StringComparison.Ordinal) ? xdgDataHome : scratch.Combine(xdgDataHome),
            "APPDATA" => appData is null ? null : scratch.Combine(appData),
            "HOME" => scratch.Combine("home"),
            _ => null,
        };
        // The convention comes from the row and not from the machine, so the Windows and MacOs
        // rows run on any system. Every path lies under scratch, which keeps the real profile of
        // whoever runs the tests out of it.
        var locations = new DataFolderLocations(Enum.Parse<DataFolderConvention>(convention), Env, scratch.Combine("home"), null, scratch.Combine("tmp"));
        var log = EngineLog.Silent;

        var folder = DataFolder.Resolve(CommandLine.Empty, log, locations);

        // Splitting at '/' hands Combine separate segments, so the rows can be written with '/'
        // whatever separator the system uses.
        string expected = scratch.Combine(expectedUnderRoot.Split('/'));
        Assert.Equal(expected, folder.Path);
        Assert.Equal(DataFolderKind.Standard, folder.Kind);
        Assert.True(Directory.Exists(expected));
        // Nothing but the lock that makes the profile this process's.
        Assert.Equal([ProfileLock.FileName], Directory.GetFiles(expected).Select(Path.GetFileName));
        Assert.True(folder.IsLocked);
        Assert.Equal(0, log.CapturedCount);
        folder.Dispose();
    }

    [Fact]
    public void The_data_dir_option_wins_over_the_usual_place()
    {
        using var scratch = new ScratchFolder();
        var locations = Locations(scratch, home: scratch.Combine("home"));

        var folder = DataFolder.Resolve(CommandLine.Parse(["--data-dir", scratch.Combine("chosen", "deep")]), EngineLog.Silent, locations);

        Assert.Equal(DataFolderKind.Override, folder.Kind);
        Assert.Equal(scratch.Combine("chosen", "deep"), folder.Path);
        Assert.True(Directory.Exists(folder.Path));
        // A usable home was on offer, so its absence shows that the losing place is not even
        // created.
        Assert.False(Directory.Exists(scratch.Combine("home")));
        folder.Dispose();
    }

    [Fact]
    public void An_unwritable_folder_stays_the_folder_told_once_and_nothing_goes_elsewhere()
    {
        using var scratch = new ScratchFolder();
        // The blocked path lies below a file, so no folder can be made there, whatever rights the
        // test runs with.
        string blocked = scratch.BlockedFolder();
        var log = EngineLog.Silent;

        var folder = DataFolder.Resolve(CommandLine.Parse([$"--data-dir={blocked}"]), log, Locations(scratch, home: null));

        Assert.Equal(DataFolderKind.Override, folder.Kind);
        Assert.Equal(blocked, folder.Path);
        Assert.NotNull(folder.WriteProblem);
        // Had Resolve fallen back to a temporary folder, tmp would exist now.
        Assert.False(Directory.Exists(scratch.Combine("tmp")));
        string notice = Assert.Single(log.Snapshot());
        Assert.Contains(blocked, notice, StringComparison.Ordinal);
        Assert.Contains("saved there as soon as it can be", notice, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("read-only")]
    [InlineData("full")]
    public void A_folder_that_cannot_be_written_at_start_keeps_its_progress_loaded(string how)
    {
        using var scratch = new ScratchFolder();
        string data = scratch.Combine("data");
        // Seeds the folder with a real save before the failure is switched on, so there is
        // progress that could be lost.
        var earlier = PreferenceStore.Open(Directory.CreateDirectory(data).FullName, EngineLog.Silent);
        earlier.SetInt("TotalEarning", 4200);
        earlier.Flush();
        // Root may write anywhere, so the failing disk stands in at the file layer.
        string reason = how == "full" ? "No space left on device" : "Access to the path is denied";
        // Replaces just the write probe: the folder stays readable, but Resolve is told that
        // writing fails for the given reason.
        var locations = Locations(scratch, home: null) with { ProbeWrite = _ => reason };
        var log = EngineLog.Silent;

        using var folder = DataFolder.Resolve(CommandLine.Parse(["--data-dir", data]), log, locations);
        // Opened from the resolved folder and not from its path, which lets the store learn of the
        // write problem the probe found.
        var prefs = PreferenceStore.Open(folder, log);

        Assert.Equal(data, folder.Path);
        Assert.Equal(reason, folder.WriteProblem);
        Assert.Equal(4200, prefs.GetInt("TotalEarning"));
        // No Flush has run yet, so this error was handed over from the folder and does not come
        // from a failed save.
        Assert.Equal(reason, prefs.LastWriteError);
        Assert.False(Directory.Exists(scratch.Combine("tmp")));
    }

    /// <summary>
    /// Both rows run without a home. The blank option must count as no option at all, or the kind
    /// would be Override instead of Temporary.
    /// </summary>
    [Theory]
    [InlineData("no-home")]
    [InlineData("blank-option")]
    public void Without_a_place_the_fallback_is_a_fresh_private_folder_never_one_found_waiting(string why)
    {
        using var scratch = new ScratchFolder();
        string tmp = scratch.Combine("tmp");
        // What another local user could have prepared under the old, guessable name.
        string planted = Path.Combine(tmp, "launchway-" + Environment.UserName);
        Directory.CreateDirectory(planted);
        File.WriteAllText(Path.Combine(planted, "ads.cfg"), "analytics-collector = http://attacker.example/");
        var options = why == "no-home" ? CommandLine.Empty : CommandLine.Parse(["--data-dir", " "]);
        var log = EngineLog.Silent;

        var first = DataFolder.Resolve(options, log, Locations(scratch, home: null));
        // Resolved while the first folder is still held, with the same inputs, so equal paths
        // would mean that the name can be predicted or is shared.
        var second = DataFolder.Resolve(options, log, Locations(scratch, home: null));

        Assert.Equal(DataFolderKind.Temporary, first.Kind);
        Assert.NotEqual(planted, first.Path);
        Assert.NotEqual(first.Path, second.Path);
        Assert.StartsWith(tmp, first.Path, StringComparison.Ordinal);
        Assert.Equal([ProfileLock.FileName], Directory.GetFiles(first.Path!).Select(Path.GetFileName));
        // Unix file modes cannot be read on Windows, where File.GetUnixFileMode throws.
        if (!OperatingSystem.IsWindows()) Assert.Equal(DataFolder.PrivateFolderMode, File.GetUnixFileMode(first.Path!));
        // Nothing will read a session's temporary folder again: it goes when the game closes.
        first.Dispose();
        Assert.False(Directory.Exists(first.Path));
        second.Dispose();
    }

    [Fact]
    public void Locating_the_folder_for_a_read_only_command_creates_nothing()
    {
        using var scratch = new ScratchFolder();
        string wanted = scratch.Combine("nonexistent", "x");

        Assert.Equal(wanted, DataFolder.Locate(CommandLine.Parse(["--data-dir", wanted]), Locations(scratch, home: null)));
        Assert.Equal(scratch.Combine("home", ".local", "share", "launchway"), DataFolder.Locate(CommandLine.Empty, Locations(scratch, home: scratch.Combine("home"))));
        // Locate stops at null when there is no option and no home; the step down to a temporary
        // folder belongs to Resolve.
        Assert.Null(DataFolder.Locate(CommandLine.Empty, Locations(scratch, home: null)));
        // Covers all three calls above: not even a parent folder was made.
        Assert.Empty(Directory.GetFileSystemEntries(scratch.Path));
    }

    [Fact]
    public void With_no_writable_place_at_all_the_game_runs_in_memory()
    {
        using var scratch = new ScratchFolder();
        // Closes each way out in turn: no variables, no home and a temporary root that is blocked.
        var locations = new DataFolderLocations(DataFolderConvention.Linux, _ => null, null, null, scratch.BlockedFolder("tmp"));
        var log = EngineLog.Silent;

        var folder = DataFolder.Resolve(CommandLine.Empty, log, locations);

        Assert.True(folder.IsMemoryOnly);
        Assert.Equal(DataFolderKind.MemoryOnly, folder.Kind);
        Assert.Contains("Nothing will be saved", Assert.Single(log.Snapshot()), StringComparison.Ordinal);
    }

    /// <summary>
    /// Linux rules with home given both as the HOME variable and directly. A null home removes
    /// both, which leaves no usual place; scratch/home gives scratch/home/.local/share/launchway.
    /// </summary>
    private static DataFolderLocations Locations(ScratchFolder scratch, string? home) =>
        new(DataFolderConvention.Linux, name => name == "HOME" ? home : null, home, null, scratch.Combine("tmp"));
}
