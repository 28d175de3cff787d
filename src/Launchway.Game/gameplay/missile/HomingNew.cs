/*
 * Runs one rocket as two timed routines around a steering rule. The first waits out the fuse and
 * stores the nearest tagged object in target; while target is unset, the physics step returns
 * early and steers nothing. The first collision with a tagged object starts the second routine,
 * which ends the smoke, removes the objects and sets ProjectileNo1.firing, the flag the launcher
 * checks before it accepts another press.
 */
using System.Collections;
using Launchway.Engine.Audio;
using Launchway.Engine.Effects.Particles;
using Launchway.Engine.Mathematics;
using Launchway.Engine.Physics;
using Launchway.Engine.Scenes;
using Launchway.Engine.Timing;

namespace Launchway.Game.Gameplay.Missile;

/// <summary>
/// A small homing rocket: after its fuse it picks the nearest "target", steers at it a few degrees per physics step,
/// and when it strikes it lets its smoke die, then clears itself and the target and lets the launcher fire again.
/// </summary>
public sealed class HomingNew : Component
{
    public const string TargetTag = "target";

    public float missileVelocity { get; set; } = 100f;
    public float turn { get; set; } = 20f;
    public RigidBody? homingMissile { get; set; }
    public float fuseDelay { get; set; }
    public SceneObject? missileMod { get; set; }
    public ParticleSystem? SmokeTrail { get; set; }
    public AudioClip? missileClip { get; set; }
    public Transform? target { get; set; }

    private bool _struck;

    protected override void OnStarted() => StartRoutine(Fuse());

    private IEnumerator Fuse()
    {
        yield return new WaitSeconds(fuseDelay);
        if (missileClip != null) AudioSource.PlayClipAtPoint(Engine, missileClip, Transform.Position);
        float best = float.PositiveInfinity;
        foreach (var candidate in Engine.FindAllWithTag(TargetTag))
        {
            // Squared lengths rank candidates as true distances do, without a square root: 3 and 4
            // compare as 9 and 16.
            float d = (candidate.Transform.Position - Transform.Position).LengthSquared();
            if (d < best)
            {
                best = d;
                target = candidate.Transform;
            }
        }
    }

    protected override void OnPhysicsStep()
    {
        if (target == null || target.SceneObject.IsDestroyed || homingMissile == null || homingMissile.IsDestroyed) return;
        homingMissile.Velocity = homingMissile.Transform.Forward * missileVelocity;
        var look = Rotations.LookRotation(target.Position - homingMissile.Transform.Position);
        // Applied whole on each physics step, not scaled by time, so another step rate changes how
        // tightly the rocket curves. The velocity above used the old heading; this turn shows in
        // the next step.
        homingMissile.Transform.Rotation = Rotations.RotateTowards(homingMissile.Transform.Rotation, look, turn);
    }

    protected override void OnCollisionBegan(Collision collision)
    {
        if (_struck || !collision.SceneObject.CompareTag(TargetTag)) return;
        // Latched before the routine starts, because Strike waits five seconds in all and further
        // contacts in that time must not start it again.
        _struck = true;
        StartRoutine(Strike(collision.SceneObject));
    }

    private IEnumerator Strike(SceneObject hit)
    {
        yield return new WaitSeconds(3f);
        if (SmokeTrail != null) SmokeTrail.EmissionRate = 0f;
        if (missileMod != null) Destroy(missileMod);
        yield return new WaitSeconds(2f);
        // No yield follows, so the lines below still run in this same resume after the rocket's
        // own object is given up.
        Destroy(SceneObject);
        Destroy(hit);
        ProjectileNo1.firing = true;
    }
}
