namespace Launchway.Services.Ads.Simulation;

/// <summary>
/// Answers the simulated services owe: each runs once its real-time moment has come. Pausing the game
/// does not hold them back, as a server far away does not wait for the player.
/// </summary>
public sealed class RealTimeTimeline
{
    private readonly List<(double Due, long Order, Action Work)> _pending = new();
    private long _order;

    public double Now { get; private set; }
    public int PendingCount => _pending.Count;

    public void Schedule(double delaySeconds, Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        double delay = double.IsFinite(delaySeconds) && delaySeconds > 0 ? delaySeconds : 0;
        _pending.Add((Now + delay, _order++, work));
    }

    /// <summary>Moves to <paramref name="now"/> and runs what fell due, earliest first (work scheduled meanwhile waits for a later call).</summary>
    public void Advance(double now, Action<Exception> onError)
    {
        if (now > Now) Now = now;
        if (!AnyDue()) return;
        var due = _pending.Where(p => p.Due <= Now).OrderBy(p => p.Due).ThenBy(p => p.Order).ToList();
        if (due.Count == 0) return;
        _pending.RemoveAll(p => p.Due <= Now);
        foreach (var item in due)
        {
            try
            {
                item.Work();
            }
            catch (Exception e)
            {
                onError(e);
            }
        }
    }

    // Asked every frame while answers are pending: a plain loop, so a frame with nothing due allocates nothing.
    private bool AnyDue()
    {
        for (int i = 0; i < _pending.Count; i++)
            if (_pending[i].Due <= Now) return true;
        return false;
    }
}
