/*
 * Moves a missile in the physics step and makes its decisions in the frame update. The two meet in
 * the transform: the heading that Home turns is the one the next physics step flies along. Home
 * drops Target when it is destroyed or leaves the forward cone, and Seek, when Seeker is on, fills
 * it again. Detonation goes through the Damage component on the same object.
 */
using System.Numerics;
using Launchway.Game.Combat;
using Launchway.Game.Gameplay.Cameras;
using Launchway.Game.Gameplay.Level;
using Launchway.Game.Gameplay.Truck;
using Launchway.Engine.Mathematics;
using Launchway.Engine.Physics;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Gameplay.Missile;

/// <summary>
/// Flies the player's missile along its nose with a little jitter, homes on a target or seeks one by tag, and sets
/// the missile off (through its <see cref="Damage"/>) when its life is nearly over or a target reports the blast.
/// </summary>
public sealed class MoverMissile : Component
{
    public SceneObject? Owner { get; set; }
    public SceneObject? Target { get; set; }
    public List<string> TargetTag { get; set; } = new() { "Enemy" };
    public float Damping { get; set; } = 3f;
    public float Speed { get; set; } = 80f;
    public float SpeedMax { get; set; } = 80f;
    public float SpeedMult { get; set; } = 1f;
    public Vector3 Noise { get; set; } = new(20f, 20f, 20f);
    public float TargetLockDirection { get; set; } = 0.5f;
    public int DistanceLock { get; set; } = 70;
    public int DurationLock { get; set; } = 40;
    public bool Seeker { get; set; }
    public float LifeTime { get; set; } = 5f;
    public bool locked { get; private set; }
    public int timetorock { get; private set; }
    public float timeCount { get; private set; }

    protected override void OnStarted()
    {
        timeCount = Time.Time;
        Destroy(SceneObject, LifeTime);
    }

    protected override void OnPhysicsStep()
    {
        float step = Time.FixedDeltaTime;
        var velocity = Transform.Forward * Speed * step;
        var rng = Engine.Random;
        // Drawn afresh each step along the world axes, not the missile's own.
        velocity += new Vector3(rng.Range(-Noise.X, Noise.X), rng.Range(-Noise.Y, Noise.Y), rng.Range(-Noise.Z, Noise.Z));
        var body = GetComponent<RigidBody>();
        if (body != null && body.IsInWorld) body.Velocity = velocity;
        else Transform.Position += velocity * step;
        // With the defaults Speed already equals SpeedMax, so nothing accelerates; a lower start
        // gains SpeedMult per second.
        if (Speed < SpeedMax) Speed += SpeedMult * step;
    }

    protected override void OnFrame()
    {
        // Opens half a second before the removal scheduled in OnStarted, while the object still
        // exists: a LifeTime of 5 gives 4.5 seconds after the start.
        bool lifeEnding = Time.Time >= timeCount + LifeTime - 0.5f;
        if (lifeEnding || ExplosionYaBlast.showExplosion) Detonate();
        if (lifeEnding || ExplosionYaBlast.showExplosionLose) Detonate();
        Home();
        if (Seeker) Seek();
    }

    /// <summary>
    /// Without a Damage component nothing happens, camera shake included. A missing car, camera or
    /// CameraHilly skips only the shake.
    /// </summary>
    private void Detonate()
    {
        var damage = GetComponent<Damage>();
        if (damage == null) return;
        damage.Active();
        var car = PlayerCarNew.instance;
        var cam = car?.ShakenEndCamera(GameController.LevelIndex);
        var shake = cam?.GetComponent<CameraHilly>();
        if (shake != null) shake.Enabled = true;
    }

    private void Home()
    {
        if (Target == null || Target.IsDestroyed) { Target = null; return; }
        var to = Target.Transform.Position - Transform.Position;
        // Closer than 0.0001 units there is no usable direction to look along or normalise.
        if (to.LengthSquared() < 1e-8f) return;
        var look = Rotations.LookRotation(to);
        // Turns by a share of the remaining angle: Damping 3 over a 0.02 s frame gives 0.06. The
        // clamp stops a long frame from turning past the target.
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, look, Math.Clamp(Time.DeltaTime * Damping, 0f, 1f));
        // Tested after the turn. A dot product of 0.5 means 60 degrees off the nose; anything
        // wider loses the target.
        if (Vector3.Dot(Transform.Forward, Vector3.Normalize(to)) < TargetLockDirection) Target = null;
    }

    private void Seek()
    {
        // Counts frames, not seconds, and is not reset here: with DurationLock 40 the first search
        // comes on the 42nd seeking frame.
        if (timetorock > DurationLock)
        {
            if (!locked && Target == null)
            {
                float nearest = int.MaxValue;
                foreach (var tag in TargetTag)
                {
                    foreach (var candidate in Engine.FindAllWithTag(tag))
                    {
                        var to = candidate.Transform.Position - Transform.Position;
                        float distance = to.Length();
                        if (distance < 1e-6f) continue;
                        var direction = to / distance;
                        // Only candidates inside the forward cone and nearer than DistanceLock
                        // count; the nearest of them across all the tags wins.
                        if (Vector3.Dot(Transform.Forward, direction) < TargetLockDirection || distance >= DistanceLock) continue;
                        locked = true;
                        if (distance < nearest)
                        {
                            nearest = distance;
                            Target = candidate;
                        }
                    }
                }
            }
        }
        else timetorock++;
        // Reopens the search. If Home drops the target, locked is still true in this frame's
        // check, is cleared here, and the next frame searches.
        if (Target == null) locked = false;
    }
}
