using System.Numerics;
using Launchway.Engine.Mathematics;
using Launchway.Engine.Physics;
using Launchway.Engine.Scenes;

namespace Launchway.Missions.Combat;

/// <summary>A rocket of the turret pack: climbs, then steers for its target point and sends "Damage" to what it hits.</summary>
public sealed class TurretRocket : Component
{
    public Vector3 Target { get; set; }
    public SceneObject? Owner { get; set; }
    public int RocketDamage { get; set; } = 10;
    public float Speed { get; set; } = 45f;
    public float Lifetime { get; set; } = 14f;
    public string? Explosion { get; set; }
    /// <summary>The visible body, turned along the flight path.</summary>
    public Transform? Body { get; set; }

    private float _age;

    protected override void OnStarted() => Destroy(SceneObject, Lifetime);

    protected override void OnPhysicsStep()
    {
        var rb = GetComponent<RigidBody>();
        if (rb == null) return;
        _age += Time.DeltaTime;
        // A short climb out of the tube, then a steady turn onto the target.
        var toTarget = Target - Transform.Position;
        var wanted = _age < 0.8f ? (Body?.Forward ?? Transform.Forward) + Vector3.UnitY * 0.6f : toTarget;
        if (wanted.LengthSquared() < 1e-4f) return;
        var nose = Body?.Forward ?? Transform.Forward;
        var velocity = rb.Velocity.LengthSquared() > 1f ? rb.Velocity : nose * Speed;
        var dir = Vector3.Normalize(Vector3.Lerp(Vector3.Normalize(velocity), Vector3.Normalize(wanted), 0.06f));
        rb.Velocity = dir * Speed;
        if (Body != null) Body.Rotation = Rotations.LookRotation(dir);
    }

    protected override void OnCollisionBegan(Collision collision)
    {
        var other = collision.SceneObject;
        if (other.CompareTag(Rocket.RocketTag)) return;
        if (Owner != null && other.Transform.IsChildOf(Owner.Transform)) return;
        other.SendMessage("Damage", (float)RocketDamage);
        if (Explosion != null) Engine.Instantiate(Explosion, Transform.Position, Quaternion.Identity);
        Destroy(SceneObject);
    }
}
