/*
 * Saves through a PreferenceStore and checks what a later Open finds, or what the log told the
 * player. Time is under the test's control: _clock moves by hand and decides when a failed save
 * may be tried again, while Now fixes the date. Several tests delete the live file to learn
 * whether a Flush wrote, because a write would bring it back.
 */
using Launchway.Engine.Diagnostics;
using Launchway.Engine.Storage;

namespace Launchway.Tests.Engine.Storage;

/// <summary>What ends up in the data folder after the game set values and saved, as the next start reads it.</summary>
public sealed class PreferenceSavingTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 12, 25, 9, 0, 0);

    private readonly ScratchFolder _scratch = new();
    /// <summary>
    /// Silent concerns output; notices are still captured and can be read with Snapshot.
    /// </summary>
    private readonly EngineLog _log = EngineLog.Silent;
    /// <summary>
    /// Milliseconds, as it is advanced by RetryDelayMilliseconds. The stores read it through a
    /// delegate, so a change also reaches stores that are already open.
    /// </summary>
    private long _clock;

    public void Dispose() => _scratch.Dispose();

    private string Live => _scratch.Combine(PreferenceFiles.LiveName);

    private PreferenceStore Open(string? folder = null) => PreferenceStore.Open(folder ?? _scratch.Path, _log, () => _clock, () => Now);

    /// <summary>
    /// In the last row the key goes from the number 0 to the text "0": the characters are the same,
    /// but the type differs and the change must count.
    /// </summary>
    [Theory]
    [InlineData("int", "0")]
    [InlineData("text", "")]
    [InlineData("int over text", "0")]
    [InlineData("text over int", "0")]
    public void A_first_value_that_looks_like_nothing_is_still_saved(string how, string value)
    {
        var store = Open();
        store.SetInt("other", 1);
        // Leaves the store clean, so that unsaved changes seen later can come from nothing but the
        // key under test.
        store.Flush();
        if (how == "int over text") store.SetString("key", "x");
        if (how == "text over int") store.SetInt("key", 0);
        store.Flush();

        if (how.StartsWith("int", StringComparison.Ordinal)) store.SetInt("key", 0);
        else store.SetString("key", value);
        Assert.True(store.HasUnsavedChanges);
        store.Flush();

        var reopened = Open();
        Assert.True(reopened.HasKey("key"));
        // The defaults -1 and "missing" differ from the stored values, so a key that was lost
        // cannot pass.
        if (how.StartsWith("int", StringComparison.Ordinal)) Assert.Equal(0, reopened.GetInt("key", -1));
        else Assert.Equal(value, reopened.GetString("key", "missing"));
    }

    [Theory]
    [InlineData("int")]
    [InlineData("text")]
    [InlineData("empty text")]
    public void Setting_a_value_again_unchanged_never_touches_the_disk(string kind)
    {
        var store = Open();
        void Set()
        {
            if (kind == "int") store.SetInt("key", 7);
            else store.SetString("key", kind == "text" ? "Ana Maria" : "");
        }

        Set();
        store.Flush();
        // If a save happened, the deleted file would come back.
        File.Delete(Live);
        for (int frame = 0; frame < 3; frame++)
        {
            Set();
            store.Flush();
        }

        Assert.False(store.HasUnsavedChanges);
        Assert.False(File.Exists(Live));
    }

    /// <summary>
    /// Walks through two outages. Each phase makes several Flush calls but must add exactly one
    /// notice, and the second outage must be told although the first one already was.
    /// </summary>
    [Fact]
    public void Every_new_failure_is_told_and_every_recovery_once()
    {
        string folder = _scratch.Combine("data");
        var store = Open(folder);
        int told = 0;

        // The clock moves a full retry pause after each Flush, so during an outage all three calls
        // are real attempts to save. Without that, the later two would be skipped and a repeated
        // notice could not show up.
        void SaveFrames(int value)
        {
            store.SetInt("level", value);
            for (int frame = 0; frame < 3; frame++)
            {
                store.Flush();
                _clock += PreferenceStore.RetryDelayMilliseconds;
            }
        }

        // Returns the notices added since the last call; told counts those already handed out.
        // With one told and two in the log, it returns all[1..], the second alone.
        string[] NewNotices()
        {
            string[] all = _log.Snapshot().ToArray();
            string[] fresh = all[told..];
            told = all.Length;
            return fresh;
        }

        // A file where the data folder belongs stops every save; a missing folder would just be made again.
        void BlockFolder()
        {
            // The folder has to go first, since a file cannot be written where a folder has the
            // name.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
            File.WriteAllText(folder, "not a folder");
        }

        BlockFolder();
        SaveFrames(1);
        Assert.Contains("Could not save", Assert.Single(NewNotices()), StringComparison.Ordinal);

        // Here the path names the blocking file. Removing it is enough, because the store makes
        // its folder again.
        File.Delete(folder);
        SaveFrames(2);
        SaveFrames(3);
        SaveFrames(4);
        Assert.Contains("saved again", Assert.Single(NewNotices()), StringComparison.Ordinal);

        BlockFolder();
        SaveFrames(5);
        Assert.Contains("Could not save", Assert.Single(NewNotices()), StringComparison.Ordinal);
        Assert.NotNull(store.LastWriteError);

        File.Delete(folder);
        SaveFrames(6);
        Assert.Contains("saved again", Assert.Single(NewNotices()), StringComparison.Ordinal);
        Assert.Null(store.LastWriteError);
        Assert.Equal(6, Open(folder).GetInt("level"));
    }

    [Fact]
    public void After_a_restart_the_backup_is_still_the_save_before_the_last()
    {
        // Two saves leave level 2 in the live file and level 1 in the backup.
        var store = Open();
        store.SetInt("level", 1);
        store.Flush();
        store.SetInt("level", 2);
        store.Flush();
        string backup = _scratch.Combine(PreferenceFiles.BackupName);
        byte[] previousSave = File.ReadAllBytes(backup);

        // A start that only reads, then the engine's save at the end of each frame.
        var restarted = Open();
        // Nothing was set since the restart. If one of these calls saved anyway, level 2 would
        // move into the backup and the older version would be lost.
        for (int frame = 0; frame < 3; frame++) restarted.Flush();

        Assert.Equal(previousSave, File.ReadAllBytes(backup));
        // Without the live file the next Open has to load the backup.
        File.Delete(Live);
        Assert.Equal(1, Open().GetInt("level"));
    }

    private static byte[] Utf8(string text) => System.Text.Encoding.UTF8.GetBytes(text);

    /// <summary>A file of <paramref name="body"/> closed by its own correct checksum line.</summary>
    private static byte[] Signed(byte[] body)
    {
        string sum = "sha256 " + Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(body)) + "\n";
        return [.. body, .. System.Text.Encoding.ASCII.GetBytes(sum)];
    }

    /// <summary>
    /// The first text selects the bytes in the switch below, the second is the reason expected in
    /// the notice. The last row is served by the default arm, so a new kind of damage needs an arm
    /// of its own.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "empty", "the file is empty" },
        { "no newline at the end", "the file is cut short" },
        { "no checksum line", "the file is cut short or its checksum line is missing" },
        { "checksum of other contents", "the contents do not match the checksum" },
        { "bad UTF-8", "the file is not valid UTF-8" },
        { "another program's file", "it is not a preferences file" },
        { "a newer format", "it uses format 2, this build reads format 1" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_at_start_is_told_with_what_is_wrong_with_it(string damage, string told)
    {
        var log = new EngineLog(enabled: true, TextWriter.Null, TextWriter.Null, 100);
        byte[] good = Signed(Utf8("launchway-preferences 1\ni\tlevel\t3\n"));
        // A checksum line is 72 bytes long: 7 for "sha256 ", 64 hex digits and a newline. So
        // good[^72..] puts the checksum made for level 3 under a body with level 4. The last three
        // arms are signed correctly, which takes them past the checksum to the check they are
        // about. The byte 0xFF cannot occur in UTF-8.
        byte[] file = damage switch
        {
            "empty" => [],
            "no newline at the end" => good[..^1],
            "no checksum line" => Utf8("launchway-preferences 1\ni\tlevel\t3\n"),
            "checksum of other contents" => [.. Utf8("launchway-preferences 1\ni\tlevel\t4\n"), .. good[^72..]],
            "bad UTF-8" => Signed([.. Utf8("launchway-preferences 1\nt\tname\t"), 0xFF, (byte)'\n']),
            "another program's file" => Signed(Utf8("some-other-file 1\n")),
            _ => Signed(Utf8("launchway-preferences 2\ni\tlevel\t3\n")),
        };
        File.WriteAllBytes(Live, file);

        var store = PreferenceStore.Open(_scratch.Path, log, () => _clock, () => Now);

        // Some of these files still contain a readable level entry; none of it may be used.
        Assert.False(store.HasKey("level"));
        string notice = Assert.Single(log.Snapshot(), l => l.StartsWith("Preferences:", StringComparison.Ordinal));
        Assert.Contains($"({told})", notice, StringComparison.Ordinal);
        Assert.Contains("there is no backup", notice, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(PreferenceFiles.LiveName)]
    [InlineData(PreferenceFiles.BackupName)]
    [InlineData(PreferenceFiles.TempName)]
    public void A_folder_that_appears_where_a_file_belongs_during_play_does_not_stop_the_next_save(string name)
    {
        // The same store stays open while the folder appears, so the check made when opening
        // cannot help; the save itself has to deal with it.
        var store = Open();
        store.SetInt("level", 1);
        store.Flush();
        store.SetInt("level", 2);
        store.Flush();
        string inTheWay = _scratch.Combine(name);
        if (File.Exists(inTheWay)) File.Delete(inTheWay);
        Directory.CreateDirectory(inTheWay);

        store.SetInt("level", 3);
        // The clock has not moved, so the save must succeed within this one call and cannot rely
        // on a later retry.
        store.Flush();

        Assert.Null(store.LastWriteError);
        Assert.Equal(3, Open().GetInt("level"));
    }
}
