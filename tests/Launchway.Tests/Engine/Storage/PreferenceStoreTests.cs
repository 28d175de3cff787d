/*
 * Exercises PreferenceStore from setting values in memory to reopening them from disk, including
 * damaged files, crashes and failing disks. Open gives a store over the test's scratch folder;
 * opening a second one plays the next start of the game. A save writes preferences.tmp, swaps it
 * in as preferences.txt and keeps the previous version as preferences.bak. The stores share _log,
 * so counts of notices span all stores of a test unless the capture is cleared. _clock and Now
 * replace real time.
 */
using System.Text;
using Launchway.Engine.Diagnostics;
using Launchway.Engine.Storage;

namespace Launchway.Tests.Engine.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// Set-aside files carry this time in their names, as 20261223-140000, which lets the tests
    /// spell the names out.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 23, 14, 0, 0);

    private readonly ScratchFolder _scratch = new();
    private readonly EngineLog _log = EngineLog.Silent;
    /// <summary>
    /// Read by open stores through a delegate, in milliseconds; it stands still until a test moves
    /// it, so the retry pause never ends by itself.
    /// </summary>
    private long _clock;

    /// <summary>
    /// Tab and newline separate fields and entries, and a backslash starts an escape, so these must
    /// not reach the file raw. Lone surrogates have no UTF-8 form and would turn into replacement
    /// characters if they were not escaped. Other texts look like an entry, a checksum line or an
    /// escape already made.
    /// </summary>
    public static TheoryData<string> AwkwardTexts => new()
    {
        "",
        "plain",
        "tab\there",
        "line\nbreak",
        "windows\r\nline",
        @"back\slash and \t literal",
        "\\",
        "ends with backslash\\",
        "trailing space ",
        "\u00e9t\u00e9 \u6f22\u5b57 \U0001F680 e\u0301",
        "nul\0inside",
        "lone \ud800 high and \udc00 low",
        "\u2028separators\u2029",
        "\u0085nel \f form",
        "i\tfake\t1",
        "sha256 0000000000000000000000000000000000000000000000000000000000000000",
        "\\u0041 looks escaped",
    };

    public void Dispose() => _scratch.Dispose();

    /// <summary>
    /// With discovery enumeration off, the rows are read when the test runs and need not be
    /// serialized beforehand.
    /// </summary>
    [Theory]
    [MemberData(nameof(AwkwardTexts), DisableDiscoveryEnumeration = true)]
    public void Any_text_survives_a_reopen_as_key_and_as_value(string text)
    {
        var store = Open();
        store.SetString(text, text);
        store.SetString("value", text);
        store.SetInt("key:" + text, 7);
        store.Flush();

        var reopened = Open();

        Assert.Equal(text, reopened.GetString(text, "missing"));
        Assert.Equal(text, reopened.GetString("value", "missing"));
        Assert.Equal(7, reopened.GetInt("key:" + text, -1));
        // The three keys are the text, "value" and the text behind "key:". A new row must not be
        // the text "value", or two keys would become one.
        Assert.Equal(3, reopened.Count);
        Assert.Equal(0, _log.CapturedCount);
    }

    [Fact]
    public void The_file_is_readable_text_one_entry_per_line()
    {
        var store = Open();
        // The keys are set as best, alpha, name but expected as alpha, best, name: the file is
        // sorted by key.
        store.SetInt("best", int.MinValue);
        store.SetInt("alpha", int.MaxValue);
        store.SetString("name", "Ana\tMaria");
        store.Flush();

        string[] lines = File.ReadAllText(_scratch.Combine("preferences.txt"), Encoding.UTF8).Split('\n');

        Assert.Equal("launchway-preferences 1", lines[0]);
        Assert.Equal("i\talpha\t2147483647", lines[1]);
        Assert.Equal("i\tbest\t-2147483648", lines[2]);
        // A verbatim string: the gaps between the fields are real tabs, while the \t within the
        // name is a backslash and a t, as escaped in the file.
        Assert.Equal(@"s	name	Ana\tMaria", lines[3]);
        Assert.StartsWith("sha256 ", lines[4], StringComparison.Ordinal);
        // The newline after the checksum line leaves one empty piece at the end of the split.
        Assert.Equal("", lines[5]);
    }

    [Fact]
    public void Keys_are_case_sensitive_across_a_reopen()
    {
        var store = Open();
        store.SetInt("Score", 1);
        store.SetInt("score", 2);
        store.SetString("SCORE", "three");
        store.Flush();

        var reopened = Open();

        Assert.Equal(1, reopened.GetInt("Score"));
        Assert.Equal(2, reopened.GetInt("score"));
        Assert.Equal("three", reopened.GetString("SCORE"));
        // A spelling that was not stored, so a lookup that ignored case would find one of the
        // other three.
        Assert.False(reopened.HasKey("sCore"));
    }

    [Fact]
    public void A_key_holds_one_type_and_reading_the_other_gives_the_default()
    {
        var store = Open();
        store.SetInt("coins", 5);

        // Asking for the wrong type counts as not found: the caller's default comes back, or empty
        // text if none is given. The number is not converted to "5".
        Assert.Equal("none", store.GetString("coins", "none"));
        Assert.Equal("", store.GetString("coins"));

        // Replaces the number instead of standing beside it, which is why GetInt gives its default
        // after the reopen.
        store.SetString("coins", "five");
        store.Flush();
        var reopened = Open();

        Assert.True(reopened.HasKey("coins"));
        Assert.Equal(-1, reopened.GetInt("coins", -1));
        Assert.Equal("five", reopened.GetString("coins"));
        Assert.Equal(9, reopened.GetInt("never-set", 9));
        Assert.False(reopened.HasKey("never-set"));
    }

    [Fact]
    public void Flush_writes_only_when_something_changed()
    {
        string live = _scratch.Combine("preferences.txt");
        var store = Open();
        store.SetInt("level", 3);
        Assert.Equal(3, store.GetInt("level"));
        store.Flush();
        Assert.True(File.Exists(live));

        // If any of these wrote, the deleted file would come back.
        File.Delete(live);
        store.Flush();
        // Level is 3 already, so this is no change and must not mark the store as unsaved.
        store.SetInt("level", 3);
        store.Flush();
        Assert.False(File.Exists(live));
        Assert.False(store.HasUnsavedChanges);

        store.SetInt("level", 4);
        Assert.True(store.HasUnsavedChanges);
        store.Flush();
        Assert.Equal(4, Open().GetInt("level"));
    }

    [Fact]
    public void Saving_keeps_the_previous_version_as_the_backup()
    {
        var store = Open();
        store.SetInt("level", 1);
        store.Flush();
        store.SetInt("level", 2);
        store.Flush();

        // Renamed to the live name in its own folder, the backup is read as an ordinary save.
        // CreateParent makes that folder first, since File.Move does not.
        File.Move(_scratch.Combine("preferences.bak"), _scratch.Combine("only-backup", "preferences.txt").CreateParent());

        Assert.Equal(1, PreferenceStore.Open(_scratch.Combine("only-backup"), _log).GetInt("level"));
        Assert.Equal(2, Open().GetInt("level"));
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("cut-before-checksum")]
    [InlineData("byte-flipped")]
    [InlineData("emptied")]
    [InlineData("crlf")]
    [InlineData("appended")]
    [InlineData("newer-format")]
    public void A_damaged_file_is_set_aside_and_the_backup_is_loaded(string damage)
    {
        string live = _scratch.Combine("preferences.txt");
        var store = Open();
        // The live file ends with level 2 and a name, the backup with level 1 and no name. So
        // level 1 without a name later proves that the backup was loaded and nothing mixed in from
        // the damaged file.
        store.SetInt("level", 1);
        store.Flush();
        store.SetInt("level", 2);
        store.SetString("name", "Ana");
        store.Flush();

        byte[] damaged = Damage(File.ReadAllBytes(live), damage);
        File.WriteAllBytes(live, damaged);

        var reopened = Open();

        Assert.Equal(1, reopened.GetInt("level"));
        Assert.False(reopened.HasKey("name"));
        // The set-aside copy must be the damaged bytes exactly, so nothing is repaired or cut on
        // the way.
        Assert.Equal(damaged, File.ReadAllBytes(_scratch.Combine("preferences.corrupt-20261223-140000")));
        string notice = Assert.Single(_log.Snapshot());
        Assert.Contains("damaged", notice, StringComparison.Ordinal);
        Assert.Contains("preferences.corrupt-20261223-140000", notice, StringComparison.Ordinal);

        // The recovered values are written back so the next start is clean.
        reopened.Flush();
        // Drops the notice about the damage, so the count below covers the next start alone.
        _log.ClearCaptured();
        Assert.Equal(1, Open().GetInt("level"));
        Assert.Equal(0, _log.CapturedCount);
    }

    [Fact]
    public void Garbage_without_a_backup_gives_an_empty_store_and_keeps_the_garbage()
    {
        byte[] garbage = [0xFF, 0xFE, 0x00, 0x41, 0x0A, 0x80];
        File.WriteAllBytes(_scratch.Combine("preferences.txt"), garbage);

        var store = Open();

        Assert.Equal(0, store.Count);
        // The live name is gone from the list, so the file was moved and not copied, and loading
        // wrote no new file.
        Assert.Equal(["preferences.corrupt-20261223-140000"], _scratch.FileNames());
        Assert.Equal(garbage, File.ReadAllBytes(_scratch.Combine("preferences.corrupt-20261223-140000")));
        Assert.Contains("Starting with default settings", Assert.Single(_log.Snapshot()), StringComparison.Ordinal);
    }

    [Fact]
    public void When_both_files_are_damaged_both_are_kept_and_names_never_collide()
    {
        // Takes the very name the fixed time will produce, so the damaged live file has to move on
        // to the suffix -2 and must not overwrite this one.
        File.WriteAllText(_scratch.Combine("preferences.corrupt-20261223-140000"), "an earlier incident");
        File.WriteAllText(_scratch.Combine("preferences.txt"), "junk");
        File.WriteAllText(_scratch.Combine("preferences.bak"), "more junk");

        var store = Open();

        Assert.Equal(0, store.Count);
        // The names are in ordinal order, where '-' comes before '.', so the backup's name is
        // first.
        Assert.Equal(
            ["preferences-backup.corrupt-20261223-140000", "preferences.corrupt-20261223-140000", "preferences.corrupt-20261223-140000-2"],
            _scratch.FileNames());
        Assert.Equal("an earlier incident", File.ReadAllText(_scratch.Combine("preferences.corrupt-20261223-140000")));
        // Two damaged files, yet one notice for both.
        Assert.Single(_log.Snapshot());
    }

    [Fact]
    public void A_missing_live_file_is_restored_from_the_backup_with_a_notice()
    {
        var store = Open();
        store.SetInt("level", 1);
        store.Flush();
        store.SetInt("level", 2);
        store.Flush();
        File.Delete(_scratch.Combine("preferences.txt"));

        // The deleted file held level 2, so 1 can come from the backup alone.
        Assert.Equal(1, Open().GetInt("level"));
        Assert.Contains("missing", Assert.Single(_log.Snapshot()), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("half-written")]
    [InlineData("complete")]
    public void A_save_cut_off_before_the_swap_leaves_the_previous_data_loadable(string tempState)
    {
        var store = Open();
        store.SetInt("level", 1);
        store.Flush();
        byte[] previous = File.ReadAllBytes(_scratch.Combine("preferences.txt"));

        // What a crash right after writing the temp file leaves behind.
        byte[] temp = tempState == "complete" ? Serialized(("level", 2)) : "launchway-preferences 1\ni\tlev"u8.ToArray();
        File.WriteAllBytes(_scratch.Combine("preferences.tmp"), temp);

        var reopened = Open();

        Assert.Equal(1, reopened.GetInt("level"));
        Assert.Equal(0, _log.CapturedCount);
        // The leftover is cleared away when the store opens, without a notice.
        Assert.Equal(["preferences.txt"], _scratch.FileNames());
        Assert.Equal(previous, File.ReadAllBytes(_scratch.Combine("preferences.txt")));
    }

    [Theory]
    [InlineData("not-writable")]
    [InlineData("disk full")]
    public void A_failing_folder_is_noticed_once_and_saving_resumes_when_it_recovers(string problem)
    {
        // Two ways to fail: a path that really cannot be created, or a healthy folder whose saves
        // fail through the delegate passed to Open. The delegate reads full at each call, so
        // setting it to false later ends the outage.
        string folder = problem == "not-writable" ? _scratch.BlockedFolder() : _scratch.Combine("data");
        bool full = problem == "disk full";
        var store = PreferenceStore.Open(folder, _log, () => _clock, () => Now, () => full ? new IOException("No space left on device") : null);
        store.SetInt("level", 5);
        store.SetString("name", "Ana");

        for (int frame = 0; frame < 5; frame++)
        {
            store.Flush();
            // A full pause goes by after each Flush, so all five frames try to save, and one
            // notice must still be enough. It also leaves the clock ready for the save after the
            // recovery.
            _clock += PreferenceStore.RetryDelayMilliseconds;
        }

        Assert.Equal(5, store.GetInt("level"));
        Assert.Equal("Ana", store.GetString("name"));
        Assert.True(store.HasUnsavedChanges);
        Assert.NotNull(store.LastWriteError);
        Assert.Contains("Could not save preferences", Assert.Single(_log.Snapshot()), StringComparison.Ordinal);

        if (full) full = false;
        else File.Delete(Path.GetDirectoryName(folder)!);

        // The store makes the folder again itself once nothing stands in the way.
        store.SetInt("level", 6);
        store.Flush();

        Assert.Null(store.LastWriteError);
        Assert.False(store.HasUnsavedChanges);
        // One notice for the failure and one for the recovery, which therefore has index 1.
        Assert.Equal(2, _log.CapturedCount);
        Assert.Contains("saved again", _log.GetCaptured(1), StringComparison.Ordinal);
        Assert.Equal(6, PreferenceStore.Open(folder, EngineLog.Silent).GetInt("level"));
        // This was the first save to succeed, so there is no earlier version to keep as a backup,
        // and no temp file is left either.
        Assert.Equal(["preferences.txt"], _scratch.FileNames(folder));
    }

    [Fact]
    public void A_folder_that_went_missing_is_made_again_at_the_next_save()
    {
        string folder = _scratch.Combine("data");
        var store = PreferenceStore.Open(folder, _log, () => _clock, () => Now);
        store.SetInt("level", 5);
        store.Flush();
        Directory.Delete(folder, recursive: true);

        store.SetInt("level", 6);
        store.Flush();

        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(6, PreferenceStore.Open(folder, EngineLog.Silent).GetInt("level"));
        // Making the folder again is part of a normal save and not a failure, so nothing is told.
        Assert.Equal(0, _log.CapturedCount);
    }

    [Fact]
    public void A_failing_disk_is_not_hammered_every_frame()
    {
        int attempts = 0;
        bool failing = true;
        var store = PreferenceStore.Open(_scratch.Path, _log, () => _clock, () => Now, () =>
        {
            // The delegate runs once for each real attempt to save, so it counts attempts and
            // skips the calls held back by the pause.
            attempts++;
            return failing ? new IOException("No space left on device") : null;
        });
        store.SetInt("level", 5);
        store.Flush();

        failing = false;
        // One millisecond short of the pause: both calls must return without an attempt, although
        // the disk would work again.
        _clock += PreferenceStore.RetryDelayMilliseconds - 1;
        store.Flush();
        store.Flush();
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(1, attempts);

        // Now exactly the full pause has passed, and that is already enough.
        _clock += 1;
        store.Flush();
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(2, attempts);
    }

    [Fact]
    public void Saving_now_at_exit_does_not_wait_for_the_retry_pause()
    {
        bool failing = true;
        var store = PreferenceStore.Open(_scratch.Path, _log, () => _clock, () => Now, () => failing ? new IOException("No space left on device") : null);
        store.SetInt("TotalEarning", 900);
        store.Flush();

        // The clock does not move in this test, so a Flush would be held back here. SaveNow tries
        // each time and reports whether it saved: false while the disk fails, true right after.
        Assert.False(store.SaveNow());
        failing = false;
        Assert.True(store.SaveNow());
        Assert.Equal(900, Open().GetInt("TotalEarning"));
    }

    [Fact]
    public void Reads_writes_of_known_keys_and_clean_flushes_allocate_nothing()
    {
        var store = Open();
        store.SetInt("level", 1);
        store.SetString("name", "Ana");
        // Both keys are known and saved before measuring, because adding a key or writing a file
        // may allocate.
        store.Flush();
        string name = store.GetString("name");
        int total = 0;

        // Counts the current thread alone, so tests running on other threads do not disturb the
        // numbers.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 1000; frame++)
        {
            // Cycles through 0, 1 and 2, so most of these calls really change the value and are
            // not skipped as unchanged.
            store.SetInt("level", frame % 3);
            store.SetString("name", name);
            total += store.GetInt("level") + store.GetString("name").Length + (store.HasKey("level") ? 1 : 0);
        }

        long afterHotPath = GC.GetAllocatedBytesForCurrentThread();
        // The loop ended with level 0 while 1 was saved, so this call writes the file. It lies
        // between the two measured stretches, where its allocations do not count.
        store.Flush();
        long beforeCleanFlushes = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 1000; frame++)
        {
            store.Flush();
        }

        long afterCleanFlushes = GC.GetAllocatedBytesForCurrentThread();
        // Uses the sum, so the reads in the loop have an effect.
        Assert.True(total > 0);
        Assert.Equal(0, afterHotPath - before);
        Assert.Equal(0, afterCleanFlushes - beforeCleanFlushes);
    }

    [Fact]
    public void DeleteAll_empties_the_store_on_disk_too()
    {
        var store = Open();
        store.SetInt("level", 1);
        store.Flush();

        store.DeleteAll();
        store.Flush();

        // A level here would mean that the deletion stayed in memory, or that the valid empty file
        // was passed over for the backup, which still holds level 1.
        Assert.Equal(0, Open().Count);
        Assert.Equal(0, _log.CapturedCount);
    }

    [Fact]
    public void An_in_memory_store_works_and_never_touches_the_disk()
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("level", 2);
        store.Flush();

        Assert.Equal(2, store.GetInt("level"));
        Assert.False(store.IsPersistent);
        Assert.Null(store.FilePath);
        // Flush leaves nothing pending even though there is no file to write, so callers need no
        // special case for this store.
        Assert.False(store.HasUnsavedChanges);
    }

    private PreferenceStore Open() => PreferenceStore.Open(_scratch.Path, _log, () => _clock, () => Now);

    /// <summary>
    /// Builds the exact bytes of a save without touching the disk.
    /// </summary>
    private static byte[] Serialized(params (string Key, int Value)[] entries)
    {
        var values = entries.ToDictionary(e => e.Key, e => PreferenceValue.FromInt(e.Value), StringComparer.Ordinal);
        return PreferenceFileFormat.Serialize(values);
    }

    /// <summary>
    /// Returns the bytes of a save with one kind of damage, to be written back by the caller. An
    /// unknown name throws, so a mistyped row fails instead of testing an intact file.
    /// </summary>
    private static byte[] Damage(byte[] file, string damage)
    {
        switch (damage)
        {
            case "truncated":
                // Cuts within the checksum line, taking its last digits and the newline.
                return file[..^10];
            case "cut-before-checksum":
                // The search starts before the final newline and so finds the one that ends the
                // last entry. Keeping up to and including it drops just the checksum line.
                return file[..(Array.LastIndexOf(file, (byte)'\n', file.Length - 2) + 1)];
            case "byte-flipped":
                byte[] flipped = (byte[])file.Clone();
                // The header takes 24 bytes, the type and its tab two more, so index 30 is the
                // last letter of level. Flipping the lowest bit gives levem, still a well-formed
                // entry that only the checksum can tell apart.
                flipped[30] ^= 0x01;
                return flipped;
            case "emptied":
                return [];
            case "crlf":
                return Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(file).Replace("\n", "\r\n", StringComparison.Ordinal));
            case "appended":
                return [.. file, .. "i\textra\t1\n"u8];
            case "newer-format":
                // A well-formed file from a future build is set aside rather than misread.
                string body = Encoding.UTF8.GetString(file);
                // The old checksum line is cut off and a new one computed below, so the version
                // number is the one thing left to object to.
                body = body[..(body.LastIndexOf("sha256 ", StringComparison.Ordinal))].Replace("preferences 1", "preferences 2", StringComparison.Ordinal);
                byte[] bodyBytes = Encoding.UTF8.GetBytes(body);
                string checksum = "sha256 " + Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(bodyBytes)) + "\n";
                return [.. bodyBytes, .. Encoding.ASCII.GetBytes(checksum)];
            default:
                throw new ArgumentException(damage, nameof(damage));
        }
    }
}

internal static class PathTestExtensions
{
    /// <summary>
    /// Creates the folder a path lies in and returns the path unchanged, so it can be used within
    /// an argument. An existing folder is left as it is. The path needs a parent: for a root
    /// GetDirectoryName gives null, and CreateDirectory throws.
    /// </summary>
    public static string CreateParent(this string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }
}
