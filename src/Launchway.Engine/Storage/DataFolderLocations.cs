namespace Launchway.Engine.Storage;

/// <summary>Which family of conventions decides where per-user data lives.</summary>
internal enum DataFolderConvention
{
    Linux,
    Windows,
    MacOs,
}

/// <summary>
/// Everything the data folder lookup reads from the machine, gathered in one place so the
/// per-platform rules can be checked without touching the real home folder.
/// </summary>
internal sealed record DataFolderLocations(
    DataFolderConvention Convention,
    Func<string, string?> GetEnvironmentVariable,
    string? HomeFolder,
    string? WindowsAppData,
    string TempFolder)
{
    /// <summary>Proves a file can be written in a folder; the reason when it cannot (tests stand in a failing disk here).</summary>
    public Func<string, string?> ProbeWrite { get; init; } = DataFolder.ProbeWrite;

    public static DataFolderLocations ForThisMachine()
    {
        DataFolderConvention convention =
            OperatingSystem.IsWindows() ? DataFolderConvention.Windows
            : OperatingSystem.IsMacOS() ? DataFolderConvention.MacOs
            : DataFolderConvention.Linux;

        return new DataFolderLocations(
            convention,
            Environment.GetEnvironmentVariable,
            NullIfEmpty(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile)),
            NullIfEmpty(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData)),
            Path.GetTempPath());
    }

    /// <summary>The conventional folder for this user, or null when the machine gives no usable answer.</summary>
    public string? PreferredFolder()
    {
        switch (Convention)
        {
            case DataFolderConvention.Windows:
                string? appData = Absolute(GetEnvironmentVariable("APPDATA")) ?? Absolute(WindowsAppData);
                return appData is null ? null : Path.Combine(appData, "Launchway");

            case DataFolderConvention.MacOs:
                string? macHome = Absolute(HomeFolder);
                return macHome is null ? null : Path.Combine(macHome, "Library", "Application Support", "Launchway");

            default:
                // XDG says a relative XDG_DATA_HOME is invalid and must be ignored.
                string? xdg = Absolute(GetEnvironmentVariable("XDG_DATA_HOME"));
                if (xdg is not null)
                {
                    return Path.Combine(xdg, "launchway");
                }

                string? home = Absolute(GetEnvironmentVariable("HOME")) ?? Absolute(HomeFolder);
                return home is null ? null : Path.Combine(home, ".local", "share", "launchway");
        }
    }

    private static string? Absolute(string? path) =>
        string.IsNullOrWhiteSpace(path) || !Path.IsPathFullyQualified(path) ? null : path;

    private static string? NullIfEmpty(string path) => path.Length == 0 ? null : path;
}
