namespace Launchway.Game.Autoplay;

/// <summary>How an unattended run ended. Only a won level or a completed mission is a finished run.</summary>
public enum AutoplayOutcome
{
    Running,
    Won,
    MissionComplete,
    /// <summary>The game ended the level as lost although the shot was taken inside the window.</summary>
    Lost,
    /// <summary>A mission ended in game over, or ran out of shots.</summary>
    MissionFailed,
    /// <summary>Something the run waited for never came.</summary>
    Stuck,
    /// <summary>The game threw while the run played it.</summary>
    Error,
}

public static class AutoplayOutcomes
{
    /// <summary>The process exit code: 0 for a finished run, a distinct code for each way of failing.</summary>
    public static int ExitCode(this AutoplayOutcome outcome) => outcome switch
    {
        AutoplayOutcome.Won or AutoplayOutcome.MissionComplete => 0,
        AutoplayOutcome.Lost or AutoplayOutcome.MissionFailed => 1,
        AutoplayOutcome.Stuck => 3,
        AutoplayOutcome.Error => 4,
        _ => 5,
    };
}
