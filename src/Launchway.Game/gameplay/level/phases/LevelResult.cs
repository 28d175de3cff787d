namespace Launchway.Game.Gameplay.Level.Phases;

/// <summary>How a level ended.</summary>
public enum LevelResult
{
    /// <summary>The shot landed inside the shot window.</summary>
    Won,
    /// <summary>The shot landed outside the shot window.</summary>
    Missed,
    /// <summary>The truck was destroyed and the revive offer given up.</summary>
    Destroyed,
}
