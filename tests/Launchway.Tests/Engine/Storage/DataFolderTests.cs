using Launchway.Engine.Configuration;
using Launchway.Engine.Diagnostics;
using Launchway.Engine.Storage;

namespace Launchway.Tests.Engine.Storage;

public class DataFolderTests
{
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
        var locations = new DataFolderLocations(Enum.Parse<DataFolderConvention>(convention), Env, scratch.Combine("home"), null, scratch.Combine("tmp"));
        var log = EngineLog.Silent;

        var folder = DataFolder.Resolve(CommandLine.Empty, log, locations);

        string expected = scratch.Combine(expectedUnderRoot.Split('/'));
        Assert.Equal(expected, folder.Path);
        Assert.Equal(DataFolderKind.Standard, folder.Kind);
        Assert.True(Directory.Exists(expected));
        Assert.Empty(Directory.GetFiles(expected));
        Assert.Equal(0, log.CapturedCount);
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
        Assert.False(Directory.Exists(scratch.Combine("home")));
    }

    [Fact]
    public void An_unwritable_folder_falls_back_to_the_temp_folder_and_says_so_once()
    {
        using var scratch = new ScratchFolder();
        string blocked = scratch.BlockedFolder();
        var log = EngineLog.Silent;

        var folder = DataFolder.Resolve(CommandLine.Parse([$"--data-dir={blocked}"]), log, Locations(scratch, home: null));

        Assert.Equal(DataFolderKind.Temporary, folder.Kind);
        Assert.NotNull(folder.Path);
        Assert.StartsWith(scratch.Combine("tmp"), folder.Path, StringComparison.Ordinal);
        Assert.True(Directory.Exists(folder.Path));
        string notice = Assert.Single(log.Snapshot());
        Assert.Contains(blocked, notice, StringComparison.Ordinal);
        Assert.Contains(folder.Path, notice, StringComparison.Ordinal);
    }

    [Fact]
    public void With_no_writable_place_at_all_the_game_runs_in_memory()
    {
        using var scratch = new ScratchFolder();
        var locations = new DataFolderLocations(DataFolderConvention.Linux, _ => null, null, null, scratch.BlockedFolder("tmp"));
        var log = EngineLog.Silent;

        var folder = DataFolder.Resolve(CommandLine.Empty, log, locations);

        Assert.True(folder.IsMemoryOnly);
        Assert.Equal(DataFolderKind.MemoryOnly, folder.Kind);
        Assert.Contains("Nothing will be saved", Assert.Single(log.Snapshot()), StringComparison.Ordinal);
    }

    private static DataFolderLocations Locations(ScratchFolder scratch, string? home) =>
        new(DataFolderConvention.Linux, name => name == "HOME" ? home : null, home, null, scratch.Combine("tmp"));
}
