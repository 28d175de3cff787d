using System.Numerics;
using Launchway.Engine.Mathematics;
using Launchway.Engine.Physics;
using Launchway.Engine.Physics.Internal;
using Launchway.Engine.Scenes;

namespace Launchway.Engine.Effects.Particles;

/// <summary>
/// Emits particles from its object's position in a cone around its forward (-Z) and moves them in game time.
/// With <see cref="CollisionEnabled"/> each particle ray-tests its path against colliders; a hit is reported
/// through <see cref="Component.OnParticleHit"/> to the emitter's components (naming what was hit) and to the
/// hit object's components (naming the emitter), once per particle. The renderer reads <see cref="Particles"/>.
/// </summary>
public sealed class ParticleSystem : Component
{
    private Particle[] _particles = new Particle[256];
    private int _count;
    private float _emissionRate = 10f;
    private float _emitDebt;
    private float _cycleTime;
    private int _nextBurst;
    private readonly List<ParticleBurst> _bursts = new();
    private readonly List<(SceneObject Target, SceneObject Other)> _hits = new();
    private RigidBody? _carrier;

    /// <summary>Live particles, oldest first; valid until the next update.</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);
    public int ParticleCount => _count;

    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            int size = Math.Clamp(value, 1, 100_000);
            if (size == _particles.Length) return;
            Array.Resize(ref _particles, size);
            _count = Math.Min(_count, size);
        }
    }

    /// <summary>Particles per second while emitting; may change at any time (0 stops the stream, bursts still fire).</summary>
    public float EmissionRate
    {
        get => _emissionRate;
        set => _emissionRate = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    /// <summary>Length of one emission cycle in seconds; bursts repeat each cycle while <see cref="Looping"/>.</summary>
    public float Duration { get; set; } = 5f;
    public bool Looping { get; set; } = true;
    public bool PlayOnStart { get; set; } = true;

    public ValueRange Lifetime { get; set; } = new(2f);
    public ValueRange StartSpeed { get; set; } = new(5f);
    public ValueRange StartSize { get; set; } = new(0.3f);
    public Vector4 StartColor { get; set; } = Vector4.One;
    /// <summary>Half-angle in degrees of the emission cone; 0 fires straight ahead, 180 in every direction.</summary>
    public float SpreadAngle { get; set; } = 10f;
    /// <summary>Multiplies the start size over each particle's life.</summary>
    public LifetimeCurve SizeOverLifetime { get; set; } = new();
    /// <summary>Multiplies the start colour over each particle's life.</summary>
    public ColorGradient ColorOverLifetime { get; set; } = new();
    /// <summary>Share of world gravity (9.81 m/s² down) that pulls the particles.</summary>
    public float GravityModifier { get; set; }
    public ParticleSpace Space { get; set; } = ParticleSpace.World;

    public bool CollisionEnabled { get; set; }
    public int CollisionMask { get; set; } = CollisionLayers.AllLayers;
    /// <summary>A particle that hits something dies (a bullet); otherwise it bounces with <see cref="Bounce"/>.</summary>
    public bool KillOnCollision { get; set; } = true;
    public float Bounce { get; set; } = 0.3f;

    public bool IsPlaying { get; private set; }
    public bool IsEmitting => IsPlaying && (Looping || _cycleTime < Duration);

    public IReadOnlyList<ParticleBurst> Bursts => _bursts;

    public void AddBurst(float time, int count)
    {
        if (!float.IsFinite(time) || count <= 0) return;
        _bursts.Add(new ParticleBurst(MathF.Max(0f, time), count));
        _bursts.Sort((a, b) => a.Time.CompareTo(b.Time));
    }

    public void ClearBursts() => _bursts.Clear();

    /// <summary>Starts (or restarts) a cycle of emission.</summary>
    public void Play()
    {
        IsPlaying = true;
        _cycleTime = 0f;
        _nextBurst = 0;
        _emitDebt = 0f;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear) Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count && _count < _particles.Length; i++) Spawn();
    }

    protected internal override void OnStarted()
    {
        if (PlayOnStart) Play();
    }

    protected internal override void OnFrame() => Simulate(Time.DeltaTime);

    // The renderer draws every enabled system's live particles.
    protected internal override void OnEnabled() => Rendering.RenderRegistry.Of(Engine).Add(this);

    protected internal override void OnDisabled()
    {
        _hits.Clear();
        Rendering.RenderRegistry.Of(Engine).Remove(this);
    }

    /// <summary>Advances the system by <paramref name="dt"/> seconds of game time.</summary>
    public void Simulate(float dt)
    {
        if (!(dt > 0f) || !float.IsFinite(dt)) return;
        if (IsPlaying) EmitFor(dt);
        Integrate(dt);
        DeliverHits();
    }

    private void EmitFor(float dt)
    {
        float duration = MathF.Max(0.01f, Duration);
        float start = _cycleTime;
        _cycleTime += dt;
        while (_nextBurst < _bursts.Count && _bursts[_nextBurst].Time <= _cycleTime && _bursts[_nextBurst].Time <= duration)
        {
            Emit(_bursts[_nextBurst].Count);
            _nextBurst++;
        }
        bool inCycle = start < duration;
        if (inCycle || Looping)
        {
            float emitting = Looping ? dt : MathF.Min(dt, duration - start);
            _emitDebt += _emissionRate * emitting;
            int whole = (int)_emitDebt;
            _emitDebt -= whole;
            Emit(whole);
        }
        if (_cycleTime >= duration)
        {
            if (Looping)
            {
                _cycleTime -= duration;
                _nextBurst = 0;
                // Bursts due again inside the carried-over time fire at once.
                while (_nextBurst < _bursts.Count && _bursts[_nextBurst].Time <= _cycleTime)
                {
                    Emit(_bursts[_nextBurst].Count);
                    _nextBurst++;
                }
            }
            else
            {
                IsPlaying = false;
            }
        }
    }

    private void Spawn()
    {
        var random = Engine.Random;
        float spread = MathUtil.Clamp(SpreadAngle, 0f, 180f) * MathUtil.Deg2Rad;
        float cos = 1f - random.Value * (1f - MathF.Cos(spread));
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float phi = random.Value * 2f * MathF.PI;
        var direction = new Vector3(sin * MathF.Cos(phi), sin * MathF.Sin(phi), -cos);
        float speed = StartSpeed.Sample(random);
        ref var p = ref _particles[_count++];
        p = default;
        p.Lifetime = MathF.Max(0.001f, Lifetime.Sample(random));
        p.StartSize = MathF.Max(0f, StartSize.Sample(random));
        p.StartColor = StartColor;
        if (Space == ParticleSpace.Local)
        {
            p.SimPosition = Vector3.Zero;
            p.Velocity = direction * speed;
        }
        else
        {
            p.SimPosition = Transform.Position;
            p.Velocity = Transform.TransformDirection(direction) * speed;
        }
        p.Size = p.StartSize * SizeOverLifetime.Evaluate(0f);
        p.Color = p.StartColor * ColorOverLifetime.Evaluate(0f);
        p.Position = Space == ParticleSpace.Local ? Transform.TransformPoint(p.SimPosition) : p.SimPosition;
    }

    private void Integrate(float dt)
    {
        if (_count == 0) return;
        var gravity = new Vector3(0f, -9.81f * GravityModifier, 0f);
        if (Space == ParticleSpace.Local) gravity = Transform.InverseTransformDirection(gravity);
        PhysicsWorld? world = CollisionEnabled && Engine.Physics is PhysicsWorld w ? w : null;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                RemoveAt(i--);
                continue;
            }
            p.Velocity += gravity * dt;
            var from = p.SimPosition;
            var to = from + p.Velocity * dt;
            if (world != null && Collide(world, ref p, from, to))
            {
                if (KillOnCollision)
                {
                    RemoveAt(i--);
                    continue;
                }
            }
            else
            {
                p.SimPosition = to;
            }
            float life = p.NormalizedAge;
            p.Size = p.StartSize * SizeOverLifetime.Evaluate(life);
            p.Color = Vector4.Clamp(p.StartColor * ColorOverLifetime.Evaluate(life), Vector4.Zero, Vector4.One);
            p.Position = Space == ParticleSpace.Local ? Transform.TransformPoint(p.SimPosition) : p.SimPosition;
        }
    }

    private bool Collide(PhysicsWorld world, ref Particle p, Vector3 from, Vector3 to)
    {
        var worldFrom = Space == ParticleSpace.Local ? Transform.TransformPoint(from) : from;
        var worldTo = Space == ParticleSpace.Local ? Transform.TransformPoint(to) : to;
        var path = worldTo - worldFrom;
        float length = path.Length();
        if (length < 1e-6f) return false;
        // A gun mounted on a moving body does not shoot the body carrying it.
        _carrier ??= GetComponentInParent<RigidBody>();
        if (!world.RayCast(worldFrom, path / length, out var hit, length, CollisionMask, ignore: _carrier)) return false;
        if (hit.SceneObject == SceneObject || Transform.IsChildOf(hit.SceneObject.Transform)) return false;
        _hits.Add((SceneObject, hit.SceneObject));
        var owner = hit.Collider.Body?.Owner;
        if (owner != null && owner != hit.SceneObject) _hits.Add((owner, SceneObject));
        _hits.Add((hit.SceneObject, SceneObject));
        if (!KillOnCollision)
        {
            var normal = Space == ParticleSpace.Local ? Transform.InverseTransformDirection(hit.Normal) : hit.Normal;
            var hitPoint = Space == ParticleSpace.Local ? Transform.InverseTransformPoint(hit.Point) : hit.Point;
            p.Velocity = Vector3.Reflect(p.Velocity, normal) * MathUtil.Clamp01(Bounce);
            p.SimPosition = hitPoint + normal * 0.01f;
        }
        return true;
    }

    private void DeliverHits()
    {
        if (_hits.Count == 0) return;
        // Hooks run after the update so a hit that destroys something leaves the particle list consistent.
        for (int i = 0; i < _hits.Count; i++)
        {
            var (target, other) = _hits[i];
            ContactHookDispatcher.ParticleHit(target, other);
        }
        _hits.Clear();
    }

    private void RemoveAt(int index)
    {
        // Keep the oldest-first order the renderer sorts by; systems are small enough for the shift.
        int tail = _count - index - 1;
        if (tail > 0) Array.Copy(_particles, index + 1, _particles, index, tail);
        _count--;
    }
}
