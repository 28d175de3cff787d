namespace Launchway.Engine.Storage;

/// <summary>How taking the profile lock went.</summary>
public enum ProfileLockOutcome
{
    /// <summary>This process owns the profile.</summary>
    Acquired,

    /// <summary>Another running copy of the game owns it.</summary>
    HeldElsewhere,

    /// <summary>The lock cannot be taken yet (the folder is missing or read-only and has no lock file); try again later.</summary>
    Unavailable,
}

/// <summary>
/// One process owns a profile at a time: an operating-system lock on a file in the data folder, held for as long as
/// the game runs. The system drops it when the process ends however it ends, so a crash or a kill never leaves a
/// stale lock behind, and a second copy is turned away before it can overwrite the first one's progress.
/// </summary>
public sealed class ProfileLock : IDisposable
{
    public const string FileName = "launchway.lock";

    private FileStream? _stream;

    private ProfileLock(FileStream stream, string folder)
    {
        _stream = stream;
        Folder = folder;
    }

    public string Folder { get; }

    public bool IsHeld => _stream != null;

    /// <summary>Takes the lock of <paramref name="folder"/>; <paramref name="problem"/> says why not when it fails.</summary>
    public static ProfileLockOutcome TryAcquire(string folder, out ProfileLock? profileLock, out string problem)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        profileLock = null;
        string path = Path.Combine(folder, FileName);
        try
        {
            profileLock = new ProfileLock(OpenExclusive(path, writable: true), folder);
            problem = string.Empty;
            return ProfileLockOutcome.Acquired;
        }
        catch (IOException e) when (IsHeldByAnother(e))
        {
            problem = "another copy of the game is running with this profile";
            return ProfileLockOutcome.HeldElsewhere;
        }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException)
        {
            // A read-only folder still lets an existing lock file be locked: the lock needs no write access.
            try
            {
                profileLock = new ProfileLock(OpenExclusive(path, writable: false), folder);
                problem = string.Empty;
                return ProfileLockOutcome.Acquired;
            }
            catch (IOException again) when (IsHeldByAnother(again))
            {
                problem = "another copy of the game is running with this profile";
                return ProfileLockOutcome.HeldElsewhere;
            }
            catch (Exception again) when (again is UnauthorizedAccessException or IOException)
            {
                problem = e.Message;
                return ProfileLockOutcome.Unavailable;
            }
        }
    }

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }

    private static FileStream OpenExclusive(string path, bool writable)
    {
        // FileShare.None is an exclusive whole-file lock on every platform (flock on Linux and macOS), per open
        // file, so even a second engine inside this process is turned away.
        var options = new FileStreamOptions
        {
            Mode = writable ? FileMode.OpenOrCreate : FileMode.Open,
            Access = writable ? FileAccess.ReadWrite : FileAccess.Read,
            Share = FileShare.None,
            BufferSize = 0,
        };
        if (writable && !OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        return new FileStream(path, options);
    }

    // A lock held by another open of the file: the sharing and lock violations on Windows (32, 33), "would block"
    // from the lock call on Linux (11) and macOS (35).
    private static bool IsHeldByAnother(IOException e) =>
        e is not (FileNotFoundException or DirectoryNotFoundException or PathTooLongException)
        && (OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 : e.HResult is 11 or 35);
}
