using Launchway.Engine.Configuration;
using Launchway.Engine.Diagnostics;
using Launchway.Engine.Hosting;
using Launchway.Engine.Storage;

namespace Launchway.Tests.Engine.Storage;

/// <summary>One process, one engine, owns a profile at a time; the lock goes with the engine (or the process).</summary>
public sealed class ProfileLockTests
{
    private static EngineLog Quiet() => new(enabled: false, sink: TextWriter.Null, noticeSink: TextWriter.Null, captureCapacity: 50);

    [Fact]
    public void A_second_engine_on_the_same_profile_is_turned_away_until_the_first_shuts_down()
    {
        using var scratch = new ScratchFolder();
        var options = CommandLine.Parse(["--data-dir", scratch.Path]);
        var first = EngineBootstrap.Create(options, Quiet());
        first.Prefs.SetInt("TotalEarning", 500);
        first.RunFrame(1f / 60f);

        var refused = Assert.Throws<ProfileInUseException>(() => EngineBootstrap.Create(options, Quiet()));
        Assert.Equal(scratch.Path, refused.Folder);
        Assert.Contains("already running with this profile", refused.Message, StringComparison.Ordinal);
        Assert.Equal(ExitCodes.ProfileInUse, ProfileInUseException.ExitCode);

        Assert.True(first.Shutdown());
        var second = EngineBootstrap.Create(options, Quiet());
        Assert.Equal(500, second.Prefs.GetInt("TotalEarning"));
        second.Shutdown();
    }

    [Fact]
    public void A_profile_locked_elsewhere_is_not_written_even_by_a_store_opened_before()
    {
        using var scratch = new ScratchFolder();
        string folder = scratch.Combine("data");
        var log = Quiet();
        // The lock let go of, as when it could not be taken at start (a read-only folder without a lock file): the
        // store takes it before its first save, and another copy got there first.
        var locations = new DataFolderLocations(DataFolderConvention.Linux, _ => null, null, null, scratch.Combine("tmp"));
        Directory.CreateDirectory(folder);
        using var resolved = DataFolder.Resolve(CommandLine.Parse(["--data-dir", folder]), log, locations);
        Assert.True(resolved.IsLocked);
        resolved.Dispose();
        Assert.Equal(ProfileLockOutcome.Acquired, ProfileLock.TryAcquire(folder, out var other, out _));
        using (other)
        {
            var store = PreferenceStore.Open(resolved, log);
            store.SetInt("TotalEarning", 10);
            Assert.False(store.SaveNow());
            Assert.Contains("another copy", store.LastWriteError, StringComparison.Ordinal);
            Assert.False(File.Exists(Path.Combine(folder, "preferences.txt")));
        }
    }
}
