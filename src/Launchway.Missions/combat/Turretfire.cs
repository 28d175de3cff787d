using System.Numerics;
using Launchway.Engine.Mathematics;
using Launchway.Engine.Physics;
using Launchway.Engine.Scenes;

namespace Launchway.Missions.Combat;

/// <summary>An enemy gun turret: turns towards the player's base and shoots when it is in range and in sight.</summary>
public sealed class Turretfire : Component
{
    private readonly List<RaycastHit> _hits = new();

    public SceneObject? target { get; set; }
    public float Range { get; set; } = 400f;
    public WeaponLauncher? weapon { get; set; }
    public float delay { get; set; } = 4f;
    public float t { get; set; }
    public bool fire { get; set; }

    protected override void OnStarted()
    {
        t = Time.Time;
        target = Engine.FindWithTag("Player");
    }

    protected override void OnPhysicsStep()
    {
        if (target == null || target.IsDestroyed) return;
        var toTarget = AimPoint(target) - Transform.Position;
        if (toTarget.LengthSquared() < 1e-6f) return;
        var look = Rotations.LookRotation(Vector3.Normalize(toTarget));
        Transform.Rotation = Quaternion.Lerp(Transform.Rotation, look, 5f * Time.DeltaTime);

        if (SightHit(toTarget) is { } hit) fire = hit.SceneObject.CompareTag("Player");
        float cos = Vector3.Dot(Vector3.Normalize(Transform.Forward), Vector3.Normalize(toTarget));
        if (toTarget.Length() < Range && fire && cos > 0.9f)
        {
            if (Time.Time - t < delay) return;
            weapon?.Shoot();
            t = Time.Time;
        }
    }

    /// <summary>The middle of the target's body rather than its feet, so a low rise in between does not hide it.</summary>
    public static Vector3 AimPoint(SceneObject target)
    {
        var body = target.GetComponent<Collider>();
        return body == null ? target.Transform.Position : target.Transform.TransformPoint(body.Center);
    }

    /// <summary>The first thing along the line to the target that is not part of this turret.</summary>
    private RaycastHit? SightHit(Vector3 toTarget)
    {
        PhysicsWorld.For(Engine).RayCastAll(Transform.Position, Vector3.Normalize(toTarget), _hits, toTarget.Length() + 5f);
        var root = Transform.Root;
        foreach (var h in _hits)
        {
            // Shells and rockets in flight pass by; they hide nothing.
            if (h.SceneObject.Transform.IsChildOf(root) || h.SceneObject.GetComponent<RigidBody>() != null) continue;
            return h;
        }
        return null;
    }
}
