using System.Numerics;
using Launchway.Game.Gameplay.Level;
using Launchway.Engine.Effects.Particles;
using Launchway.Engine.Mathematics;
using Launchway.Engine.Rendering;
using Launchway.Engine.Scenes;

namespace Launchway.Game.Gameplay.Truck;

/// <summary>
/// The truck wears its health: as it falls the paint goes dark with soot, smoke pours from under the bonnet, the
/// torn armour throws sparks now and then, and near the end flames lick out of it. A revive or a repair makes it
/// clean again.
/// </summary>
public sealed class TruckDamage : Component
{
    private static readonly Color Soot = new(0.32f, 0.3f, 0.28f);

    private ParticleSystem? _smoke;
    private ParticleSystem? _fire;
    private ParticleSystem? _sparks;
    private int _shown = -1;
    private float _nextSparks;

    /// <summary>Health under which the armour throws sparks; the lower, the more often.</summary>
    public const int SparksBelow = 45;

    /// <summary>This truck's own paint material (its colours are in the mesh; this darkens them).</summary>
    public Material? Paint { get; set; }

    /// <summary>Where the smoke comes out, in the truck's frame.</summary>
    public Vector3 Bonnet { get; set; }

    public int ShownHealth => _shown;

    public ParticleSystem? Sparks => _sparks;

    protected override void OnStarted()
    {
        _smoke = Emitter("Damage Smoke", new Vector4(0.3f, 0.29f, 0.28f, 0.75f), new Vector4(0.45f, 0.44f, 0.43f, 0f), 2.4f, 0.6f, 2.6f);
        _fire = Emitter("Damage Fire", new Vector4(1f, 0.7f, 0.25f, 1f), new Vector4(1f, 0.25f, 0.05f, 0f), 0.7f, 0.35f, 0.9f);
        _sparks = SparkEmitter();
    }

    protected override void OnFrame()
    {
        var game = GameController.instance;
        if (game == null) return;
        int health = Math.Clamp(game.Health, 0, 100);
        Spark(health);
        if (health == _shown) return;
        _shown = health;
        float wear = (100 - health) / 100f;
        if (Paint != null) Paint.Color = Color.Lerp(Color.White, Soot, wear * 0.85f);
        if (_smoke != null) _smoke.EmissionRate = health < 65 ? MathUtil.Lerp(3f, 28f, (65 - health) / 65f) : 0f;
        if (_fire != null) _fire.EmissionRate = health < 22 ? 30f : 0f;
    }

    /// <summary>Now and then a spray of sparks from the torn armour: a few times a minute when hurt, every moment near the end.</summary>
    private void Spark(int health)
    {
        if (_sparks == null || health >= SparksBelow)
        {
            _nextSparks = 0f;
            return;
        }
        _nextSparks -= Time.DeltaTime;
        if (_nextSparks > 0f) return;
        float hurt = (SparksBelow - health) / (float)SparksBelow;
        var random = Engine.Random;
        _nextSparks = random.Range(0.25f, 1.6f) * (1.4f - hurt);
        // From anywhere along the body's flanks, thrown out and up.
        float side = random.Value < 0.5f ? -1f : 1f;
        var at = new Vector3(side * random.Range(0.6f, 1.1f), Bonnet.Y - random.Range(0.2f, 0.9f), Bonnet.Z + random.Range(0f, 4f));
        _sparks.Transform.LocalPosition = at;
        _sparks.Transform.LocalRotation = Rotations.LookRotation(new Vector3(side, 1.2f, random.Range(-0.4f, 0.4f)));
        _sparks.Emit((int)MathUtil.Lerp(6f, 18f, hurt));
    }

    private ParticleSystem SparkEmitter()
    {
        var obj = SceneObject.CreateChild("Damage Sparks");
        return obj.Add(new ParticleSystem
        {
            MaxParticles = 120,
            EmissionRate = 0f,
            Lifetime = new ValueRange(0.25f, 0.6f),
            StartSpeed = new ValueRange(3f, 7.5f),
            StartSize = new ValueRange(0.07f, 0.14f),
            StartColor = new Vector4(1f, 0.85f, 0.4f, 1f),
            SpreadAngle = 35f,
            GravityModifier = 1f,
            SizeOverLifetime = LifetimeCurve.Linear(1f, 0.4f),
            ColorOverLifetime = ColorGradient.Fade(Vector4.One, new Vector4(1f, 0.45f, 0.1f, 0f)),
        });
    }

    private ParticleSystem Emitter(string name, Vector4 from, Vector4 to, float life, float size, float grow)
    {
        var obj = SceneObject.CreateChild(name);
        obj.Transform.LocalPosition = Bonnet;
        // Emitters throw along their forward: turned to throw up.
        obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        return obj.Add(new ParticleSystem
        {
            MaxParticles = 160,
            EmissionRate = 0f,
            Lifetime = new ValueRange(life * 0.7f, life),
            StartSpeed = new ValueRange(1.5f, 3f),
            StartSize = new ValueRange(size * 0.7f, size),
            StartColor = from,
            SpreadAngle = 22f,
            SizeOverLifetime = LifetimeCurve.Linear(1f, grow),
            ColorOverLifetime = ColorGradient.Fade(from, to),
        });
    }
}
