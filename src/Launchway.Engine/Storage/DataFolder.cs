using Launchway.Engine.Configuration;
using Launchway.Engine.Diagnostics;

namespace Launchway.Engine.Storage;

/// <summary>Where the per-user data folder ended up.</summary>
public enum DataFolderKind
{
    /// <summary>The platform's usual per-user place.</summary>
    Standard,

    /// <summary>The folder given with <c>--data-dir</c>.</summary>
    Override,

    /// <summary>
    /// The system names no place for per-user data (or <c>--data-dir</c> is not a usable path): a private folder made
    /// fresh in the temp folder for this run, removed when the game closes.
    /// </summary>
    Temporary,

    /// <summary>Nothing on disk was usable; nothing is saved.</summary>
    MemoryOnly,
}

/// <summary>
/// The folder that holds this user's saved data, owned by this process through its <see cref="ProfileLock"/>.
/// Resolving it never fails. A folder that cannot be written at start (read-only, full) is still the folder: what it
/// holds is loaded, play goes on in memory and saving is retried there until it works, so progress never ends up
/// stranded somewhere else. Only when the system names no folder at all does the game use a private temporary one.
/// </summary>
public sealed class DataFolder : IDisposable
{
    public const string OverrideOption = "data-dir";

    /// <summary>Files and folders this game creates are for this user only.</summary>
    public const UnixFileMode PrivateFolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    public const UnixFileMode PrivateFileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private ProfileLock? _lock;

    private DataFolder(string? path, DataFolderKind kind, string? writeProblem = null, ProfileLock? profileLock = null, bool inUse = false)
    {
        Path = path;
        Kind = kind;
        WriteProblem = writeProblem;
        _lock = profileLock;
        IsInUseElsewhere = inUse;
    }

    /// <summary>The folder, or null when running in memory only.</summary>
    public string? Path { get; }

    public DataFolderKind Kind { get; }

    public bool IsMemoryOnly => Path is null;

    /// <summary>Why the folder could not be written when the game started, or null when it could.</summary>
    public string? WriteProblem { get; }

    /// <summary>Another running copy of the game owns this profile; this one must not play on it.</summary>
    public bool IsInUseElsewhere { get; }

    /// <summary>Whether this process holds the profile lock (it may come later, once a read-only folder can be written).</summary>
    public bool IsLocked => _lock is { IsHeld: true };

    public static DataFolder InMemory { get; } = new(null, DataFolderKind.MemoryOnly);

    public static DataFolder Resolve(CommandLine options, EngineLog log) =>
        Resolve(options, log, DataFolderLocations.ForThisMachine());

    internal static DataFolder Resolve(CommandLine options, EngineLog log, DataFolderLocations locations)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(log);

        var (wanted, wantedKind, problem) = Wanted(options, locations);
        if (wanted is not null)
        {
            string? writeProblem = TryPrepare(wanted, locations.ProbeWrite);
            var outcome = ProfileLock.TryAcquire(wanted, out var profileLock, out string lockProblem);
            if (outcome == ProfileLockOutcome.HeldElsewhere)
            {
                log.Notice($"Data folder {wanted}: {lockProblem}.");
                return new DataFolder(wanted, wantedKind, writeProblem, inUse: true);
            }

            if (writeProblem is null)
            {
                log.Log($"Data folder: {wanted}");
            }
            else
            {
                log.Notice($"Data folder problem: {wanted} cannot be written ({writeProblem}). What it holds is loaded; progress is kept in memory and saved there as soon as it can be.");
            }

            return new DataFolder(wanted, wantedKind, writeProblem, profileLock);
        }

        string? temporary = TryCreatePrivateTemporary(locations.TempFolder, out string tempReason);
        if (temporary is not null)
        {
            ProfileLock.TryAcquire(temporary, out var profileLock, out _);
            log.Notice($"Data folder problem: {problem}. Saving to the private folder {temporary} for this session only; progress there is gone when the game closes.");
            return new DataFolder(temporary, DataFolderKind.Temporary, profileLock: profileLock);
        }

