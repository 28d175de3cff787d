using Launchway.Engine.Scenes;

namespace Launchway.Game.Combat;

/// <summary>Hit points of something a projectile can hurt; at 0 it plays its death and removes itself.</summary>
public sealed class DamageReceiver : Component
{
    public int HitPoints { get; set; } = 100;

    /// <summary>Template created where the receiver dies; none means no effect.</summary>
    public string? DeathEffect { get; set; }

    public SceneObject? LastAttacker { get; private set; }

    public void ApplyDamage(int amount, SceneObject? owner)
    {
        // Already dead and on its way out.
        if (HitPoints < 0) return;
        HitPoints -= amount;
        LastAttacker = owner;
        if (HitPoints > 0) return;
        HitPoints = -1;
        if (DeathEffect != null) Engine.Instantiate(DeathEffect, Transform.Position, System.Numerics.Quaternion.Identity);
        Destroy(SceneObject);
    }
}
