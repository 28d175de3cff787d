using System.Numerics;
using Launchway.Game.Gameplay.Progress;
using Launchway.Engine.Mathematics;
using Launchway.Engine.Physics;
using Launchway.Engine.Scenes;

namespace Launchway.Missions.Combat;

/// <summary>An unguided mission rocket: on impact it damages what it hit, pays cash for named targets and explodes.</summary>
public sealed class Rocket : Component
{
    public const string RocketTag = "Rocket";
    /// <summary>Soldiers and jeeps on patrol: soft targets that a near miss still kills.</summary>
    public const string PatrolTag = "Patrol";

    public string? Explosion { get; set; }
    public float RocketDamage { get; set; } = 50f;
    /// <summary>Patrols within this many metres of the impact take the rocket's damage too; hard targets need a direct hit.</summary>
    public float BlastRadius { get; set; }

    /// <summary>Where the rocket burst; stays readable after the rocket is gone.</summary>
    public Vector3? ImpactPoint { get; private set; }

    /// <summary>The visible body, turned along the flight path (the physics body itself never spins).</summary>
    public Transform? Body { get; set; }

    /// <summary>"cash" paid for destroying-by-hitting an object of this exact name, 0 for any other.</summary>
    public static int CashFor(string objectName) => objectName switch
    {
        "TargetBunker" => 800,
        "Model_Misc_Tank" => 1000,
        "EnemyTurret" => 1200,
        "BigShip" => 1500,
        "PIBBER_L" => 1500,
        _ => 0,
    };

    protected override void OnPhysicsStep()
    {
        var rb = GetComponent<RigidBody>();
        if (Body == null || rb == null || rb.Velocity.LengthSquared() < 1f) return;
        Body.Rotation = Rotations.LookRotation(Vector3.Normalize(rb.Velocity));
    }

    protected override void OnCollisionBegan(Collision collision)
    {
        var other = collision.SceneObject;
        if (other.CompareTag(RocketTag)) return;
        other.SendMessage("Damage", RocketDamage);
        ImpactPoint = Transform.Position;
        if (BlastRadius > 0f) DamagePatrolsAround(Transform.Position, other);
        int cash = CashFor(other.Name);
        if (cash > 0) Profile.Of(Engine).Add(PrefKeys.Cash, cash);
        if (Explosion != null) Engine.Instantiate(Explosion, Transform.Position, Quaternion.Identity);
        Destroy(SceneObject);
    }

    private void DamagePatrolsAround(Vector3 at, SceneObject alreadyHit)
    {
        foreach (var patrol in Engine.FindAllWithTag(PatrolTag))
        {
            if (patrol == alreadyHit || patrol.Transform.IsChildOf(alreadyHit.Transform)) continue;
            if (Vector3.Distance(patrol.Transform.Position, at) <= BlastRadius) patrol.SendMessage("Damage", RocketDamage);
        }
    }
}
