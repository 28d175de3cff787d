namespace Launchway.Game.Gameplay.Level.Phases;

/// <summary>
/// The level is being left: the loading panel's percentage loader counts and then opens the menu or the level scene
/// again, as <see cref="GameController.loadingHome"/> and <see cref="GameController.loadingnext"/> tell it.
/// </summary>
public sealed class LeavePhase : LevelPhase
{
    public LeavePhase(LevelFlow flow) : base(flow) { }

    public override string Name => "leave";
    public override string LeavesBehind => "nothing: the scene changes";

    public LevelExit Exit { get; internal set; }

    protected internal override void Enter(LevelPhase? from) => Announce();

    /// <summary>Tells the loader where to go and shows it; a second leaving command adds its own target, as the loader reads the menu first.</summary>
    internal void Announce()
    {
        if (Exit == LevelExit.Menu) GameController.loadingHome = true;
        else GameController.loadingnext = true;
        Game.loadingpanel.SetActive(true);
    }
}
