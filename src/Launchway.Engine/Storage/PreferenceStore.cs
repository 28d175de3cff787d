using System.Runtime.InteropServices;
using Launchway.Engine.Diagnostics;

namespace Launchway.Engine.Storage;

/// <summary>
/// Saved settings and progress: whole numbers and texts under case-sensitive keys. Reads and writes
/// are in memory and instant; the engine calls <see cref="Flush"/> once a frame and only a changed
/// store touches the disk. A failing disk never stops the game: values stay in memory and saving is
/// retried. Main thread only.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>How long a failing disk is left alone before the next save attempt.</summary>
    internal const long RetryDelayMilliseconds = 1000;

    private readonly Dictionary<string, PreferenceValue> _values;
    private readonly PreferenceFiles? _files;
    private readonly DataFolder? _folder;
    private readonly EngineLog _log;
    private readonly Func<long> _clockMilliseconds;
    private bool _dirty;
    private bool _writesFailing;
    private long _nextAttemptAt;

    private PreferenceStore(Dictionary<string, PreferenceValue> values, PreferenceFiles? files, DataFolder? folder, EngineLog log, Func<long> clockMilliseconds, bool dirty)
    {
        _values = values;
        _files = files;
        _folder = folder;
        _log = log;
        _clockMilliseconds = clockMilliseconds;
        _dirty = dirty;
        if (folder?.WriteProblem is { } problem)
        {
            // The data folder already told why it cannot be written: this is the same failing spell, not a new one.
            _writesFailing = true;
            LastWriteError = problem;
        }
    }

    /// <summary>True when values are saved to disk (false for <see cref="InMemory"/>).</summary>
    public bool IsPersistent => _files is not null;

    /// <summary>The live preferences file, or null for an in-memory store.</summary>
    public string? FilePath => _files?.LivePath;

    /// <summary>The folder progress is saved in, or null for an in-memory store.</summary>
    public string? Folder => _files?.Folder;

    /// <summary>Why the last save failed, for the UI; null while saving works.</summary>
    public string? LastWriteError { get; private set; }

    public bool HasUnsavedChanges => _dirty && _files is not null;

    public int Count => _values.Count;

    /// <summary>Opens the store in a folder this process is trusted to own (tools and tests); no profile lock is taken.</summary>
    public static PreferenceStore Open(string folder, EngineLog log) =>
        Open(folder, log, static () => Environment.TickCount64, static () => DateTime.Now);

    /// <summary>
    /// Opens the store in a resolved data folder, or in memory when there is no folder. Saves wait for the folder's
    /// profile lock when it could not be taken at start.
    /// </summary>
    public static PreferenceStore Open(DataFolder folder, EngineLog log) =>
        Open(folder, log, static () => Environment.TickCount64, static () => DateTime.Now);

    public static PreferenceStore InMemory() => InMemory(EngineLog.Silent);

    internal static PreferenceStore InMemory(EngineLog log) =>
        new(new Dictionary<string, PreferenceValue>(StringComparer.Ordinal), null, null, log, static () => 0, dirty: false);

    internal static PreferenceStore Open(string folder, EngineLog log, Func<long> clockMilliseconds, Func<DateTime> now, Func<Exception?>? writeFault = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        return Open(folder, null, log, clockMilliseconds, now, writeFault);
    }

    internal static PreferenceStore Open(DataFolder folder, EngineLog log, Func<long> clockMilliseconds, Func<DateTime> now, Func<Exception?>? writeFault = null)
    {
        ArgumentNullException.ThrowIfNull(folder);
        return folder.Path is null ? InMemory(log) : Open(folder.Path, folder, log, clockMilliseconds, now, writeFault);
    }

    private static PreferenceStore Open(string path, DataFolder? folder, EngineLog log, Func<long> clockMilliseconds, Func<DateTime> now, Func<Exception?>? writeFault)
    {
        ArgumentNullException.ThrowIfNull(log);
        var files = new PreferenceFiles(path, now, log) { WriteFault = writeFault };
        Dictionary<string, PreferenceValue> values = files.Load(out bool rewriteSoon);
        return new PreferenceStore(values, files, folder, log, clockMilliseconds, dirty: rewriteSoon);
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    /// <summary>The number under <paramref name="key"/>; the default when missing or holding a text.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out PreferenceValue value) && value.Kind == PreferenceKind.Int ? value.Int : defaultValue;
    }

    /// <summary>The text under <paramref name="key"/>; the default when missing or holding a number.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out PreferenceValue value) && value.Kind == PreferenceKind.Text ? value.Text! : defaultValue;
    }

    /// <summary>Stores a number; a text under the same key is replaced.</summary>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ref PreferenceValue slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_values, key, out bool existed);
        if (existed && slot.Kind == PreferenceKind.Int && slot.Int == value)
        {
            return;
        }

        slot = PreferenceValue.FromInt(value);
        _dirty = true;
    }

    /// <summary>Stores a text; a number under the same key is replaced.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        ref PreferenceValue slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_values, key, out bool existed);
        if (existed && slot.Kind == PreferenceKind.Text && string.Equals(slot.Text, value, StringComparison.Ordinal))
        {
            return;
        }

        slot = PreferenceValue.FromText(value);
        _dirty = true;
    }

    /// <summary>Forgets everything. For tests and the debug menu; the game itself never deletes a key.</summary>
    public void DeleteAll()
    {
        if (_values.Count == 0)
        {
            return;
        }

        _values.Clear();
        _dirty = true;
    }

    /// <summary>Saves if anything changed since the last successful save. Cheap and allocation-free when clean.</summary>
    public void Flush()
    {
        if (!_dirty || _files is null)
        {
            return;
        }

        if (_writesFailing && _clockMilliseconds() < _nextAttemptAt)
        {
            return;
        }

        Save();
    }

    /// <summary>
    /// Saves now, without waiting for the next retry of a failing disk (at exit, where there is no later); true when
    /// everything is on disk.
    /// </summary>
    public bool SaveNow()
    {
        if (_dirty && _files is not null)
        {
            Save();
        }

        return !HasUnsavedChanges;
    }

    private void Save()
    {
        try
        {
            // The profile is written only by the process that owns it; a folder that went missing is made again
            // first, so what stops a save is told as it is rather than as a lock that could not be taken.
            _files!.PrepareFolder();
            if (_folder is not null && !_folder.EnsureLocked(out string lockProblem))
            {
                throw new IOException(lockProblem);
            }

            _files.WriteAtomically(PreferenceFileFormat.Serialize(_values));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LastWriteError = e.Message;
            _nextAttemptAt = _clockMilliseconds() + RetryDelayMilliseconds;
            if (!_writesFailing)
            {
                _writesFailing = true;
                _log.Notice($"Could not save preferences to {_files!.Folder}: {e.Message} Settings are kept for this session and saving will be retried.");
            }

            return;
        }

        _dirty = false;
        if (_writesFailing)
        {
            _writesFailing = false;
            LastWriteError = null;
            _log.Notice($"Preferences are being saved again to {_files.Folder}.");
        }
    }
}
