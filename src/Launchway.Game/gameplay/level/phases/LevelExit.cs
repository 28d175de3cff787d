namespace Launchway.Game.Gameplay.Level.Phases;

/// <summary>The scene the loading panel opens when the level is left.</summary>
public enum LevelExit
{
    /// <summary>The main menu (<see cref="GameController.loadingHome"/>).</summary>
    Menu,
    /// <summary>The level scene again, with whichever level and truck are chosen by then (<see cref="GameController.loadingnext"/>).</summary>
    LevelScene,
}