        log.Notice($"Data folder problem: {problem}, and no private temporary folder could be made in {locations.TempFolder} ({tempReason}). Nothing will be saved this session.");
        return InMemory;
    }

    /// <summary>
    /// Where the data folder is, for a command that only reads it: nothing is created, locked or probed. Null when
    /// the system names no folder or the option is not a usable path.
    /// </summary>
    public static string? Locate(CommandLine options) => Locate(options, DataFolderLocations.ForThisMachine());

    internal static string? Locate(CommandLine options, DataFolderLocations locations) => Wanted(options, locations).Path;

    /// <summary>
    /// Takes the profile lock when it could not be taken at start (a folder that was read-only or missing); false
    /// while it still cannot be taken, and for good when another copy took it in the meantime.
    /// </summary>
    public bool EnsureLocked(out string problem)
    {
        problem = string.Empty;
        if (Path is null || IsLocked) return true;
        if (IsInUseElsewhere)
        {
            problem = "another copy of the game is running with this profile";
            return false;
        }

        if (ProfileLock.TryAcquire(Path, out var taken, out problem) != ProfileLockOutcome.Acquired) return false;
        _lock = taken;
        return true;
    }

    /// <summary>Lets go of the profile; a temporary folder, which nothing will ever read again, is removed.</summary>
    public void Dispose()
    {
        _lock?.Dispose();
        _lock = null;
        if (Kind != DataFolderKind.Temporary || Path is null) return;
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the system's temp clean-up; it is private to this user.
        }
    }

    /// <summary>Creates a folder with this user's permissions only (on Unix); existing folders are left as they are.</summary>
    public static void CreatePrivate(string folder)
    {
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
        else Directory.CreateDirectory(folder, PrivateFolderMode);
    }

    private static (string? Path, DataFolderKind Kind, string Problem) Wanted(CommandLine options, DataFolderLocations locations)
    {
        if (options.Has(OverrideOption))
        {
            // Given but blank is a mistake, never a quiet switch to the player's own profile.
            string? overridden = options.GetString(OverrideOption);
            string? full = string.IsNullOrWhiteSpace(overridden) ? null : FullPathOrNull(overridden);
            return full is null
                ? (null, DataFolderKind.Override, $"--{OverrideOption} '{overridden}' is not a usable path")
                : (full, DataFolderKind.Override, string.Empty);
        }

        string? preferred = locations.PreferredFolder();
        return preferred is null
            ? (null, DataFolderKind.Standard, "this system does not say where per-user data belongs")
            : (preferred, DataFolderKind.Standard, string.Empty);
    }

    /// <summary>Creates the folder and proves a file can be written in it; the reason when not.</summary>
    private static string? TryPrepare(string folder, Func<string, string?> probeWrite)
    {
        try
        {
            CreatePrivate(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return e.Message;
        }

        return probeWrite(folder);
    }

    /// <summary>Writes, syncs and removes a small file: the check a save will need to pass.</summary>
    internal static string? ProbeWrite(string folder)
    {
        try
        {
            string probe = System.IO.Path.Combine(folder, $".write-check-{Environment.ProcessId}");
            using (var stream = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
                stream.WriteByte(0);
                stream.Flush(flushToDisk: true);
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// A folder made fresh under an unguessable name, for this user only: another local user can neither have
    /// prepared it nor look into it.
    /// </summary>
    private static string? TryCreatePrivateTemporary(string tempRoot, out string reason)
    {
        reason = string.Empty;
        try
        {
            for (int attempt = 0; attempt < 5; attempt++)
            {
                string candidate = System.IO.Path.Combine(tempRoot, "launchway-" + Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16)));
                if (Directory.Exists(candidate) || File.Exists(candidate)) continue;
                CreatePrivate(candidate);
                // Whatever the umask, nobody else may look in.
                if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(candidate, PrivateFolderMode);
                string? problem = ProbeWrite(candidate);
                if (problem is null) return candidate;
                reason = problem;
                TryRemove(candidate);
                return null;
            }

            reason = "no fresh folder name could be made";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            reason = e.Message;
            return null;
        }
    }

    private static void TryRemove(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static string? FullPathOrNull(string path)
    {
        try
        {
            return System.IO.Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
    }
}
