/*
 * Builds a blast as children of its own object when it starts, then animates the flash and the
 * fireballs each frame. OnStarted also plays the sound, shoves nearby bodies, jolts the camera and
 * schedules the object's removal after Life seconds. Fireball fills _fire with what OnFrame needs
 * to move and fade each ball, and _age is the clock that both the balls and the flash run on. Size
 * scales the fire, flash and particles as well as the sound, the shove radius and the shake.
 */
using System.Numerics;
using Launchway.Engine.Audio;
using Launchway.Engine.Cameras;
using Launchway.Engine.Effects.Particles;
using Launchway.Engine.Physics;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;
using Launchway.Game.Content.Sounds;

namespace Launchway.Game.Gameplay.Missile;

/// <summary>
/// The blast at a target: a white-hot flash that swells and dies, a fireball with rising smoke, burning debris
/// thrown out of the cloud, fire and smoke particles, and a shove that sends the falling pieces tumbling.
/// </summary>
public sealed class TargetBlast : Component
{
    /// <summary>
    /// Built once and shared by all blasts; each child gets its own size through LocalScale.
    /// </summary>
    private static readonly Mesh Ball = MeshFactory.Sphere(1f, 12, 16);
    private static readonly Mesh Chunk = MeshFactory.Box(1f);

    private readonly List<Collider> _near = new();
    private readonly List<(Transform Ball, Material Mat, Vector3 Drift, float Delay)> _fire = new();
    private Transform? _flash;
    private Material? _flashMat;
    private float _age;

    public float Size { get; set; } = 14f;
    public float Push { get; set; } = 16f;
    public int DebrisCount { get; set; } = 14;
    public float Life { get; set; } = 9f;

    protected override void OnStarted()
    {
        Fireball();
        // The big blast at a target at full strength; the missile's own smaller one a little softer.
        AudioSource.PlayClipAtPoint(Engine, GameSounds.Of(Engine).Blast, Transform.Position, Math.Clamp(0.55f + Size / 30f, 0.6f, 1f));

        _flashMat = new Material("Blast flash", new Color(1f, 0.95f, 0.8f, 0.95f)) { Transparent = true, Emission = new Color(1f, 0.9f, 0.6f) * 2f };
        var flash = SceneObject.CreateChild("Flash");
        flash.Add(new MeshRenderer(Ball, _flashMat));
        _flash = flash.Transform;
        // Matches the scale OnFrame computes at k = 0, so the flash does not jump when its
        // animation begins.
        _flash.LocalScale = Vector3.One * Size * 0.4f;

        ThrowDebris();
        Particles("Smoke", 140, new Vector4(0.5f, 0.47f, 0.44f, 0.7f), new Vector4(0.62f, 0.6f, 0.58f, 0f), 7f, 5f, Size * 0.45f, -0.12f);
        Particles("Fire", 260, new Vector4(1f, 0.85f, 0.4f, 1f), new Vector4(1f, 0.3f, 0.05f, 0f), 20f, 1.3f, Size * 0.25f, 0.2f);
        ShovePieces();
        JoltView();
        Destroy(SceneObject, Life);
    }

    /// <summary>
    /// The blast shakes the view it is watched through: the bigger and the nearer, the harder, though even a camera
    /// far down the valley feels the target go.
    /// </summary>
    private void JoltView()
    {
        var camera = Camera.Main(Engine);
        if (camera == null) return;
        float distance = Vector3.Distance(camera.Transform.Position, Transform.Position);
        // The floor of 1 keeps reach at 9 or more, so the division below cannot be by zero.
        float reach = MathF.Max(1f, Size) * 9f;
        // For Size 14 reach is 126: the trauma is 1 at the centre, 0.75 at 126 units, and sinks
        // towards 0.5 far away. Size 7 halves these figures.
        float trauma = Math.Clamp(Size / 14f, 0.3f, 1f) * (0.5f + 0.5f / (1f + distance * distance / (reach * reach)));
        CameraShake.Jolt(Engine, trauma);
    }

    /// <summary>Bright balls of fire that swell out of the blast one after another, cool to orange and burn away.</summary>
    private void Fireball()
    {
        var rng = Engine.Random;
        for (int i = 0; i < 7; i++)
        {
            // Each ball needs a material of its own, because OnFrame fades each by its own delay.
            var mat = new Material("Blast fire", new Color(1f, 0.9f, 0.55f, 0.95f)) { Transparent = true, Emission = new Color(1f, 0.6f, 0.2f) * 1.6f };
            var ball = SceneObject.CreateChild("Fire " + i);
            var offset = new Vector3(rng.Range(-0.35f, 0.35f), rng.Range(0f, 0.45f), rng.Range(-0.35f, 0.35f)) * Size;
            ball.Transform.LocalPosition = offset;
            // Keeps the ball invisible until its delay has passed; OnFrame leaves it untouched
            // before then.
            ball.Transform.LocalScale = Vector3.Zero;
            ball.Add(new MeshRenderer(Ball, mat));
            // The drift is in units per second: outwards along the ball's own offset, plus a
            // common rise. Delays step by 0.08 s, so the seventh ball starts at 0.48 s.
            _fire.Add((ball.Transform, mat, offset * 0.4f + new Vector3(0f, Size * 0.35f, 0f), i * 0.08f));
        }
    }

