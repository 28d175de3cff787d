namespace Launchway.Engine.Storage;

/// <summary>Another running copy of the game owns the profile in <see cref="Folder"/>; this copy must not play on it.</summary>
public sealed class ProfileInUseException : Exception
{
    /// <summary>What the executable returns when it is turned away.</summary>
    public const int ExitCode = Hosting.ExitCodes.ProfileInUse;

    public ProfileInUseException(string folder)
        : base($"Launchway is already running with this profile ({folder}). Close the other copy first, or start this one with its own --data-dir.")
    {
        Folder = folder;
    }

    public string Folder { get; }

    /// <summary>The short line for the window.</summary>
    public const string Headline = "Launchway is already running with this profile.";
}
