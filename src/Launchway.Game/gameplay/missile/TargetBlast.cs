using System.Numerics;
using Launchway.Game.Combat;
using Launchway.Platform.Effects.Particles;
using Launchway.Platform.Physics;
using Launchway.Platform.Rendering;
using Launchway.Platform.Scenes;

namespace Launchway.Game.Gameplay.Missile;

/// <summary>
/// The blast at a target: a white-hot flash that swells and dies, a fireball with rising smoke, burning debris
/// thrown out of the cloud, fire and smoke particles, and a shove that sends the falling pieces tumbling.
/// </summary>
public sealed class TargetBlast : Component
{
    private static readonly Mesh Ball = MeshFactory.Sphere(1f, 12, 16);
    private static readonly Mesh Chunk = MeshFactory.Box(1f);

    private readonly List<Collider> _near = new();
    private Transform? _flash;
    private Material? _flashMat;
    private float _age;

    public float Size { get; set; } = 14f;
    public float Push { get; set; } = 16f;
    public int DebrisCount { get; set; } = 14;
    public float Life { get; set; } = 9f;

    protected override void OnStarted()
    {
        var fireball = SceneObject.CreateChild("Fireball");
        fireball.Add(new BlastEffect { Size = Size, Duration = 3.2f });

        _flashMat = new Material("Blast flash", new Color(1f, 0.95f, 0.8f, 0.95f)) { Transparent = true, Emission = new Color(1f, 0.9f, 0.6f) * 2f };
        var flash = SceneObject.CreateChild("Flash");
        flash.Add(new MeshRenderer(Ball, _flashMat));
        _flash = flash.Transform;
        _flash.LocalScale = Vector3.One * Size * 0.4f;

        ThrowDebris();
        Particles("Fire", 240, new Vector4(1f, 0.75f, 0.3f, 1f), new Vector4(0.6f, 0.15f, 0.05f, 0f), 18f, 1.6f, 2.2f, 0f);
        Particles("Smoke", 160, new Vector4(0.25f, 0.23f, 0.21f, 0.9f), new Vector4(0.12f, 0.12f, 0.12f, 0f), 7f, 5f, 6f, -0.15f);
        ShovePieces();
        Destroy(SceneObject, Life);
    }

    protected override void OnFrame()
    {
        _age += Time.DeltaTime;
        if (_flash == null || _flashMat == null) return;
        float k = Math.Clamp(_age / 0.6f, 0f, 1f);
        _flash.LocalScale = Vector3.One * Size * (0.4f + 1.4f * k);
        _flashMat.Color = _flashMat.Color with { A = 0.95f * (1f - k) };
        _flashMat.Emission = new Color(1f, 0.9f, 0.6f) * (2f * (1f - k));
        if (k >= 1f) _flash.SceneObject.SetActive(false);
    }

    private void ThrowDebris()
    {
        var rng = Engine.Random;
        var hot = new Material("Burning debris", Color.FromHex("#3A2E26")) { Emission = new Color(0.7f, 0.25f, 0.05f) };
        var cold = new Material("Debris", Color.FromHex("#55504A"));
        for (int i = 0; i < DebrisCount; i++)
        {
            var chunk = SceneObject.CreateChild("Debris");
            var size = new Vector3(rng.Range(0.5f, 1.6f), rng.Range(0.4f, 1.2f), rng.Range(0.5f, 1.8f));
            chunk.Transform.LocalPosition = new Vector3(rng.Range(-1f, 1f), rng.Range(0.5f, 2f), rng.Range(-1f, 1f)) * Size * 0.2f;
            chunk.Transform.LocalScale = size;
            chunk.Add(new MeshRenderer(Chunk, i % 3 == 0 ? hot : cold));
            chunk.AddComponent<BoxCollider>().Size = Vector3.One;
            var body = chunk.AddComponent<RigidBody>();
            body.Mass = 40f;
            var up = new Vector3(rng.Range(-1f, 1f), rng.Range(0.8f, 1.6f), rng.Range(-1f, 1f));
            body.Velocity = Vector3.Normalize(up) * rng.Range(14f, 30f);
            body.AngularVelocity = new Vector3(rng.Range(-8f, 8f), rng.Range(-8f, 8f), rng.Range(-8f, 8f));
        }
    }

    private void Particles(string name, int burst, Vector4 from, Vector4 to, float speed, float life, float size, float gravity)
    {
        var obj = SceneObject.CreateChild(name);
        // The emitters shoot along their forward: point them up into the sky.
        obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var ps = obj.Add(new ParticleSystem
        {
            MaxParticles = burst + 200,
            Looping = false,
            Duration = 2.5f,
            Lifetime = new ValueRange(life * 0.6f, life),
            StartSpeed = new ValueRange(speed * 0.4f, speed),
            StartSize = new ValueRange(size * 0.5f, size),
            StartColor = from,
            SpreadAngle = 70f,
            GravityModifier = gravity,
            SizeOverLifetime = LifetimeCurve.Linear(0.6f, 1.8f),
            ColorOverLifetime = ColorGradient.Fade(from, to),
        });
        ps.AddBurst(0f, burst);
        ps.EmissionRate = burst / 6f;
    }

    /// <summary>Only pieces already let go (gravity on) are thrown: a near miss must not float the standing structure away.</summary>
    private void ShovePieces()
    {
        float radius = Size * 2.2f;
        PhysicsWorld.For(Engine).OverlapSphere(Transform.Position, radius, _near);
        foreach (var collider in _near)
        {
            var body = collider.AttachedRigidBody;
            if (body == null || !body.UseGravity || body.IsKinematic || body.SceneObject.Transform.IsChildOf(Transform)) continue;
            body.AddExplosionForce(Push, Transform.Position, radius, 1.5f, ForceMode.VelocityChange);
        }
    }
}
