namespace Launchway.Game.Autoplay;

/// <summary>What an unattended run plays: a level of the main game (counted from 1) or a mission of the artillery flow.</summary>
public sealed record AutoplayPlan(AutoplayKind Kind, int Number, bool Night = false, AutoplayLeave Leave = AutoplayLeave.Home)
{
    /// <summary>The level menu's levels.</summary>
    public static int LevelCount => Gameplay.Progress.PrefKeys.LevelCount;
    public static int MissionCount => Gameplay.Progress.PrefKeys.MissionCount;

    public static AutoplayPlan ForLevel(int level, bool night = false, AutoplayLeave leave = AutoplayLeave.Home) =>
        new(AutoplayKind.Level, Math.Clamp(level, 1, LevelCount), night, leave);

    public static AutoplayPlan ForMission(int mission) => new(AutoplayKind.Mission, Math.Clamp(mission, 1, MissionCount));

    public string Title => Kind == AutoplayKind.Level ? $"level {Number}{(Night ? " (night)" : "")}" : $"mission {Number}";
}

public enum AutoplayKind { Level, Mission }

/// <summary>The button a won level is left by: Home returns to the home panel, Next to the mode panel.</summary>
public enum AutoplayLeave { Home, Next }
