namespace Launchway.Engine.Hosting;

/// <summary>Exit codes about the saved progress, the same for the window and for unattended runs.</summary>
public static class ExitCodes
{
    /// <summary>Another running copy of the game owns the profile; this one did not start.</summary>
    public const int ProfileInUse = 5;

    /// <summary>The game closed with progress it could not write to the data folder.</summary>
    public const int ProgressNotSaved = 6;

    /// <summary>The command line could not be used (an option that needs a value has none).</summary>
    public const int BadCommandLine = 2;
}
