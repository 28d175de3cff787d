using System.Globalization;
using Launchway.Engine.Diagnostics;

namespace Launchway.Engine.Storage;

/// <summary>
/// The preferences files in the data folder: the live file, its backup, the temporary file a save goes through, and
/// damaged files set aside for a maintainer to look at. Loading never throws, and nothing damaged is ever deleted:
/// a damaged file, or a folder sitting where a file belongs, is moved aside under a dated name.
/// </summary>
internal sealed class PreferenceFiles
{
    public const string LiveName = "preferences.txt";
    public const string BackupName = "preferences.bak";
    public const string TempName = "preferences.tmp";
    public const string DamagedLivePrefix = "preferences.corrupt-";
    public const string DamagedBackupPrefix = "preferences-backup.corrupt-";
    public const string DamagedTempPrefix = "preferences-temp.corrupt-";

    private readonly Func<DateTime> _now;
    private readonly EngineLog _log;

    public PreferenceFiles(string folder, Func<DateTime> now, EngineLog log)
    {
        Folder = folder;
        LivePath = Path.Combine(folder, LiveName);
        BackupPath = Path.Combine(folder, BackupName);
        TempPath = Path.Combine(folder, TempName);
        _now = now;
        _log = log;
    }

    public string Folder { get; }

    public string LivePath { get; }

    public string BackupPath { get; }

    public string TempPath { get; }

    /// <summary>Stands in for a failing disk in tests: when it returns an exception, a save throws it instead of writing.</summary>
    internal Func<Exception?>? WriteFault { get; set; }

    /// <summary>
    /// Loads the live file, or the backup when the live file is missing or damaged. A damaged backup beside a good
    /// live file is set aside now, before the next save would replace it. <paramref name="rewriteSoon"/> says the
    /// live file should be written again from what was loaded.
    /// </summary>
    public Dictionary<string, PreferenceValue> Load(out bool rewriteSoon)
    {
        rewriteSoon = false;
        RemoveInterruptedSave();

        var live = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        ReadOutcome liveOutcome = TryRead(LivePath, live, out string liveProblem);
        var backup = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        ReadOutcome backupOutcome = TryRead(BackupPath, backup, out string backupProblem);

        if (liveOutcome == ReadOutcome.Good)
        {
            if (backupOutcome == ReadOutcome.Damaged)
            {
                _log.Notice($"Preferences: {BackupName} is damaged ({backupProblem}); {SetAside(BackupPath, DamagedBackupPrefix)}. {LiveName} is fine and is used.");
            }

            return live;
        }

        if (liveOutcome == ReadOutcome.Missing && backupOutcome == ReadOutcome.Missing)
        {
            return live;
        }

        string liveStory = liveOutcome == ReadOutcome.Missing
            ? $"{LiveName} is missing"
            : $"{LiveName} is damaged ({liveProblem}); {SetAside(LivePath, DamagedLivePrefix)}";

        if (backupOutcome == ReadOutcome.Good)
        {
            _log.Notice($"Preferences: {liveStory}. Restored {backup.Count} saved settings from {BackupName}.");
            rewriteSoon = true;
            return backup;
        }

        string backupStory = backupOutcome == ReadOutcome.Missing
            ? "there is no backup"
            : $"{BackupName} is damaged too ({backupProblem}); {SetAside(BackupPath, DamagedBackupPrefix)}";
        _log.Notice($"Preferences: {liveStory}, and {backupStory}. Starting with default settings.");
        return live;
    }

    /// <summary>
    /// Replaces the live file without ever leaving it half-written: write a temporary file, force it to disk, swap
    /// it in keeping the previous live file as the backup, then force the folder's entry to disk so a power cut
    /// cannot undo the swap. The folder is made again when it went missing; <see cref="PrepareFolder"/> goes first.
    /// </summary>
    public void WriteAtomically(byte[] content)
    {
        DataFolder.CreatePrivate(Folder);
        // A folder where a file belongs blocks every save for good; it goes aside like a damaged file.
        ClearFolderInTheWay(TempPath, DamagedTempPrefix);
        ClearFolderInTheWay(LivePath, DamagedLivePrefix);
        ClearFolderInTheWay(BackupPath, DamagedBackupPrefix);
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None, BufferSize = 0 };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = DataFolder.PrivateFileMode;
            using (var stream = new FileStream(TempPath, options))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }

            if (File.Exists(LivePath))
            {
                File.Replace(TempPath, LivePath, BackupPath, ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(TempPath, LivePath);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(TempPath);
            throw;
        }

        FolderSync.Flush(Folder);
    }

    /// <summary>Makes the folder again when it went missing; throws what stops a save (or the test's stand-in for it).</summary>
    public void PrepareFolder()
    {
        if (WriteFault?.Invoke() is { } fault) throw fault;
        DataFolder.CreatePrivate(Folder);
    }

    private void ClearFolderInTheWay(string path, string prefix)
    {
        if (!Directory.Exists(path)) return;
        _log.Notice($"Preferences: there is a folder named {Path.GetFileName(path)} where the file belongs; {SetAside(path, prefix)}.");
    }

    private static ReadOutcome TryRead(string path, Dictionary<string, PreferenceValue> into, out string problem)
    {
        if (Directory.Exists(path))
        {
            problem = "it is a folder, not a file";
            return ReadOutcome.Damaged;
        }

        byte[] bytes;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > PreferenceFileFormat.MaxFileBytes)
            {
                problem = $"it is {stream.Length} bytes, far larger than any preferences file";
                return ReadOutcome.Damaged;
            }

            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            problem = string.Empty;
            return ReadOutcome.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"it cannot be read: {e.Message}";
            return ReadOutcome.Damaged;
        }

        return PreferenceFileFormat.TryParse(bytes, into, out problem) ? ReadOutcome.Good : ReadOutcome.Damaged;
    }

    /// <summary>Moves a damaged file (or a folder in a file's place) out of the way under a dated name; says where it went.</summary>
    private string SetAside(string path, string prefix)
    {
        string stamp = _now().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        try
        {
            for (int attempt = 1; ; attempt++)
            {
                string name = attempt == 1 ? prefix + stamp : $"{prefix}{stamp}-{attempt}";
                string target = Path.Combine(Folder, name);
                if (File.Exists(target) || Directory.Exists(target)) continue;
                if (Directory.Exists(path)) Directory.Move(path, target);
                else File.Move(path, target);
                FolderSync.Flush(Folder);
                return $"kept it as {name}";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"it could not be moved aside ({e.Message}) and stays in place";
        }
    }

    private void RemoveInterruptedSave()
    {
        // A leftover temp file means a save was cut off before the swap; the live file is still the good one.
        if (Directory.Exists(TempPath))
        {
            ClearFolderInTheWay(TempPath, DamagedTempPrefix);
        }
        else if (File.Exists(TempPath) && TryDelete(TempPath))
        {
            _log.Log($"Preferences: removed {TempName} left by an interrupted save.");
        }
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private enum ReadOutcome
    {
        Missing,
        Good,
        Damaged,
    }
}
