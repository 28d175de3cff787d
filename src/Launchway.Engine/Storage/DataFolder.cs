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

    /// <summary>The wanted folder was unusable; data goes to the temp folder and may not survive a reboot.</summary>
    Temporary,

    /// <summary>Nothing on disk was usable; nothing is saved.</summary>
    MemoryOnly,
}

/// <summary>
/// The folder that holds this user's saved data. Resolving it never fails: when the usual place
/// cannot be written the game falls back to the temp folder, then to keeping everything in memory,
/// and says so once.
/// </summary>
public sealed class DataFolder
{
    public const string OverrideOption = "data-dir";

    private DataFolder(string? path, DataFolderKind kind)
    {
        Path = path;
        Kind = kind;
    }

    /// <summary>The usable folder, or null when running in memory only.</summary>
    public string? Path { get; }

    public DataFolderKind Kind { get; }

    public bool IsMemoryOnly => Path is null;

    public static DataFolder InMemory { get; } = new(null, DataFolderKind.MemoryOnly);

    public static DataFolder Resolve(CommandLine options, EngineLog log) =>
        Resolve(options, log, DataFolderLocations.ForThisMachine());

    internal static DataFolder Resolve(CommandLine options, EngineLog log, DataFolderLocations locations)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(log);

        string? wanted;
        DataFolderKind wantedKind;
        string? overridden = options.GetString(OverrideOption);
        if (!string.IsNullOrWhiteSpace(overridden))
        {
            wanted = FullPathOrNull(overridden);
            wantedKind = DataFolderKind.Override;
        }
        else
        {
            wanted = locations.PreferredFolder();
            wantedKind = DataFolderKind.Standard;
        }

        string problem;
        if (wanted is null)
        {
            problem = wantedKind == DataFolderKind.Override
                ? $"--{OverrideOption} '{overridden}' is not a usable path"
                : "this system does not say where per-user data belongs";
        }
        else if (TryPrepare(wanted, out string reason))
        {
            log.Log($"Data folder: {wanted}");
            return new DataFolder(wanted, wantedKind);
        }
        else
        {
            problem = $"cannot write to {wanted} ({reason})";
        }

        string temporary = locations.TemporaryFolder();
        if (TryPrepare(temporary, out string tempReason))
        {
            log.Notice($"Data folder problem: {problem}. Saving to {temporary} instead; progress there may be lost after a restart.");
            return new DataFolder(temporary, DataFolderKind.Temporary);
        }

        log.Notice($"Data folder problem: {problem}, and the temporary folder {temporary} failed too ({tempReason}). Nothing will be saved this session.");
        return InMemory;
    }

    /// <summary>Creates the folder and proves a file can be written in it.</summary>
    private static bool TryPrepare(string folder, out string reason)
    {
        try
        {
            Directory.CreateDirectory(folder);
            string probe = System.IO.Path.Combine(folder, $".write-check-{Environment.ProcessId}");
            using (var stream = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
                stream.WriteByte(0);
                stream.Flush(flushToDisk: true);
            }

            reason = string.Empty;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            reason = e.Message;
            return false;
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
