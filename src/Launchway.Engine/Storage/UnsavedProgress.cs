namespace Launchway.Engine.Storage;

/// <summary>What the game says when it closes with progress it could not write.</summary>
public static class UnsavedProgress
{
    public static string Describe(PreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        return $"Launchway: the progress of this run could not be saved to {prefs.Folder ?? "the data folder"} ({prefs.LastWriteError ?? "unknown error"}). It was kept in memory only and is lost now that the game has closed.";
    }
}