    protected override void OnFrame()
    {
        _age += Time.DeltaTime;
        foreach (var (ball, mat, drift, delay) in _fire)
        {
            // Runs from 0 to 1 over the 1.9 s after the ball's delay, so the last ball burns out
            // at about 2.38 s.
            float t = Math.Clamp((_age - delay) / 1.9f, 0f, 1f);
            if (t <= 0f) continue;
            // The square root makes the ball swell fast and then slow down: at t = 0.25 it already
            // has 0.625 of Size.
            ball.LocalScale = Vector3.One * Size * (0.25f + 0.75f * MathF.Sqrt(t));
            ball.LocalPosition += drift * Time.DeltaTime;
            // Fully orange at t = 0.625, well before the ball has faded out.
            var hot = Color.Lerp(new Color(1f, 0.92f, 0.6f), new Color(0.95f, 0.35f, 0.08f), MathF.Min(1f, t * 1.6f));
            // Squaring t holds the ball opaque early and drops it late: halfway through, alpha is
            // still about 0.71.
            mat.Color = hot with { A = 0.95f * (1f - t * t) };
            mat.Emission = new Color(1f, 0.55f, 0.15f) * (1.6f * (1f - t));
            if (t >= 1f) ball.SceneObject.SetActive(false);
        }
        if (_flash == null || _flashMat == null) return;
        // The flash lasts 0.6 s, growing from 0.4 to 1.8 times Size as its alpha and glow fall to
        // zero.
        float k = Math.Clamp(_age / 0.6f, 0f, 1f);
        _flash.LocalScale = Vector3.One * Size * (0.4f + 1.4f * k);
        _flashMat.Color = _flashMat.Color with { A = 0.95f * (1f - k) };
        _flashMat.Emission = new Color(1f, 0.9f, 0.6f) * (2f * (1f - k));
        if (k >= 1f) _flash.SceneObject.SetActive(false);
    }

    private void ThrowDebris()
    {
        var rng = Engine.Random;
        // Two materials serve all the chunks, since nothing animates them singly. With 14 chunks,
        // five are hot: 0, 3, 6, 9 and 12.
        var hot = new Material("Burning debris", Color.FromHex("#3A2E26")) { Emission = new Color(0.7f, 0.25f, 0.05f) };
        var cold = new Material("Debris", Color.FromHex("#55504A"));
        for (int i = 0; i < DebrisCount; i++)
        {
            var chunk = SceneObject.CreateChild("Debris");
            var size = new Vector3(rng.Range(0.5f, 1.6f), rng.Range(0.4f, 1.2f), rng.Range(0.5f, 1.8f));
            // Starts the chunks inside the cloud and above its centre: for Size 14, 1.4 to 5.6
            // units up and at most 2.8 to each side on X and Z.
            chunk.Transform.LocalPosition = new Vector3(rng.Range(-1f, 1f), rng.Range(0.5f, 2f), rng.Range(-1f, 1f)) * Size * 0.2f;
            chunk.Transform.LocalScale = size;
            chunk.Add(new MeshRenderer(Chunk, i % 3 == 0 ? hot : cold));
            chunk.AddComponent<BoxCollider>().Size = Vector3.One;
            var body = chunk.AddComponent<RigidBody>();
            body.Mass = 40f;
            var up = new Vector3(rng.Range(-1f, 1f), rng.Range(0.8f, 1.6f), rng.Range(-1f, 1f));
            // The Y part is at least 0.8, so the vector is never zero and each chunk leaves
            // upwards. Normalising first makes the random factor the true launch speed.
            body.Velocity = Vector3.Normalize(up) * rng.Range(14f, 30f);
            body.AngularVelocity = new Vector3(rng.Range(-8f, 8f), rng.Range(-8f, 8f), rng.Range(-8f, 8f));
        }
    }

    /// <summary>
    /// Sets up one emitter that fires a burst at once and then trickles. A negative gravity makes
    /// the smoke rise, while the fire's positive value pulls it down; both fade to zero alpha.
    /// </summary>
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
        // A thin trail after the burst: 140 smoke particles are followed by about 23 a second,
        // some 58 over the 2.5 s duration, which fits in the 200 spare places of MaxParticles.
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
            // The IsChildOf test leaves out this blast's own debris, which ThrowDebris has already
            // given its velocities.
            if (body == null || !body.UseGravity || body.IsKinematic || body.SceneObject.Transform.IsChildOf(Transform)) continue;
            // Given as a change of velocity, so Push is a speed rather than a force to be weighed
            // against each piece's mass.
            body.AddExplosionForce(Push, Transform.Position, radius, 1.5f, ForceMode.VelocityChange);
        }
    }
}
