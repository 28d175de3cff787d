namespace Launchway.Game.Autoplay;

/// <summary>
/// How an unattended run plays a mission of the artillery flow. The flow is a project of its own that the game does
/// not reference, so the composition root hands its player to <see cref="Autoplayer.Attach"/>.
/// </summary>
public interface IMissionAutoplay
{
    /// <summary>The waits of one run from the boot scene to the mission's end; the run's plan names the mission.</summary>
    IEnumerable<AutoplayWait> Script(Autoplayer run);
}
