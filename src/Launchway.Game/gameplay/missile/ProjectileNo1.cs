using Launchway.Engine.Hosting;
using Launchway.Engine.Input;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Gameplay.Missile;

/// <summary>The homing rocket's launcher: the fire button sends one rocket, and the next only once it has struck.</summary>
public sealed class ProjectileNo1 : Component
{
    // What this class keeps for the whole game, across scene loads; each game has its own.
    private sealed class ClassWide
    {
        public bool firing;
    }

    private static ClassWide Shared => GameEngine.Current.ClassWide.Of<ClassWide>();

    /// <summary>A rocket may be fired.</summary>
    public static bool firing { get => Shared.firing; set => Shared.firing = value; }
    /// <summary>Template of the rocket.</summary>
    public string? missile { get; set; }

    protected override void OnStarted() => firing = true;

    protected override void OnFrame()
    {
        if (!firing || !InputAxes.GetButtonDown(Engine.Input, InputAxes.Fire1)) return;
        firing = false;
        if (missile != null) Engine.Instantiate(missile, Transform.Position, Transform.Rotation);
    }
}
