using System.Globalization;
using Launchway.Engine.Diagnostics;

namespace Launchway.Engine.Storage;

/// <summary>
/// The preferences files in the data folder: the live file, its backup, the temporary file a save
/// goes through, and damaged files set aside for a maintainer to look at. Loading never throws and
/// never deletes a damaged file.
/// </summary>
internal sealed class PreferenceFiles
{
    public const string LiveName = "preferences.txt";
    public const string BackupName = "preferences.bak";
    public const string TempName = "preferences.tmp";
    public const string DamagedLivePrefix = "preferences.corrupt-";
    public const string DamagedBackupPrefix = "preferences-backup.corrupt-";

    private readonly Func<DateTime> _now;

    public PreferenceFiles(string folder, Func<DateTime> now)
    {
        Folder = folder;
        LivePath = Path.Combine(folder, LiveName);
        BackupPath = Path.Combine(folder, BackupName);
        TempPath = Path.Combine(folder, TempName);
        _now = now;
    }

    public string Folder { get; }

    public string LivePath { get; }

    public string BackupPath { get; }

    public string TempPath { get; }

    /// <summary>
    /// Loads the live file, or the backup when the live file is missing or damaged.
    /// <paramref name="rewriteSoon"/> says the live file should be written again from what was loaded.
    /// </summary>
    public Dictionary<string, PreferenceValue> Load(EngineLog log, out bool rewriteSoon)
    {
        rewriteSoon = false;
        RemoveInterruptedSave(log);

        var live = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        ReadOutcome liveOutcome = TryRead(LivePath, live, out string liveProblem);
        if (liveOutcome == ReadOutcome.Good)
        {
            return live;
        }

        var backup = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        ReadOutcome backupOutcome = TryRead(BackupPath, backup, out string backupProblem);
        if (liveOutcome == ReadOutcome.Missing && backupOutcome == ReadOutcome.Missing)
        {
            return live;
        }

        string liveStory = liveOutcome == ReadOutcome.Missing
            ? $"{LiveName} is missing"
            : $"{LiveName} is damaged ({liveProblem}); {SetAside(LivePath, DamagedLivePrefix)}";

        if (backupOutcome == ReadOutcome.Good)
        {
            log.Notice($"Preferences: {liveStory}. Restored {backup.Count} saved settings from {BackupName}.");
            rewriteSoon = true;
            return backup;
        }

        string backupStory = backupOutcome == ReadOutcome.Missing
            ? "there is no backup"
            : $"{BackupName} is damaged too ({backupProblem}); {SetAside(BackupPath, DamagedBackupPrefix)}";
        log.Notice($"Preferences: {liveStory}, and {backupStory}. Starting with default settings.");
        return live;
    }

    /// <summary>
    /// Replaces the live file without ever leaving it half-written: write a temporary file, force it
    /// to disk, then swap it in, keeping the previous live file as the backup.
    /// </summary>
    public void WriteAtomically(byte[] content)
    {
        try
        {
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1))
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
    }

    private static ReadOutcome TryRead(string path, Dictionary<string, PreferenceValue> into, out string problem)
    {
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

    /// <summary>Moves a damaged file out of the way under a dated name; says where it went.</summary>
    private string SetAside(string path, string prefix)
    {
        string stamp = _now().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        try
        {
            for (int attempt = 1; ; attempt++)
            {
                string name = attempt == 1 ? prefix + stamp : $"{prefix}{stamp}-{attempt}";
                string target = Path.Combine(Folder, name);
                if (!File.Exists(target))
                {
                    File.Move(path, target);
                    return $"kept it as {name}";
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"it could not be moved aside ({e.Message}) and stays in place";
        }
    }

    private void RemoveInterruptedSave(EngineLog log)
    {
        // A leftover temp file means a save was cut off before the swap; the live file is still the good one.
        if (File.Exists(TempPath) && TryDelete(TempPath))
        {
            log.Log($"Preferences: removed {TempName} left by an interrupted save.");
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
