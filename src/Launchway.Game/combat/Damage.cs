using System.Collections;
using Launchway.Engine.Physics;
using Launchway.Engine.Timing;

namespace Launchway.Game.Combat;

/// <summary>
/// The impact of a projectile: tells what it hit, damages it (or everything in the blast), spawns the explosion,
/// pushes loose bodies and removes the projectile a moment later. Can also go off by a fuse.
/// </summary>
public sealed class Damage : Projectile
{
    public const float RemoveDelay = 0.3f;
    public const float UpwardsModifier = 3f;

    private readonly List<Collider> _overlaps = new();

    public bool Explosive { get; set; }
    public float ExplosionRadius { get; set; } = 20f;
    public float ExplosionForce { get; set; } = 1000f;
    public bool HitedActive { get; set; } = true;
    public float TimeActive { get; set; }
    public bool RandomTimeActive { get; set; }
    public float timetemp { get; private set; }

    /// <summary>Set at the first detonation; later contacts and the fuse no longer detonate again.</summary>
    public bool HasDetonated { get; private set; }

    protected override void OnStarted()
    {
        timetemp = Time.Time;
        if (RandomTimeActive) TimeActive = Engine.Random.Range(TimeActive * 0.5f, TimeActive);
        var own = GetComponent<Collider>();
        var ownerCollider = Owner?.GetComponent<Collider>();
        if (own != null && ownerCollider != null) PhysicsWorld.For(Engine).IgnoreCollision(own, ownerCollider);
    }

    protected override void OnFrame()
    {
        if (TimeActive > 0f && Time.Time >= timetemp + TimeActive) Active();
    }

    protected override void OnCollisionBegan(Collision collision)
    {
        var other = collision.SceneObject;
        if (Owner != null && (other == Owner || other.Transform.IsChildOf(Owner.Transform))) return;
        other.SendMessage("Damage", this.Damage);
        if (!HitedActive || other.CompareTag("Particle") || other.Tag == Tag) return;
        if (!Explosive) other.GetComponent<DamageReceiver>()?.ApplyDamage(this.Damage, Owner);
        Active();
    }

    /// <summary>Detonates now: effect, area damage and push when explosive, removal after 0.3 s.</summary>
    public void Active()
    {
        // One blast per projectile: the 0.3 s before removal must not multiply the damage.
        if (HasDetonated) return;
        HasDetonated = true;
        if (Effect != null)
        {
            var fx = Engine.Instantiate(Effect, Transform.Position, Transform.Rotation);
            if (fx != null) Destroy(fx, LifeTimeEffect);
        }
        if (Explosive)
        {
            PhysicsWorld.For(Engine).OverlapSphere(Transform.Position, ExplosionRadius, _overlaps);
            foreach (var collider in _overlaps)
            {
                collider.SceneObject.GetComponent<DamageReceiver>()?.ApplyDamage(this.Damage, Owner);
                collider.AttachedRigidBody?.AddExplosionForce(ExplosionForce, Transform.Position, ExplosionRadius, UpwardsModifier);
            }
        }
        StartRoutine(RemoveSoon());
    }

    private IEnumerator RemoveSoon()
    {
        yield return new WaitSeconds(RemoveDelay);
        Destroy(SceneObject);
    }
}
