namespace Launchway.Engine.Hosting;

/// <summary>
/// Class-wide (process-wide) fields keep their values across scenes, as the game relies on. Each class that
/// has such fields registers how to put them back to their starting values, so a test or a fresh session
/// can reset them all at once.
/// </summary>
public static class ClassWideState
{
    private static readonly List<Action> Resets = new();
    private static readonly object Gate = new();

    /// <summary>Registers a reset; call it from the static constructor of the class that owns the fields.</summary>
    public static void Register(Action reset)
    {
        lock (Gate) Resets.Add(reset);
    }

    public static void ResetAll()
    {
        Action[] resets;
        lock (Gate) resets = Resets.ToArray();
        foreach (var reset in resets) reset();
    }
}
