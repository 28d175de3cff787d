/*
 * Runs the stress-write and event commands on scratch folders and checks their exit codes and what
 * they leave on disk. Refused or read-only runs must create nothing, while a counted run must
 * leave its counter in the store.
 */
using Launchway.Engine.Hosting;
using Launchway.Tests.Engine.Storage;

namespace Launchway.Tests.Launcher;

/// <summary>The tool commands: an odd count never means "for ever", and reading the queue changes nothing on disk.</summary>
public sealed class ToolCommandsTests
{
    [Theory]
    [InlineData("0")]
    [InlineData("-1")]
    [InlineData("abc")]
    [InlineData("")]
    public void Stress_writes_with_an_odd_count_refuses_to_start(string count)
    {
        using var scratch = new ScratchFolder();
        string folder = scratch.Combine("data");

        int code = StressWritesCommand.Run([StressWritesCommand.Name, "--data-dir", folder, "--count", count]);

        Assert.Equal(ExitCodes.BadCommandLine, code);
        // The folder must not even exist, so the count has to be refused before the store is
        // opened.
        Assert.False(Directory.Exists(folder));
    }

    [Fact]
    public void Stress_writes_with_a_count_stops_after_it()
    {
        using var scratch = new ScratchFolder();

        Assert.Equal(0, StressWritesCommand.Run([StressWritesCommand.Name, "--data-dir", scratch.Path, "--count=3"]));
        // The store is opened afresh from disk, so the 3 shows writes that were really saved.
        Assert.Equal(3, Launchway.Engine.Storage.PreferenceStore.Open(scratch.Path, Launchway.Engine.Diagnostics.EngineLog.Silent).GetInt(StressWritesCommand.CounterKey));
    }

    [Fact]
    public void Events_on_a_folder_that_does_not_exist_says_so_and_creates_nothing()
    {
        using var scratch = new ScratchFolder();
        string missing = scratch.Combine("nonexistent", "x");

        int code = EventsCommand.Run([EventsCommand.Name, "--data-dir", missing]);

        Assert.Equal(1, code);
        // Looks at the upper folder, so creating only part of the missing path would fail too.
        Assert.False(Directory.Exists(scratch.Combine("nonexistent")));
    }

    [Fact]
    public void Events_on_an_existing_folder_leaves_it_as_it_was()
    {
        using var scratch = new ScratchFolder();

        EventsCommand.Run([EventsCommand.Name, "--data-dir", scratch.Path]);

        Assert.Empty(Directory.GetFileSystemEntries(scratch.Path));
    }
}
