using System.Numerics;
using Launchway.Engine.Physics;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using Launchway.Engine.Vehicles;

namespace Launchway.Game.Gameplay.Visuals;

/// <summary>
/// A soft dark patch on the ground under a truck, so it stands on the road instead of floating over it: it lies where
/// the wheels touch (straight below when none does), turned with the truck, and fades as the truck leaves the ground.
/// A truck standing in a showroom has it laid once under its wheels.
/// </summary>
public sealed class GroundShadow : Component
{
    private static readonly Mesh Disc = MeshFactory.SoftDisc(0.5f, 20, solid: 0.8f);

    private Transform? _patch;
    private Material? _material;

    public float Width { get; set; } = 3f;
    public float Length { get; set; } = 8f;

    /// <summary>Darkness under a truck on the ground.</summary>
    public float Darkness { get; set; } = 0.62f;

    /// <summary>Metres above the ground at which the shadow has faded away.</summary>
    public float FadeHeight { get; set; } = 9f;

    public Transform? Patch => _patch;

    /// <summary>The truck stands still for good: the shadow is drawn with the scene's still geometry.</summary>
    public bool Parked { get; set; }

    protected override void OnStarted()
    {
        _material = new Material("Truck shadow", new Color(0f, 0f, 0f, Darkness)) { Transparent = true, Unlit = true };
        var patch = SceneObject.CreateChild("Ground Shadow");
        patch.Add(new MeshRenderer(Disc, _material, isStatic: Parked));
        _patch = patch.Transform;
        _patch.LocalScale = new Vector3(Width, 1f, Length);
        _patch.LocalPosition = new Vector3(0f, 0.04f, 0f);
    }

    protected override void OnAfterFrame()
    {
        if (_patch == null || _material == null) return;
        var body = GetComponent<RigidBody>();
        if (body == null) return; // on show: laid once on the floor under it
        if (!Ground(body, out var point, out var normal, out float height))
        {
            _patch.SceneObject.SetActive(false);
            return;
        }
        _patch.SceneObject.SetActive(true);
        var forward = Transform.Forward;
        forward -= normal * Vector3.Dot(forward, normal);
        if (forward.LengthSquared() < 1e-6f) forward = Vector3.Cross(normal, Vector3.UnitX);
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(forward, normal);
        // Columns: right, up (the ground's normal), back.
        var basis = new Matrix4x4(right.X, right.Y, right.Z, 0f, normal.X, normal.Y, normal.Z, 0f, -forward.X, -forward.Y, -forward.Z, 0f, 0f, 0f, 0f, 1f);
        _patch.SetPositionAndRotation(point + normal * 0.15f + SunLean(), Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis)));
        float fade = Math.Clamp(1f - height / FadeHeight, 0f, 1f);
        _material.Color = new Color(0f, 0f, 0f, Darkness * fade);
    }

    /// <summary>The shadow lies a little away from the sun, as the truck's bulk would throw it.</summary>
    private Vector3 SunLean()
    {
        var sun = RenderRegistry.Of(Engine).Sun;
        if (sun == null) return Vector3.Zero;
        var light = Vector3.Normalize(sun.Direction);
        var across = new Vector3(light.X, 0f, light.Z) / MathF.Max(0.35f, -light.Y) * 0.7f;
        return across.Length() > 1.2f ? Vector3.Normalize(across) * 1.2f : across;
    }

    /// <summary>The ground under the truck: where its wheels touch, or what lies below it.</summary>
    private bool Ground(RigidBody body, out Vector3 point, out Vector3 normal, out float height)
    {
        point = default;
        normal = Vector3.UnitY;
        height = 0f;
        var car = GetComponent<CarController>();
        if (car != null && car.GroundedWheelCount > 0)
        {
            var sum = Vector3.Zero;
            var n = Vector3.Zero;
            int count = 0;
            var wheels = car.Wheels;
            for (int i = 0; i < wheels.Count; i++)
            {
                var w = wheels[i];
                if (!w.IsGrounded) continue;
                sum += w.ContactPoint;
                n += w.ContactNormal;
                count++;
            }
            point = sum / count;
            normal = n.LengthSquared() > 1e-6f ? Vector3.Normalize(n) : Vector3.UnitY;
            return true;
        }
        if (Engine.Physics is not PhysicsWorld world) return false;
        var from = Transform.Position + Vector3.UnitY;
        if (!world.RayCast(from, -Vector3.UnitY, out var hit, 40f, ignore: body)) return false;
        point = hit.Point;
        normal = hit.Normal.Y > 0.2f ? hit.Normal : Vector3.UnitY;
        height = MathF.Max(0f, hit.Distance - 1f);
        return true;
    }
}
