namespace Launchway.Game.Autoplay;

/// <summary>
/// One thing a run waits for: <see cref="Done"/> is tried once a frame (it may press a button when the moment has
/// come) until it holds; after <see cref="TimeoutSeconds"/> of real time the run is stuck on <see cref="What"/>.
/// </summary>
public sealed record AutoplayWait(string What, Func<bool> Done, float TimeoutSeconds)
{
    /// <summary>Says what keeps it from happening, when a stuck run can tell.</summary>
    public Func<string>? Hindrance { get; init; }
}
