/*
 * Spawns the projectile template at this object's pose, credits the shell to Owner and sets its
 * velocity directly. Shoot has no cooldown of its own; Turretfire spaces its calls by its delay.
 */
using Launchway.Game.Combat;
using Launchway.Engine.Physics;
using Launchway.Engine.Scenes;

namespace Launchway.Missions.Combat;

/// <summary>The weapons kit's launcher: shoots one projectile from its muzzle along its forward direction.</summary>
public sealed class WeaponLauncher : Component
{
    public string? Projectile { get; set; }
    public float MuzzleSpeed { get; set; } = 90f;
    public SceneObject? Owner { get; set; }
    public int ShotsFired { get; private set; }
    /// <summary>Random aim error in degrees, so not every shot lands.</summary>
    public float Spread { get; set; }

    public void Shoot()
    {
        if (Projectile == null) return;
        var shell = Engine.Instantiate(Projectile, Transform.Position, Transform.Rotation);
        if (shell == null) return;
        // Counted only once a shell exists, so both null exits above leave the count unchanged.
        ShotsFired++;
        var impact = shell.GetComponent<Damage>();
        if (impact != null) impact.Owner = Owner;
        var rb = shell.GetComponent<RigidBody>();
        var dir = Transform.Forward;
        if (Spread > 0f)
        {
            var r = Engine.Random;
            var wobble = Launchway.Engine.Mathematics.Rotations.FromEuler(r.Range(-Spread, Spread), r.Range(-Spread, Spread), 0f);
            // Read right to left: undo the launcher's rotation, wobble about its own axes, turn
            // back. Pitch and yaw err separately, so Spread 2 can give about 2.8 degrees in all.
            dir = System.Numerics.Vector3.Transform(dir, Transform.Rotation * wobble * System.Numerics.Quaternion.Inverse(Transform.Rotation));
        }
        if (rb != null) rb.Velocity = dir * MuzzleSpeed;
        Destroy(shell, 10f);
    }
}
