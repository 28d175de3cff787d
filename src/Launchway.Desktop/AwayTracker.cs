namespace Launchway.Desktop;

/// <summary>
/// Whether the player has left the game, in the sense a phone means by sending an app to the background: the window
/// is minimised or hidden, or it has been out of focus for longer than <see cref="AwaySeconds"/>. Switching to another
/// window for a moment is not leaving; the game only pauses its play for that.
/// </summary>
public sealed class AwayTracker
{
    public const double DefaultAwaySeconds = 30;

    private double _unfocusedSince = double.NaN;

    public AwayTracker(double awaySeconds = DefaultAwaySeconds) =>
        AwaySeconds = double.IsFinite(awaySeconds) && awaySeconds >= 0 ? awaySeconds : DefaultAwaySeconds;

    public double AwaySeconds { get; }
    public bool IsAway { get; private set; }

    /// <summary>Takes the window's state at <paramref name="now"/> seconds; true when <see cref="IsAway"/> changed.</summary>
    public bool Update(bool focused, bool minimisedOrHidden, double now)
    {
        if (focused) _unfocusedSince = double.NaN;
        else if (double.IsNaN(_unfocusedSince)) _unfocusedSince = now;
        bool away = minimisedOrHidden || (!focused && now - _unfocusedSince >= AwaySeconds);
        // Coming back needs the window shown and focused again.
        if (IsAway && !away && !focused) away = true;
        if (away == IsAway) return false;
        IsAway = away;
        return true;
    }
}
