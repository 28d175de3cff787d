using Launchway.Game.Gameplay.Truck;
using Launchway.Engine.Hosting;

namespace Launchway.Game.Gameplay.Level.Phases;

/// <summary>
/// One stretch of a level. Only its <see cref="LevelFlow"/> enters and leaves it: entering shows the panels and
/// cameras it owns and starts its work, leaving stops that work and puts away what the next phase does not take over.
/// While it is current it gets every frame and physics step.
/// </summary>
public abstract class LevelPhase
{
    protected LevelPhase(LevelFlow flow) => Flow = flow;

    protected LevelFlow Flow { get; }
    protected GameController Game => Flow.Game;
    protected PlayerCarNew Car => Flow.Car;
    protected GameEngine Engine => Flow.Game.Engine;

    /// <summary>The phase's name in the level's log.</summary>
    public abstract string Name { get; }

    /// <summary>What stays on screen and in the world when this phase ends, for the next one to take over.</summary>
    public abstract string LeavesBehind { get; }

    protected internal virtual void Enter(LevelPhase? from) { }
    protected internal virtual void Leave(LevelPhase next) { }
    protected internal virtual void Frame() { }
    protected internal virtual void PhysicsStep() { }

    public override string ToString() => Name;
}
