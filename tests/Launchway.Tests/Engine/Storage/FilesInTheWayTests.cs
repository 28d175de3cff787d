/*
 * Puts a folder or a damaged backup where the preference store keeps its files, then checks that a
 * reopened store moves it aside and still saves. The stores of a test share one scratch folder and
 * one log, whose lines collect in _lines, so assertions on the log cover every store opened so
 * far. A fixed date makes the aside names predictable.
 */
using Launchway.Engine.Diagnostics;
using Launchway.Engine.Storage;

namespace Launchway.Tests.Engine.Storage;

/// <summary>
/// What sits where a preferences file belongs is never deleted: a folder in a file's place and a damaged backup are
/// set aside under dated names like a damaged live file, and saving goes on.
/// </summary>
public sealed class FilesInTheWayTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 12, 23, 14, 0, 0);

    private readonly ScratchFolder _scratch = new();
    private readonly List<string> _lines = [];
    private readonly EngineLog _log;

    public FilesInTheWayTests()
    {
        // Both sinks discard their output; the LineAdded event is what feeds _lines.
        _log = new EngineLog(enabled: true, sink: TextWriter.Null, noticeSink: TextWriter.Null, captureCapacity: 100);
        _log.LineAdded += _lines.Add;
    }

    public void Dispose() => _scratch.Dispose();

    [Theory]
    [InlineData(PreferenceFiles.LiveName, PreferenceFiles.DamagedLivePrefix)]
    [InlineData(PreferenceFiles.BackupName, PreferenceFiles.DamagedBackupPrefix)]
    [InlineData(PreferenceFiles.TempName, PreferenceFiles.DamagedTempPrefix)]
    public void A_folder_where_a_preferences_file_belongs_is_set_aside_and_saving_goes_on(string name, string asidePrefix)
    {
        // Two saves are needed before a backup exists: after them the live file holds 200 and the
        // backup 100.
        var store = Open();
        store.SetInt("TotalEarning", 100);
        store.Flush();
        store.SetInt("TotalEarning", 200);
        store.Flush();
        string inTheWay = _scratch.Combine(name);
        // A folder cannot be created while a file has its name. The temp file is normally gone
        // after a save, hence the check.
        if (File.Exists(inTheWay)) File.Delete(inTheWay);
        Directory.CreateDirectory(Path.Combine(inTheWay, "something a maintainer may want"));

        var reopened = Open();
        reopened.SetInt("TotalEarning", 300);
        reopened.Flush();

        Assert.Null(reopened.LastWriteError);
        Assert.False(reopened.HasUnsavedChanges);
        Assert.Equal(300, Open().GetInt("TotalEarning"));
        string aside = Assert.Single(Directory.GetDirectories(_scratch.Path, asidePrefix + "*"));
        Assert.True(Directory.Exists(Path.Combine(aside, "something a maintainer may want")));
        Assert.Contains(_lines, l => l.Contains(Path.GetFileName(aside), StringComparison.Ordinal));
        Assert.DoesNotContain(_lines, l => l.Contains("Could not save", StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_backup_is_set_aside_at_load_instead_of_being_replaced_at_the_next_save()
    {
        var store = Open();
        store.SetInt("level", 1);
        store.Flush();
        store.SetInt("level", 2);
        store.Flush();
        // Header and entry are well formed, but a SHA-256 line needs 64 hex digits, so the file
        // fails on its checksum line alone.
        byte[] damaged = "launchway-preferences 1\ni\tlevel\t1\nsha256 00\n"u8.ToArray();
        File.WriteAllBytes(_scratch.Combine(PreferenceFiles.BackupName), damaged);

        var reopened = Open();
        reopened.SetInt("level", 3);
        // This save turns the live file with level 2 into the new backup, in the place the damaged
        // one left.
        reopened.Flush();

        Assert.Equal(3, Open().GetInt("level"));
        string aside = Assert.Single(_scratch.FileNames(), n => n.StartsWith(PreferenceFiles.DamagedBackupPrefix, StringComparison.Ordinal));
        Assert.Equal(PreferenceFiles.DamagedBackupPrefix + "20261223-140000", aside);
        Assert.Equal(damaged, File.ReadAllBytes(_scratch.Combine(aside)));
        Assert.Single(_lines, l => l.Contains("preferences.bak is damaged", StringComparison.Ordinal));
        // The backup now holds the save before the last, as it should.
        using var other = new ScratchFolder();
        // Under the live name in a folder of its own, the backup is loaded directly and its
        // contents can be read through the store.
        File.Copy(_scratch.Combine(PreferenceFiles.BackupName), other.Combine(PreferenceFiles.LiveName));
        Assert.Equal(2, PreferenceStore.Open(other.Path, EngineLog.Silent).GetInt("level"));
    }

    /// <summary>
    /// The clock stands at 0, so a failed save would not be retried by a later Flush; saves here
    /// must work at the first try.
    /// </summary>
    private PreferenceStore Open() => PreferenceStore.Open(_scratch.Path, _log, () => 0, () => Now);
}
