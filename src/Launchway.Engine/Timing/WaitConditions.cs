namespace Launchway.Engine.Timing;

/// <summary>
/// Something a routine can wait on. Yield one from a routine: it resumes on the first frame the wait is over.
/// Yielding null waits one frame; yielding another routine (or an iterator) waits until it finishes.
/// </summary>
public abstract class WaitCondition
{
    /// <summary>Called when a routine starts waiting on this object; lets a wait be reused.</summary>
    public virtual void Begin(GameClock clock) { }

    /// <summary>True while the routine must keep waiting.</summary>
    public abstract bool KeepWaiting(GameClock clock);
}

/// <summary>Waits a number of seconds of game time: it slows down and stalls with the time scale.</summary>
public sealed class WaitSeconds : WaitCondition
{
    private double _until;

    public WaitSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }

    public override void Begin(GameClock clock) => _until = clock.TimeAsDouble + Seconds;
    public override bool KeepWaiting(GameClock clock) => clock.TimeAsDouble < _until;
}

/// <summary>Waits a number of real seconds, whatever the time scale.</summary>
public sealed class WaitRealSeconds : WaitCondition
{
    private double _until;

    public WaitRealSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }

    public override void Begin(GameClock clock) => _until = clock.RealTimeAsDouble + Seconds;
    public override bool KeepWaiting(GameClock clock) => clock.RealTimeAsDouble < _until;
}

/// <summary>Waits until the condition holds (checked once per frame).</summary>
public sealed class WaitUntil : WaitCondition
{
    private readonly Func<bool> _condition;
    public WaitUntil(Func<bool> condition) => _condition = condition;
    public override bool KeepWaiting(GameClock clock) => !_condition();
}

/// <summary>Waits as long as the condition holds (checked once per frame).</summary>
public sealed class WaitWhile : WaitCondition
{
    private readonly Func<bool> _condition;
    public WaitWhile(Func<bool> condition) => _condition = condition;
    public override bool KeepWaiting(GameClock clock) => _condition();
}

/// <summary>Resumes right after the next physics step instead of after a frame.</summary>
public sealed class WaitForPhysicsStep : WaitCondition
{
    public static readonly WaitForPhysicsStep Instance = new();
    private WaitForPhysicsStep() { }
    public override bool KeepWaiting(GameClock clock) => false;
}
