using Launchway.Engine.Scenes;

namespace Launchway.Game.Combat;

/// <summary>What every projectile of the weapons kit carries: its effect, its owner and its damage.</summary>
public abstract class Projectile : Component
{
    /// <summary>Template of the explosion effect; none means no effect.</summary>
    public string? Effect { get; set; }
    public float LifeTimeEffect { get; set; } = 3f;
    /// <summary>Who fired it: credited with the damage and never hit by it.</summary>
    public SceneObject? Owner { get; set; }
#pragma warning disable CA1716
    public int Damage { get; set; } = 20;
#pragma warning restore CA1716
    public List<string> TargetTag { get; set; } = new() { "Enemy" };
}
